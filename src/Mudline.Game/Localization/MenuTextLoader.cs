using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Localization;

/// <summary>
/// Puts the stored language into the menu when the menu starts: its labels, the message texts the menu
/// composes, the quality drop-down's entries, the news ticker's first item and the flag on the language
/// button. On the very first run it picks the record of the system language. The language button
/// (<see cref="Tiklandi"/>) steps to the next language of <see cref="TextLoader.Txt"/> and wraps.
/// </summary>
public sealed class MenuTextLoader : TextLoader
{
    /// <summary>State: the system language's English name, read on the first run.</summary>
    public string Tx = "";
    /// <summary>State: the position in <see cref="TextLoader.Txt"/> of the language shown; the button steps on from it. -1 before any.</summary>
    public int Dgr = -1;
    /// <summary>The reminder notifications' texts.</summary>
    public readonly string[] bildirim = new string[7];
    /// <summary>The race invitation notice.</summary>
    public string davetalindi = "";

    /// <summary>The message texts the menu composes.</summary>
    public MenuMessages? Messages;
    /// <summary>The graphics quality drop-down: Low, Normal, High, Custom.</summary>
    public UiDropdown? Drop;
    /// <summary>The news ticker's items; the table gives the first.</summary>
    public string[]? TickerItems;
    /// <summary>The language button's picture and the flag of each language, by stored "dil".</summary>
    public UiRawImage? LanguageButton;
    public UiTexture[]? Flags;

    // The menu's text widgets, by screen (unset ones are skipped)
    // The main screen
    public UiText? Üst_yazi, ZamanaKarşi, SerbestMod, Oyunici_kariyer, Oyunici_Zamanakarsi;
    public UiText? Oyunici_Serbestmod, Multiplayer, ZamanaKarsiText, haritagaraj, Haritam;
    public UiText? Garaj, _Yeniayarlar, reklamkaldir, _yeniDukkan, _yenigelismis;
    // The social-follow panel
    public UiText? Face, Twit, youtube, yesilkamera, Begen;
    public UiText? TakipEtt, AboneOll, izlee;
    // The mode dialog and the game set-up
    public UiText? OyunModunuzuSecin, DevamEt, OyunKurulumu, ZamanDilimi, Gündüz;
    public UiText? Gece, Mevsim, Güneşli, Yagmurlu, Karli;
    public UiText? Sisli, AraçBicimi, Otomatik, Manuel, ZorlukSeviyesi;
    public UiText? Kolay, Normal, Zor;
    // The race panel
    public UiText? MultiplayerMod, HizliOyun, GelenDavetler, ArkadasinlaOyna, OyuncuBekle;
    // The garage
    public UiText? Garaj_devamet, Yanmenu_güc, Yanmenu_süspansiyon, Yanmenu_tutunma, Yanmenu_fren;
    public UiText? Güç, Süspansiyon, Tutunma, Fren, Gelistirmeler;
    public UiText? Ek_Parçalar, Halat, Sahip_Olduklarim, VarsayılanYap, Araclar;
    public UiText? SatınAl, tekerler, buy, ozellik, varsayilan;
    // The shop, the offers and the notices
    public UiText? GoldTeklif, Goldevt, Goldhyr, Gold_SatinAl, paranizyükleniyor;
    public UiText? Tebrikler, Tebrikleryazi, Tebrikler_Tamambtn, HalatEvet, Halathayr;
    // The settings panel
    public UiText? Ayarlar, Müzik, SesEfektleri, Grafik, Dil;
    public UiText? Gelismis, KontrolTipi, Buton, Direksiyon, ivme;
    public UiText? Profili_Sıfırla, Onayliyormusunuz, OnayEvet, OnayHyr;
    // The advanced panel
    public UiText? anti_Aliasing, Kapali, Gölge, Kapali1, Düsük;
    public UiText? Orta, Yüksek, KameraMesafesi, Düsük1, Orta1;
    public UiText? Yükse1, Efektler, Kapali2, Acik, Titresim;
    public UiText? Kapali3, Acik1, Kaydet, Reset;
    // The game-services panel
    public UiText? Sıralamalar, Skorlar, Başarılar, Bağlan;
    // The help page
    public UiText? Yardım, Kariyer, KariyerAciklama, ZamanaKarşıAciklama, SerbestModAciklama;
    public UiText? MultiPlayeryardim, MultiPlayerAciklama, Ayarlar1, AyarlarAciklama, AyarlarAciklama2;

    protected override void Start() => ShowStoredLanguage();

    /// <summary>The menu's start: the first run's pick of the system language, then the record of the stored "dil".</summary>
    internal void ShowStoredLanguage()
    {
        var store = Engine.Store;
        var table = LoadTable();
        if (table != null && store.Get(Keys.tovix) == 0)
        {
            Tx = Engine.SystemLanguage;
            foreach (var r in table.items)
            {
                if (r.Language == Tx)
                {
                    Apply(r);
                    Dgr = r.say;
                    store.Set(Keys.dil, r.say);
                }
                else if (r.Language.Length == 0)
                {
                    Dgr = 1;
                    store.Set(Keys.dil, 1);
                }
            }
            store.Set(Keys.tovix, 1);
        }
        ShowFlag();
        int dil = store.Get(Keys.dil);
        if (table == null || dil < 0 || dil >= Txt.Length) return;
        foreach (var r in table.items)
        {
            if (r.say != dil) continue;
            Apply(r);
            // The button steps on from the language shown, not from the start of the list.
            Dgr = Array.IndexOf(Txt, r.Language);
        }
    }

    /// <summary>The language button: shows the next language of <see cref="TextLoader.Txt"/>, after the last the first.</summary>
    public void Tiklandi()
    {
        if (Txt.Length == 0) return;
        var store = Engine.Store;
        if (Dgr < -1 || Dgr >= Txt.Length - 1)
        {
            Dgr = -1;
            store.Set(Keys.xlm, -1);
        }
        Dgr++;
        store.Set(Keys.xlm, Dgr);
        var table = LoadTable();
        if (table == null) return;
        foreach (var r in table.items)
        {
            if (r.Language != Txt[Dgr]) continue;
            store.Set(Keys.dil, Dgr);
            Apply(r);
            store.Set(Keys.dil, r.say);
        }
    }

    void Apply(Item r)
    {
        // The main screen
        Set(Üst_yazi, r.üstyazi);
        Set(ZamanaKarşi, r.yenizamm);
        Set(SerbestMod, r.yenizamm2);
        Set(Oyunici_kariyer, r.oyunici_kariyer);
        Set(Oyunici_Zamanakarsi, r.oyunicizamanakarsi);
        Set(Oyunici_Serbestmod, r.serbestmod_);
        Set(Multiplayer, r.multiplayer_);
        Set(ZamanaKarsiText, r.zamanakarsitext);
        Set(haritagaraj, r.haritagaraf);
        Set(Haritam, r.haritam);
        Set(Garaj, r.garaj);
        Set(_Yeniayarlar, r.ayarlartovi);
        Set(reklamkaldir, r.reklamkaldir1);
        Set(_yeniDukkan, r.yenidükkan);
        Set(_yenigelismis, r.yenigelismis);
        // The social-follow panel
        Set(Face, r.facebook);
        Set(Twit, r.twitter);
        Set(youtube, r.youtube);
        Set(yesilkamera, r.yesilkamera);
        Set(Begen, r.begen);
        Set(TakipEtt, r.takipet);
        Set(AboneOll, r.aboneol);
        Set(izlee, r.izle);
        // The mode dialog and the game set-up
        Set(OyunModunuzuSecin, r.OyunmodunuzuSecin);
        Set(DevamEt, r.devamet);
        Set(OyunKurulumu, r.oyunkurulumu);
        Set(ZamanDilimi, r.Zamandilimi);
        Set(Gündüz, r.gündüz);
        Set(Gece, r.gece);
        Set(Mevsim, r.mevsim);
        Set(Güneşli, r.günesli);
        Set(Yagmurlu, r.yagmurlu);
        Set(Karli, r.karli);
        Set(Sisli, r.sisli);
        Set(AraçBicimi, r.aracbicimi);
        Set(Otomatik, r.otomatik);
        Set(Manuel, r.manuel);
        Set(ZorlukSeviyesi, r.zorlukseviyesi);
        Set(Kolay, r.kolay);
        Set(Normal, r.normal);
        Set(Zor, r.zor);
        // The race panel
        Set(MultiplayerMod, r.MultiplayerMod);
        Set(HizliOyun, r.Hizlioyun);
        Set(GelenDavetler, r.gelendavetler);
        Set(ArkadasinlaOyna, r.arkadasinlaoyna);
        Set(OyuncuBekle, r.oyuncubekleniyor);
        // The garage
        Set(Garaj_devamet, r.garajdevam);
        Set(Yanmenu_güc, r.yanmenu_güc);
        Set(Yanmenu_süspansiyon, r.yanmenu_süspansiyon);
        Set(Yanmenu_tutunma, r.yanmenu_tutunma);
        Set(Yanmenu_fren, r.yanmenu_fren);
        Set(Güç, r.güc);
        Set(Süspansiyon, r.süspansiyon);
        Set(Tutunma, r.tutunma);
        Set(Fren, r.fren);
        Set(Gelistirmeler, r.gelistirmeler);
        Set(Ek_Parçalar, r.ekparcalar);
        Set(Halat, r.halat);
        Set(Sahip_Olduklarim, r.sahipolduklarim);
        Set(VarsayılanYap, r.varsayilanyap);
        Set(Araclar, r.araclar);
        Set(SatınAl, r.satinal);
        Set(tekerler, r.tekerler);
        Set(buy, r.buy);
        Set(ozellik, r.ozellik);
        Set(varsayilan, r.varsayilan);
        // The shop, the offers and the notices
        Set(GoldTeklif, r._goldtekliff);
        Set(Goldevt, r._goldevet);
        Set(Goldhyr, r._goldhyr);
        Set(Gold_SatinAl, r.satinalgold);
        Set(paranizyükleniyor, r.paranizyükleniyor);
        Set(Tebrikler, r.tebrikler);
        Set(Tebrikleryazi, r.tebrikleryazi);
        Set(Tebrikler_Tamambtn, r.tebrikler_tmmbtn);
        Set(HalatEvet, r.onayevet);
        Set(Halathayr, r.onayhayir);
        // The settings panel
        Set(Ayarlar, r.ayarla);
        Set(Müzik, r.müzik);
        Set(SesEfektleri, r.sesefektleri);
        Set(Grafik, r.grafik);
        Set(Dil, r.dil);
        Set(Gelismis, r.gelismis);
        Set(KontrolTipi, r.kontroltipi);
        Set(Buton, r.buton);
        Set(Direksiyon, r.direksiyon);
        Set(ivme, r.ivme);
        Set(Profili_Sıfırla, r.profili_sifirla);
        Set(Onayliyormusunuz, r.onayliyormusunuz);
        Set(OnayEvet, r.onayevet);
        Set(OnayHyr, r.onayhayir);
        // The advanced panel
        Set(anti_Aliasing, r.antialiasing);
        Set(Kapali, r.kapali);
        Set(Gölge, r.gölge);
        Set(Kapali1, r.kapali1);
        Set(Düsük, r.düsük);
        Set(Orta, r.orta);
        Set(Yüksek, r.yüksek);
        Set(KameraMesafesi, r.kameramesafesi);
        Set(Düsük1, r.düsük1);
        Set(Orta1, r.orta1);
        Set(Yükse1, r.yükse1);
        Set(Efektler, r.efektler);
        Set(Kapali2, r.kapali2);
        Set(Acik, r.acik);
        Set(Titresim, r.titresim);
        Set(Kapali3, r.kapali3);
        Set(Acik1, r.acik1);
        Set(Kaydet, r.kaydet);
        Set(Reset, r.reset);
        // The game-services panel
        Set(Sıralamalar, r.siralamalar);
        Set(Skorlar, r.skorlar);
        Set(Başarılar, r.basarilar);
        Set(Bağlan, r.baglan);
        // The help page
        Set(Yardım, r.yardım);
        Set(Kariyer, r.kariyer);
        Set(KariyerAciklama, r.kariyeraciklama);
        Set(ZamanaKarşıAciklama, r.zamanakarsiaciklama);
        Set(SerbestModAciklama, r.serbestmodaciklama);
        Set(MultiPlayeryardim, r.multiplayer);
        Set(MultiPlayerAciklama, r.multiplayeraciklama);
        Set(Ayarlar1, r.ayarla1);
        Set(AyarlarAciklama, r.ayarlaraciklama);
        Set(AyarlarAciklama2, r.ayarlaraciklama2);

        Set(bildirim, r.bildirim1, r.bildirim_2, r.bildirim_3, r.bildirim_4, r.bildirim_5, r.bildirim_6, r.bildirim_7);
        davetalindi = r.davetaldiniz;
        if (Messages is { } m)
        {
            m.Kariyer = r._ekariyer;
            m.Kariyeraciklama = r._ekariyeraciklama;
            m.ZamanaKarsi = r._ezamanakarsi;
            m.ZamanaKarsiAciklama = r._ezamanakarsiaciklama;
            m.SerbestMod = r._eserbestmod;
            m.Serbestmodaciklama = r._eserbestmodaciklama;
            m.Multiplayer = r._emultiplayer;
            m.MultiPlayerAciklama = r._emultiplayeraciklama;
            m.stzamanakarsi = r._ustzamanakarsi;
            m.stserbestmod = r._ustserbestmod;
            m.parayaihtiyacinizvar = r.parayaihtiyacvar;
            m.karsiligi = r.karsiliginda;
            m.parasatinalmakistermisiniz = r.parasatinalmak;
            m.yada = r.yada;
            m.altinkarsiliginda = r.altinkarsiliginda;
            m.altinaihtiyacvar = r._goldyazisi;
            m.altinaihtiyacvar2 = r._goldyazisi2;
            m.Satinalmakistermisiniz = r._satinalmakistermisin;
            m.halatsenibekliyor = r._halatbekliyor;
            m.halatsenibekliyo2 = r.HalatBekliyo2;
            m.imkansiz = r.imkansiz;
            m.PickMode = r.modsecipucu;
            m.Level = r.seviyeetiketi;
            m.LevelUnlocked = r.oyuniciseviyekilid;
            m.RaceNumber = r.yarisno;
            m.TruckBought = r.tebrikleryazi;
            m.PressAKey = r.tusbekle;
        }
        if (Drop != null)
        {
            Drop.Options.Clear();
            Drop.Options.AddRange([r.lowcuk, r.normalcik, r.Hightcik, r.Customcuk]);
            // The drop-down shows its caption again only when its value changes.
            if (Drop.CaptionText != null) Drop.CaptionText.Text = Drop.Options[Math.Clamp(Drop.Value, 0, 3)];
        }
        if (TickerItems is { Length: > 0 }) TickerItems[0] = r.üstyazi1;
        ApplyLabels(r);
        ShowFlag();
        Messages?.Changed();
    }

    /// <summary>Shows the flag of the stored "dil" on the language button.</summary>
    void ShowFlag()
    {
        int dil = Engine.Store.Get(Keys.dil);
        if (LanguageButton != null && Flags != null && dil >= 0 && dil < Flags.Length) LanguageButton.Texture = Flags[dil];
    }
}
