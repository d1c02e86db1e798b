/*
 * Builds the winch controls under the given canvas and returns the component that drives them. The
 * backdrop, slider and release button are separate children of the canvas, and each starts
 * inactive. The returned WinchControls holds only the slider and the button; the backdrop is tied
 * to the slider through FollowActive.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Level.Winch;

namespace Mudline.Game.Content.Screens;

/// <summary>
/// The winch's controls on the level canvas, out while a rope is on: the pull slider (with the keys that step
/// it) and the release button (with the key that lets go).
/// </summary>
static class WinchPanel
{
    static Vector2 V(float x, float y) => new(x, y);
    static readonly Vector2 Right = V(1f, 0.5f), Centre = V(0.5f, 0.5f);

    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static WinchControls Build(GameLoop engine, Transform canvas)
    {
        var backdrop = UiKit.Panel(engine, "winch backdrop", canvas, Right, V(-250, 40), V(440, 130));
        var hook = UiKit.Element(engine, "hook", backdrop.Transform, V(0f, 0.5f), V(50, 8), V(56, 56));
        hook.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Hook), Color = UiKit.Accent, RaycastTarget = false });
        var (bar, fill) = UiKit.Slider(engine, "Scrool", canvas, Right, V(-400, 62), 230f, UiKit.Accent);
        // The fill is a separate image, so this handler copies each new slider value to it; the
        // next line sets its starting state.
        bar.ValueChanged += v => fill.FillAmount = v;
        fill.FillAmount = 0f;
        var pull = bar.GameObject.GetComponent<UiRect>()!;
        // Parented to the slider, so the key caps hide with it. The offset 115 is half the
        // slider's 230 length; change them together.
        var keys = UiKit.Element(engine, "keys", pull.Transform, V(0f, 0f), V(115, -30), V(230, 40));
        UiKit.KeyCap(engine, "-", keys.Transform, V(0.12f, 0.5f), Vector2.Zero, 34f);
        UiKit.KeyCap(engine, "+", keys.Transform, V(0.88f, 0.5f), Vector2.Zero, 34f);
        bar.GameObject.AddComponent(new FollowActive { Other = backdrop });
        bar.GameObject.SetActive(false);
        backdrop.SetActive(false);

        var release = UiKit.RoundButton(engine, "halatkapa", canvas, UiIcon.Cross, Right, V(-82, 40), 92f, UiKit.Danger);
        UiKit.KeyCap(engine, "T", release.Transform, V(0.86f, 0.14f), Vector2.Zero, 36f);
        release.GameObject.SetActive(false);

        // Added to the canvas object, which stays active while the controls are hidden.
        var controls = canvas.GameObject.AddComponent(new WinchControls { Scrool = bar, halatkapa = release.GameObject });
        release.OnClick += controls.Release;
        return controls;
    }
}
