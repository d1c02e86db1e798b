using System.Xml.Serialization;

namespace Mudline.Game.Localization;

/// <summary>
/// One language's record of the localization table: every interface text that changes with the language,
/// the language's English name and the record's number. The XML names on the fields are the table's
/// element and attribute names; a text whose element is missing stays empty.
/// </summary>
public sealed class Item
{
    /// <summary>Notice that a video offer needs an internet connection; level canvas.</summary>
    [XmlElement("internetbaglantisi")] public string _internetbanglantisi = "";
    /// <summary>Offer line of the out-of-fuel panel: a video refills the tank; level canvas.</summary>
    [XmlElement("videoizle")] public string _videoizle = "";
    /// <summary>Title of the out-of-fuel panel; level canvas.</summary>
    [XmlElement("yakitbitti")] public string _yakitbitti = "";
    /// <summary>Tutorial guide's welcome, shown first (the level controller's yazilar[0]).</summary>
    [XmlElement("Hosgeldin")] public string hosgeldin = "";
    /// <summary>Tutorial guide's fuel hint, shown when the tank runs low (yazilar[1]).</summary>
    [XmlElement("Yakit")] public string yakit = "";
    /// <summary>Tutorial guide's text once the engine runs: the camera lesson begins (yazilar[2]).</summary>
    [XmlElement("Akilli")] public string akilli = "";
    /// <summary>Tutorial guide's first camera-lesson text (yazilar[3]).</summary>
    [XmlElement("Sabit")] public string sabit = "";
    /// <summary>Tutorial guide's second camera-lesson text (yazilar[4]).</summary>
    [XmlElement("Gerceklik")] public string gerceklik = "";
    /// <summary>Tutorial guide's third camera-lesson text (yazilar[5]).</summary>
    [XmlElement("Suspansiyon")] public string suspansiyon = "";
    /// <summary>Tutorial-complete panel text (the level controller's egitimtamam).</summary>
    [XmlElement("Tamamladin")] public string tamamladin = "";
    /// <summary>Race invitation notice; menu (the menu loader's davetalindi).</summary>
    [XmlElement("DavetAldiniz")] public string davetaldiniz = "";
    /// <summary>Notice while bought or rewarded money is being added; menu.</summary>
    [XmlElement("Paranizyükleniyor")] public string paranizyükleniyor = "";
    /// <summary>Race set-up: title of the race-type choice.</summary>
    [XmlElement("YarısTipi")] public string yaristipi = "";
    /// <summary>Race set-up: the flag race option.</summary>
    [XmlElement("BayrakYarisi")] public string bayrakyarisi = "";
    /// <summary>Race set-up: the first-to-the-finish option.</summary>
    [XmlElement("OnceBitirme")] public string oncebitirme = "";
    /// <summary>Race set-up: the arena option.</summary>
    [XmlElement("Arena")] public string arena = "";
    /// <summary>Race set-up: the start button.</summary>
    [XmlElement("Baslat")] public string bslatt = "";
    /// <summary>Menu notice while a race waits for the second player.</summary>
    [XmlElement("OyuncuBekle")] public string oyuncubekleniyor = "";
    /// <summary>Race set-up: the race-won title.</summary>
    [XmlElement("Kazandiinn")] public string Oyunicikazandinn = "";
    /// <summary>Race set-up: title of the waiting room.</summary>
    [XmlElement("waitinroom")] public string waitinroom = "";
    /// <summary>Engine-start button; level canvas and race set-up.</summary>
    [XmlElement("Calistir")] public string motorcalistir = "";
    /// <summary>Menu: label of the Facebook follow button.</summary>
    [XmlElement("Facebook")] public string facebook = "";
    /// <summary>Menu: label of the Twitter follow button.</summary>
    [XmlElement("Twitter")] public string twitter = "";
    /// <summary>Menu: label of the YouTube follow button.</summary>
    [XmlElement("Youtube")] public string youtube = "";
    /// <summary>Menu: label of the video button.</summary>
    [XmlElement("Video")] public string yesilkamera = "";
    /// <summary>Menu: the Facebook button's action (like).</summary>
    [XmlElement("Begen")] public string begen = "";
    /// <summary>Menu: the Twitter button's action (follow).</summary>
    [XmlElement("TakipEt")] public string takipet = "";
    /// <summary>Menu: the YouTube button's action (subscribe).</summary>
    [XmlElement("Aboneol")] public string aboneol = "";
    /// <summary>Menu: the video button's action (watch).</summary>
    [XmlElement("izLe")] public string izle = "";
    /// <summary>Reminder notification 1 (the menu loader's bildirim[0]).</summary>
    [XmlElement("bildirim_1")] public string bildirim1 = "";
    /// <summary>Reminder notification 2 (bildirim[1]).</summary>
    [XmlElement("bildirim_2")] public string bildirim_2 = "";
    /// <summary>Reminder notification 3 (bildirim[2]).</summary>
    [XmlElement("bildirim_3")] public string bildirim_3 = "";
    /// <summary>Reminder notification 4 (bildirim[3]).</summary>
    [XmlElement("bildirim_4")] public string bildirim_4 = "";
    /// <summary>Reminder notification 5 (bildirim[4]).</summary>
    [XmlElement("bildirim_5")] public string bildirim_5 = "";
    /// <summary>Reminder notification 6 (bildirim[5]).</summary>
    [XmlElement("bildirim_6")] public string bildirim_6 = "";
    /// <summary>Reminder notification 7 (bildirim[6]).</summary>
    [XmlElement("bildirim_7")] public string bildirim_7 = "";
    /// <summary>Garage: first line of the winch-bought notice (the menu's halatsenibekliyor).</summary>
    [XmlElement("HalatBekliyo")] public string _halatbekliyor = "";
    /// <summary>Garage warning when the gold does not cover the winch (Satinalmakistermisiniz).</summary>
    [XmlElement("Satinalmakistermisin")] public string _satinalmakistermisin = "";
    /// <summary>Garage: second line of the winch-bought notice (halatsenibekliyo2).</summary>
    [XmlElement("HalatBekliyo2")] public string HalatBekliyo2 = "";
    /// <summary>Menu: title of the gold offer.</summary>
    [XmlElement("GOLDTEKLiFF")] public string _goldtekliff = "";
    /// <summary>Menu: the gold offer's yes button.</summary>
    [XmlElement("goldevet")] public string _goldevet = "";
    /// <summary>Menu: the gold offer's no button.</summary>
    [XmlElement("goldhyr")] public string _goldhyr = "";
    /// <summary>Garage warning when the gold does not cover the 2000-gold truck (altinaihtiyacvar).</summary>
    [XmlElement("goldyazisi")] public string _goldyazisi = "";
    /// <summary>Garage warning when the gold does not cover the 200-gold truck (altinaihtiyacvar2).</summary>
    [XmlElement("goldyazisi2")] public string _goldyazisi2 = "";
    /// <summary>Options panel text of the time trial (the menu's stzamanakarsi).</summary>
    [XmlElement("USTZAMANAKARSI")] public string _ustzamanakarsi = "";
    /// <summary>Options panel text of free drive (the menu's stserbestmod).</summary>
    [XmlElement("USTSERBESTMOD")] public string _ustserbestmod = "";
    /// <summary>Mode dialog: career title (the menu's Kariyer).</summary>
    [XmlElement("EKARİYER")] public string _ekariyer = "";
    /// <summary>Mode dialog: career description (Kariyeraciklama).</summary>
    [XmlElement("EKARİYERACİKLAMA")] public string _ekariyeraciklama = "";
    /// <summary>Mode dialog: time-trial title (ZamanaKarsi).</summary>
    [XmlElement("EZAMANAKARŞI")] public string _ezamanakarsi = "";
    /// <summary>Mode dialog: time-trial description (ZamanaKarsiAciklama).</summary>
    [XmlElement("EZAMANAKARSIACIKLAMA")] public string _ezamanakarsiaciklama = "";
    /// <summary>Mode dialog: free-drive title (SerbestMod).</summary>
    [XmlElement("ESERBESTMOD")] public string _eserbestmod = "";
    /// <summary>Mode dialog: free-drive description (Serbestmodaciklama).</summary>
    [XmlElement("ESERBESTMODACİKLAMA")] public string _eserbestmodaciklama = "";
    /// <summary>Mode dialog and race set-up: two-player race title (Multiplayer).</summary>
    [XmlElement("EMULTİPLAYER")] public string _emultiplayer = "";
    /// <summary>Mode dialog: two-player race description (MultiPlayerAciklama).</summary>
    [XmlElement("EMULTİPLAYERACİKLAMA")] public string _emultiplayeraciklama = "";
    /// <summary>Garage shortage message, after the missing amount: " more money needed." (parayaihtiyacinizvar).</summary>
    [XmlElement("PARAYAİHTİYACVAR")] public string parayaihtiyacvar = "";
    /// <summary>Menu: the buy-gold button.</summary>
    [XmlElement("SATİNALGOLD")] public string satinalgold = "";
    /// <summary>Garage shortage message, between the pack's price and its amount: "for " (karsiligi).</summary>
    [XmlElement("KARSİLİGİNDA")] public string karsiliginda = "";
    /// <summary>Garage shortage message, after the pack's amount (parasatinalmakistermisiniz).</summary>
    [XmlElement("PARASATİNALMAK")] public string parasatinalmak = "";
    /// <summary>Garage shortage message, before the gold price: "or " (yada).</summary>
    [XmlElement("YADA")] public string yada = "";
    /// <summary>Garage shortage message, after the gold price (altinkarsiliginda).</summary>
    [XmlElement("ALTİNKARSİLİGİNDA")] public string altinkarsiliginda = "";
    /// <summary>Spare text, never shown.</summary>
    [XmlElement("bssss")] public string bssss = "";
    /// <summary>Record number: the stored "dil" of the language this record holds.</summary>
    [XmlElement("Sayi")] public int say;
    /// <summary>Lose panels' title; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİKAYBETTİN")] public string oyunicikaybettin = "";
    /// <summary>Continue offer's question: restart from the checkpoint; level canvas.</summary>
    [XmlElement("OYUNİCİKALDIGINYERDEN")] public string oyunicikaldiginyerden = "";
    /// <summary>Continue offer's watch-video button; level canvas.</summary>
    [XmlElement("OYUNİCİİZLE")] public string oyuniciizle = "";
    /// <summary>End panel title for a finished run (bolum_sonu's BasariylaBitirdiniz).</summary>
    [XmlElement("OYUNİCİBASARİYLABiT")] public string oyunicibasariylabit = "";
    /// <summary>End panel title after a new unlock, shown after the level number and a dot: "5. LEVEL UNLOCKED!" (SeviyeKilidiAcildi).</summary>
    [XmlElement("OYUNİCİSEVİYEKİLİD")] public string oyuniciseviyekilid = "";
    /// <summary>Title of the in-level options panel; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİAYAR")] public string oyuniciayar = "";
    /// <summary>Options panel: the camera row; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİKAMERATARGET")] public string oyunicikameratarget = "";
    /// <summary>Options panel: the trailer label; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİDORSE")] public string oyunicidorse = "";
    /// <summary>Options panel: the truck label; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİARAC")] public string oyuniciarac = "";
    /// <summary>Options panel: the differential-lock row; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİDİFRANSİYEL")] public string oyunicidifransiyel = "";
    /// <summary>Options panel: the on state of a switch; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİACİK")] public string oyuniciacik = "";
    /// <summary>Options panel: the off state of a switch; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİKAPALİ")] public string oyunicikapali = "";
    /// <summary>Options panel: the winch row; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİHALAT")] public string oyunicihalat = "";
    /// <summary>Pause panel title; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİDURAKLAT")] public string oyuniciduraklat = "";
    /// <summary>End panel: the reward label; level canvas and race set-up.</summary>
    [XmlElement("OYUNİCİÖDÜL")] public string oyuniciödül = "";
    /// <summary>End panel: the fuel-bonus label; level canvas.</summary>
    [XmlElement("OYUNİCİYÜKMİKTARİ")] public string oyuniciyükmiktari = "";
    /// <summary>End panel: the time label; level canvas.</summary>
    [XmlElement("OYUNİCİZAMAN")] public string oyunicizaman = "";
    /// <summary>End panel: the level-complete label; level canvas.</summary>
    [XmlElement("OYUNİCİLEVELTAMAMLANDİ")] public string oyunicileveltamamlandi = "";
    /// <summary>End panel: the total label; level canvas.</summary>
    [XmlElement("OYUNİCİTOPLAM")] public string oyunicitoplam = "";
    /// <summary>End panel: the bonus label; level canvas.</summary>
    [XmlElement("OYUNİCİBONUS")] public string oyunicibonus = "";
    /// <summary>Menu: the time-trial mode button.</summary>
    [XmlElement("yenizamm")] public string yenizamm = "";
    /// <summary>Menu: the free-drive mode button.</summary>
    [XmlElement("yenizamm2")] public string yenizamm2 = "";
    /// <summary>Menu notice that an action cannot be done (the menu's imkansiz).</summary>
    [XmlElement("imkansiz")] public string imkansiz = "";
    /// <summary>Menu: the button from the map to the garage.</summary>
    [XmlElement("haritagaraj")] public string haritagaraf = "";
    /// <summary>Menu: the settings button.</summary>
    [XmlElement("ayarlartovi")] public string ayarlartovi = "";
    /// <summary>Menu: the remove-ads button.</summary>
    [XmlElement("Relamkaldir")] public string reklamkaldir1 = "";
    /// <summary>Spare settings title, never shown.</summary>
    [XmlElement("YENİAYARLAR")] public string yeniayarlar = "";
    /// <summary>Menu: the shop button.</summary>
    [XmlElement("YENİDUKKAN")] public string yenidükkan = "";
    /// <summary>Menu: the advanced-settings button.</summary>
    [XmlElement("YENİGELİSMİS")] public string yenigelismis = "";
    /// <summary>Quality drop-down entry 0.</summary>
    [XmlElement("LOWW")] public string lowcuk = "";
    /// <summary>Quality drop-down entry 1.</summary>
    [XmlElement("NORMALL")] public string normalcik = "";
    /// <summary>Quality drop-down entry 2.</summary>
    [XmlElement("HightT")] public string Hightcik = "";
    /// <summary>Quality drop-down entry 3 (chosen by the advanced panel's save).</summary>
    [XmlElement("CUSTOMM")] public string Customcuk = "";
    /// <summary>Profile-reset confirmation question; menu.</summary>
    [XmlElement("Onayliyormusunuz")] public string onayliyormusunuz = "";
    /// <summary>Yes button of the winch offer and of the reset confirmation; menu.</summary>
    [XmlElement("OnayEvet")] public string onayevet = "";
    /// <summary>No button of the winch offer and of the reset confirmation; menu.</summary>
    [XmlElement("OnayHayir")] public string onayhayir = "";
    /// <summary>OK button of the purchased notice; menu.</summary>
    [XmlElement("Tebrikler_tamambtn")] public string tebrikler_tmmbtn = "";
    /// <summary>Spare career title, never shown.</summary>
    [XmlElement("Kariyer_")] public string Kariyer_ = "";
    /// <summary>Spare career description, never shown.</summary>
    [XmlElement("Kariyer_Aciklamasi_")] public string Kariyer_aciklamasi_ = "";
    /// <summary>Spare time-trial title, never shown.</summary>
    [XmlElement("ZamanaKarsi_")] public string ZamanaKarsi_ = "";
    /// <summary>Spare time-trial description, never shown.</summary>
    [XmlElement("ZamanaKarsi_Aciklamasi")] public string zamanakarsi_aciklamasi = "";
    /// <summary>Menu: free-drive label of the mode buttons.</summary>
    [XmlElement("SerbestMod_")] public string serbestmod_ = "";
    /// <summary>Spare free-drive description, never shown.</summary>
    [XmlElement("Serbestmod_Aciklama")] public string serbestmod_aciklama = "";
    /// <summary>Menu: two-player race label of the mode buttons.</summary>
    [XmlElement("Multiplayer_")] public string multiplayer_ = "";
    /// <summary>Spare two-player race description, never shown.</summary>
    [XmlElement("MultiPlayerAciklama_")] public string multiplayer_aciklama_ = "";
    /// <summary>First item of the menu's news ticker.</summary>
    [XmlElement("Üstyazi1")] public string üstyazi1 = "";
    /// <summary>Spare news-ticker item, never shown.</summary>
    [XmlElement("Üstyazi2")] public string üstyazi2 = "";
    /// <summary>Spare news-ticker item, never shown.</summary>
    [XmlElement("Üstyazi3")] public string üstyazi3 = "";
    /// <summary>Spare news-ticker item, never shown.</summary>
    [XmlElement("Üstyazi4")] public string üstyazi4 = "";
    /// <summary>Spare news-ticker item, never shown.</summary>
    [XmlElement("Üstyazi5")] public string üstyazi5 = "";
    /// <summary>Menu: career label of the mode buttons.</summary>
    [XmlElement("OyunİciKariyer")] public string oyunici_kariyer = "";
    /// <summary>Menu: time-trial label of the mode buttons.</summary>
    [XmlElement("OyuniciZamanaKarsi")] public string oyunicizamanakarsi = "";
    /// <summary>Menu: the time trial's slogan.</summary>
    [XmlElement("ZamanaKarsiText")] public string zamanakarsitext = "";
    /// <summary>Game set-up title; menu and race set-up.</summary>
    [XmlElement("Oyunkurulumu")] public string oyunkurulumu = "";
    /// <summary>Game set-up: the time-of-day row; menu and race set-up.</summary>
    [XmlElement("ZamanDilimi")] public string Zamandilimi = "";
    /// <summary>Game set-up: the day option; menu and race set-up.</summary>
    [XmlElement("Gündüz")] public string gündüz = "";
    /// <summary>Game set-up: the night option; menu and race set-up.</summary>
    [XmlElement("Gece")] public string gece = "";
    /// <summary>Game set-up: the weather row; menu and race set-up.</summary>
    [XmlElement("Mevsim")] public string mevsim = "";
    /// <summary>Game set-up: the sunny option; menu and race set-up.</summary>
    [XmlElement("Günesli")] public string günesli = "";
    /// <summary>Game set-up: the rainy option; menu and race set-up.</summary>
    [XmlElement("yagmurlu")] public string yagmurlu = "";
    /// <summary>Game set-up: the snowy option; menu and race set-up.</summary>
    [XmlElement("Karli")] public string karli = "";
    /// <summary>Game set-up: the foggy option; menu and race set-up.</summary>
    [XmlElement("Sisli")] public string sisli = "";
    /// <summary>Game set-up: the gearbox row; menu.</summary>
    [XmlElement("Aracbicimi")] public string aracbicimi = "";
    /// <summary>Game set-up: the automatic gearbox option; menu.</summary>
    [XmlElement("Otomatik")] public string otomatik = "";
    /// <summary>Game set-up: the manual gearbox option; menu.</summary>
    [XmlElement("Manuel")] public string manuel = "";
    /// <summary>Game set-up: the difficulty row; menu.</summary>
    [XmlElement("ZorlukSeviyesi")] public string zorlukseviyesi = "";
    /// <summary>Game set-up: the easy option; menu.</summary>
    [XmlElement("Kolay")] public string kolay = "";
    /// <summary>Game set-up: the normal option; menu.</summary>
    [XmlElement("Normal")] public string normal = "";
    /// <summary>Game set-up: the hard option; menu.</summary>
    [XmlElement("Zor")] public string zor = "";
    /// <summary>Mode dialog title; menu.</summary>
    [XmlElement("OyunModunuzuSecin")] public string OyunmodunuzuSecin = "";
    /// <summary>Race panel title; menu.</summary>
    [XmlElement("MultiplayerMod")] public string MultiplayerMod = "";
    /// <summary>Race panel: the quick-game button; menu.</summary>
    [XmlElement("HizliOyun")] public string Hizlioyun = "";
    /// <summary>Race panel: the received-invitations button; menu.</summary>
    [XmlElement("GelenDavetler")] public string gelendavetler = "";
    /// <summary>Race panel: the play-with-a-friend button; menu.</summary>
    [XmlElement("ArkadasinlaOyna")] public string arkadasinlaoyna = "";
    /// <summary>Garage upgrade side menu: the power tab.</summary>
    [XmlElement("Yanmenu_güc")] public string yanmenu_güc = "";
    /// <summary>Garage upgrade side menu: the suspension tab.</summary>
    [XmlElement("Yanmenü_süspansiyon")] public string yanmenu_süspansiyon = "";
    /// <summary>Garage upgrade side menu: the grip tab.</summary>
    [XmlElement("Yanmenu_tutunma")] public string yanmenu_tutunma = "";
    /// <summary>Garage upgrade side menu: the brakes tab.</summary>
    [XmlElement("Yanmenu_fren")] public string yanmenu_fren = "";
    /// <summary>Garage: the continue button.</summary>
    [XmlElement("GarajDevam")] public string garajdevam = "";
    /// <summary>Menu: the line under the game's title.</summary>
    [XmlElement("ÜstYazi")] public string üstyazi = "";
    /// <summary>The language's English name ("Turkish"), matched with the system language and the loaders' language lists.</summary>
    [XmlAttribute("language")] public string Language = "";
    /// <summary>Settings panel title; menu.</summary>
    [XmlElement("Ayarla")] public string ayarla = "";
    /// <summary>Settings: the music switch; menu.</summary>
    [XmlElement("Müzik")] public string müzik = "";
    /// <summary>Settings: the sound-effects switch; menu.</summary>
    [XmlElement("SesEfektleri")] public string sesefektleri = "";
    /// <summary>Settings: the graphics-quality row; menu.</summary>
    [XmlElement("Grafik")] public string grafik = "";
    /// <summary>Spare quality entry, never shown.</summary>
    [XmlElement("Low")] public string low = "";
    /// <summary>Spare quality entry, never shown.</summary>
    [XmlElement("Normal12")] public string normal12 = "";
    /// <summary>Spare quality entry, never shown.</summary>
    [XmlElement("Hight")] public string hight = "";
    /// <summary>Spare quality entry, never shown.</summary>
    [XmlElement("Custom")] public string custom = "";
    /// <summary>Settings: the language button's label; menu.</summary>
    [XmlElement("Dil")] public string dil = "";
    /// <summary>Settings: the advanced-panel button; menu.</summary>
    [XmlElement("Gelismis")] public string gelismis = "";
    /// <summary>Settings: the steering-control row; menu.</summary>
    [XmlElement("KontrolTipi")] public string kontroltipi = "";
    /// <summary>Settings: the on-screen buttons option; menu.</summary>
    [XmlElement("Buton")] public string buton = "";
    /// <summary>Settings: the steering-wheel option; menu.</summary>
    [XmlElement("Direksiyon")] public string direksiyon = "";
    /// <summary>Settings: the tilt option; menu.</summary>
    [XmlElement("ivme")] public string ivme = "";
    /// <summary>Advanced panel: the anti-aliasing row; menu.</summary>
    [XmlElement("anti_Aliasing")] public string antialiasing = "";
    /// <summary>Advanced panel: anti-aliasing off; menu.</summary>
    [XmlElement("Kapali")] public string kapali = "";
    /// <summary>Advanced panel: the shadows row; menu.</summary>
    [XmlElement("Gölge")] public string gölge = "";
    /// <summary>Advanced panel: shadows off; menu.</summary>
    [XmlElement("Kapali1")] public string kapali1 = "";
    /// <summary>Advanced panel: low shadows; menu.</summary>
    [XmlElement("Düsük")] public string düsük = "";
    /// <summary>Advanced panel: medium shadows; menu.</summary>
    [XmlElement("Orta")] public string orta = "";
    /// <summary>Advanced panel: high shadows; menu.</summary>
    [XmlElement("Yüksek")] public string yüksek = "";
    /// <summary>Advanced panel: the view-distance row; menu.</summary>
    [XmlElement("KameraMesafesi")] public string kameramesafesi = "";
    /// <summary>Advanced panel: short view distance; menu.</summary>
    [XmlElement("Düsük1")] public string düsük1 = "";
    /// <summary>Advanced panel: medium view distance; menu.</summary>
    [XmlElement("Orta1")] public string orta1 = "";
    /// <summary>Advanced panel: long view distance; menu.</summary>
    [XmlElement("Yükse1")] public string yükse1 = "";
    /// <summary>Advanced panel: the particle-effects row; menu.</summary>
    [XmlElement("Efektler")] public string efektler = "";
    /// <summary>Advanced panel: effects off; menu.</summary>
    [XmlElement("Kapali2")] public string kapali2 = "";
    /// <summary>Garage: the upgrades title.</summary>
    [XmlElement("Gelistirmeler")] public string gelistirmeler = "";
    /// <summary>Advanced panel: effects on; menu.</summary>
    [XmlElement("Acik")] public string acik = "";
    /// <summary>Advanced panel: the vibration row; menu.</summary>
    [XmlElement("Titresim")] public string titresim = "";
    /// <summary>Advanced panel: vibration off; menu.</summary>
    [XmlElement("Kapali3")] public string kapali3 = "";
    /// <summary>Advanced panel: vibration on; menu.</summary>
    [XmlElement("Acik1")] public string acik1 = "";
    /// <summary>Advanced panel: the save button; menu.</summary>
    [XmlElement("Kaydet")] public string kaydet = "";
    /// <summary>Advanced panel: the reset button; menu.</summary>
    [XmlElement("Reset")] public string reset = "";
    /// <summary>Settings: the profile-reset button; menu.</summary>
    [XmlElement("Profili_Sıfırla")] public string profili_sifirla = "";
    /// <summary>Game-services panel: the leaderboards button; menu.</summary>
    [XmlElement("Sıralamalar")] public string siralamalar = "";
    /// <summary>Game-services panel: the scores button; menu.</summary>
    [XmlElement("Skorlar")] public string skorlar = "";
    /// <summary>Game-services panel: the achievements button; menu.</summary>
    [XmlElement("Başarılar")] public string basarilar = "";
    /// <summary>Game-services panel: the sign-in button; menu.</summary>
    [XmlElement("Bağlan")] public string baglan = "";
    /// <summary>Menu: the continue button of the mode dialog.</summary>
    [XmlElement("DevamEt")] public string devamet = "";
    /// <summary>Menu: the garage button.</summary>
    [XmlElement("Garaj")] public string garaj = "";
    /// <summary>Garage: the extra-parts tab.</summary>
    [XmlElement("Ek_Parçalar")] public string ekparcalar = "";
    /// <summary>Garage: the winch tab.</summary>
    [XmlElement("Halat")] public string halat = "";
    /// <summary>Garage: the owned-trucks tab.</summary>
    [XmlElement("Sahip_Olduklarim")] public string sahipolduklarim = "";
    /// <summary>Garage: the make-default button.</summary>
    [XmlElement("VarsayılanYap")] public string varsayilanyap = "";
    /// <summary>Garage: the trucks-for-sale tab.</summary>
    [XmlElement("Araclar")] public string araclar = "";
    /// <summary>Garage: the buy button.</summary>
    [XmlElement("SatınAl")] public string satinal = "";
    /// <summary>Purchased notice: title; menu.</summary>
    [XmlElement("Tebrikler")] public string tebrikler = "";
    /// <summary>Purchased notice: text; menu.</summary>
    [XmlElement("Tebrikleryazi")] public string tebrikleryazi = "";
    /// <summary>Garage information block: the power label.</summary>
    [XmlElement("Güç")] public string güc = "";
    /// <summary>Garage information block: the suspension label.</summary>
    [XmlElement("Süspansiyon")] public string süspansiyon = "";
    /// <summary>Garage information block: the grip label.</summary>
    [XmlElement("Tutunma")] public string tutunma = "";
    /// <summary>Garage information block: the brakes label.</summary>
    [XmlElement("Fren")] public string fren = "";
    /// <summary>Help page title; menu.</summary>
    [XmlElement("Yardım")] public string yardım = "";
    /// <summary>Help page: the career heading; menu.</summary>
    [XmlElement("Kariyer")] public string kariyer = "";
    /// <summary>Help page: how the career plays; menu.</summary>
    [XmlElement("KariyerAciklama")] public string kariyeraciklama = "";
    /// <summary>Spare time-trial heading, never shown.</summary>
    [XmlElement("ZamanaKarşi")] public string zamanakarsi = "";
    /// <summary>Help page: how the time trial plays; menu.</summary>
    [XmlElement("ZamanaKarşıAciklama")] public string zamanakarsiaciklama = "";
    /// <summary>Spare free-drive heading, never shown.</summary>
    [XmlElement("SerbestMod")] public string serbestmod = "";
    /// <summary>Help page: how free drive plays; menu.</summary>
    [XmlElement("SerbestModAciklama")] public string serbestmodaciklama = "";
    /// <summary>Help page: the two-player race heading; menu.</summary>
    [XmlElement("MultiPlayer")] public string multiplayer = "";
    /// <summary>Help page: how the two-player race plays; menu.</summary>
    [XmlElement("MultiPlayerAciklama")] public string multiplayeraciklama = "";
    /// <summary>Help page: the settings heading; menu.</summary>
    [XmlElement("Ayarlar1")] public string ayarla1 = "";
    /// <summary>Help page: what the settings hold; menu.</summary>
    [XmlElement("AyarlarAciklama")] public string ayarlaraciklama = "";
    /// <summary>Help page: when settings take effect; menu.</summary>
    [XmlElement("AyarlarAciklama2")] public string ayarlaraciklama2 = "";
    /// <summary>Menu: the map button.</summary>
    [XmlElement("Haritam")] public string haritam = "";
    /// <summary>Garage: the wheels tab.</summary>
    [XmlElement("Tekerler")] public string tekerler = "";
    /// <summary>Garage: the buy button of the looks bars.</summary>
    [XmlElement("Buy")] public string buy = "";
    /// <summary>Garage: the stats label.</summary>
    [XmlElement("Ozellik")] public string ozellik = "";
    /// <summary>Garage: the default-truck mark.</summary>
    [XmlElement("Varsayilan")] public string varsayilan = "";

    // Texts of the screens built for the desktop: menu buttons and panels, the help page, the settings, the level canvas.
    /// <summary>Menu: the main screen's play button.</summary>
    [XmlElement("Oyna")] public string oyna = "";
    /// <summary>Menu: every back button.</summary>
    [XmlElement("Geri")] public string geri = "";
    /// <summary>Menu and level canvas: close buttons.</summary>
    [XmlElement("Kapat")] public string kapat = "";
    /// <summary>Menu: the quit confirmation's button that leaves the game.</summary>
    [XmlElement("Cikis")] public string cikis = "";
    /// <summary>Menu: title of the quit confirmation.</summary>
    [XmlElement("CikisSoru")] public string cikissoru = "";
    /// <summary>Menu: the quit confirmation's note.</summary>
    [XmlElement("CikisNot")] public string cikisnot = "";
    /// <summary>Menu: the quit confirmation's button that stays in the game.</summary>
    [XmlElement("Kal")] public string kal = "";
    /// <summary>Menu: the keyboard hint in the main screen's corner.</summary>
    [XmlElement("TuslarIpucu")] public string tuslaripucu = "";
    /// <summary>Menu: the mode dialog's text before a mode is picked.</summary>
    [XmlElement("ModSecIpucu")] public string modsecipucu = "";
    /// <summary>Menu: the career map's label of the chosen level, followed by its number.</summary>
    [XmlElement("SeviyeEtiketi")] public string seviyeetiketi = "";
    /// <summary>Menu: the race panel's tournament card.</summary>
    [XmlElement("Turnuva")] public string turnuva = "";
    /// <summary>Menu: under the quick game, the number drawn for it ({0}).</summary>
    [XmlElement("YarisNo")] public string yarisno = "";
    /// <summary>Menu: the follow offer's title, on the main screen and the social panel.</summary>
    [XmlElement("TakipTeklif")] public string takipteklif = "";
    /// <summary>Menu: the follow offer's reward.</summary>
    [XmlElement("TakipOdul")] public string takipodul = "";
    /// <summary>Menu: the social panel's text.</summary>
    [XmlElement("SosyalYazi")] public string sosyalyazi = "";
    /// <summary>Menu: the mark of a channel already followed.</summary>
    [XmlElement("TakipEdildi")] public string takipedildi = "";
    /// <summary>Menu: the game-services button and panel title.</summary>
    [XmlElement("OyunHizmetleri")] public string oyunhizmetleri = "";
    /// <summary>Menu: the game-services panel's text.</summary>
    [XmlElement("OyunHizmetleriYazi")] public string oyunhizmetleriyazi = "";
    /// <summary>Menu: the game-services panel's sign-in status.</summary>
    [XmlElement("GirisYok")] public string girisyok = "";
    /// <summary>Menu: the shop's money row and the money amount's name.</summary>
    [XmlElement("Para")] public string para = "";
    /// <summary>Menu and end panel: gold.</summary>
    [XmlElement("Altin")] public string altin = "";
    /// <summary>Menu: the shop's bundles row.</summary>
    [XmlElement("Paketler")] public string paketler = "";
    /// <summary>Menu: the shop's notice that nothing can be bought yet.</summary>
    [XmlElement("DukkanKapali")] public string dukkankapali = "";
    /// <summary>Menu: an upgrade bought to its last tier.</summary>
    [XmlElement("Maks")] public string maks = "";
    /// <summary>Menu: the garage's winch offer.</summary>
    [XmlElement("HalatTeklif")] public string halatteklif = "";
    /// <summary>Menu: the garage's word that the winch is fitted.</summary>
    [XmlElement("HalatTakili")] public string halattakili = "";
    /// <summary>Menu: title of the warning that money or gold is short.</summary>
    [XmlElement("Yetersiz")] public string yetersiz = "";
    /// <summary>Help page: what the garage is for.</summary>
    [XmlElement("GarajAciklama")] public string garajaciklama = "";
    /// <summary>Help page: the keyboard's column.</summary>
    [XmlElement("Klavye")] public string klavye = "";
    /// <summary>Help page: the gamepad's column.</summary>
    [XmlElement("Oyunkolu")] public string oyunkolu = "";
    /// <summary>Help page: the mouse's column.</summary>
    [XmlElement("Fare")] public string fare = "";
    /// <summary>Help page: the modes' section.</summary>
    [XmlElement("Modlar")] public string modlar = "";
    /// <summary>Help page and key bindings: the gas pedal.</summary>
    [XmlElement("TusGaz")] public string tusgaz = "";
    /// <summary>Help page and key bindings: the brake pedal, which also reverses.</summary>
    [XmlElement("TusFren")] public string tusfren = "";
    /// <summary>Help page and key bindings: steering left.</summary>
    [XmlElement("TusSol")] public string tussol = "";
    /// <summary>Help page and key bindings: steering right.</summary>
    [XmlElement("TusSag")] public string tussag = "";
    /// <summary>Help page and key bindings: one gear up (manual gearbox).</summary>
    [XmlElement("TusVitesArtir")] public string tusvitesartir = "";
    /// <summary>Help page and key bindings: one gear down (manual gearbox).</summary>
    [XmlElement("TusVitesDusur")] public string tusvitesdusur = "";
    /// <summary>Help page and key bindings: the next camera mode.</summary>
    [XmlElement("TusKamera")] public string tuskamera = "";
    /// <summary>Help page: moving between the menu's buttons.</summary>
    [XmlElement("YardimMenuGez")] public string yardimmenugez = "";
    /// <summary>Help page: pressing the menu's button chosen.</summary>
    [XmlElement("YardimMenuSec")] public string yardimmenusec = "";
    /// <summary>Help page: going back in the menu.</summary>
    [XmlElement("YardimMenuGeri")] public string yardimmenugeri = "";
    /// <summary>Help page: browsing the garage's trucks.</summary>
    [XmlElement("YardimGarajGez")] public string yardimgarajgez = "";
    /// <summary>Help page: the winch key, roping the nearest anchor tree or letting the rope go.</summary>
    [XmlElement("YardimHalat")] public string yardimhalat = "";
    /// <summary>Help page: the winch's pull keys, stronger or weaker.</summary>
    [XmlElement("YardimHalatCek")] public string yardimhalatcek = "";
    /// <summary>Help page: what a click does.</summary>
    [XmlElement("YardimTikla")] public string yardimtikla = "";
    /// <summary>Help page: what a drag does.</summary>
    [XmlElement("YardimSurukle")] public string yardimsurukle = "";
    /// <summary>Help page: what the mouse wheel does.</summary>
    [XmlElement("YardimTekerlek")] public string yardimtekerlek = "";
    /// <summary>Help page: the gamepad's right trigger.</summary>
    [XmlElement("SagTetik")] public string sagtetik = "";
    /// <summary>Help page: the gamepad's left trigger.</summary>
    [XmlElement("SolTetik")] public string soltetik = "";
    /// <summary>Help page: the gamepad's left stick.</summary>
    [XmlElement("SolCubuk")] public string solcubuk = "";
    /// <summary>Help page: the gamepad's direction pad.</summary>
    [XmlElement("YonTuslari")] public string yontuslari = "";
    /// <summary>Help page: a mouse click.</summary>
    [XmlElement("Tikla")] public string tikla = "";
    /// <summary>Help page: a mouse drag.</summary>
    [XmlElement("Surukle")] public string surukle = "";
    /// <summary>Help page: the mouse wheel.</summary>
    [XmlElement("FareTekerlegi")] public string faretekerlegi = "";
    /// <summary>Settings and help page: fullscreen.</summary>
    [XmlElement("TamEkran")] public string tamekran = "";
    /// <summary>Help page: saving a screenshot.</summary>
    [XmlElement("EkranGoruntusu")] public string ekrangoruntusu = "";
    /// <summary>Settings: vertical sync.</summary>
    [XmlElement("DikeySenkron")] public string dikeysenkron = "";
    /// <summary>Settings: the key bindings' row and panel title.</summary>
    [XmlElement("TusAtamalari")] public string tusatamalari = "";
    /// <summary>Key bindings: a key slot waiting for the new key.</summary>
    [XmlElement("TusBekle")] public string tusbekle = "";
    /// <summary>Key bindings: how to change a key.</summary>
    [XmlElement("TusIpucu")] public string tusipucu = "";
    /// <summary>Settings: the language's own name, on the language button.</summary>
    [XmlElement("DilAdi")] public string diladi = "";
    /// <summary>Level canvas: the gear read-out's label.</summary>
    [XmlElement("Vites")] public string vites = "";
    /// <summary>Level canvas: the unit of speed.</summary>
    [XmlElement("KmSaat")] public string kmsaat = "";
    /// <summary>Level canvas: the unit of the engine-speed dial.</summary>
    [XmlElement("Devir")] public string devir = "";
    /// <summary>Level canvas: the fuel dial's mark of a full tank (one letter).</summary>
    [XmlElement("DoluHarf")] public string doluharf = "";
    /// <summary>Level canvas: the fuel dial's mark of an empty tank (one letter).</summary>
    [XmlElement("BosHarf")] public string bosharf = "";
    /// <summary>Level canvas: the engine-start panel while the starter turns.</summary>
    [XmlElement("Calisiyor")] public string calisiyor = "";
    /// <summary>Level canvas: the restart buttons.</summary>
    [XmlElement("YenidenBasla")] public string yenidenbasla = "";
    /// <summary>Level canvas: the buttons back to the menu.</summary>
    [XmlElement("AnaMenu")] public string anamenu = "";
    /// <summary>Level canvas: title of the advert break.</summary>
    [XmlElement("ReklamArasi")] public string reklamarasi = "";
    /// <summary>Level canvas: the out-of-fuel panel's refuel button.</summary>
    [XmlElement("YakitDoldur")] public string yakitdoldur = "";
    /// <summary>Level canvas and loading screen: loading.</summary>
    [XmlElement("Yukleniyor")] public string yukleniyor = "";
    /// <summary>Level canvas: the tutorial's skip button.</summary>
    [XmlElement("Gec")] public string gec = "";
    /// <summary>Level options: the camera mode that swings round behind the truck.</summary>
    [XmlElement("KameraKilitli")] public string kamerakilitli = "";
    /// <summary>Level options: the camera mode turned by dragging.</summary>
    [XmlElement("KameraSerbest")] public string kameraserbest = "";
    /// <summary>Level options: the chase camera.</summary>
    [XmlElement("KameraTakip")] public string kameratakip = "";
    /// <summary>Level options: the two on-board cameras.</summary>
    [XmlElement("KameraAracta")] public string kameraaracta = "";
    /// <summary>Level options: what the locked orbit does.</summary>
    [XmlElement("KameraNot1")] public string kameranot1 = "";
    /// <summary>Level options: what the free orbit does.</summary>
    [XmlElement("KameraNot2")] public string kameranot2 = "";
    /// <summary>Level options: what the chase camera does.</summary>
    [XmlElement("KameraNot3")] public string kameranot3 = "";
    /// <summary>Level options: what the cab camera does.</summary>
    [XmlElement("KameraNot4")] public string kameranot4 = "";
    /// <summary>Level options: what the bonnet camera does.</summary>
    [XmlElement("KameraNot5")] public string kameranot5 = "";
    /// <summary>Level options: the winch row before the winch is bought.</summary>
    [XmlElement("HalatGaraj")] public string halatgaraj = "";
    /// <summary>Level canvas: the route map's distance to the finish.</summary>
    [XmlElement("Bitis")] public string bitis = "";
    /// <summary>Level canvas: the unit of metres, after a distance.</summary>
    [XmlElement("Metre")] public string metre = "";
    /// <summary>Level canvas: the unit of kilometres, after a distance.</summary>
    [XmlElement("Kilometre")] public string kilometre = "";
    /// <summary>Lose panel: the time ran out.</summary>
    [XmlElement("SebepZaman")] public string sebepzaman = "";
    /// <summary>Lose panel: the fuel ran out.</summary>
    [XmlElement("SebepYakit")] public string sebepyakit = "";
    /// <summary>Lose panel: the truck rolled over.</summary>
    [XmlElement("SebepDevrildi")] public string sebepdevrildi = "";
    /// <summary>Lose panel: the truck fell off the route.</summary>
    [XmlElement("SebepDustu")] public string sebepdustu = "";
    /// <summary>Lose panel: the truck sank in deep water.</summary>
    [XmlElement("SebepBatti")] public string sebepbatti = "";
    /// <summary>End panel: the fuel left in the tank.</summary>
    [XmlElement("KalanYakit")] public string kalanyakit = "";
    /// <summary>End panel: the time bonus.</summary>
    [XmlElement("ZamanBonusu")] public string zamanbonusu = "";
    /// <summary>End panel: the level bonus.</summary>
    [XmlElement("SeviyeBonusu")] public string seviyebonusu = "";
    /// <summary>End panel: the time left on a time trial's clock.</summary>
    [XmlElement("KalanZaman")] public string kalanzaman = "";
    /// <summary>Lose panel opened by the restart button: the choice it offers.</summary>
    [XmlElement("YenidenBaslaNot")] public string yenidenbaslanot = "";
    /// <summary>Level canvas: the continue offer's caption.</summary>
    [XmlElement("KontrolNoktasi")] public string kontrolnoktasi = "";
    /// <summary>Level canvas: the continue offer's button.</summary>
    [XmlElement("BuradanDevam")] public string buradandevam = "";
}
