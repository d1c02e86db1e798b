using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;

namespace Mudline.Game.Menu;

/// <summary>Turns the showroom's turntable slowly round.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond = 10f;
    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.UnscaledDeltaTime, 0f));
}

/// <summary>
/// The point the showroom camera circles: beside the truck on show, to the camera's left, so that the truck
/// stands in the open right-hand side of the screen beside the menu, and nearly in the middle while the
/// garage is open. The camera stands back as far as the shown truck is long.
/// </summary>
public sealed class ShowroomFocus : Component
{
    public Transform? Showroom, Camera;
    public OrbitCamera? Orbit;
    public MainMenu? Menu;
    public float Height = 0.9f;
    /// <summary>How far the truck stands to the right of the circled point, on the main screen and in the garage.</summary>
    public float Beside = 2.2f, BesideInGarage = 0.4f;
    /// <summary>Camera distance: this much plus <see cref="DistancePerMetre"/> for every metre of the truck's length.</summary>
    public float BaseDistance = 5.4f, DistancePerMetre = 0.8f;

    float beside = float.NaN;
    GameObject? framed;

    protected override void Update()
    {
        if (Showroom == null || Camera == null) return;
        float target = Menu is { garaj: true } ? BesideInGarage : Beside;
        beside = float.IsNaN(beside) ? target : Mathf.MoveTowards(beside, target, 3f * Time.UnscaledDeltaTime);
        var right = Camera.Right;
        right.Y = 0f;
        if (right.LengthSquared() > 1e-6f) right = Vector3.Normalize(right);
        Transform.Position = Showroom.Position + new Vector3(0f, Height, 0f) - right * beside;
        FrameShownTruck();
    }

    void FrameShownTruck()
    {
        GameObject? shown = null;
        for (int i = 0; i < Showroom!.ChildCount; i++)
            if (Showroom.GetChild(i).GameObject.ActiveSelf) shown = Showroom.GetChild(i).GameObject;
        if (shown == null || shown == framed || Orbit == null) return;
        framed = shown;
        if (shown.GetComponentInChildren<MeshRenderer>()?.Mesh is not { } body) return;
        float length = MathF.Max(body.Bounds.Size.X, body.Bounds.Size.Z);
        Orbit.SetStaticZoom(BaseDistance + DistancePerMetre * length - Orbit.DesiredDistance);
    }
}
