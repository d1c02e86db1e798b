using System.Globalization;

namespace Mudline.Game.State;

/// <summary>
/// Every key the game keeps in the stored settings, with the kind it is written with. Scenes share nothing
/// else: the menu writes the player's choices here, the loading and level scenes read them and write
/// money, gold and progress back. Flags count as set only when they hold 1.
/// Keys built at run time join decimal numbers to their literal parts with no separator.
/// </summary>
public static class Keys
{
    /// <summary>Showroom trucks {t} run from 0 to TruckCount - 1.</summary>
    public const int TruckCount = 7;

    // Economy
    public static readonly IntKey Money = new("Money");
    public static readonly IntKey Gold = new("Gold");

    // Career progress and level results
    /// <summary>Career levels completed; level lock + 1 is the next to play. Only grows.</summary>
    public static readonly IntKey @lock = new("lock");
    /// <summary>Career level chosen in the menu, 1 to 35 (0 plays as 1).</summary>
    public static readonly IntKey Seviye = new("Seviye");
    /// <summary>Career level being played, copied from "Seviye" when its scene starts.</summary>
    public static readonly IntKey level = new("level");
    public static readonly IntKey kazanilan = new("kazanilan");
    public static readonly IntKey kazan_gold = new("kazan_gold");
    /// <summary>Never written: reads 0.</summary>
    public static readonly IntKey toplam_yuk = new("toplam_yuk");
    /// <summary>Never written: reads 0.</summary>
    public static readonly IntKey kalan_yuk = new("kalan_yuk");
    /// <summary>1 while the level has a saved checkpoint pose.</summary>
    public static readonly IntKey check = new("check");
    public static readonly FloatKey check_posx = new("check_posx");
    public static readonly FloatKey check_posy = new("check_posy");
    public static readonly FloatKey check_posz = new("check_posz");
    public static readonly FloatKey check_rotx = new("check_rotx");
    public static readonly FloatKey check_roty = new("check_roty");
    public static readonly FloatKey check_rotz = new("check_rotz");
    public static readonly FloatKey check_rotw = new("check_rotw");

    // Hand-over from the menu to the level scene
    /// <summary>1, 3, 5 career, time trial, free drive requested; 2, 4, 6 the same while playing; 8 two-player race.</summary>
    public static readonly IntKey oyun_modu = new("oyun_modu");
    /// <summary>Index of the level scene's truck anchor to spawn.</summary>
    public static readonly IntKey arac_no = new("arac_no");
    /// <summary>The garage's default truck, a showroom index.</summary>
    public static readonly IntKey varsayilan = new("varsayilan");
    /// <summary>0 easy, 1 normal, 2 hard.</summary>
    public static readonly IntKey zorluk = new("zorluk");
    /// <summary>1 day, 2 night.</summary>
    public static readonly IntKey zamana_karsi = new("zamana_karsi");
    /// <summary>1 sunny, 2 rainy, 3 snowy, 4 foggy.</summary>
    public static readonly IntKey hava_sart = new("hava_sart");
    /// <summary>0 automatic, 1 manual gearbox.</summary>
    public static readonly IntKey vites = new("vites");
    public static readonly IntKey zamana_karsi_yukleme = new("zamana_karsi_yukleme");
    /// <summary>Build index of the level scene last loaded through the loading scene.</summary>
    public static readonly IntKey Sahne = new("Sahne");
    /// <summary>Build index of the scene being restarted; 20 once the truck carrier has re-attached.</summary>
    public static readonly IntKey suankisahne = new("suankisahne");
    /// <summary>0 never started, 1 to 6 steps of the tutorial level, 7 finished or skipped.</summary>
    public static readonly IntKey tutorial = new("tutorial");
    public static readonly IntKey kamera = new("kamera");
    public static readonly IntKey halat_acik = new("halat_acik");
    /// <summary>Two-player race kind: 0 flag race, 1 first to the finish, 2 arena.</summary>
    public static readonly IntKey bayrak = new("bayrak");
    public static readonly StringKey isim = new("isim");

    // Garage: trucks, upgrades, winch, wheels, stickers, parts and badges
    public static IntKey Truck(int t) => new("Truck" + Number(t));
    public static IntKey TruckUpgradePower(int t, int n) => new("TruckUpgradePower" + Number(t) + Number(n));
    public static IntKey TruckUpgradeSuspantion(int t, int n) => new("TruckUpgradeSuspantion" + Number(t) + Number(n));
    public static IntKey TruckUpgradeTutunma(int t, int n) => new("TruckUpgradeTutunma" + Number(t) + Number(n));
    public static IntKey TruckUpgradeFren(int t, int n) => new("TruckUpgradeFren" + Number(t) + Number(n));
    public static IntKey upgrade_guc(int t, int n) => new("upgrade_guc" + Number(t) + Number(n));
    public static FloatKey upgrade_suspansiyon(int t, int n) => new("upgrade_suspansiyon" + Number(t) + Number(n));
    /// <summary>Written as a float by the garage (0.05 a tier); the level takes the tiers off its friction level (see <see cref="SlotUpgrades"/>).</summary>
    public static FloatKey upgrade_tutunma(int t, int n) => new("upgrade_tutunma" + Number(t) + Number(n));
    public static IntKey upgrade_fren(int t, int n) => new("upgrade_fren" + Number(t) + Number(n));
    public static readonly IntKey halat_satin_alindi = new("halat_satin_alindi");
    /// <summary>Wheel set w (1 to 4) owned for truck t: the key is the two numbers alone ("64").</summary>
    public static IntKey Wheel(int t, int w) => new(Number(t) + Number(w));
    public static readonly IntKey teker_varsayilan = new("teker_varsayilan");
    public static readonly IntKey tek = new("tek");
    public static readonly IntKey var_teker = new("var_teker");
    public static readonly IntKey tek_sefer = new("tek_sefer");
    public static readonly IntKey tekerlek = new("tekerlek");
    public static readonly IntKey tekerlek1 = new("tekerlek1");
    /// <summary>Sticker s (0 to 4) bought for truck t ("03stick").</summary>
    public static IntKey stick(int t, int s) => new(Number(t) + Number(s) + "stick");
    /// <summary>Extra part s (0 to 4) bought for truck t ("03ek_parca").</summary>
    public static IntKey ek_parca(int t, int s) => new(Number(t) + Number(s) + "ek_parca");
    /// <summary>The item of the bar button named <paramref name="x"/> on truck t; equals the purchase key for buttons named {s}"stick" or {s}"ek_parca".</summary>
    public static IntKey TruckItem(int t, string x) => new(Number(t) + x);
    public static IntKey Lisans(int b) => new("Lisans" + Number(b));
    /// <summary>1 once the profile-reset button was pressed: the garage stops swapping truck materials.</summary>
    public static readonly IntKey hatakaldir = new("hatakaldir");

    // Settings
    /// <summary>Graphics quality 0 to 3.</summary>
    public static readonly IntKey Quality = new("Quality");
    /// <summary>0, 1, 2 for a far clip of 50, 70, 100 metres.</summary>
    public static readonly IntKey kamera_mesafe = new("kamera_mesafe");
    public static readonly IntKey Titresim = new("Titresim");
    public static readonly IntKey Particles = new("Particles");
    /// <summary>Grass shown; absent until the quality drop-down is first used.</summary>
    public static readonly IntKey cim = new("cim");
    /// <summary>0, 1, 2, 3 for 0, 2, 4, 8 anti-aliasing samples.</summary>
    public static readonly IntKey anti = new("anti");
    /// <summary>0, 1, 2, 3 for a shadow distance of 0, 10, 20, 25.</summary>
    public static readonly IntKey golge = new("golge");
    /// <summary>Steering: 0 buttons, 1 on-screen wheel, 2 tilt.</summary>
    public static readonly IntKey kontrol = new("kontrol");
    /// <summary>1 when sound is off.</summary>
    public static readonly IntKey Sound = new("Sound");
    /// <summary>1 when music is off.</summary>
    public static readonly IntKey Music = new("Music");
    public static readonly IntKey dil = new("dil");
    public static readonly IntKey tovix = new("tovix");
    public static readonly IntKey xlm = new("xlm");

    // Desktop settings, stored under keys of their own; each reads its default while absent.
    /// <summary>1 once the advanced panel saved its rows: they stay in force and on show until the quality drop-down or a reset picks a preset.</summary>
    public static readonly IntKey CustomGraphics = new("CustomGraphics");
    /// <summary>1 for fullscreen, 0 windowed; absent reads windowed.</summary>
    public static readonly IntKey Fullscreen = new("Fullscreen");
    /// <summary>1 when the picture waits for the screen's refresh, 0 not; absent reads on.</summary>
    public static readonly IntKey VSync = new("VSync");
    /// <summary>The music's loudness, 0 to 100; absent reads 100.</summary>
    public static readonly IntKey MusicVolume = new("MusicVolume");
    /// <summary>The loudness of all sound, 0 to 100, while the sound switch is on; absent reads 100.</summary>
    public static readonly IntKey SoundVolume = new("SoundVolume");
    /// <summary>The key of a driving action, its first or second ({b} 0 or 1), by the key's name ("W", "Up"); absent reads the default.</summary>
    public static StringKey KeyBinding(string action, int b) => new("Key" + action + Number(b));

    // Adverts and social rewards
    /// <summary>1 when adverts have been removed by purchase.</summary>
    public static readonly IntKey Reklam = new("Reklam");
    /// <summary>Running time in seconds when the ad break panel last closed.</summary>
    public static readonly FloatKey reklam_time = new("reklam_time");
    public static readonly IntKey menu_rek = new("menu_rek");
    public static readonly IntKey odul_reklam = new("odul_reklam");
    public static readonly IntKey facebook = new("facebook");
    public static readonly IntKey twitter = new("twitter");
    public static readonly IntKey youtube = new("youtube");

    // First-start and housekeeping flags
    public static readonly IntKey durum_bas = new("durum_bas");
    public static readonly IntKey teksef = new("teksef");
    public static readonly IntKey gecis = new("gecis");
    public static readonly IntKey aaaaaa = new("aaaaaa");
    public static readonly IntKey kamerasag = new("kamerasag");

    static string Number(int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
