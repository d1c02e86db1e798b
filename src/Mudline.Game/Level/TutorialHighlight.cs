using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>
/// A glowing frame the tutorial lays over a control, with the key that presses it: it breathes gently, and its
/// opacity (<see cref="SetAlpha"/>) fades every graphic in it together.
/// </summary>
public sealed class TutorialHighlight : Component
{
    /// <summary>How far the frame swells at the top of a breath, and how fast it breathes (radians per second).</summary>
    public float Swell = 0.06f, Rate = 5f;

    UiImage[] images = [];
    UiText[] texts = [];
    Color[] imageColors = [], outlineColors = [], textColors = [];
    float alpha = 1f;
    float phase;

    protected override void Awake()
    {
        images = [.. GameObject.GetComponentsInChildren<UiImage>(includeInactive: true)];
        texts = [.. GameObject.GetComponentsInChildren<UiText>(includeInactive: true)];
        imageColors = Array.ConvertAll(images, i => i.Color);
        outlineColors = Array.ConvertAll(images, i => i.OutlineColor);
        textColors = Array.ConvertAll(texts, t => t.Color);
        Apply();
    }

    /// <summary>0 hides the highlight (it stays in place), 1 shows it as built.</summary>
    public void SetAlpha(float value)
    {
        if (value == alpha) return;
        alpha = value;
        Apply();
    }

    public float Alpha => alpha;

    void Apply()
    {
        for (int i = 0; i < images.Length; i++)
        {
            images[i].Color = imageColors[i] with { A = imageColors[i].A * alpha };
            images[i].OutlineColor = outlineColors[i] with { A = outlineColors[i].A * alpha };
        }
        for (int i = 0; i < texts.Length; i++) texts[i].Color = textColors[i] with { A = textColors[i].A * alpha };
    }

    protected override void Update()
    {
        phase += Rate * Time.UnscaledDeltaTime;
        if (phase > MathF.Tau) phase -= MathF.Tau;
        float s = 1f + Swell * (0.5f + 0.5f * MathF.Sin(phase));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
