using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Tests.Content;

public class MudRunSceneTests
{
    /// <summary>The ground-that-gives benchmark measures the truck in the pit: it must get there, whatever spot set the free drive draws.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_mud_run_drives_its_truck_into_the_first_mud_pit(int seed)
    {
        using var engine = new GameLoop(new EngineOptions { SimulatedClock = true, RandomSeed = seed });
        GameScenes.Register(engine);
        Profile.Initialise(engine.Store, new DeviceInfo(4, 4096, 2400, 1024));
        engine.Scenes.Load(SceneIndex.MudRun);
        engine.Tick(1f / 60f);
        var body = LevelController.Of(engine)!.Truck()!.MainMesh!.GetComponent<Rigidbody>()!;
        int frame = 0;
        for (; frame < 40 * 60 && body.Drag < 8f; frame++) engine.Tick(1f / 60f);
        Assert.True(body.Drag >= 8f, $"the truck never got into the mud: at {body.Position}, drag {body.Drag:0.0} after {frame / 60f:0} s");
    }
}
