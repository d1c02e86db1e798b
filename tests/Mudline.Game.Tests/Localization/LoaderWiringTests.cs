/*
 * Runs the menu, level and race loaders on one marked table, so that a text found on a destination
 * tells which element it came from. The pair lists give the expected source of each widget, and
 * AssertWidgets checks one scene against its list. The test adds the strings, arrays and options
 * kept outside widgets and gathers what the three scenes show in one list. Stripped of its
 * markers, that list must finally equal the table's names less the two lists of exceptions.
 */
using Mudline.Engine;
using Mudline.Game.Localization;
using Mudline.Game.State;
using static Mudline.Game.Tests.Localization.Tables;

namespace Mudline.Game.Tests.Localization;

/// <summary>
/// Which table text lands on which widget and string: a table whose every text names its own XML element is
/// applied, and each destination must show the element it is meant to.
/// </summary>
public class LoaderWiringTests
{
    /// <summary>
    /// Follows the element name in each text. Checks either append it to the expected name or cut
    /// its two characters off the end, so "Garaj ·" becomes "Garaj".
    /// </summary>
    const string Marker = " ·";
    /// <summary>
    /// Holds a single record, number 0, so there is only one language a loader can pick from it.
    /// </summary>
    static readonly string MarkedTable = Table(Marked("English", 0, Marker));

    /// <summary>
    /// Written out by hand because field and element names often differ: "Face" takes "Facebook",
    /// "Begen" takes "Begen". The left side must name each UiText field of the loader exactly once,
    /// or AssertWidgets fails. The right side may repeat: "HalatEvet" and "OnayEvet" both show
    /// "OnayEvet".
    /// </summary>
    static readonly (string Widget, string Xml)[] MenuWidgets =
    [
        ("paranizyükleniyor", "Paranizyükleniyor"), ("OyuncuBekle", "OyuncuBekle"), ("Face", "Facebook"), ("Twit", "Twitter"),
        ("youtube", "Youtube"), ("yesilkamera", "Video"), ("Begen", "Begen"), ("TakipEtt", "TakipEt"), ("AboneOll", "Aboneol"), ("izlee", "izLe"),
        ("GoldTeklif", "GOLDTEKLiFF"), ("Goldevt", "goldevet"), ("Goldhyr", "goldhyr"), ("Gold_SatinAl", "SATİNALGOLD"), ("ZamanaKarşi", "yenizamm"),
        ("SerbestMod", "yenizamm2"), ("haritagaraj", "haritagaraj"), ("_Yeniayarlar", "ayarlartovi"), ("reklamkaldir", "Relamkaldir"),
        ("_yeniDukkan", "YENİDUKKAN"), ("_yenigelismis", "YENİGELİSMİS"), ("Onayliyormusunuz", "Onayliyormusunuz"), ("HalatEvet", "OnayEvet"),
        ("OnayEvet", "OnayEvet"), ("Halathayr", "OnayHayir"), ("OnayHyr", "OnayHayir"), ("Tebrikler_Tamambtn", "Tebrikler_tamambtn"),
        ("Oyunici_Serbestmod", "SerbestMod_"), ("Multiplayer", "Multiplayer_"), ("Oyunici_kariyer", "OyunİciKariyer"),
        ("Oyunici_Zamanakarsi", "OyuniciZamanaKarsi"), ("ZamanaKarsiText", "ZamanaKarsiText"), ("OyunKurulumu", "Oyunkurulumu"),
        ("ZamanDilimi", "ZamanDilimi"), ("Gündüz", "Gündüz"), ("Gece", "Gece"), ("Mevsim", "Mevsim"), ("Güneşli", "Günesli"),
        ("Yagmurlu", "yagmurlu"), ("Karli", "Karli"), ("Sisli", "Sisli"), ("AraçBicimi", "Aracbicimi"), ("Otomatik", "Otomatik"),
        ("Manuel", "Manuel"), ("ZorlukSeviyesi", "ZorlukSeviyesi"), ("Kolay", "Kolay"), ("Normal", "Normal"), ("Zor", "Zor"),
        ("OyunModunuzuSecin", "OyunModunuzuSecin"), ("MultiplayerMod", "MultiplayerMod"), ("HizliOyun", "HizliOyun"),
        ("GelenDavetler", "GelenDavetler"), ("ArkadasinlaOyna", "ArkadasinlaOyna"), ("Yanmenu_güc", "Yanmenu_güc"),
        ("Yanmenu_süspansiyon", "Yanmenü_süspansiyon"), ("Yanmenu_tutunma", "Yanmenu_tutunma"), ("Yanmenu_fren", "Yanmenu_fren"),
        ("Garaj_devamet", "GarajDevam"), ("Üst_yazi", "ÜstYazi"), ("Ayarlar", "Ayarla"), ("Müzik", "Müzik"), ("SesEfektleri", "SesEfektleri"),
        ("Grafik", "Grafik"), ("Dil", "Dil"), ("Gelismis", "Gelismis"), ("KontrolTipi", "KontrolTipi"), ("Buton", "Buton"),
        ("Direksiyon", "Direksiyon"), ("ivme", "ivme"), ("anti_Aliasing", "anti_Aliasing"), ("Kapali", "Kapali"), ("Gölge", "Gölge"),
        ("Kapali1", "Kapali1"), ("Düsük", "Düsük"), ("Orta", "Orta"), ("Yüksek", "Yüksek"), ("KameraMesafesi", "KameraMesafesi"),
        ("Düsük1", "Düsük1"), ("Orta1", "Orta1"), ("Yükse1", "Yükse1"), ("Efektler", "Efektler"), ("Kapali2", "Kapali2"),
        ("Gelistirmeler", "Gelistirmeler"), ("Acik", "Acik"), ("Titresim", "Titresim"), ("Kapali3", "Kapali3"), ("Acik1", "Acik1"),
        ("Kaydet", "Kaydet"), ("Reset", "Reset"), ("Profili_Sıfırla", "Profili_Sıfırla"), ("Sıralamalar", "Sıralamalar"), ("Skorlar", "Skorlar"),
        ("Başarılar", "Başarılar"), ("Bağlan", "Bağlan"), ("DevamEt", "DevamEt"), ("Garaj", "Garaj"), ("Ek_Parçalar", "Ek_Parçalar"),
        ("Halat", "Halat"), ("Sahip_Olduklarim", "Sahip_Olduklarim"), ("VarsayılanYap", "VarsayılanYap"), ("Araclar", "Araclar"),
        ("SatınAl", "SatınAl"), ("Tebrikler", "Tebrikler"), ("Tebrikleryazi", "Tebrikleryazi"), ("Güç", "Güç"), ("Süspansiyon", "Süspansiyon"),
        ("Tutunma", "Tutunma"), ("Fren", "Fren"), ("Yardım", "Yardım"), ("Kariyer", "Kariyer"), ("KariyerAciklama", "KariyerAciklama"),
        ("ZamanaKarşıAciklama", "ZamanaKarşıAciklama"), ("SerbestModAciklama", "SerbestModAciklama"), ("MultiPlayeryardim", "MultiPlayer"),
        ("MultiPlayerAciklama", "MultiPlayerAciklama"), ("Ayarlar1", "Ayarlar1"), ("AyarlarAciklama", "AyarlarAciklama"),
        ("AyarlarAciklama2", "AyarlarAciklama2"), ("Haritam", "Haritam"), ("tekerler", "Tekerler"), ("buy", "Buy"), ("ozellik", "Ozellik"),
        ("varsayilan", "Varsayilan"),
    ];

    /// <summary>
    /// Many elements feed two widgets here, such as "acik" and "acik1" from "OYUNİCİACİK". Both
    /// pairs are needed, since each widget is checked by itself.
    /// </summary>
    static readonly (string Widget, string Xml)[] LevelWidgets =
    [
        ("egitimtamam", "Tamamladin"),
        ("internetbaglantisi", "internetbaglantisi"), ("videoizle", "videoizle"), ("yakitbitti", "yakitbitti"), ("MotoruCalistir", "Calistir"),
        ("Kaybettin", "OYUNİCİKAYBETTİN"), ("kaldiginyerden", "OYUNİCİKALDIGINYERDEN"), ("izle", "OYUNİCİİZLE"), ("Ayarlar", "OYUNİCİAYAR"),
        ("KameraTarget", "OYUNİCİKAMERATARGET"), ("Dorse", "OYUNİCİDORSE"), ("Arac", "OYUNİCİARAC"), ("Difrensiyel", "OYUNİCİDİFRANSİYEL"),
        ("acik", "OYUNİCİACİK"), ("acik1", "OYUNİCİACİK"), ("kapali", "OYUNİCİKAPALİ"), ("kapali1", "OYUNİCİKAPALİ"), ("Halat", "OYUNİCİHALAT"),
        ("Duraklat", "OYUNİCİDURAKLAT"), ("ödül", "OYUNİCİÖDÜL"), ("yükmiktari2", "OYUNİCİYÜKMİKTARİ"), ("yükmiktari", "OYUNİCİYÜKMİKTARİ"),
        ("zaman2", "OYUNİCİZAMAN"), ("zaman", "OYUNİCİZAMAN"), ("leveltamamlandi2", "OYUNİCİLEVELTAMAMLANDİ"),
        ("Leveltamamlandi", "OYUNİCİLEVELTAMAMLANDİ"), ("toplam2", "OYUNİCİTOPLAM"), ("toplam", "OYUNİCİTOPLAM"), ("bonus2", "OYUNİCİBONUS"),
        ("bonus", "OYUNİCİBONUS"),
    ];

    /// <summary>
    /// Field names do not carry over from the other loaders even where the source is the same:
    /// "OYUNİCİÖDÜL" goes to "ödül" in the level and to "odul" here.
    /// </summary>
    static readonly (string Widget, string Xml)[] RaceWidgets =
    [
        ("yarstipi", "YarısTipi"), ("bayrakyarisi", "BayrakYarisi"), ("öncebitirme", "OnceBitirme"), ("arena", "Arena"), ("baslat", "Baslat"),
        ("Kazandinn", "Kazandiinn"), ("waitingroom", "waitinroom"), ("MotoruCalistir", "Calistir"), ("multiplayer", "EMULTİPLAYER"),
        ("Kaybettin", "OYUNİCİKAYBETTİN"), ("Ayarlar", "OYUNİCİAYAR"), ("kameratargett", "OYUNİCİKAMERATARGET"), ("dorseee", "OYUNİCİDORSE"),
        ("aracc", "OYUNİCİARAC"), ("Difrensiyel", "OYUNİCİDİFRANSİYEL"), ("acik", "OYUNİCİACİK"), ("acik1", "OYUNİCİACİK"),
        ("kapali", "OYUNİCİKAPALİ"), ("kapali1", "OYUNİCİKAPALİ"), ("Halat", "OYUNİCİHALAT"), ("Duraklat", "OYUNİCİDURAKLAT"),
        ("odul", "OYUNİCİÖDÜL"), ("oyunkurulumu", "Oyunkurulumu"), ("zamandilimi", "ZamanDilimi"), ("gündüz", "Gündüz"), ("gece", "Gece"),
        ("mevsim", "Mevsim"), ("günesli", "Günesli"), ("yagmurlu", "yagmurlu"), ("karli", "Karli"), ("sisli", "Sisli"),
    ];

    /// <summary>Texts that no named destination of a loader shows (some the screens' labels show).</summary>
    static readonly string[] Spare =
    [
        "bssss", "YENİAYARLAR", "Kariyer_", "Kariyer_Aciklamasi_", "ZamanaKarsi_", "ZamanaKarsi_Aciklamasi", "Serbestmod_Aciklama",
        "MultiPlayerAciklama_", "Üstyazi2", "Üstyazi3", "Üstyazi4", "Üstyazi5", "Low", "Normal12", "Hight", "Custom", "ZamanaKarşi", "SerbestMod",
    ];

    /// <summary>
    /// Adds the scene's texts to shown, the list the caller passes for each of the three scenes, so
    /// the last assertion can look at all of them together.
    /// </summary>
    static void AssertWidgets<T>(LoaderScene<T> scene, (string Widget, string Xml)[] expected, List<string> shown) where T : TextLoader, new()
    {
        // Compares the names both ways: a widget field without a pair fails, and so does a pair
        // without a field or one listed twice. Sorting removes the dependence on field order, and
        // ordinal sorting keeps letters such as İ and ı in the same order under any culture.
        Assert.Equal(expected.Select(e => e.Widget).Order(StringComparer.Ordinal), scene.Widgets().Select(w => w.Widget).Order(StringComparer.Ordinal));
        foreach (var (widget, xml) in expected) Assert.Equal(xml + Marker, scene.Text(widget));
        shown.AddRange(scene.Widgets().Select(w => w.Text));
    }

    /// <summary>
    /// With tovix at 1 the menu goes by the stored language instead of the system's, so the locale
    /// of the machine running the test does not matter. No language number is set, which suits a
    /// table whose only record is number 0.
    /// </summary>
    static SettingsStore English()
    {
        var store = SettingsStore.InMemory();
        store.Set(Keys.tovix, 1);
        return store;
    }

    [Fact]
    public void Every_text_goes_to_its_own_widget_or_string_and_every_shown_text_has_a_place()
    {
        // Gathers marked texts from the three scenes. Duplicates are welcome, as the list becomes
        // a set before it is compared.
        var shown = new List<string>();

        using (var menu = new LoaderScene<MenuTextLoader>(English(), _ => MarkedTable))
        {
            AssertWidgets(menu, MenuWidgets, shown);
            var m = menu.Loader;
            // Matched by position with the names in the assertion below: the ninth entry,
            // stzamanakarsi, goes with "USTZAMANAKARSI". A message string added here needs its
            // element name at the same place there.
            string[] messages =
            [
                m.Messages!.Kariyer, m.Messages.Kariyeraciklama, m.Messages.ZamanaKarsi, m.Messages.ZamanaKarsiAciklama, m.Messages.SerbestMod,
                m.Messages.Serbestmodaciklama, m.Messages.Multiplayer, m.Messages.MultiPlayerAciklama, m.Messages.stzamanakarsi, m.Messages.stserbestmod,
                m.Messages.parayaihtiyacinizvar, m.Messages.karsiligi, m.Messages.parasatinalmakistermisiniz, m.Messages.yada,
                m.Messages.altinkarsiliginda, m.Messages.altinaihtiyacvar, m.Messages.altinaihtiyacvar2, m.Messages.Satinalmakistermisiniz,
                m.Messages.halatsenibekliyor, m.Messages.halatsenibekliyo2, m.Messages.imkansiz,
            ];
            Assert.Equal(
                ["EKARİYER", "EKARİYERACİKLAMA", "EZAMANAKARŞI", "EZAMANAKARSIACIKLAMA", "ESERBESTMOD", "ESERBESTMODACİKLAMA", "EMULTİPLAYER",
                 "EMULTİPLAYERACİKLAMA", "USTZAMANAKARSI", "USTSERBESTMOD", "PARAYAİHTİYACVAR", "KARSİLİGİNDA", "PARASATİNALMAK", "YADA",
                 "ALTİNKARSİLİGİNDA", "goldyazisi", "goldyazisi2", "Satinalmakistermisin", "HalatBekliyo", "HalatBekliyo2", "imkansiz"],
                messages.Select(t => t[..^Marker.Length]));
            // The array counts from 0 and the elements from 1, so bildirim[6] must hold
            // "bildirim_7".
            Assert.Equal(["bildirim_1", "bildirim_2", "bildirim_3", "bildirim_4", "bildirim_5", "bildirim_6", "bildirim_7"], m.bildirim.Select(t => t[..^Marker.Length]));
            Assert.Equal("DavetAldiniz" + Marker, m.davetalindi);
            // The scene's own four options must be replaced, in order. The similarly named
            // elements "Low", "Normal12", "Hight" and "Custom" are not the source, which is why
            // they stand in Spare.
            Assert.Equal(["LOWW", "NORMALL", "HightT", "CUSTOMM"], m.Drop!.Options.Select(t => t[..^Marker.Length]));
            // Only the first ticker entry is taken from the table and the second must survive. The
            // elements "Üstyazi2" to "Üstyazi5" therefore count as spare.
            Assert.Equal(["Üstyazi1" + Marker, "second item"], m.TickerItems!);
            // Takes only the first ticker entry, because "second item" carries no marker: cutting
            // two characters would leave "second it", a name the final comparison would reject.
            shown.AddRange([.. messages, .. m.bildirim, m.davetalindi, .. m.Drop.Options, m.TickerItems![0]]);
        }

        using (var level = new LoaderScene<LevelTextLoader>(English(), _ => MarkedTable))
        {
            AssertWidgets(level, LevelWidgets, shown);
            var l = level.Loader;
            // The six slots are filled by position, so a changed order fails even if all six texts
            // are present.
            Assert.Equal(["Hosgeldin", "Yakit", "Akilli", "Sabit", "Gerceklik", "Suspansiyon"], l.yazilar!.Select(t => t[..^Marker.Length]));
            // Both panels must receive the same pair of texts, and each is checked because filling
            // one says nothing about the other.
            foreach (var end in new[] { l.bölümsonu!, l.bölümbasi! })
                Assert.Equal(("OYUNİCİBASARİYLABiT" + Marker, "OYUNİCİSEVİYEKİLİD" + Marker), (end.BasariylaBitirdiniz, end.SeviyeKilidiAcildi));
            // One panel is enough here, since the loop above has just shown that the other holds
            // the same texts.
            shown.AddRange([.. l.yazilar!, l.bölümsonu!.BasariylaBitirdiniz, l.bölümsonu.SeviyeKilidiAcildi]);
        }

        // The race set-up is checked through its widgets alone.
        using (var race = new LoaderScene<RaceTextLoader>(English(), _ => MarkedTable))
            AssertWidgets(race, RaceWidgets, shown);

        // The desktop's own texts are placed by the screens' labels (see the screens' own test).
        var placed = shown.Select(t => t[..^Marker.Length]).ToHashSet();
        // Fails in both directions: when a table name is neither shown nor excepted, and when an
        // excepted name is shown after all. A text that gains a destination must therefore leave
        // Spare. A name on several widgets, such as "OnayEvet", counts once.
        Assert.Equal(XmlNames.Except(Spare).Except(DesktopXmlNames).Order(StringComparer.Ordinal), placed.Order(StringComparer.Ordinal));
    }
}
