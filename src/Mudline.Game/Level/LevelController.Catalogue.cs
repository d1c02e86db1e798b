using System.Collections;
using Mudline.Engine;
using Mudline.Game.State;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    // Candidate spots of the main map's routes, entry k from route k.
    /// <summary>Spots for start marker 0.</summary>
    public Transform[] Baskonum_yeniler = Array.Empty<Transform>();
    /// <summary>Spots for start marker 1.</summary>
    public Transform[] Bitkonum_yeniler = Array.Empty<Transform>();
    /// <summary>Spots for the finish area <see cref="Oyun_bitis_bas"/>.</summary>
    public Transform[] Bitisbas_yeniler = Array.Empty<Transform>();
    /// <summary>Spots for the finish area <see cref="Oyun_bitis_bit"/>.</summary>
    public Transform[] Bitisbit_yeniler = Array.Empty<Transform>();
    /// <summary>Spots for the checkpoints of direction 0.</summary>
    public Transform[] Checkbas1_yeni = Array.Empty<Transform>(), Checkbas2_yeni = Array.Empty<Transform>();
    /// <summary>Spots for the checkpoints of direction 1.</summary>
    public Transform[] Checkbit1_yeni = Array.Empty<Transform>(), Chechbit2_yeni = Array.Empty<Transform>();
    /// <summary>Checkpoint spots of levels 9 to 12, two each.</summary>
    public Transform[] Check_9 = Array.Empty<Transform>(), Chech_10 = Array.Empty<Transform>(),
        Chech_11 = Array.Empty<Transform>(), Chech_12 = Array.Empty<Transform>();

    // Objects of single levels, switched on by the level that uses them.
    /// <summary>Fuel pickups, two each.</summary>
    public Transform[] Level1_benzin = Array.Empty<Transform>(), Level2_benzin = Array.Empty<Transform>(),
        Level3_benzin = Array.Empty<Transform>(), Level4_benzin = Array.Empty<Transform>();
    /// <summary>The props of levels 9 to 12, two each.</summary>
    public Transform[] Level9 = Array.Empty<Transform>(), Level10 = Array.Empty<Transform>(),
        Level11 = Array.Empty<Transform>(), Level12 = Array.Empty<Transform>();
    /// <summary>Rocks that drop onto the road 5 s after levels 1 and 4 start.</summary>
    public GameObject? level1tas, level4tas;
    /// <summary>Level 7's iron and timber bridges.</summary>
    public GameObject? koprudemir, kopruagac;
    /// <summary>Level 7's falling rock, its warning signs, and the sign it takes away.</summary>
    public GameObject? level7dusentas, level7tabela, level7tabelakaldir;
    /// <summary>The electronic road sign whose scrolling message a level can set.</summary>
    public RoadSign? levha_level3;
    /// <summary>The obstacles that only some levels of a scene put on its route (fallen trees, rocks, a deeper pit).</summary>
    public LevelObstacles[] Obstacles = Array.Empty<LevelObstacles>();
    /// <summary>Level 23's trailer, hitched behind the truck when the level sets <see cref="ek_dorse"/>.</summary>
    public Trailer? Dorse;

    /// <summary>The random draw of the time trial's and free drive's spot set.</summary>
    public int x;

    /// <summary>Career level <paramref name="level"/> (1 to 35): its truck, route, objects, daylight, weather and grip.</summary>
    public void levelx(int level)
    {
        if (CareerLevels.Of(level) is not { } row) return;
        int stored = Store.Get(Keys.arac_no);
        arac = level == 21 ? CareerLevels.Level21Truck(stored, Engine.Random) : stored;
        ek_dorse = level == 23;
        if (row.Night) gece = true;
        else gunduz = true;
        SetWeather(row.Weather);
        bas_deger = row.Direction;
        if (level <= 12) MainMapRoute(level);
        // The arrow points at the finish the level drives to: levels 5, 6, 9, 10 and 12 of the main map say
        // so themselves, and so does every other level driven from the route's end.
        if (bas_deger == 1) hedef = Oyun_bitis_bas?.Transform;
        LevelObjects(level);
        StartGrip(row.Grip);
    }

    /// <summary>Levels 1 to 12 put the main map's start markers, finish areas and checkpoints on their spot sets.</summary>
    void MainMapRoute(int level)
    {
        switch (level)
        {
            case 1: SpotSet(2, 2, 2, 2); StandardCheckpoints(2); break;
            case 2:
                Copy(Bas_konum, 0, Baskonum_yeniler, 1);
                Copy(Bas_konum, 1, Bitkonum_yeniler, 1);
                LocalFromWorld(Oyun_bitis_bas, Bitisbas_yeniler, 1);
                LocalFromWorld(Oyun_bitis_bit, Bitisbit_yeniler, 1);
                Copy(check_bas1, Checkbas1_yeni, 1);
                Copy(check_bas2, Checkbas2_yeni, 1);
                LocalFromWorld(check_bit2, Chechbit2_yeni, 1);
                LocalFromWorld(check_bit1, Checkbit1_yeni, 1);
                break;
            case 3: SpotSet(0, 0, 0, 0); StandardCheckpoints(0); break;
            case 4 or 5: SpotSet(3, 3, 3, 3); StandardCheckpoints(3); break;
            case 6: SpotSet(2, 2, 2, 2); StandardCheckpoints(2); break;
            case 7: SpotSet(0, 2, 0, 2); StandardCheckpoints(1); break;
            case 8:
                SpotSet(1, 3, 3, 3);
                Copy(check_bas1, Checkbas1_yeni, 2);
                Copy(check_bit2, Checkbas1_yeni, 2);
                Copy(check_bas2, Checkbas1_yeni, 3);
                Copy(check_bit1, Checkbas1_yeni, 3);
                break;
            case 9: SpotSet(1, 3, 1, 3); Copy(check_bit2, Check_9, 0); Copy(check_bit1, Check_9, 1); break;
            case 10: SpotSet(0, 2, 0, 2); Copy(check_bit2, Chech_10, 0); Copy(check_bit1, Chech_10, 1); break;
            case 11:
                SpotSet(0, 3, 0, 3);
                LocalFromLocal(check_bas1, Chech_11, 0);
                LocalFromLocal(check_bas2, Chech_11, 1);
                break;
            case 12: SpotSet(0, 3, 0, 3); Copy(check_bit2, Chech_12, 0); Copy(check_bit1, Chech_12, 1); break;
        }
        if (level is 5 or 6 or 9 or 10 or 12) hedef = Oyun_bitis_bas?.Transform;
    }

    /// <summary>Switches on what a career level brings of its own: fuel, scripted props, its obstacle set.</summary>
    void LevelObjects(int level)
    {
        switch (level)
        {
            case 1: SwitchOn(Level3_benzin); StartRoutine(tas_dusur()); break;
            case 2: SwitchOn(Level2_benzin); break;
            case 3: SwitchOn(Level1_benzin); break;
            case 4: SwitchOn(Level4_benzin); StartRoutine(tas_dusur4()); break;
            case 5:
                SwitchOn(Level4_benzin);
                if (levha_level3 != null) levha_level3.Message = "FINISH AREA ON RIGHT ----> ----> ---->";
                break;
            case 6: SwitchOn(Level3_benzin); break;
            case 7:
                koprudemir?.SetActive(true);
                kopruagac?.SetActive(true);
                level7dusentas?.SetActive(true);
                level7tabela?.SetActive(true);
                level7tabelakaldir?.SetActive(false);
                SwitchOn(Level2_benzin);
                break;
            case 8: SwitchOn(Level1_benzin); break;
            case 9: SwitchOn(Level9); break;
            case 10: SwitchOn(Level10); break;
            case 11: SwitchOn(Level11); break;
            case 12: SwitchOn(Level12); break;
            case 23:
                if (Dorse == null) break;
                Dorse.GameObject.SetActive(true);
                if (Truck() is { } truck) Dorse.LineUp(truck.Transform);
                break;
        }
        foreach (var set in Obstacles) set.GameObject.SetActive(set.IsFor(level));
    }

    /// <summary>Shows <see cref="level1tas"/> 5 s after the start.</summary>
    IEnumerator tas_dusur()
    {
        yield return Wait.Seconds(5f);
        level1tas?.SetActive(true);
    }

    /// <summary>Shows <see cref="level4tas"/> 5 s after the start.</summary>
    IEnumerator tas_dusur4()
    {
        yield return Wait.Seconds(5f);
        level4tas?.SetActive(true);
    }

    void SetWeather(Weather weather)
    {
        switch (weather)
        {
            case Weather.Clear: normal_hava = true; break;
            case Weather.Rain: yagmurlu_hava = true; break;
            case Weather.Snow: karli_hava = true; break;
            case Weather.Fog: sisli_hava = true; break;
        }
    }

    /// <summary>Sets the ground's friction level and starts its loop.</summary>
    void StartGrip(int level)
    {
        if (GetComponent<TyreGrip>() is not { } grip) return;
        grip.seviye = level;
        grip.baslangic();
    }

    /// <summary>Start marker 0 and 1, then the finish areas at the route's start and end, from the spot sets given.</summary>
    void SpotSet(int start0, int start1, int finishAtStart, int finishAtEnd)
    {
        Copy(Bas_konum, 0, Baskonum_yeniler, start0);
        Copy(Bas_konum, 1, Bitkonum_yeniler, start1);
        Copy(Oyun_bitis_bas, Bitisbas_yeniler, finishAtStart);
        Copy(Oyun_bitis_bit, Bitisbit_yeniler, finishAtEnd);
    }

    void StandardCheckpoints(int k)
    {
        Copy(check_bas1, Checkbas1_yeni, k);
        Copy(check_bas2, Checkbas2_yeni, k);
        Copy(check_bit2, Chechbit2_yeni, k);
        Copy(check_bit1, Checkbit1_yeni, k);
    }

    static void SwitchOn(Transform[] objects)
    {
        foreach (var o in objects) o.GameObject.SetActive(true);
    }

    static void Copy(Transform[] targets, int i, Transform[] spots, int k)
    {
        if (i < targets.Length && Spot(spots, k) is { } spot) targets[i].SetPositionAndRotation(spot.Position, spot.Rotation);
    }

    static void Copy(GameObject? target, Transform[] spots, int k)
    {
        if (target != null && Spot(spots, k) is { } spot) target.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
    }

    /// <summary>The spot's world position into the object's local position, then the spot's rotation.</summary>
    static void LocalFromWorld(GameObject? target, Transform[] spots, int k)
    {
        if (target == null || Spot(spots, k) is not { } spot) return;
        target.Transform.LocalPosition = spot.Position;
        target.Transform.Rotation = spot.Rotation;
    }

    /// <summary>The spot's local position into the object's local position, then the spot's rotation.</summary>
    static void LocalFromLocal(GameObject? target, Transform[] spots, int k)
    {
        if (target == null || Spot(spots, k) is not { } spot) return;
        target.Transform.LocalPosition = spot.LocalPosition;
        target.Transform.Rotation = spot.Rotation;
    }

    static Transform? Spot(Transform[] spots, int k) => k < spots.Length ? spots[k] : null;
}
