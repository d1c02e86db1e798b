using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level.Cargo;

/// <summary>
/// Puts a career level's load on the truck: once the level has set up and the truck has settled on its start,
/// the load of the level's kind (if the level has one) is set on the truck's cargo deck and comes into the scene.
/// </summary>
public sealed class CargoLoader : Component
{
    /// <summary>The scene's loads, one of each kind, waiting switched off.</summary>
    public GameObject?[] Loads = new GameObject?[3];
    /// <summary>How long the truck is left to settle on its wheels before it is loaded.</summary>
    public float Settle = 1.5f;

    float waited;

    protected override void Update()
    {
        if (LevelController.Of(Engine) is not { Oyunmoduu: not 0 } level) return;
        if (level.Oyunmoduu != GameModes.Career || CargoLevels.For(Engine.Store.Get(Keys.level)) is not { } kind || level.Truck() is not { } truck)
        {
            Enabled = false;
            return;
        }
        waited += Time.DeltaTime;
        if (waited < Settle) return;
        Enabled = false;
        var load = Loads[(int)kind];
        var deck = truck.MainMesh?.Transform.Find(ObjectNames.CargoDeck);
        if (load == null || deck == null) return;
        load.Transform.SetPositionAndRotation(deck.Position, deck.Rotation);
        var rack = load.GetComponentInChildren<StrappedLoad>(includeInactive: true);
        if (rack != null)
        {
            rack.BestPos = deck;
            rack.Body = truck.MainMesh!.GetComponent<Rigidbody>();
        }
        load.SetActive(true);
        Log.Info($"loaded {kind} on the truck");
    }
}
