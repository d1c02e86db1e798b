/*
 * Replays a list of keyboard edits in order on the caller's text and caret, both changed through
 * ref parameters. Accepts screens typed characters only; text that is already there is not
 * checked. Submit or cancel ends the replay at once: edits before it stay applied, later ones in
 * the list are dropped, and undoing a cancelled edit is left to the caller.
 */
namespace Mudline.Engine;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric }

/// <summary>Applies the keyboard's text edits to a string with a caret; shared by input fields and the immediate-mode GUI.</summary>
internal static class TextEditing
{
    public enum Outcome { Editing, Submitted, Cancelled }

    public static Outcome Apply(IReadOnlyList<TextEdit> edits, ref string text, ref int caret, int characterLimit, InputContentType type)
    {
        // The text may have become shorter since the caret was set; Insert and Remove would throw
        // on an index outside it.
        caret = Math.Clamp(caret, 0, text.Length);
        foreach (var e in edits)
        {
            switch (e.Kind)
            {
                case TextEditKind.Character:
                    // A limit of zero or less means no limit. Text already over the limit is kept,
                    // not cut.
                    if (characterLimit > 0 && text.Length >= characterLimit) break;
                    if (!Accepts(type, text, caret, e.Character)) break;
                    text = text.Insert(caret, e.Character.ToString());
                    caret++;
                    break;
                case TextEditKind.Backspace:
                    if (caret == 0) break;
                    text = text.Remove(caret - 1, 1);
                    caret--;
                    break;
                case TextEditKind.Delete:
                    if (caret < text.Length) text = text.Remove(caret, 1);
                    break;
                case TextEditKind.Left: caret = Math.Max(0, caret - 1); break;
                case TextEditKind.Right: caret = Math.Min(text.Length, caret + 1); break;
                case TextEditKind.Home: caret = 0; break;
                case TextEditKind.End: caret = text.Length; break;
                case TextEditKind.Submit: return Outcome.Submitted;
                case TextEditKind.Cancel: return Outcome.Cancelled;
            }
        }
        return Outcome.Editing;
    }

    static bool Accepts(InputContentType type, string text, int caret, char c)
    {
        if (char.IsControl(c)) return false;
        // For DecimalNumber, "-" typed at the start of "12" gives "-12", while "," in "1.5" is
        // refused because one separator is present. The number types take ASCII digits only;
        // Alphanumeric takes letters and digits of any script.
        return type switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !text.Contains('-')),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !text.Contains('-'))
                                              || (c is '.' or ',' && !text.Contains('.') && !text.Contains(',')),
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            _ => true,
        };
    }
}
