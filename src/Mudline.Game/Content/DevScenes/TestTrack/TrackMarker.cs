using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.DevScenes.TestTrack;

/// <summary>Runs along the track at ground level, <see cref="Offset"/> metres beside its centre line, back and forth (it carries a tyre trail).</summary>
sealed class TrackMarker : Component
{
    public float Speed { get; set; } = 9f;
    public float FromZ { get; set; } = -60f;
    public float ToZ { get; set; } = 60f;
    public float Offset { get; set; } = 0.8f;
    float z;
    float direction = 1;

    protected override void Start()
    {
        z = FromZ;
        Place();
    }

    protected override void Update()
    {
        z += Speed * direction * Time.DeltaTime;
        if (z > ToZ || z < FromZ) direction = -direction;
        z = Math.Clamp(z, FromZ, ToZ);
        Place();
    }

    void Place()
    {
        float x = TrackGround.TrackX(z) + Offset;
        Transform.Position = new Vector3(x, TrackGround.Height(x, z), z);
    }
}

/// <summary>Keeps its object at a fixed offset from a target, without turning (weather that follows the camera).</summary>
sealed class StayNear : Component
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; }

    protected override void LateUpdate()
    {
        if (Target != null) Transform.Position = Target.Position + Offset;
    }
}
