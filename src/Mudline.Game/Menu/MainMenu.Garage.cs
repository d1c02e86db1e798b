using System.Collections;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Cameras;
using Mudline.Game.Level;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

public sealed partial class MainMenu
{
    /// <summary>The showroom: its children are the trucks, only the shown one active.</summary>
    public Transform? Araclar;
    /// <summary>Index of the shown truck.</summary>
    public int SuAnkiDeger;
    /// <summary>Trucks skipped in one browse, 0 to 9.</summary>
    float Dongusayisi;
    /// <summary>The open tab: own trucks, trucks for sale, fittings or upgrades.</summary>
    public bool mytruk, othertruk, fittin, upgred;
    /// <summary>Marks of the four tabs (own, for sale, fittings, upgrades): the open one's is shown.</summary>
    public GameObject?[] TabMarks = Array.Empty<GameObject?>();

    /// <summary>Browse arrows, information block, upgrade side menu, winch offer, make-default and buy buttons, lock picture.</summary>
    public GameObject? Sagg, Soll, Bilgilerr, YanMenu, Fitttings, Varsayilann, BuyIt, Locked;
    /// <summary>Shown in the fittings tab once the winch is owned.</summary>
    public GameObject? WinchOwned;
    /// <summary>The gold offer; its child 1 is a text.</summary>
    public GameObject? gold_panel_satin_al;
    /// <summary>The shown truck's price.</summary>
    public UiText? AracFiyati;
    /// <summary>The shown truck's name.</summary>
    public UiText? isim;
    /// <summary>The wheel and sticker panels.</summary>
    public GameObject? teker_panel, stick_panel;
    /// <summary>Buy buttons of power, suspension, grip and brakes.</summary>
    public GameObject? GucButonu, SuspansiyonButonu, TutunmaButonu, FrenButonu;
    /// <summary>Increase texts of the four kinds.</summary>
    public UiText? GucTextt, SuspantionTextt, TutunmaTextt, FrenTextt;
    /// <summary>Price texts of the four kinds.</summary>
    public UiText? GucParaTextt, SuspantionParaTextt, TutunmaParaTextt, FrenParaTextt;
    /// <summary>The four stat bars: their width shows the value.</summary>
    public UiRect? Guc, Suspensiyon, Tutunma, Freen;
    /// <summary>The bars' targets (width, height).</summary>
    public float guc_bitis_x, guc_bitis_y = 20f, sus_bitis_x, sus_bitis_y = 20f, friction_bitis_x, friction_bitis_y = 20f, fren_bitis_x, fren_bitis_y = 20f;
    /// <summary>Per truck: take the bar targets from it at the next frame.</summary>
    public bool[] BestOfvelmar = new bool[Keys.TruckCount];
    /// <summary>Price texts of the shop's 10 000, 20 000, 70 000, 150 000 and 750 000 money packs.</summary>
    public UiText? xpon, xpyirmi, xpyetmis, xpyuzel, xpyediyuz;
    /// <summary>Amount of the pack last suggested.</summary>
    public int toplam_para;
    /// <summary>Price text of the pack last suggested.</summary>
    public string cevrilmis = "";
    /// <summary>The ground pieces put under the shown truck's first four wheels.</summary>
    public Transform? zemin, zemin1, zemin2, zemin3;

    GameObject? ShowroomTruck(int t) => Araclar != null && t >= 0 && t < Araclar.ChildCount ? Araclar.GetChild(t).GameObject : null;

    /// <summary>The stats of showroom truck t.</summary>
    public TruckStats? Stats(int t) => ShowroomTruck(t)?.GetComponent<TruckStats>();

    bool Owned(int t) => Store.Get(Keys.Truck(t)) == 1;

    /// <summary>Browse right.</summary>
    public void Saggg() => Browse(+1);
    /// <summary>Browse left.</summary>
    public void Solll() => Browse(-1);

    /// <summary>Shows the next truck the open tab accepts, skipping at most nine others.</summary>
    void Browse(int step)
    {
        (guc_bitis_x, guc_bitis_y, sus_bitis_x, sus_bitis_y) = (0f, 20f, 0f, 20f);
        (friction_bitis_x, friction_bitis_y, fren_bitis_x, fren_bitis_y) = (0f, 20f, 0f, 20f);
        int count = Araclar?.ChildCount ?? 0;
        if (count == 0) return;
        ShowroomTruck(SuAnkiDeger)?.SetActive(false);
        SuAnkiDeger = step > 0 ? (SuAnkiDeger + 1 >= count ? 0 : SuAnkiDeger + 1) : (SuAnkiDeger <= 0 ? count - 1 : SuAnkiDeger - 1);
        if (Dongusayisi < 9) ShowroomTruck(SuAnkiDeger)?.SetActive(true);
        StartRoutine(bekle());
        if (mytruk || fittin || upgred)
        {
            gold_panel_satin_al?.SetActive(false);
            if (Owned(SuAnkiDeger)) Accept();
            else Skip(step);
        }
        else if (othertruk)
        {
            if (Store.Get(Keys.Truck(SuAnkiDeger)) != 0) Skip(step);
            else Accept();
            ShowSaleOffer();
        }
        BestOfvelmar[SuAnkiDeger] = true;
        Varsayilann?.SetActive(mytruk && SuAnkiDeger != Store.Get(Keys.varsayilan));
        ShowMoney();
    }

    void Accept()
    {
        Dongusayisi = 0;
        ShowroomTruck(SuAnkiDeger)?.SetActive(true);
        if (AracFiyati != null && Stats(SuAnkiDeger) is { } stats) AracFiyati.Text = Amount(stats.money);
    }

    void Skip(int step)
    {
        if (Dongusayisi < 9)
        {
            Dongusayisi += 1;
            Browse(step);
        }
        else Dongusayisi = 0;
    }

    /// <summary>
    /// The sale tab's buy button, lock and gold offer, for the truck reached: only a truck on show and not
    /// owned can be bought (with every truck owned the tab shows none, and nothing to pay for).
    /// </summary>
    void ShowSaleOffer()
    {
        bool forSale = ShowroomTruck(SuAnkiDeger) is { ActiveSelf: true } && !Owned(SuAnkiDeger);
        BuyIt?.SetActive(forSale);
        Locked?.SetActive(forSale);
        int gold = GoldPrice(SuAnkiDeger);
        gold_panel_satin_al?.SetActive(forSale && gold > 0);
        if (gold > 0 && gold_panel_satin_al?.Transform.GetChildOrNull(1)?.GameObject.GetComponent<UiText>() is { } text) text.Text = Number(gold);
    }

    /// <summary>The gold price of trucks 2 and 5; 0 for the others.</summary>
    static int GoldPrice(int t) => t switch
    {
        5 => GarageEconomy.GroundLeoparGold,
        2 => GarageEconomy.LandLauncherGold,
        _ => 0,
    };

    /// <summary>After a browse: the new truck fades in and the ground pieces go under its wheels.</summary>
    IEnumerator bekle()
    {
        yield return Wait.EndOfFrame;
        if (Engine.Render.MainCamera?.GetComponent<ShowroomOrbitCamera>() is { } orbit) orbit.FadeAlpha = 1f;
        var pieces = Zemin;
        for (int i = 0; i < pieces.Length; i++)
        {
            var wheel = Engine.Find(ObjectNames.TireColliders[i]);
            if (wheel == null || pieces[i] is not { } piece) continue;
            var w = wheel.Transform.Position;
            piece.Position = new Vector3(w.X, piece.Position.Y, w.Z);
        }
    }

    Transform?[] Zemin => [zemin, zemin1, zemin2, zemin3];

    /// <summary>Own-trucks tab.</summary>
    public void MyTrucks()
    {
        teker_panel?.SetActive(true);
        BuyIt?.SetActive(false);
        Locked?.SetActive(false);
        OpenTab(own: true);
        Fitttings?.SetActive(false);
        WinchOwned?.SetActive(false);
        YanMenu?.SetActive(false);
        ShowBrowsing(true);
    }

    /// <summary>Sale tab.</summary>
    public void OtherTrucks()
    {
        teker_panel?.SetActive(false);
        stick_panel?.SetActive(false);
        BuyIt?.SetActive(true);
        Locked?.SetActive(true);
        OpenTab(sale: true);
        Fitttings?.SetActive(false);
        WinchOwned?.SetActive(false);
        YanMenu?.SetActive(false);
        Varsayilann?.SetActive(false);
        ShowBrowsing(true);
    }

    /// <summary>Fittings tab: the winch offer, unless the winch is owned.</summary>
    public void Fittings()
    {
        BuyIt?.SetActive(false);
        Locked?.SetActive(false);
        OpenTab(fittings: true);
        bool owned = Store.Get(Keys.halat_satin_alindi) == 1;
        Fitttings?.SetActive(!owned);
        WinchOwned?.SetActive(owned);
        YanMenu?.SetActive(false);
        Varsayilann?.SetActive(false);
        ShowBrowsing(false);
    }

    /// <summary>Upgrades tab, and its refresh after every upgrade bought.</summary>
    public void Upgaredes()
    {
        foreach (var b in UpgradeButtons) b?.SetActive(true);
        BuyIt?.SetActive(false);
        Locked?.SetActive(false);
        OpenTab(upgrades: true);
        int t = SuAnkiDeger;
        for (int kind = 0; kind < 4; kind++)
            if (Bought(kind, t, 2)) UpgradeButtons[kind]?.SetActive(false);
        Fitttings?.SetActive(false);
        WinchOwned?.SetActive(false);
        Sagg?.SetActive(false);
        Soll?.SetActive(false);
        Varsayilann?.SetActive(false);
        YanMenu?.SetActive(true);
        Bilgilerr?.SetActive(true);
        if (Stats(t) is { } stats)
            for (int kind = 0; kind < 4; kind++)
            {
                int tier = !Bought(kind, t, 0) ? 0 : Bought(kind, t, 1) ? 2 : 1;
                if (IncreaseTexts[kind] is { } increase) increase.Text = "+" + Number(stats.kacKac[tier]);
                if (PriceTexts[kind] is { } price) price.Text = Amount(stats.ucret[tier]);
            }
        ShowMoney();
    }

    void OpenTab(bool own = false, bool sale = false, bool fittings = false, bool upgrades = false)
    {
        (mytruk, othertruk, fittin, upgred) = (own, sale, fittings, upgrades);
        Saggg();
        Solll();
        for (int i = 0; i < TabMarks.Length; i++) TabMarks[i]?.SetActive(i == (own ? 0 : sale ? 1 : fittings ? 2 : 3));
    }

    void ShowBrowsing(bool arrows)
    {
        Sagg?.SetActive(arrows);
        Soll?.SetActive(arrows);
        Bilgilerr?.SetActive(arrows);
    }

    GameObject?[] UpgradeButtons => [GucButonu, SuspansiyonButonu, TutunmaButonu, FrenButonu];
    UiText?[] IncreaseTexts => [GucTextt, SuspantionTextt, TutunmaTextt, FrenTextt];
    UiText?[] PriceTexts => [GucParaTextt, SuspantionParaTextt, TutunmaParaTextt, FrenParaTextt];

    /// <summary>Kinds 0 to 3: power, suspension, grip, brakes.</summary>
    static IntKey BoughtKey(int kind, int t, int n) => kind switch
    {
        0 => Keys.TruckUpgradePower(t, n),
        1 => Keys.TruckUpgradeSuspantion(t, n),
        2 => Keys.TruckUpgradeTutunma(t, n),
        _ => Keys.TruckUpgradeFren(t, n),
    };

    bool Bought(int kind, int t, int n) => Store.Get(BoughtKey(kind, t, n)) == 1;

    /// <summary>Buys the next power tier of the shown truck: 15 engine power each.</summary>
    public void GucArtir() => BuyTier(0);
    /// <summary>Buys the next suspension tier: 0.3 steering stiffness each.</summary>
    public void SuspansionArtir() => BuyTier(1);
    /// <summary>Buys the next grip tier: 0.05 each.</summary>
    public void TutunmaArtir() => BuyTier(2);
    /// <summary>Buys the next brake tier: 15, 30 and 45 brake stiffness.</summary>
    public void FrenArtir() => BuyTier(3);

    void BuyTier(int kind)
    {
        panel_uyari?.SetActive(true);
        int t = SuAnkiDeger;
        int tier = Bought(kind, t, 1) ? 2 : Bought(kind, t, 0) ? 1 : 0;
        var stats = Stats(t);
        if (stats == null) return;
        int price = stats.ucret[tier];
        int money = Store.Get(Keys.Money);
        if (money < price)
        {
            MoveTo(panel_uyari, inside);
            Warn(Shortage(price - money, goldPrice: 0));
        }
        else
        {
            Together(() =>
            {
                Store.Set(BoughtKey(kind, t, tier), 1);
                switch (kind)
                {
                    case 0: Store.Set(Keys.upgrade_guc(t, tier), 15); break;
                    case 1: Store.Set(Keys.upgrade_suspansiyon(t, tier), 0.3f); break;
                    case 2: Store.Set(Keys.upgrade_tutunma(t, tier), 0.05f); break;
                    default: Store.Set(Keys.upgrade_fren(t, tier), 15 * (tier + 1)); break;
                }
                Store.Add(Keys.Money, -price);
            });
            if (tier == 2) UpgradeButtons[kind]?.SetActive(false);
            if (kind == 3) MoveTo(panel_uyari, outSide);
        }
        stats.Apply();
        Upgaredes();
    }

    /// <summary>Buys the shown truck with money; it becomes the default and the truck of the next level.</summary>
    public void SatinAl()
    {
        panel_uyari?.SetActive(true);
        int t = SuAnkiDeger;
        if (Owned(t) || Stats(t) is not { } stats) return;
        int money = Store.Get(Keys.Money);
        if (money < stats.money)
        {
            MoveTo(panel_uyari, inside);
            Warn(Shortage(stats.money - money, GoldPrice(t)));
            Log.Info($"no purchase: {stats.money} needed for truck {t}, {money} held");
            return;
        }
        Together(() =>
        {
            Store.Set(Keys.Truck(t), 1);
            MakeDriven(t);
            Store.Add(Keys.Money, -stats.money);
        });
        Purchased(Messages.TruckBought);
        Saggg();
        Solll();
    }

    /// <summary>Buys truck 2 or 5 with gold.</summary>
    public void SatinAl_gold()
    {
        panel_uyari?.SetActive(true);
        int t = SuAnkiDeger;
        int price = GoldPrice(t);
        if (price > 0 && !Owned(t))
        {
            if (Store.Get(Keys.Gold) - price < 0)
            {
                MoveTo(panel_uyari, inside);
                panel_uyari?.SetActive(true);
                Warn(t == 5 ? Messages.altinaihtiyacvar : Messages.altinaihtiyacvar2);
            }
            else
            {
                Together(() =>
                {
                    Store.Add(Keys.Gold, -price);
                    Store.Set(Keys.Truck(t), 1);
                    MakeDriven(t);
                });
                ShowGold();
                Purchased(Messages.TruckBought);
                Saggg();
                Solll();
            }
        }
        ShowGold();
    }

    /// <summary>Buys the winch for 500 gold.</summary>
    public void SatinAl_halat()
    {
        if (Store.Get(Keys.Gold) >= GarageEconomy.WinchGold)
        {
            Together(() =>
            {
                Store.Add(Keys.Gold, -GarageEconomy.WinchGold);
                Store.Set(Keys.halat_satin_alindi, 1);
            });
            Purchased(Messages.halatsenibekliyor + " \n " + Messages.halatsenibekliyo2);
            ShowGold();
            if (fittin) Fittings();
        }
        else
        {
            MoveTo(panel_uyari, inside);
            panel_uyari?.SetActive(true);
            Warn(Messages.Satinalmakistermisiniz);
        }
    }

    /// <summary>Makes the shown truck the default and the truck of the next level.</summary>
    public void VarsayilanYap()
    {
        if (SuAnkiDeger is < 0 or >= Keys.TruckCount) return;
        Together(() => MakeDriven(SuAnkiDeger));
        Saggg();
        Solll();
    }

    /// <summary>Showroom truck t becomes the default and the one the next level spawns, with its own upgrades.</summary>
    void MakeDriven(int t)
    {
        Store.Set(Keys.varsayilan, t);
        Store.Set(Keys.arac_no, TruckIndexes.Of(t));
    }

    void Purchased(string text)
    {
        if (panel_satin_alindi?.Transform.GetChildOrNull(0)?.GetChildOrNull(1)?.GameObject.GetComponent<UiText>() is { } notice) notice.Text = text;
        panel_satin_alindi?.SetActive(true);
        MoveTo(bg_panel_satin_alindi, inside);
        MoveTo(panel_satin_alindi, inside);
        satin_alindi = true;
        MoveTo(panel_uyari, outSide);
        panel_uyari?.SetActive(false);
    }

    void Warn(string message)
    {
        if (panel_uyari?.Transform.GetChildOrNull(1)?.GetChildOrNull(1)?.GameObject.GetComponent<UiText>() is { } text) text.Text = message;
    }

    /// <summary>
    /// The shortage message: the shortfall and the smallest money pack that covers it, with the gold price
    /// of trucks 2 and 5 as the other way to pay.
    /// </summary>
    string Shortage(int shortfall, int goldPrice)
    {
        int pack = MoneyPacks.Covering(shortfall);
        toplam_para = MoneyPacks.Amounts[pack];
        cevrilmis = PackPrices[pack]?.Text ?? "";
        var t = Messages;
        return goldPrice > 0
            ? Number(shortfall) + t.parayaihtiyacinizvar + " \n " + cevrilmis + " " + Number(toplam_para) + t.parasatinalmakistermisiniz + " \n " + t.yada + Number(goldPrice) + t.altinkarsiliginda
            : Number(shortfall) + t.parayaihtiyacinizvar + " \n " + cevrilmis + " " + t.karsiligi + Number(toplam_para) + t.parasatinalmakistermisiniz;
    }

    UiText?[] PackPrices => [xpon, xpyirmi, xpyetmis, xpyuzel, xpyediyuz];

    /// <summary>The garage's per-frame share: the truck's name and the bars growing to its stats.</summary>
    void ShowTruckName()
    {
        if (isim == null || Araclar == null) return;
        for (int i = 0; i < Araclar.ChildCount && i < Keys.TruckCount; i++)
        {
            var truck = Araclar.GetChild(i).GameObject;
            if (truck.ActiveSelf) isim.Text = truck.Name;
        }
    }

    void MoveBars()
    {
        int t = SuAnkiDeger;
        if (t >= 0 && t < BestOfvelmar.Length && BestOfvelmar[t] && Stats(t) is { } stats)
        {
            (guc_bitis_x, guc_bitis_y, sus_bitis_x, sus_bitis_y) = (stats.power, 20f, stats.suspantion, 20f);
            (friction_bitis_x, friction_bitis_y, fren_bitis_x, fren_bitis_y) = (stats.friction, 20f, stats.fren, 20f);
            BestOfvelmar[t] = false;
        }
        if (Guc == null || Suspensiyon == null || Tutunma == null || Freen == null) return;
        if (Guc.SizeDelta.X == guc_bitis_x && Suspensiyon.SizeDelta.X == sus_bitis_x && Tutunma.SizeDelta.X == friction_bitis_x && Freen.SizeDelta.X == fren_bitis_x) return;
        float step = 50f * Time.DeltaTime;
        Guc.SizeDelta = Towards(Guc.SizeDelta, new Vector2(guc_bitis_x, guc_bitis_y), step);
        Suspensiyon.SizeDelta = Towards(Suspensiyon.SizeDelta, new Vector2(sus_bitis_x, sus_bitis_y), step);
        Tutunma.SizeDelta = Towards(Tutunma.SizeDelta, new Vector2(friction_bitis_x, friction_bitis_y), step);
        Freen.SizeDelta = Towards(Freen.SizeDelta, new Vector2(fren_bitis_x, fren_bitis_y), step);
    }

    static Vector2 Towards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
