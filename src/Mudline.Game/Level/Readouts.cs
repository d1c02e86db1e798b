using System.Globalization;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Truck;

namespace Mudline.Game.Level;

/// <summary>
/// The texts of the dashboard read-outs, made once per value and kept, so that a read-out changing every
/// frame builds no strings. Units are the player's language's and stand in labels of their own, except a
/// distance's, which <see cref="DistanceReadout"/> keeps with its figure.
/// </summary>
public static class Readouts
{
    const int SpeedLimit = 400;

    static readonly string[] twoDigits = Enumerable.Range(0, 100).Select(v => v.ToString("00", CultureInfo.InvariantCulture)).ToArray();
    static readonly string[] gears = Enumerable.Range(0, 10).Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray();
    static readonly string?[] speeds = new string?[2 * SpeedLimit + 1];

    /// <summary>A number of 0 to 99 as two digits ("05"); other numbers as they are.</summary>
    public static string TwoDigits(int v) => v is >= 0 and < 100 ? twoDigits[v] : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The gear read-out: "R" in reverse, "N" in neutral (and while a shift is under way), else the gear's number.</summary>
    public static string Gear(int gear) => gear switch
    {
        -1 => "R",
        0 => "N",
        >= 1 and <= 9 => gears[gear],
        _ => gear.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A speed in km/h, the figure alone.</summary>
    public static string Speed(int kmh)
    {
        kmh = Math.Clamp(kmh, -SpeedLimit, SpeedLimit);
        return speeds[kmh + SpeedLimit] ??= kmh.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The body's speed over the ground along its heading in km/h, negative while it rolls backwards.</summary>
    public static int GroundSpeed(TruckController truck)
    {
        var body = truck.MainMesh;
        if (body?.GetComponent<Rigidbody>() is not { } rb) return 0;
        return (int)MathF.Round(Vector3.Dot(rb.Velocity, body.Transform.Forward) * 3.6f);
    }
}

/// <summary>
/// A distance to go with its unit: metres in tens below a kilometre ("480 m"), kilometres to one decimal above
/// ("2.3 km"). Each text is made once and kept until the units change.
/// </summary>
public sealed class DistanceReadout
{
    readonly Dictionary<int, string> texts = new();
    string metres = "m", kilometres = "km";

    /// <summary>The units after the figure; a change drops the texts made with the old ones.</summary>
    public void Units(string metresUnit, string kilometresUnit)
    {
        if (metresUnit == metres && kilometresUnit == kilometres) return;
        (metres, kilometres) = (metresUnit, kilometresUnit);
        texts.Clear();
    }

    public string Text(float distance)
    {
        int key = distance < 995f ? (int)MathF.Round(MathF.Max(distance, 0f) / 10f) * 10 : 1000 + (int)MathF.Round(distance / 100f);
        if (texts.TryGetValue(key, out var text)) return text;
        text = key < 1000
            ? key.ToString(CultureInfo.InvariantCulture) + " " + metres
            : ((key - 1000) / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " " + kilometres;
        texts[key] = text;
        return text;
    }
}
