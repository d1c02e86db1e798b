using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Content.Trucks;

/// <summary>
/// The truck's two on-board cameras under its anchor, both switched off until the options panel picks
/// them: child 0 the driver's view from the cab, child 1 a low view over the bonnet.
/// </summary>
static class OnboardCameras
{
    /// <summary>Puts both cameras under the anchor; <paramref name="origin"/> is the height of the body's origin in the design's coordinates.</summary>
    public static void Fit(GameLoop engine, Transform anchor, TruckDesign d, float origin)
    {
        float belt = d.Glass.Min(p => p.Y), roof = d.Profile.Max(p => p.Y);
        float glassFront = d.Glass.Max(p => p.X), glassBack = d.Glass.Min(p => p.X);
        var cab = new Vector3(-d.BodyWidth * 0.2f, belt + (roof - belt) * 0.55f - origin, glassBack + (glassFront - glassBack) * 0.45f);
        var bonnet = new Vector3(0f, belt + 0.6f - origin, glassFront + 0.3f);
        Add(engine, anchor, "cab camera", cab, 72f, 4f);
        Add(engine, anchor, "bonnet camera", bonnet, 66f, 9f);
    }

    static void Add(GameLoop engine, Transform anchor, string name, Vector3 at, float fieldOfView, float lookDown)
    {
        var o = engine.CreateObject(name, anchor);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(lookDown, 0f, 0f);
        o.AddComponent(new Engine.Camera { FieldOfView = fieldOfView, NearClipPlane = 0.1f, FarClipPlane = 100f, Depth = 1f });
        o.SetActive(false);
    }
}
