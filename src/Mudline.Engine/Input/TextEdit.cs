namespace Mudline.Engine;

/// <summary>A keyboard action on the text being edited: a typed character or an editing key (repeats included).</summary>
public readonly record struct TextEdit(TextEditKind Kind, char Character = '\0')
{
    public static TextEdit Type(char c) => new(TextEditKind.Character, c);
}

public enum TextEditKind { Character, Backspace, Delete, Left, Right, Home, End, Submit, Cancel }
