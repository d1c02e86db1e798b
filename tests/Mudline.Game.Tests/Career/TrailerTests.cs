/*
 * Plays career level 23 through a LevelRun twice, the second time after pressing RESTART in the
 * pause panel. Each round checks the hitch and the line-up at the start, then drives off and
 * checks that the trailer kept up. The first round leaves the truck turned, so the second shows
 * that a restart lines it up afresh.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.State;
using Mudline.Game.Tests.Scenarios;

namespace Mudline.Game.Tests.Career;

public class TrailerTests
{
    [Fact]
    public void Level_23_hitches_its_trailer_behind_the_truck_lined_up_along_the_road_and_again_after_a_restart()
    {
        using var run = new LevelRun(GameModes.CareerRequest, s => s.Set(Keys.Seviye, 23));
        for (int round = 0; round < 2; round++)
        {
            run.Run(1f);
            var level = run.Level;
            var trailer = level.Dorse!;
            var body = run.Truck.MainMesh!.Transform;
            Assert.True(level.ek_dorse);
            Assert.Same(body.GameObject.GetComponent<Rigidbody>(), trailer.HitchedTo);
            // Behind the truck, facing the way it does, and both along the road at the start.
            var behind = trailer.Body!.Transform.Position - body.Position;
            // Height is dropped so that slopes don't count. For a level truck, a dot product under
            // -0.9 puts the trailer within about 26° of straight behind.
            Assert.True(Vector3.Dot(Vector3.Normalize(behind with { Y = 0f }), body.Forward with { Y = 0f }) < -0.9f, $"the trailer is not behind the truck ({behind})");
            var marker = level.Bas_konum[0].Forward;
            Assert.True(Vector3.Dot(body.Forward with { Y = 0f }, marker with { Y = 0f }) > 0.95f, "the truck does not face along the road");

            run.StartEngine();
            var start = body.Position;
            // The condition never holds, so the drive lasts its full 15 s.
            run.DriveUntil(() => false, 15f);
            Assert.True(Vector3.Distance(start, body.Position) > 30f, "the truck did not get going with its trailer");
            Assert.InRange(Vector3.Distance(trailer.Body.Transform.Position, body.Position), 4f, 9f);

            // The carried truck keeps whatever turn it was left with: the next start must still line it up.
            run.Truck.Transform.Rotation = Rotations.Euler(0f, 100f, 0f);
            run.Click(run.Engine.Find("pause button")!);
            run.Click(LevelRun.Button(level.panel_pause!, "RESTART"));
            run.AwaitLevel();
        }
    }
}
