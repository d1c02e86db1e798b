using Mudline.Engine;

namespace Mudline.Game.Cameras;

/// <summary>The chase camera's small manager on the level's main camera: keeps the car it follows.</summary>
public sealed class CarChaseManager : Component
{
    public ChaseCamera? chase;
    public bool useOrbitCamera, useFixedCamera;
    public float dist = 10f;
    public float height = 5f;
    public int cameraChangeCount;
    public Transform? target;

    protected override void Start()
    {
        cameraChangeCount = 0;
        chase = GetComponent<ChaseCamera>();
        target = chase?.Target;
    }
}
