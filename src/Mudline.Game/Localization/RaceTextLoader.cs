using Mudline.Engine;

namespace Mudline.Game.Localization;

/// <summary>
/// Puts the stored language into the two-player race's set-up when its scene starts: race type, waiting
/// room, game set-up, in-race options and results. The record is the one named at position "dil" of
/// <see cref="TextLoader.Txt"/>.
/// </summary>
public sealed class RaceTextLoader : TextLoader
{
    // The race set-up's text widgets, by panel (unset ones are skipped)
    // The race type and the waiting room
    public UiText? yarstipi, bayrakyarisi, öncebitirme, arena, baslat, waitingroom, multiplayer;
    // The game set-up
    public UiText? oyunkurulumu, zamandilimi, gündüz, gece, mevsim, günesli, yagmurlu, karli, sisli;
    // The race canvas: engine button, options, pause and results
    public UiText? MotoruCalistir, Ayarlar, kameratargett, dorseee, aracc, Difrensiyel, acik, acik1, kapali, kapali1, Halat, Duraklat;
    public UiText? odul, Kazandinn, Kaybettin;

    protected override void Start() => ApplyStoredLanguage();

    internal void ApplyStoredLanguage()
    {
        foreach (var r in RecordsOfStoredLanguage()) Apply(r);
    }

    void Apply(Item r)
    {
        Set(yarstipi, r.yaristipi);
        Set(bayrakyarisi, r.bayrakyarisi);
        Set(öncebitirme, r.oncebitirme);
        Set(arena, r.arena);
        Set(baslat, r.bslatt);
        Set(Kazandinn, r.Oyunicikazandinn);
        Set(waitingroom, r.waitinroom);
        Set(MotoruCalistir, r.motorcalistir);
        Set(multiplayer, r._emultiplayer);
        Set(Kaybettin, r.oyunicikaybettin);
        Set(Ayarlar, r.oyuniciayar);
        Set(kameratargett, r.oyunicikameratarget);
        Set(dorseee, r.oyunicidorse);
        Set(aracc, r.oyuniciarac);
        Set(Difrensiyel, r.oyunicidifransiyel);
        Set(acik, r.oyuniciacik);
        Set(acik1, r.oyuniciacik);
        Set(kapali, r.oyunicikapali);
        Set(kapali1, r.oyunicikapali);
        Set(Halat, r.oyunicihalat);
        Set(Duraklat, r.oyuniciduraklat);
        Set(odul, r.oyuniciödül);
        Set(oyunkurulumu, r.oyunkurulumu);
        Set(zamandilimi, r.Zamandilimi);
        Set(gündüz, r.gündüz);
        Set(gece, r.gece);
        Set(mevsim, r.mevsim);
        Set(günesli, r.günesli);
        Set(yagmurlu, r.yagmurlu);
        Set(karli, r.karli);
        Set(sisli, r.sisli);
        ApplyLabels(r);
    }
}
