using Mudline.Game.State;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    /// <summary>Time trial: a spot set of the main map drawn at random, with the daylight and weather chosen in the menu.</summary>
    public void zamanakarsi() => ChosenConditions();

    /// <summary>Free drive: a spot set of the main map drawn at random, with the daylight and weather chosen in the menu.</summary>
    public void serbestmod() => ChosenConditions();

    void ChosenConditions()
    {
        arac = Store.Get(Keys.arac_no);
        x = Engine.Random.Range(0, 4);
        int k = DrawnSpotSet(x);
        Copy(Bas_konum, 0, Baskonum_yeniler, k);
        Copy(Bas_konum, 1, Bitkonum_yeniler, k);
        Copy(check_bas1, Checkbas1_yeni, k);
        Copy(check_bas2, Checkbas2_yeni, k);
        if (k == 1)
        {
            LocalFromWorld(check_bit2, Chechbit2_yeni, k);
            LocalFromWorld(check_bit1, Checkbit1_yeni, k);
            LocalFromWorld(Oyun_bitis_bas, Bitisbas_yeniler, k);
            LocalFromWorld(Oyun_bitis_bit, Bitisbit_yeniler, k);
        }
        else
        {
            Copy(check_bit2, Chechbit2_yeni, k);
            Copy(check_bit1, Checkbit1_yeni, k);
            Copy(Oyun_bitis_bas, Bitisbas_yeniler, k);
            Copy(Oyun_bitis_bit, Bitisbit_yeniler, k);
        }
        bas_deger = 0;
        ek_dorse = false;

        switch (Store.Get(Keys.zamana_karsi))
        {
            case 1: gunduz = true; break;
            case 2: gece = true; break;
        }
        int? grip = (Weather)Store.Get(Keys.hava_sart) switch
        {
            Weather.Clear => 0,
            Weather.Rain => 2,
            Weather.Snow => 3,
            Weather.Fog => 0,
            _ => null,
        };
        if (grip is not int level) return;
        SetWeather((Weather)Store.Get(Keys.hava_sart));
        StartGrip(level);
    }

    /// <summary>The spot set of a draw 0 to 3: set 1 for 0 and 1, set 2 for 2, set 3 for 3.</summary>
    public static int DrawnSpotSet(int draw) => draw <= 1 ? 1 : draw;
}
