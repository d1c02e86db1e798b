using System.Numerics;

namespace Mudline.Desktop;

/// <summary>
/// The part of a camera's view that its haze puffs cover, in clip-space x and y (-1..1): only this part of
/// the small haze target is cleared and laid over the picture, at full resolution, so every puff it takes in
/// too widely costs a band of the picture's pixels.
/// </summary>
struct HazeArea
{
    Matrix4x4 viewProjection;
    readonly float scaleX, scaleY;

    public Vector2 Min, Max;

    /// <summary>Empty, for a camera with <paramref name="viewProjection"/> and <paramref name="projection"/>.</summary>
    public HazeArea(in Matrix4x4 viewProjection, in Matrix4x4 projection)
    {
        this.viewProjection = viewProjection;
        (scaleX, scaleY) = (projection.M11, projection.M22);
        Min = new Vector2(1f);
        Max = new Vector2(-1f);
    }

    /// <summary>
    /// Grows the area to take in the disc of <paramref name="radius"/> at <paramref name="centre"/> that faces
    /// the camera squarely, as a puff's billboard does: all of it lies at one depth, so its reach on the screen
    /// is its radius over that depth.
    /// </summary>
    public void Cover(Vector3 centre, float radius)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1f), viewProjection);
        if (clip.W <= radius)
        {
            // Round the lens: it may cover any of the view.
            Min = new Vector2(-1f);
            Max = new Vector2(1f);
            return;
        }
        var middle = new Vector2(clip.X, clip.Y) / clip.W;
        var reach = new Vector2(radius * scaleX, radius * scaleY) / clip.W;
        Min = Vector2.Clamp(Vector2.Min(Min, middle - reach), new Vector2(-1f), new Vector2(1f));
        Max = Vector2.Clamp(Vector2.Max(Max, middle + reach), new Vector2(-1f), new Vector2(1f));
    }
}
