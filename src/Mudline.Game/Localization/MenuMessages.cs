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
}
