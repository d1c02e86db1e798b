using System.Numerics;

namespace Mudline.Game.Content.Trucks;

/// <summary>
/// Where each truck carries a load, in its design's own measures (side, up, along): the middle of the top of
/// its roof (or roof rack, or canvas cover), or of its bed. Every deck takes a rack 1.5 m wide and 1.8 m long.
/// </summary>
public static class CargoDecks
{
    public static Vector3 For(TruckDesign d)
    {
        if (d == TruckDesigns.KazJeep) return new(0f, 1.33f, -0.75f);
        if (d == TruckDesigns.SLandGunboat) return new(0f, 1.68f, -1.1f);
        if (d == TruckDesigns.LandLauncher) return new(0f, 0.97f, -1.72f);
        if (d == TruckDesigns.LandDiva) return new(0f, 1.59f, -0.8f);
        if (d == TruckDesigns.Sk5Jeep) return new(0f, 1.9f, -0.75f);
        if (d == TruckDesigns.GroundLeopar) return new(0f, 3.07f, -1.4f);
        if (d == TruckDesigns.Pietra) return new(0f, 1.6f, -1.0f);
        // A truck of another shape: its roof, over the middle.
        return new(0f, d.Profile.Max(p => p.Y) + 0.01f, (d.Profile.Max(p => p.X) + d.Profile.Min(p => p.X)) * 0.5f);
    }
}
