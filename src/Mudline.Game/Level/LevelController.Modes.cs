using Mudline.Game.State;

namespace Mudline.Game.Level;

public sealed partial class LevelController
{
    /// <summary>Career level j: until the catalogue gives each level its own route, every level runs the scene's
    /// first route by day in clear weather.</summary>
    public void levelx(int j)
    {
        bas_deger = 0;
        gunduz = true;
        normal_hava = true;
    }

    /// <summary>Time trial: the scene's first route with the daylight and weather chosen in the menu.</summary>
    public void zamanakarsi() => ChosenConditions();

    /// <summary>Free drive: the scene's first route with the daylight and weather chosen in the menu.</summary>
    public void serbestmod() => ChosenConditions();

    void ChosenConditions()
    {
        bas_deger = 0;
        if (Store.Get(Keys.zamana_karsi) == 2) gece = true;
        else gunduz = true;
        int weather = Store.Get(Keys.hava_sart);
        switch (weather)
        {
            case 2: yagmurlu_hava = true; break;
            case 3: karli_hava = true; break;
            case 4: sisli_hava = true; break;
            default: normal_hava = true; break;
        }
        GripForWeather(weather);
    }
}
