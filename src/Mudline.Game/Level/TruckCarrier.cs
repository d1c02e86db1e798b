using Mudline.Engine;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

/// <summary>
/// The truck carrier: holds every truck (child i of its first child is truck i's root) across scene
/// loads and, in the first frame of each level scene, hands the trucks to the level controller and
/// starts the level setup.
/// </summary>
public sealed class TruckCarrier : Component
{
    /// <summary>The steering wheel's place among the level canvas's children, where each truck is handed it from.</summary>
    public const int SteeringWheelChild = 11;

    /// <summary>"suankisahne" once no restart is pending.</summary>
    public const int NoRestart = 20;

    /// <summary>Non-zero once the carrier has been kept across scene loads.</summary>
    public int velmar;
    /// <summary>Armed: the next level scene gets its trucks and its level setup.</summary>
    public bool calisti = true;

    /// <summary>A carrier made by a newly loaded menu replaces the one the last level was leaving behind.</summary>
    protected override void Awake()
    {
        foreach (var other in Engine.FindAllWithTag(Tags.Carrier))
            if (other != GameObject) other.DestroyNow();
    }

    protected override void Start()
    {
        if (Engine.Scenes.ActiveIndex == SceneIndex.Race || velmar != 0) return;
        velmar = 1;
        GameObject.DontDestroyOnLoad();
    }

    protected override void Update()
    {
        int scene = Engine.Scenes.ActiveIndex;
        if (scene == SceneIndex.Race) return;
        if (scene != SceneIndex.Menu && scene != SceneIndex.Loading && calisti && LevelController.Of(Engine) is { } level)
        {
            var canvas = Engine.Find(ObjectNames.LevelCanvas);
            var wheel = canvas != null && canvas.Transform.ChildCount > TruckCarrier.SteeringWheelChild ? canvas.Transform.GetChild(TruckCarrier.SteeringWheelChild).GameObject : null;
            var trucks = Trucks;
            for (int i = 0; i < trucks.Length; i++)
            {
                var anchor = trucks[i].MainMesh?.Transform.GetChild(0);
                if (i < level.arac_noktalar.Length) level.arac_noktalar[i] = anchor;
                trucks[i].Direk = wheel;
            }
            level.Start1();
            calisti = false;
        }
        if (scene == SceneIndex.Menu) calisti = true;
        if (Engine.Store.Get(Keys.suankisahne) == scene)
        {
            calisti = true;
            Engine.Store.Set(Keys.suankisahne, NoRestart);
        }
    }

    /// <summary>The carried trucks in truck-index order, active or not.</summary>
    public TruckController[] Trucks
    {
        get
        {
            if (Transform.ChildCount == 0) return Array.Empty<TruckController>();
            var holder = Transform.GetChild(0);
            var list = new TruckController[holder.ChildCount];
            for (int i = 0; i < list.Length; i++) list[i] = holder.GetChild(i).GameObject.GetComponent<TruckController>()!;
            return list;
        }
    }
}
