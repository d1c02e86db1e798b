using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// A stretch of the route where the orbit camera needs to come in closer and look down more steeply (a
/// narrow passage between walls): it takes the zone's settings while the player's truck is inside and gets
/// the player's own distance back when it leaves.
/// </summary>
public sealed class CameraZone : Component
{
    /// <summary>The orbit camera's pitch, yaw and roll settings inside the zone.</summary>
    public float rotx, roty, rotz;
    /// <summary>The orbit camera's distance inside the zone.</summary>
    public float distance;

    /// <summary>Pitch and roll settings the camera gets back outside.</summary>
    public const float OutsidePitch = 40f;

    int inside;
    float distanceBefore;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != Layers.PlayerTruck) return;
        // A truck is several colliders: the zone counts them, so that the first wheel out does not end it.
        if (inside++ > 0 || Orbit() is not { } orbit) return;
        orbit.rotx = rotx;
        orbit.roty = roty;
        orbit.rotz = rotz;
        distanceBefore = orbit.DesiredDistance;
        orbit.Distance = distance;
        orbit.SetStaticZoom(distance - orbit.DesiredDistance);
        orbit.Vertical = rotx - orbit.Vertical;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != Layers.PlayerTruck || inside == 0) return;
        if (--inside > 0 || Orbit() is not { } orbit) return;
        orbit.rotx = OutsidePitch;
        orbit.roty = 0f;
        orbit.rotz = 0f;
        orbit.SetStaticZoom(distanceBefore - orbit.DesiredDistance);
    }

    LevelOrbitCamera? Orbit() => LevelController.Of(Engine)?.GetComponent<LevelOrbitCamera>();
}
