namespace Mudline.Game.Localization;

/// <summary>
/// The texts the menu composes into its messages and dialogs, kept by the menu and filled in by the menu's
/// text loader. Pieces of composed messages keep their leading and trailing spaces.
/// </summary>
public sealed class MenuMessages
{
    /// <summary>The four modes' titles and descriptions, shown by the mode dialog.</summary>
    public string Kariyer = "", Kariyeraciklama = "", ZamanaKarsi = "", ZamanaKarsiAciklama = "",
        SerbestMod = "", Serbestmodaciklama = "", Multiplayer = "", MultiPlayerAciklama = "";

    /// <summary>The options panel's text for the time trial and for free drive.</summary>
    public string stzamanakarsi = "", stserbestmod = "";

    /// <summary>
    /// Pieces of the garage's shortage message: shortfall + parayaihtiyacinizvar + " \n " + price + " " +
    /// karsiligi + amount + parasatinalmakistermisiniz, then for gold trucks " \n " + yada + gold + altinkarsiliginda.
    /// </summary>
    public string parayaihtiyacinizvar = "", karsiligi = "", parasatinalmakistermisiniz = "", yada = "", altinkarsiliginda = "";

    /// <summary>The warnings that the gold does not cover the 2000-gold truck, the 200-gold truck or the winch.</summary>
    public string altinaihtiyacvar = "", altinaihtiyacvar2 = "", Satinalmakistermisiniz = "";

    /// <summary>The two lines of the winch-bought notice.</summary>
    public string halatsenibekliyor = "", halatsenibekliyo2 = "";

    /// <summary>The notice that an action cannot be done.</summary>
    public string imkansiz = "";

    /// <summary>The mode dialog's text before a mode is picked.</summary>
    public string PickMode = "";
    /// <summary>The career map's label of the chosen level, followed by its number.</summary>
    public string Level = "";
    /// <summary>The career map's announcement of the next level, after its number and a dot (the level end's own words).</summary>
    public string LevelUnlocked = "";
    /// <summary>The quick game's number: a format with {0}.</summary>
    public string RaceNumber = "";
    /// <summary>The purchased notice after a truck is bought.</summary>
    public string TruckBought = "";
    /// <summary>A key binding's slot while it waits for the new key.</summary>
    public string PressAKey = "";

    /// <summary>Counts the languages put in, so that the menu can tell its composed texts are stale.</summary>
    public int Version { get; private set; }

    internal void Changed() => Version++;
}
