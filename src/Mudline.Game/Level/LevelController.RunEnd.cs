using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.State;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    /// <summary>How this run ended; null while it goes on.</summary>
    public RunEnd? Ended { get; private set; }

    /// <summary>
    /// Ends the run: the clock stops, the truck's engine is switched off so that it stands on its locked
    /// wheels, and the panel of that ending comes up (the end panel for a finish, the time-out panel when the
    /// time or the fuel ran out, the lose panel otherwise). A run ends once: later calls do nothing and
    /// return false, so panels never stack.
    /// </summary>
    public bool EndRun(RunEnd reason)
    {
        if (Ended != null) return false;
        Ended = reason;
        kariyer_zaman = false;
        zamana_karsi_zaman = false;
        HoldTruck();
        switch (reason)
        {
            case RunEnd.Finished:
                Panel_son?.SetActive(true);
                break;
            case RunEnd.TimeUp or RunEnd.OutOfFuel:
                kaybet_panel?.SetActive(true);
                break;
            default:
                KaybetPanelbg?.SetActive(true);
                KaybetPanel?.SetActive(true);
                break;
        }
        Log.Info($"run ended: {RunEnds.Text(reason)}");
        return true;
    }

    /// <summary>Lets go of every pedal and switches the engine off: a stopped engine holds the wheels.</summary>
    void HoldTruck()
    {
        GetComponent<LevelOrbitCamera>()?.Cek();
        if (Truck() is not { } truck) return;
        truck.gas = truck.fren = truck.sag = truck.sol = false;
        truck.vitesArtir = truck.vitesDusur = false;
        truck.cal = truck.calistir;
    }

    /// <summary>
    /// The end and lose panels' restart: the level again from its start, whatever checkpoint was stored.
    /// The reloaded level fills the tank again.
    /// </summary>
    public void RestartFromStart()
    {
        if (Truck() is { } truck)
        {
            truck.Benzin_gst = Engine.FindWithTag(Tags.FuelNeedle)?.Transform;
            truck.Benzin = 100f;
            truck.benzinbit = true;
        }
        LeaveTruck(linearDragZero: true);
        Time.Scale = 0.9f;
        Store.Set(Keys.suankisahne, Engine.Scenes.ActiveIndex);
        Store.Set(Keys.check, 0);
        Engine.Scenes.Load(Store.Get(Keys.Sahne));
    }

    /// <summary>The end and lose panels' home button: the truck carrier goes and the menu loads, behind an interstitial.</summary>
    public void LeaveToMenu(Transform? carrier)
    {
        su?.SetActive(false);
        cam = false;
        bek = false;
        (carrier?.GameObject ?? Engine.FindWithTag(Tags.Carrier))?.Destroy(0.2f);
        LeaveTruck(linearDragZero: false);
        Time.Scale = 0.9f;
        Engine.Scenes.Load(SceneIndex.Menu);
        RequestInterstitial();
    }
}
