using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>
/// The ground grip of a level, on its main camera: the friction level the career level or the chosen weather
/// sets (0 most grip to 4 least) and the garage's grip upgrade adds to. The tyres still grip as their own
/// materials say; the friction loop that will redraw the ground's friction from the level is not yet
/// built, so starting it only counts the loops asked for.
/// </summary>
public sealed class TyreGrip : Component
{
    /// <summary>Friction level, 0 (most grip) to 4 (least grip); other values leave the materials alone.</summary>
    public float seviye;

    /// <summary>How many friction loops have been started in this scene.</summary>
    public int Loops { get; private set; }

    /// <summary>Starts the friction loop at the level set in <see cref="seviye"/>.</summary>
    public void baslangic()
    {
        Loops++;
        Log.Info($"grip level {seviye}");
    }
}
