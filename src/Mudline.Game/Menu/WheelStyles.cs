using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Menu;

/// <summary>
/// The garage's wheel-style chooser for the first two showroom trucks: next and previous style (1 to 4) on all
/// four wheels of the truck shown, and buying the style shown. Each wheel slot holds one child per style
/// (child 0 the stock wheel); truck t's slots are the four children of the second child of <see cref="Cars"/>'s
/// child t.
/// </summary>
public sealed class WheelStyles : Component
{
    public const int FirstStyle = 1, LastStyle = 4;

    /// <summary>Style shown on showroom truck 0 and on truck 1.</summary>
    int sayi = FirstStyle, sayi1 = FirstStyle;
    /// <summary>Carries the menu controller, whose <see cref="MainMenu.SuAnkiDeger"/> is the truck shown.</summary>
    public GameObject? Cnvvs;
    /// <summary>Parent of the showroom trucks.</summary>
    public GameObject? Cars;
    /// <summary>The truck shown, as last read from the menu.</summary>
    public int deger;

    /// <summary>The style shown on the truck shown (for trucks 0 and 1).</summary>
    public int Style => deger == 0 ? sayi : sayi1;

    SettingsStore Store => Engine.Store;

    /// <summary>
    /// The garage opens: each of the first two trucks shows the style bought for it (the stock wheel when none
    /// was), and the chooser starts from it, so that next and previous step on from what is on the truck.
    /// </summary>
    protected override void Start()
    {
        deger = Shown();
        for (int t = 0; t <= 1; t++)
        {
            int bought = Store.Get(t == 0 ? Keys.tekerlek : Keys.tekerlek1);
            Show(t, bought);
            int start = bought is >= FirstStyle and <= LastStyle ? bought : FirstStyle;
            if (t == 0) sayi = start;
            else sayi1 = start;
        }
    }

    /// <summary>The next style, up to the last.</summary>
    public void Sag() => Step(+1);

    /// <summary>The previous style, down to the first.</summary>
    public void Sol() => Step(-1);

    /// <summary>Keeps the style shown as the truck's own.</summary>
    public void SatinAl()
    {
        if (deger == 0) Store.Set(Keys.tekerlek, sayi);
        else if (deger == 1) Store.Set(Keys.tekerlek1, sayi1);
    }

    void Step(int by)
    {
        deger = Shown();
        if (deger is not (0 or 1)) return;
        int s = Math.Clamp((deger == 0 ? sayi : sayi1) + by, FirstStyle, LastStyle);
        if (deger == 0) sayi = s;
        else sayi1 = s;
        Show(deger, s);
    }

    int Shown() => Cnvvs?.GetComponent<MainMenu>()?.SuAnkiDeger ?? 0;

    /// <summary>
    /// Style <paramref name="style"/> on all four wheel slots of truck <paramref name="truck"/>, every other off,
    /// so that a wheel never shows two styles at once.
    /// </summary>
    void Show(int truck, int style)
    {
        if (Cars == null || truck >= Cars.Transform.ChildCount) return;
        var showroomTruck = Cars.Transform.GetChild(truck);
        if (showroomTruck.ChildCount < 2) return;
        var slots = showroomTruck.GetChild(1);
        for (int w = 0; w < 4 && w < slots.ChildCount; w++)
        {
            var slot = slots.GetChild(w);
            for (int c = 0; c < slot.ChildCount; c++) slot.GetChild(c).GameObject.SetActive(c == style);
        }
    }
}
