using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Content.Levels;
using Mudline.Game.Level;
using Mudline.Game.Level.Props;
using Mudline.Game.Terrain;

namespace Mudline.Game.Content.Career;

/// <summary>
/// The main map's career levels 1 to 12: each level's drive from its start past its checkpoints to its finish
/// (as its spot sets give them), and on those drives its fuel pickups, the rocks that drop on levels 1 and 4,
/// level 7's bridges, rock fall and signs, the electronic sign, and the obstacles of levels 9 to 12.
/// </summary>
static class MainMapLevels
{
    /// <summary>The drive of main-map level <paramref name="level"/>, from its start past its checkpoints to its finish.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static Way Drive(Landscape land, int level)
    {
        var s = land.Spots;
        LandscapeSpot[] Pair(string name) => s.Checkpoints[name];
        return level switch
        {
            1 => Way.Through(land, s.Baskonum_yeniler[2], s.Checkbas1_yeni[2], s.Checkbas2_yeni[2], s.Bitisbit_yeniler[2]),
            2 => Way.Through(land, s.Baskonum_yeniler[1], s.Checkbas1_yeni[1], s.Checkbas2_yeni[1], s.Bitisbit_yeniler[1]),
            3 => Way.Through(land, s.Baskonum_yeniler[0], s.Checkbas1_yeni[0], s.Checkbas2_yeni[0], s.Bitisbit_yeniler[0]),
            4 => Way.Through(land, s.Baskonum_yeniler[3], s.Checkbas1_yeni[3], s.Checkbas2_yeni[3], s.Bitisbit_yeniler[3]),
            5 => Way.Through(land, s.Bitkonum_yeniler[3], s.Checkbit1_yeni[3], s.Chechbit2_yeni[3], s.Bitisbas_yeniler[3]),
            6 => Way.Through(land, s.Bitkonum_yeniler[2], s.Checkbit1_yeni[2], s.Chechbit2_yeni[2], s.Bitisbas_yeniler[2]),
            7 => Way.Through(land, s.Baskonum_yeniler[0], s.Checkbas1_yeni[1], s.Checkbas2_yeni[1], s.Bitisbit_yeniler[2]),
            8 => Way.Through(land, s.Baskonum_yeniler[1], s.Checkbas1_yeni[2], s.Checkbas1_yeni[3], s.Bitisbit_yeniler[3]),
            9 => Way.Through(land, s.Bitkonum_yeniler[3], Pair("Check_9")[1], Pair("Check_9")[0], s.Bitisbas_yeniler[1]),
            10 => Way.Through(land, s.Bitkonum_yeniler[2], Pair("Chech_10")[1], Pair("Chech_10")[0], s.Bitisbas_yeniler[0]),
            11 => Way.Through(land, s.Baskonum_yeniler[0], Pair("Chech_11")[0], Pair("Chech_11")[1], s.Bitisbit_yeniler[3]),
            _ => Way.Through(land, s.Bitkonum_yeniler[3], Pair("Chech_12")[1], Pair("Chech_12")[0], s.Bitisbas_yeniler[0]),
        };
    }

    /// <summary>Builds the levels' content in three parts, yielding the share done between them.</summary>
    public static IEnumerable<float> Build(GameLoop engine, Landscape land, LevelController level, LevelRoute route, Transform parent)
    {
        var drives = Enumerable.Range(1, 12).Select(l => Drive(land, l)).ToArray();
        Way D(int l) => drives[l - 1];

        // Fuel: each pickup pair serves two levels, one can on each one's drive.
        level.Level1_benzin = Cans(engine, land, "Level1_benzin", (D(3), 0.5f), (D(8), 0.55f));
        level.Level2_benzin = Cans(engine, land, "Level2_benzin", (D(2), 0.5f), (D(7), 0.6f));
        level.Level3_benzin = Cans(engine, land, "Level3_benzin", (D(1), 0.4f), (D(6), 0.45f));
        level.Level4_benzin = Cans(engine, land, "Level4_benzin", (D(4), 0.35f), (D(5), 0.4f));

        // The rocks that drop on the road a little way ahead of a truck that set off 5 s ago.
        level.level1tas = Dropped(engine, land, route, "level1tas", D(1), 0.2f, 1f, seed: 2);
        level.level4tas = Dropped(engine, land, route, "level4tas", D(4), 0.3f, -1f, seed: 5);
        yield return 0.3f;

        Level7(engine, land, level, route, D(7));

        // The electronic sign near level 5's finish, which lies on the right of the road there.
        var five = D(5);
        float signAt = five.Length - 140f;
        level.levha_level3 = CareerProps.ElectronicSign(engine, land, five.At(signAt), five.Heading(signAt), "MUDLINE VALLEY   DRIVE WITH CARE");
        yield return 0.6f;

        level.Level9 = Obstacles(engine, land, route, "Level9", D(9), (0.35f, Kind.Tree, 1f), (0.62f, Kind.Tree, -1f));
        level.Level10 = Obstacles(engine, land, route, "Level10", D(10), (0.3f, Kind.Rock, -1f), (0.7f, Kind.Rock, 1f));
        level.Level11 = Obstacles(engine, land, route, "Level11", D(11), (0.45f, Kind.Tree, -1f), (0.75f, Kind.Rock, 1f));
        level.Level12 = Obstacles(engine, land, route, "Level12", D(12), (0.4f, Kind.Rock, 1f), (0.68f, Kind.Tree, 1f));
    }

    enum Kind { Tree, Rock }

    /// <summary>Two obstacles on a level's drive, each its own object of the pair the level switches on.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static Transform[] Obstacles(GameLoop engine, Landscape land, LevelRoute route, string name, Way way, params (float Share, Kind Kind, float Side)[] placed)
    {
        var list = new Transform[placed.Length];
        for (int i = 0; i < placed.Length; i++)
        {
            var (share, kind, side) = placed[i];
            float d = way.Dry(land, way.Length * share);
            var holder = engine.CreateObject($"{name} {i}");
            var o = kind == Kind.Tree
                ? CareerProps.FallenTree(engine, holder.Transform, land, way.At(d), way.Heading(d), side)
                : CareerProps.Boulder(engine, holder.Transform, land, way.At(d), way.Heading(d), side, seed: i + 3);
            o.Listed(route);
            holder.SetActive(false);
            list[i] = holder.Transform;
        }
        return list;
    }

    static Transform[] Cans(GameLoop engine, Landscape land, string name, params (Way Way, float Share)[] places)
    {
        var parent = engine.CreateObject(name);
        var cans = new Transform[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var (way, share) = places[i];
            float d = way.Dry(land, way.Length * share);
            var can = FuelCanisters.Can(engine, land, parent.Transform, way.At(d), way.Heading(d));
            can.SetActive(false);
            cans[i] = can.Transform;
        }
        return cans;
    }

    static GameObject Dropped(GameLoop engine, Landscape land, LevelRoute route, string name, Way way, float share, float side, int seed)
    {
        float d = way.Dry(land, way.Length * share);
        var rock = CareerProps.Boulder(engine, engine.CreateObject(name).Transform, land, way.At(d), way.Heading(d), side, seed, falls: true).Listed(route);
        var o = rock.Transform.Parent!.GameObject;
        o.SetActive(false);
        return o;
    }

    /// <summary>How far before and after the rock fall's place its trigger, warning sign and the fallen rock reach along the road, metres.</summary>
    const float RockFallReach = 50f;

    /// <summary>
    /// Level 7: an iron bridge over each ford of its drive and a timber one over the mud of the south ring,
    /// a rock that comes down off the bank when a truck passes below, warning signs before each, and the
    /// ford signs the bridges make needless.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static void Level7(GameLoop engine, Landscape land, LevelController level, LevelRoute route, Way way)
    {
        var iron = engine.CreateObject("koprudemir");
        var fordSigns = engine.CreateObject("level7tabelakaldir");
        var signs = engine.CreateObject("level7tabela");
        foreach (var (from, to) in way.WetStretches(land, 9f))
        {
            float lift = 0f;
            for (float d = from; d <= to; d += 2f)
            {
                var p = way.At(d);
                float surface = land.WaterSurfaceAt(p.X, p.Z);
                if (!float.IsNaN(surface)) lift = MathF.Max(lift, surface - p.Y + 0.45f);
            }
            CareerProps.Bridge(engine, "iron bridge", way, from, to, MathF.Max(lift, 0.6f), iron: true).Transform.SetParent(iron.Transform);
            CareerProps.WarningSign(engine, signs.Transform, land, way.At(from - 25f), way.Heading(from - 25f), new Color(0.95f, 0.75f, 0.1f));
            CareerProps.WarningSign(engine, fordSigns.Transform, land, way.At(from - 12f), way.Heading(from - 12f), new Color(0.15f, 0.35f, 0.8f));
        }
        level.koprudemir = iron;

        // The timber bridge carries the drive over the mud on the south ring (road 0), where it has one.
        var timber = engine.CreateObject("kopruagac");
        float mudFrom = -1f, mudTo = -1f;
        for (float d = 0f; d < way.Length; d += 2f)
        {
            var p = way.At(d);
            if (land.SurfaceAt(p.X, p.Z) != Surface.Mud) continue;
            if (mudFrom < 0f) mudFrom = d;
            mudTo = d;
            if (mudTo - mudFrom > 60f) break;
        }
        if (mudFrom >= 0f && mudTo - mudFrom > 6f)
        {
            CareerProps.Bridge(engine, "timber bridge", way, mudFrom - 8f, mudTo + 8f, 0.55f, iron: false).Transform.SetParent(timber.Transform);
            CareerProps.WarningSign(engine, signs.Transform, land, way.At(mudFrom - 30f), way.Heading(mudFrom - 30f), new Color(0.95f, 0.75f, 0.1f));
        }
        level.kopruagac = timber;

        // The rock fall: a boulder perched on the bank above the road, which comes down when a truck reaches the trigger.
        // It comes down clear of the timber bridge: a rock on a narrow deck leaves no way past.
        float at = way.Length * 0.42f;
        if (mudFrom >= 0f && at > mudFrom - 8f - RockFallReach && at < mudTo + 8f + RockFallReach) at = mudTo + 8f + RockFallReach;
        at = way.Dry(land, at);
        var rockFall = engine.CreateObject("level7dusentas");
        var heading = way.Heading(at);
        var right = Way.Right(heading);
        var road = way.At(at);
        float side = land.HeightAt(road.X + right.X * 9f, road.Z + right.Z * 9f) > land.HeightAt(road.X - right.X * 9f, road.Z - right.Z * 9f) ? 1f : -1f;
        var perch = road + right * (side * 8f);
        perch.Y = land.HeightAt(perch.X, perch.Z) + 0.8f;
        var standing = CareerProps.Boulder(engine, rockFall.Transform, land, road, heading, side, seed: 7);
        standing.Transform.Position = perch;
        var falling = CareerProps.Boulder(engine, rockFall.Transform, land, road, heading, side, seed: 7, falls: true).Listed(route);
        falling.Transform.Position = perch + Vector3.UnitY * 0.5f - right * (side * 1.5f);
        falling.GetComponent<Rigidbody>()!.Velocity = -right * (side * 4f);
        falling.SetActive(false);
        var trigger = engine.CreateObject("rock fall trigger", rockFall.Transform);
        var t = way.At(at - 30f);
        trigger.Transform.SetPositionAndRotation(t, Rotations.Euler(0f, Way.Yaw(way.Heading(at - 30f)), 0f));
        trigger.AddComponent(new BoxCollider { Size = new Vector3(9f, 4f, 3f), Center = new Vector3(0f, 2f, 0f), IsTrigger = true });
        trigger.AddComponent(new RockSwapTrigger { level7tas = standing, level7sol = falling });
        CareerProps.WarningSign(engine, signs.Transform, land, way.At(at - 45f), way.Heading(at - 45f), new Color(0.95f, 0.75f, 0.1f));
        level.level7dusentas = rockFall;
        level.level7tabela = signs;
        level.level7tabelakaldir = fordSigns;
        foreach (var o in new[] { iron, timber, rockFall, signs }) o.SetActive(false);
    }
}
