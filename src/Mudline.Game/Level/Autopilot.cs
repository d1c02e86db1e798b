using System.Numerics;
using Mudline.Engine;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

/// <summary>
/// Plays whatever level is started as a player would, through the level's own buttons: it waits out the
/// countdown, starts the engine with the engine button, and drives the level's route past its checkpoints to
/// its finish area with the gas, brake and steering buttons (and the gear buttons with a manual gearbox),
/// easing off for bends, downhill and with a trailer, walking over bridges, steering round what stands on the
/// road, crawling through mud and water, locking the differential when a wheel spins on the spot, and backing
/// out when it is stuck.
/// It rides with the truck carrier's kind of object, kept across scene loads.
/// </summary>
public sealed class Autopilot : Component
{
    enum Phase { Waiting, Ignition, Driving, Recovering, Done }

    /// <summary>Fastest it drives, on a straight, metres per second.</summary>
    public float TopSpeed = 12f;
    /// <summary>
    /// How long it pushes on through mud or water, and up the bank beyond, without getting further before it
    /// backs out, seconds.
    /// </summary>
    const float WadingPatience = 30f;
    /// <summary>How long after leaving the mud or the water it still counts as crawling out, seconds.</summary>
    const float BankTime = 8f;
    /// <summary>How far ahead it judges the truck's heading when it steers, seconds: about the time the wheel takes to lock.</summary>
    const float SteerLead = 0.3f;
    /// <summary>A wheel turning faster than this while the truck stands is spinning, radians a second.</summary>
    const float SpinningWheel = 10f;
    /// <summary>Fastest it drives with a trailer hitched, metres per second.</summary>
    const float TowingSpeed = 9f;
    /// <summary>How far ahead along the way it looks for a bridge or a side slope, metres: room to brake on ice.</summary>
    const float LookForDecks = 30f;
    /// <summary>Most times it goes on from the lose panel in one level.</summary>
    const int MaxRetries = 3;
    /// <summary>How long it reads the lose panel before it presses a button, seconds.</summary>
    const float PanelTime = 1.5f;
    /// <summary>Fastest it drives over a bridge, metres per second.</summary>
    const float DeckSpeed = 3.5f;

    LevelController? level;
    Phase phase;
    float phaseTime;
    Vector3[] path = [];
    int[] obstacleAt = [];
    int cursor;
    float bestProgress, sinceProgress;
    /// <summary>Seconds since the truck was last held in a mud pit or a ford.</summary>
    float sinceWading = float.MaxValue;
    bool steeringRight, steeringLeft, throttle, braking;
    Vector3 lastPosition;

    /// <summary>Metres the truck's body has covered in this level.</summary>
    public float Distance { get; private set; }
    /// <summary>Times it has had to back out of somewhere.</summary>
    public int Recoveries { get; private set; }
    /// <summary>The level is over for it: the run ended, and it will not try again.</summary>
    public bool Finished => phase == Phase.Done && !WillRetry;
    /// <summary>Times it has gone on from the lose panel after losing this level (from its checkpoint or from the start).</summary>
    public int Retries { get; private set; }
    bool retrying;

    /// <summary>
    /// The run was lost (rolled over, fell, sank) and tries are left: as a player would, it goes on from the lose
    /// panel rather than give the level up.
    /// </summary>
    bool WillRetry => Result is { End: RunEnd.RolledOver or RunEnd.Fell or RunEnd.Sank } && Retries < MaxRetries
        && level?.KaybetPanel is { ActiveInHierarchy: true };

    /// <summary>
    /// Presses the lose panel's continue (the level again from its last checkpoint) when the panel offers it,
    /// and its restart otherwise.
    /// </summary>
    void Retry()
    {
        Retries++;
        retrying = true;
        if (level!.KaybetPanel!.GetComponent<LosePanel>()?.Continue is { ActiveInHierarchy: true })
            level.GetComponent<CheckpointContinue>()?.OdulGoster();
        else level.RestartFromStart();
    }
    /// <summary>How the last run it drove ended, its clock and the fuel left (the gauge, 320 full to 450 empty).</summary>
    public (RunEnd End, float Clock, float Fuel)? Result { get; private set; }
    /// <summary>Quit the game a moment after the run has ended (for a headless proof of a level).</summary>
    public bool QuitWhenDone;

    /// <summary>One line on the last run: the level, how it ended, its time, fuel left and the distance driven.</summary>
    public string Summary => Result is var (end, clock, fuel)
        ? $"{What}: {end} at {Clock(clock)}, fuel left {FuelLeft(fuel):0}%, {Distance:0} m driven, {Recoveries} times backed out, {Retries} tries again"
        : $"{What}: not finished";

    static string Clock(float t)
    {
        var (minutes, seconds, hundredths) = LevelController.ClockFields(t);
        return $"{minutes}:{seconds}.{hundredths}";
    }

    /// <summary>Fuel left as a percentage of a full tank.</summary>
    public static float FuelLeft(float gauge) =>
        Math.Clamp((TruckController.EmptyTank - gauge) / (TruckController.EmptyTank - TruckController.FullTank), 0f, 1f) * 100f;

    string What => Engine.Store.Get(Keys.oyun_modu) switch
    {
        GameModes.Career => $"career level {Engine.Store.Get(Keys.level)}",
        GameModes.TimeTrial => "time trial",
        GameModes.FreeDrive => "free drive",
        _ => "level",
    };

    /// <summary>Gives the engine an autopilot that drives every level started from now on.</summary>
    public static Autopilot Attach(GameLoop engine)
    {
        var o = engine.CreateObject("autopilot");
        o.DontDestroyOnLoad();
        return o.AddComponent<Autopilot>();
    }

    protected override void Update()
    {
        var now = LevelController.Of(Engine);
        if (now != level)
        {
            level = now;
            phase = Phase.Waiting;
            path = [];
            Distance = 0f;
            Recoveries = 0;
            Result = null;
            // A level it did not start again itself is a new level: its tries count afresh.
            if (!retrying) Retries = 0;
            retrying = false;
        }
        if (level == null || level.Truck() is not { } truck || !truck.GameObject.ActiveInHierarchy || level.TruckBody is not { } body) return;
        phaseTime += Time.DeltaTime;
        if (phase != Phase.Waiting && phase != Phase.Done)
        {
            Distance += Flat(body.Position - lastPosition).Length();
        }
        lastPosition = body.Position;
        if (level.Ended is RunEnd end && phase != Phase.Done)
        {
            Release();
            Result = (end, level.oyun_zaman, truck.Benzin);
            Log.Info($"autopilot: {Summary}");
            Enter(Phase.Done);
            return;
        }
        if (phase == Phase.Done && WillRetry && phaseTime > PanelTime) Retry();
        else if (phase == Phase.Done && QuitWhenDone && phaseTime > 1f) Engine.Quit();

        switch (phase)
        {
            case Phase.Waiting:
                if ((level.kariyer_zaman || level.zamana_karsi_zaman) && level.calistir is { ActiveInHierarchy: true })
                {
                    level.CalistirDown();
                    Enter(Phase.Ignition);
                }
                break;
            case Phase.Ignition:
                level.CalistirUp();
                if (truck.Basla)
                {
                    if (!Plan(body.Position)) return;
                    Enter(Phase.Driving);
                }
                else if (phaseTime > 3f && level.calistir is { ActiveInHierarchy: true }) Enter(Phase.Waiting);
                break;
            case Phase.Driving:
                Drive(truck, body);
                break;
            case Phase.Recovering:
                Recover(truck, body);
                break;
        }
    }

    bool Plan(Vector3 at)
    {
        if (level!.GetComponent<LevelRoute>() is not { } route || route.Path is not { Length: > 1 } way) return false;
        path = way;
        cursor = NearestIndex(at, 0, path.Length - 1);
        obstacleAt = new int[route.Obstacles.Count];
        for (int i = 0; i < obstacleAt.Length; i++)
        {
            var gap = route.Obstacles[i].PassAt;
            int k = NearestIndex(gap, 0, path.Length - 1);
            obstacleAt[i] = Flat(path[k] - gap).Length() < 10f ? k : -1;
        }
        bestProgress = cursor;
        sinceProgress = 0f;
        sinceWading = float.MaxValue;
        return true;
    }

    void Drive(TruckController truck, Transform body)
    {
        var at = body.Position;
        cursor = NearestIndex(at, cursor - 4, cursor + 40);
        if (Flat(path[cursor] - at).Length() > 12f) cursor = NearestIndex(at, 0, path.Length - 1);

        float speed = Vector3.Dot(Velocity(truck), body.Forward);
        bool onDeck = OnDeck(truck) || DeckAhead();
        // On a bridge, or coming up to one, it aims close ahead, keeping to the deck's line instead of cutting
        // the bend off its edge.
        float look = onDeck ? 6f : Math.Clamp(6f + MathF.Abs(speed) * 0.8f, 7f, 16f);
        var target = Ahead(cursor, look, out int targetIndex);
        var gap = NextGap(targetIndex + 6, out int gapIndex);
        if (gap is Vector3 g)
        {
            // Into the gap, and once there on through it, keeping the side the gap is on.
            var along = Flat(Direction(gapIndex));
            target = Flat(g - at).Length() < 7f && along.LengthSquared() > 1e-4f ? g + Vector3.Normalize(along) * 8f : g;
        }

        float angle = SignedAngle(body.Forward, target - at);
        // Steering through the heading the truck is turning to a moment from now, not the one it has, so that it
        // eases off before it lines up instead of weaving from lock to lock on a slippery road.
        Steer(angle - YawRate(truck) * SteerLead, 3f);

        // Slower into bends and when pointing away from the way; a little gentler downhill.
        float bend = MathF.Abs(SignedAngle(Direction(cursor), Direction(Index(cursor, 28f))));
        float wanted = Math.Clamp(TopSpeed - bend * 0.14f, 4f, TopSpeed);
        if (MathF.Abs(angle) > 25f) wanted = MathF.Min(wanted, 4.5f);
        // Pointing well away from where it goes: at a crawl, which turns in the truck's tightest circle, rather
        // than circling round a point that lies inside the circle it turns at speed.
        if (MathF.Abs(angle) > 55f) wanted = MathF.Min(wanted, 1.8f);
        if (gap != null) wanted = MathF.Min(wanted, 4.5f);
        bool towing = level!.Dorse is { HitchedTo: not null };
        if (towing) wanted = MathF.Min(wanted, TowingSpeed); // a trailer pushes on a bend
        if (body.Forward.Y < -0.06f) wanted = MathF.Min(wanted, 9f);
        if (body.Forward.Y < -0.12f) wanted = MathF.Min(wanted, 7f);
        if (MathF.Abs(body.Right.Y) > 0.08f) wanted = MathF.Min(wanted, 5f); // leaning over: easy does it
        if (onDeck) wanted = MathF.Min(wanted, DeckSpeed);
        // Downhill or towing, lifting off does not slow the truck: it brakes as soon as it runs over.
        bool runsOn = towing || body.Forward.Y < -0.06f;
        Pedals(gas: speed < wanted, brake: speed > wanted + (runsOn ? 0.8f : 2.5f) && speed > 3f);
        bool wading = Wading(truck);
        Gears(truck, wading);
        sinceWading = wading ? 0f : sinceWading + Time.DeltaTime;
        // Just out of the mud or the water the truck is still crawling up the bank: that is no time to back out.
        bool crawling = sinceWading < BankTime;

        Differential(truck, speed, crawling);

        if (cursor > bestProgress + 1)
        {
            bestProgress = cursor;
            sinceProgress = 0f;
        }
        // Stuck, or going round in circles off the way: back out and try again. In a mud pit or a ford the truck
        // crawls, so it keeps pushing on for longer before it gives up.
        else if (((sinceProgress += Time.DeltaTime) > (crawling ? WadingPatience : 5f) && MathF.Abs(speed) < 1.5f)
            || sinceProgress > (crawling ? WadingPatience : 15f))
        {
            Recoveries++;
            Enter(Phase.Recovering);
        }
    }

    /// <summary>Backs off for a couple of seconds, steering the other way, then drives on.</summary>
    void Recover(TruckController truck, Transform body)
    {
        var target = Ahead(cursor, 10f, out _);
        float angle = SignedAngle(body.Forward, target - body.Position);
        Steer(-angle, 3f);
        if (truck.manuelGear)
        {
            if (truck.currentGear > -1 && truck.ShiftAllowed) level!.VitesDusur();
            Pedals(gas: truck.currentGear == -1, brake: false);
        }
        else Pedals(gas: false, brake: true);
        if (phaseTime > 2.5f)
        {
            Pedals(gas: false, brake: false);
            sinceProgress = 0f;
            bestProgress = cursor;
            Enter(Phase.Driving);
        }
    }

    /// <summary>
    /// A wheel spinning in the air or in the mud while the truck stands: it locks the differential with the
    /// options panel's button, so that the wheels that grip drive the truck out, as a player does; once it runs
    /// on firm going again it unlocks it, since a locked differential fights the steering.
    /// </summary>
    void Differential(TruckController truck, float speed, bool crawling)
    {
        if (level!.GetComponent<DesktopControls>()?.Options is not { } options) return;
        bool locked = options.Dif == 1f;
        if (!locked && throttle && MathF.Abs(speed) < 0.5f && FastestWheel(truck) > SpinningWheel) options.DiffarensiyelSag();
        else if (locked && !crawling && speed > 4f) options.DiffarensiyelSag();
    }

    /// <summary>The fastest any wheel turns, radians a second.</summary>
    static float FastestWheel(TruckController truck)
    {
        float fastest = 0f;
        foreach (var wheel in truck.Wheels)
            if (wheel.GetComponent<Rigidbody>() is { } body) fastest = MathF.Max(fastest, body.AngularVelocity.Length());
        return fastest;
    }

    /// <summary>
    /// Something built stands on the way in the next few tens of metres (a bridge, a side slope, a rock): a
    /// driver sees it coming and is down to a walk by the time the truck reaches it.
    /// </summary>
    bool DeckAhead()
    {
        for (float metres = 6f; metres <= LookForDecks; metres += 6f)
        {
            var p = path[Index(cursor, metres)];
            if (Engine.Physics.Raycast(p + Vector3.UnitY * 6f, -Vector3.UnitY, out var hit, 12f, Layers.Mask(Layers.Scenery))
                && hit.Collider is not TerrainCollider) return true;
        }
        return false;
    }

    /// <summary>
    /// A tyre rides on a deck (a bridge or its ramp) rather than the ground: a deck is narrow and has no kerb, so
    /// the truck walks over it.
    /// </summary>
    static bool OnDeck(TruckController truck)
    {
        foreach (var wheel in truck.Wheels)
            if (wheel.GetComponent<WheelContact>() is { Ground: true, OnTerrain: false }) return true;
        return false;
    }

    /// <summary>The truck is held in a mud pit or a ford: its body drags.</summary>
    static bool Wading(TruckController truck) => truck.MainMesh?.GetComponent<Rigidbody>() is { Drag: > 1f };

    /// <summary>
    /// With a manual gearbox, shifts as a driver would by the truck's speed (not by the howl of wheels spinning in
    /// mud, which would shift up and cut the drive at a pit's lip), and crawls through mud and water in first; an
    /// automatic shifts itself.
    /// </summary>
    void Gears(TruckController truck, bool wading)
    {
        if (!truck.manuelGear || !truck.ShiftAllowed) return;
        if (truck.currentGear < 1) level!.VitesYukselt();
        else if (wading && truck.currentGear > 1) level!.VitesDusur();
        else if (!wading && truck.GroundRPM > 5500f && truck.currentGear <= 2) level!.VitesYukselt();
        else if (truck.GroundRPM < 1500f && truck.currentGear > 1) level!.VitesDusur();
    }

    /// <summary>The way past the next obstacle that is switched on and lies ahead before <paramref name="before"/>, if any.</summary>
    Vector3? NextGap(int before, out int index)
    {
        index = -1;
        var route = level!.GetComponent<LevelRoute>()!;
        for (int i = 0; i < obstacleAt.Length && i < route.Obstacles.Count; i++)
        {
            int k = obstacleAt[i];
            if (k < cursor - 1 || k > before || !route.Obstacles[i].GameObject.ActiveInHierarchy) continue;
            index = k;
            return route.Obstacles[i].PassAt;
        }
        return null;
    }

    void Steer(float angle, float deadband)
    {
        bool right = angle > deadband || (steeringRight && angle > deadband * 0.3f);
        bool left = angle < -deadband || (steeringLeft && angle < -deadband * 0.3f);
        if (right != steeringRight)
        {
            if (right) level!.SagDown();
            else level!.SagUp();
            steeringRight = right;
        }
        if (left != steeringLeft)
        {
            if (left) level!.SolDown();
            else level!.SolUp();
            steeringLeft = left;
        }
    }

    void Pedals(bool gas, bool brake)
    {
        if (gas != throttle)
        {
            if (gas) level!.GasDown();
            else level!.GasUp();
            throttle = gas;
        }
        if (brake != braking)
        {
            if (brake) level!.FrenDown();
            else level!.FrenUp();
            braking = brake;
        }
    }

    void Release()
    {
        Pedals(gas: false, brake: false);
        Steer(0f, 1f);
    }

    void Enter(Phase next)
    {
        phase = next;
        phaseTime = 0f;
    }

    /// <summary>The point <paramref name="metres"/> along the path from point <paramref name="from"/>.</summary>
    Vector3 Ahead(int from, float metres, out int index)
    {
        index = Index(from, metres);
        return path[index];
    }

    int Index(int from, float metres)
    {
        int i = from;
        while (i < path.Length - 1 && metres > 0f)
        {
            metres -= Flat(path[i + 1] - path[i]).Length();
            i++;
        }
        return i;
    }

    Vector3 Direction(int i)
    {
        int j = Math.Min(i + 3, path.Length - 1);
        int k = Math.Max(j - 6, 0);
        return path[j] - path[k];
    }

    int NearestIndex(Vector3 p, int from, int to) => Terrain.Polyline.NearestIndex(path, p, from, to);

    /// <summary>How fast the truck turns, degrees a second, positive to the right.</summary>
    static float YawRate(TruckController truck) =>
        (truck.MainMesh?.GetComponent<Rigidbody>()?.AngularVelocity.Y ?? 0f) * Mathf.Rad2Deg;

    static Vector3 Velocity(TruckController truck) => truck.MainMesh?.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;

    /// <summary>The turn from one heading to another on the ground, degrees, positive to the right.</summary>
    static float SignedAngle(Vector3 from, Vector3 to)
    {
        var a = Flat(from);
        var b = Flat(to);
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f) return 0f;
        // With y up and x right, the cross product's y is positive when the target lies to the right.
        return MathF.Atan2(Vector3.Cross(a, b).Y, Vector3.Dot(a, b)) * Mathf.Rad2Deg;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
