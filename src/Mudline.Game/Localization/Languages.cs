namespace Mudline.Game.Localization;

/// <summary>The interface languages in the language button's order; a language's place is its stored "dil".</summary>
public static class Languages
{
    public static readonly IReadOnlyList<string> Names =
        ["English", "Turkish", "German", "French", "Spanish", "Italian", "Portuguese", "Russian", "Polish", "Ukrainian"];
}
