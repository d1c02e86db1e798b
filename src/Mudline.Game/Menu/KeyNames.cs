/*
 * Turns keys into the short texts that the bindings panel and the help page write into their
 * labels. The whole table is built once, when the class is first used, and afterwards only read,
 * so showing a key costs one lookup. Both joins two such lookups and relies on Key.None standing
 * for an empty slot.
 */
using Mudline.Engine;

namespace Mudline.Game.Menu;

/// <summary>How a key is written on screen: the legend on its keycap (letters, digits, arrows, "Esc", "PgUp").</summary>
public static class KeyNames
{
    static readonly Dictionary<Key, string> names = Build();

    /// <summary>
    /// A value outside the enum has no entry and gives an empty text instead of throwing.
    /// </summary>
    public static string Of(Key key) => names.TryGetValue(key, out var name) ? name : "";

    /// <summary>A slot's keys joined as the help page shows them ("W / ↑"); empty slots are left out.</summary>
    public static string Both(Key first, Key second) =>
        first == Key.None ? Of(second) : second == Key.None ? Of(first) : Of(first) + " / " + Of(second);

    static Dictionary<Key, string> Build()
    {
        var map = new Dictionary<Key, string>();
        // GetValues repeats a value that has two names; the indexer below overwrites where Add
        // would throw.
        foreach (var key in Enum.GetValues<Key>())
        {
            string name = key.ToString();
            // The digit arms subtract the range's first key, so Alpha7 gives "7" and Keypad7 "Num
            // 7"; this needs each range to stay consecutive in Key. A key without an arm shows its
            // enum name.
            map[key] = key switch
            {
                Key.None => "",
                >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
                Key.Left => "\u2190",
                Key.Right => "\u2192",
                Key.Up => "\u2191",
                Key.Down => "\u2193",
                Key.Escape => "Esc",
                Key.Delete => "Del",
                Key.Insert => "Ins",
                Key.PageUp => "PgUp",
                Key.PageDown => "PgDn",
                Key.LeftShift => "L Shift",
                Key.RightShift => "R Shift",
                Key.LeftControl => "L Ctrl",
                Key.RightControl => "R Ctrl",
                Key.LeftAlt => "L Alt",
                Key.RightAlt => "R Alt",
                Key.Minus => "-",
                Key.Equals => "=",
                Key.Comma => ",",
                Key.Period => ".",
                Key.Slash => "/",
                Key.Semicolon => ";",
                Key.Apostrophe => "'",
                Key.LeftBracket => "[",
                Key.RightBracket => "]",
                Key.Backslash => "\\",
                Key.Grave => "`",
                Key.KeypadEnter => "Num Enter",
                Key.KeypadPlus => "Num +",
                Key.KeypadMinus => "Num -",
                _ => name,
            };
        }
        return map;
    }
}
