namespace Mudline.Game.Menu;

/// <summary>
/// Every text the menu and the garage show, in one place so that a language can replace them all. The members
/// named in the game's own words are the localized strings the menu composes its messages from; the others
/// are the labels of the screens.
/// </summary>
public sealed class MenuTexts
{
    /// <summary>The texts in English.</summary>
    public static readonly MenuTexts English = new();

    // The four modes: titles and descriptions of the mode dialog
    /// <summary>Career: title.</summary>
    public string Kariyer { get; init; } = "CAREER";
    /// <summary>Career: description.</summary>
    public string Kariyeraciklama { get; init; } = "35 levels over mud, snow, rock and water. Finish a level to unlock the next one and win its prize.";
    /// <summary>Time trial: title.</summary>
    public string ZamanaKarsi { get; init; } = "TIME TRIAL";
    /// <summary>Time trial: description.</summary>
    public string ZamanaKarsiAciklama { get; init; } = "Reach the finish on the main map before the clock runs out: 500, 300 or 210 seconds by difficulty, for 1000, 2000 or 3000.";
    /// <summary>Free drive: title.</summary>
    public string SerbestMod { get; init; } = "FREE DRIVE";
    /// <summary>Free drive: description.</summary>
    public string Serbestmodaciklama { get; init; } = "A random start and finish on the main map, and no fuel to watch. Reach the finish for 1000.";
    /// <summary>Two-player race: title.</summary>
    public string Multiplayer { get; init; } = "RACE";
    /// <summary>Two-player race: description.</summary>
    public string MultiPlayerAciklama { get; init; } = "Two trucks, one arena: steal the flag or be first to the finish.";
    /// <summary>Heading of the options panel for a time trial.</summary>
    public string stzamanakarsi { get; init; } = "TIME TRIAL: pick the conditions, then beat the clock";
    /// <summary>Heading of the options panel for a free drive.</summary>
    public string stserbestmod { get; init; } = "FREE DRIVE: pick the conditions and drive where you like";

    // Garage messages, composed as the garage says
    /// <summary>Follows the shortfall: money is short.</summary>
    public string parayaihtiyacinizvar { get; init; } = " more money needed.";
    /// <summary>Between a pack's price and its amount: "buys".</summary>
    public string karsiligi { get; init; } = "buys ";
    /// <summary>Follows a pack's amount: the offer to buy it.</summary>
    public string parasatinalmakistermisiniz { get; init; } = " money. Buy it in the shop?";
    /// <summary>Before a truck's gold price: "or".</summary>
    public string yada { get; init; } = "Or pay ";
    /// <summary>Follows a truck's gold price.</summary>
    public string altinkarsiliginda { get; init; } = " gold for this truck.";
    /// <summary>Not enough gold for the Ground Leopar.</summary>
    public string altinaihtiyacvar { get; init; } = "The Ground Leopar costs 2000 gold. Win gold in the career or buy it in the shop.";
    /// <summary>Not enough gold for the Land Launcher.</summary>
    public string altinaihtiyacvar2 { get; init; } = "The Land Launcher costs 200 gold. Win gold in the career or buy it in the shop.";
    /// <summary>The winch was bought: first line.</summary>
    public string halatsenibekliyor { get; init; } = "The winch is yours!";
    /// <summary>The winch was bought: second line.</summary>
    public string halatsenibekliyo2 { get; init; } = "Switch it on in a level to pull your truck out of trouble.";
    /// <summary>Not enough gold for the winch.</summary>
    public string Satinalmakistermisiniz { get; init; } = "The winch costs 500 gold. Buy gold in the shop?";

    // Main screen
    public string Title { get; init; } = "MUDLINE";
    public string Subtitle { get; init; } = "OFF-ROAD TRUCKS";
    public string Play { get; init; } = "PLAY";
    public string CareerMap { get; init; } = "CAREER MAP";
    public string Garage { get; init; } = "GARAGE";
    public string Shop { get; init; } = "SHOP";
    public string Settings { get; init; } = "SETTINGS";
    public string Help { get; init; } = "HELP";
    public string GameServices { get; init; } = "GAME SERVICES";
    public string Social { get; init; } = "SOCIAL";
    public string Quit { get; init; } = "QUIT";
    public string Back { get; init; } = "BACK";
    public string Continue { get; init; } = "CONTINUE";
    public string Close { get; init; } = "CLOSE";
    public string Ok { get; init; } = "OK";
    public string KeysHint { get; init; } = "Enter  select     Esc  back     \u2190 \u2191 \u2192 \u2193  move";

    // Mode dialog, career map, options, race
    public string ChooseMode { get; init; } = "CHOOSE A MODE";
    public string PickMode { get; init; } = "Pick a mode and continue. Continue with none picked opens the career.";
    public string StartLevel { get; init; } = "START";
    /// <summary>The career map's level label: "LEVEL" followed by the number.</summary>
    public string Level { get; init; } = "LEVEL ";
    /// <summary>Announces the next level on the map: "LEVEL n UNLOCKED".</summary>
    public string LevelUnlocked { get; init; } = "LEVEL {0} UNLOCKED";
    public string Locked { get; init; } = "LOCKED";
    public string TimeOfDay { get; init; } = "TIME OF DAY";
    public string Day { get; init; } = "DAY";
    public string Night { get; init; } = "NIGHT";
    public string Weather { get; init; } = "WEATHER";
    public string Sunny { get; init; } = "SUNNY";
    public string Rain { get; init; } = "RAIN";
    public string Snow { get; init; } = "SNOW";
    public string Fog { get; init; } = "FOG";
    public string Gearbox { get; init; } = "GEARBOX";
    public string Automatic { get; init; } = "AUTOMATIC";
    public string Manual { get; init; } = "MANUAL";
    public string Difficulty { get; init; } = "DIFFICULTY";
    public string Easy { get; init; } = "EASY";
    public string Normal { get; init; } = "NORMAL";
    public string Hard { get; init; } = "HARD";
    public string QuickGame { get; init; } = "QUICK GAME";
    public string Tournament { get; init; } = "TOURNAMENT";
    public string PlayWithAFriend { get; init; } = "PLAY WITH A FRIEND";
    /// <summary>Under the quick game: the number drawn for it.</summary>
    public string RaceNumber { get; init; } = "RACE NO. {0}";
    public string RacesLater { get; init; } = "Races open in a coming update.";

    // Garage
    public string MyTrucks { get; init; } = "MY TRUCKS";
    public string ForSale { get; init; } = "FOR SALE";
    public string Fittings { get; init; } = "FITTINGS";
    public string Upgrades { get; init; } = "UPGRADES";
    public string Buy { get; init; } = "BUY";
    public string MakeDefault { get; init; } = "DRIVE THIS TRUCK";
    public string Drive { get; init; } = "DRIVE";
    public string Specifications { get; init; } = "SPECIFICATIONS";
    public string Max { get; init; } = "MAX";
    public string Power { get; init; } = "POWER";
    public string Suspension { get; init; } = "SUSPENSION";
    public string Grip { get; init; } = "GRIP";
    public string Brakes { get; init; } = "BRAKES";
    public string Upgrade { get; init; } = "UPGRADE";
    /// <summary>The gold offer of trucks 2 and 5, before its price.</summary>
    public string OrGold { get; init; } = "OR";
    public string Gold { get; init; } = "GOLD";
    public string Winch { get; init; } = "WINCH";
    public string WinchOffer { get; init; } = "A steel rope and drum on the front bumper: hook a tree and haul your truck out of the deepest mud.";
    public string WinchOwned { get; init; } = "The winch is fitted. Switch it on in a level when you are stuck.";
    public string Purchased { get; init; } = "PURCHASED";
    /// <summary>The notice after a truck is bought.</summary>
    public string TruckBought { get; init; } = "The truck is yours, with its own upgrades, and it is the one you drive next.";
    public string Warning { get; init; } = "NOT ENOUGH";
    public string OpenShop { get; init; } = "OPEN SHOP";

    // Overlays
    public string Music { get; init; } = "MUSIC";
    public string Sound { get; init; } = "SOUND";
    public string On { get; init; } = "ON";
    public string Off { get; init; } = "OFF";
    public string ResetProfile { get; init; } = "RESET PROFILE";
    public string ResetQuestion { get; init; } = "RESET THE PROFILE?";
    public string ResetWarning { get; init; } = "Money, gold, trucks, upgrades and career progress are deleted, and the game starts again with the tutorial.";
    public string Reset { get; init; } = "RESET";
    public string Cancel { get; init; } = "CANCEL";
    public string MoreSettings { get; init; } = "Graphics, controls and language settings are on their way.";
    public string QuitQuestion { get; init; } = "LEAVE MUDLINE?";
    public string QuitNote { get; init; } = "Your progress is saved.";
    public string Stay { get; init; } = "STAY";
    public string GameServicesText { get; init; } = "Sign in to keep leaderboards and achievements with your game-services account. Signing in arrives with the races.";
    public string NotSignedIn { get; init; } = "NOT SIGNED IN";
    public string SocialText { get; init; } = "Follow Mudline for news and new trucks. Each channel you follow pays 2 gold, once.";
    public string FollowOffer { get; init; } = "FOLLOW MUDLINE";
    public string FollowOfferReward { get; init; } = "+2 GOLD FOR EACH CHANNEL";
    public string FollowFacebook { get; init; } = "FACEBOOK";
    public string FollowTwitter { get; init; } = "TWITTER";
    public string FollowYoutube { get; init; } = "YOUTUBE";
    public string FollowReward { get; init; } = "+2 GOLD";
    public string Followed { get; init; } = "FOLLOWED";
    public string ShopMoney { get; init; } = "MONEY";
    public string ShopGold { get; init; } = "GOLD";
    public string ShopBundles { get; init; } = "BUNDLES";
    public string RemoveAds { get; init; } = "REMOVE ADS";
    public string ShopClosed { get; init; } = "The store is not open yet: these packs cannot be bought in this version.";
    /// <summary>Shown prices of the money packs (10 000 to 750 000), until the store reports its own.</summary>
    public string[] MoneyPackPrices { get; init; } = ["$0.99", "$1.99", "$4.99", "$9.99", "$39.99"];
    /// <summary>Shown prices of the gold packs (10, 20, 100, 200, 500, 2000).</summary>
    public string[] GoldPackPrices { get; init; } = ["$0.99", "$1.99", "$4.99", "$7.99", "$14.99", "$49.99"];
    /// <summary>Shown prices of the bundles (20 000 and 20 gold, 70 000 and 70 gold) and of ad removal.</summary>
    public string[] BundlePrices { get; init; } = ["$2.99", "$7.99", "$2.99"];

    // Help
    public string HelpControls { get; init; } = "CONTROLS";
    public string HelpModes { get; init; } = "MODES";
    public string HelpKeyboard { get; init; } = "KEYBOARD";
    public string HelpGamepad { get; init; } = "GAMEPAD";
    public string HelpMouse { get; init; } = "MOUSE";
    /// <summary>Each keyboard control and what it does.</summary>
    public (string Control, string Action)[] HelpKeyboardRows { get; init; } =
    [
        ("W / \u2191", "gas"), ("S / \u2193", "brake or reverse"), ("A D / \u2190 \u2192", "steer"), ("E", "start the engine"),
        ("R / F", "shift up / down"), ("V", "next camera mode"), ("T", "winch: rope on / off"), ("+ / -", "winch: pull"), ("Esc", "pause"),
        ("\u2190 \u2191 \u2192 \u2193", "menus: move"), ("Enter", "menus: select"), ("Esc", "menus: back"),
        ("PgUp / PgDn", "garage: browse trucks"),
    ];
    /// <summary>Each gamepad control and what it does.</summary>
    public (string Control, string Action)[] HelpGamepadRows { get; init; } =
    [
        ("Right trigger", "gas"), ("Left trigger", "brake or reverse"), ("Left stick", "steer"), ("A", "start the engine"),
        ("RB / LB", "shift up / down"), ("Y", "next camera mode"), ("X", "winch: rope on / off"), ("Start", "pause"),
        ("D-pad", "menus: move"), ("A", "menus: select"), ("B", "menus: back"),
        ("LB / RB", "garage: browse trucks"),
    ];
    /// <summary>Each mouse control and what it does.</summary>
    public (string Control, string Action)[] HelpMouseRows { get; init; } =
    [
        ("Click", "the on-screen pedals and buttons"), ("Drag", "turn the camera"), ("Wheel", "zoom the camera, scroll the career map"),
        ("Wheel", "the winch's pull, while a rope is on"),
    ];
    /// <summary>Each mode and what it is.</summary>
    public (string Mode, string What)[] HelpModesRows { get; init; } =
    [
        ("CAREER", "35 levels, unlocked one after another; the first finish of a level pays its prize."),
        ("TIME TRIAL", "beat the clock on the main map: the harder, the shorter and the better paid."),
        ("FREE DRIVE", "a random route on the main map with a tank that never empties."),
        ("RACE", "two trucks against each other (coming soon)."),
        ("GARAGE", "buy trucks with money or gold, upgrade them and fit the winch."),
    ];
}
