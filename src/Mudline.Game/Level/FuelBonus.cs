using Mudline.Game.Truck;

namespace Mudline.Game.Level;

/// <summary>The career finish's bonus for the fuel left: the more is left, the more it pays.</summary>
public static class FuelBonus
{
    /// <summary>
    /// The money bonus and the percentage shown for a fuel needle value (<see cref="TruckController.FullTank"/>
    /// 320 full, <see cref="TruckController.EmptyTank"/> 450 empty): up to 330 pays 1000 and shows 90 %, up to
    /// 360 600 and 75 %, up to 390 400 and 50 %, up to 425 200 and 25 %; an emptier tank pays nothing.
    /// </summary>
    public static (int Money, int Percent) For(float needle) => needle switch
    {
        <= 330f => (1000, 90),
        <= 360f => (600, 75),
        <= 390f => (400, 50),
        <= 425f => (200, 25),
        _ => (0, 0),
    };
}
