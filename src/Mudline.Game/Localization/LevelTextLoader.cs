using Mudline.Engine;

namespace Mudline.Game.Localization;

/// <summary>
/// Puts the stored language into a level scene when it starts: the level canvas's labels (options,
/// pause, fuel-out, continue offer, lose and end panels), the tutorial guide's texts and the two end-panel titles.
/// The record is the one named at position "dil" of <see cref="TextLoader.Txt"/>.
/// </summary>
public sealed class LevelTextLoader : TextLoader
{
    /// <summary>State: the number ("Sayi") of the record shown, -1 before any.</summary>
    public int Dgr = -1;

    /// <summary>The tutorial guide's six texts, the level controller's own list: welcome, fuel, then the camera lesson.</summary>
    public string[]? yazilar;
    /// <summary>The tutorial-complete panel's text.</summary>
    public UiText? egitimtamam;
    /// <summary>The two level-end objects' titles.</summary>
    public LevelEndTexts? bölümsonu, bölümbasi;
    /// <summary>The texts the level's components compose.</summary>
    public LevelMessages? Messages;

    // The level canvas's text widgets, by panel (unset ones are skipped)
    // The out-of-fuel panel and the engine button
    public UiText? internetbaglantisi, videoizle, yakitbitti, MotoruCalistir;
    // The lose panels and the continue offer
    public UiText? Kaybettin, kaldiginyerden, izle;
    // The options and pause panels
    public UiText? Ayarlar, KameraTarget, Dorse, Arac, Difrensiyel, acik, acik1, kapali, kapali1, Halat, Duraklat;
    // The end panel
    public UiText? ödül, yükmiktari2, yükmiktari, zaman2, zaman, leveltamamlandi2, Leveltamamlandi, toplam2, toplam, bonus2, bonus;

    protected override void Start() => ApplyStoredLanguage();

    internal void ApplyStoredLanguage()
    {
        foreach (var r in RecordsOfStoredLanguage())
        {
            Apply(r);
            Dgr = r.say;
        }
    }

    void Apply(Item r)
    {
        Set(internetbaglantisi, r._internetbanglantisi);
        Set(videoizle, r._videoizle);
        Set(yakitbitti, r._yakitbitti);
        Set(MotoruCalistir, r.motorcalistir);
        Set(Kaybettin, r.oyunicikaybettin);
        Set(kaldiginyerden, r.oyunicikaldiginyerden);
        Set(izle, r.oyuniciizle);
        Set(Ayarlar, r.oyuniciayar);
        Set(KameraTarget, r.oyunicikameratarget);
        Set(Dorse, r.oyunicidorse);
        Set(Arac, r.oyuniciarac);
        Set(Difrensiyel, r.oyunicidifransiyel);
        Set(acik, r.oyuniciacik);
        Set(acik1, r.oyuniciacik);
        Set(kapali, r.oyunicikapali);
        Set(kapali1, r.oyunicikapali);
        Set(Halat, r.oyunicihalat);
        Set(Duraklat, r.oyuniciduraklat);
        Set(ödül, r.oyuniciödül);
        Set(yükmiktari2, r.oyuniciyükmiktari);
        Set(yükmiktari, r.oyuniciyükmiktari);
        Set(zaman2, r.oyunicizaman);
        Set(zaman, r.oyunicizaman);
        Set(leveltamamlandi2, r.oyunicileveltamamlandi);
        Set(Leveltamamlandi, r.oyunicileveltamamlandi);
        Set(toplam2, r.oyunicitoplam);
        Set(toplam, r.oyunicitoplam);
        Set(bonus2, r.oyunicibonus);
        Set(bonus, r.oyunicibonus);
        Set(yazilar, r.hosgeldin, r.yakit, r.akilli, r.sabit, r.gerceklik, r.suspansiyon);
        Set(egitimtamam, r.tamamladin);
        SetEndTitles(bölümsonu, r);
        SetEndTitles(bölümbasi, r);
        if (Messages is { } m)
        {
            Set(m.Reasons, r.oyunicileveltamamlandi, r.sebepzaman, r.sebepyakit, r.sebepdevrildi, r.sebepdustu, r.sebepbatti);
            m.YouLost = r.oyunicikaybettin;
            m.Restart = r.yenidenbasla;
            m.RestartChoice = r.yenidenbaslanot;
            m.Time = r.oyunicizaman;
            m.TimeLeft = r.kalanzaman;
            Set(m.CameraModes, r.kameranot1, r.kameranot2, r.kameranot3, r.kameranot4, r.kameranot5);
            m.Metres = r.metre;
            m.Kilometres = r.kilometre;
            m.Changed();
        }
        ApplyLabels(r);
    }

    static void SetEndTitles(LevelEndTexts? end, Item r)
    {
        if (end == null) return;
        end.BasariylaBitirdiniz = r.oyunicibasariylabit;
        end.SeviyeKilidiAcildi = r.oyuniciseviyekilid;
        end.Halat = r.oyunicihalat;
    }
}
