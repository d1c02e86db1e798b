namespace Mudline.Engine;

/// <summary>
/// Marks an element whose drawing (its own graphics and everything under it) stays the same for many frames
/// while the UI around it moves: a dial's face and scale, a map's route. The host may paint it once into a
/// picture of its own and draw that picture in its place for as long as the element would paint exactly the
/// same; any change of size, place, text, colour or texture is seen and painted afresh. Nothing under a cache
/// should change every frame (a needle, a clock), or the cache only adds work. A cache inside another counts
/// as part of the outer one.
/// </summary>
public sealed class UiCache : Component
{
    /// <summary>
    /// Whether what is under the element belongs to its picture; without, the picture holds the element's own
    /// graphics alone (a panel's background under read-outs that change) and a cache under it keeps its own.
    /// </summary>
    public bool IncludesChildren { get; set; } = true;
}
