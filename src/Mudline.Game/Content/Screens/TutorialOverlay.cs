using System.Numerics;
using System.Runtime.CompilerServices;
using Mudline.Engine;
using Mudline.Game.Level;
using Mudline.Game.Localization;

namespace Mudline.Game.Content.Screens;

/// <summary>
/// The tutorial's pieces on the level canvas, all hidden or see-through until the tutorial brings them up: the
/// guide who rises out of the dashboard with a line for each lesson, the hand that shows the drag, the glowing
/// frames over the engine, pedal, steering and camera buttons with the key that presses each, the hint on the
/// fuel gauge and the tutorial-complete panel.
/// </summary>
static class TutorialOverlay
{
    static Vector2 V(float x, float y) => new(x, y);
    static readonly Vector2 Centre = V(0.5f, 0.5f), Bottom = V(0.5f, 0f), TopLeft = V(0f, 1f), Top = V(0.5f, 1f);
    static readonly Vector2 KeyCorner = V(0.86f, 0.14f);

    public static void Build(GameLoop engine, Transform canvas, LevelController level, LevelTextLoader texts)
    {
        level.calistir_pann = Frame(engine, level.calistir, "calistir_pann", "E", alpha: 1f);
        level.calistir_pann?.GameObject.SetActive(false);
        level.gass_pan = Frame(engine, level.gas, "gass_pan", "W", alpha: 0f);
        level.frenn_pan = Frame(engine, level.fren, "frenn_pan", "S", alpha: 0f);
        level.soll_pan = Frame(engine, level.sol, "soll_pan", "A", alpha: 0f);
        level.sagg_pan = Frame(engine, level.sag, "sagg_pan", "D", alpha: 0f);
        level.duraklat_panel = CameraFrame(engine, canvas);
        level.Benzingt = FuelHint(engine, canvas);
        level.sagsol1 = Hand(engine, canvas);
        level.adam_turoial = Guide(engine, canvas);
        level.bitmelikpanel = CompletePanel(engine, canvas, level);
        // The guide's lines and the closing text come from the localization table, in the stored language.
        texts.yazilar = level.yazilar;
        texts.egitimtamam = level.egitimtamam;
    }

    /// <summary>A breathing frame round a control, the control's key in its corner.</summary>
    static Transform? Frame(GameLoop engine, GameObject? control, string name, string key, float alpha)
    {
        if (control?.GetComponent<UiRect>() is not { } rect) return null;
        var size = rect.SizeDelta;
        var frame = UiKit.Element(engine, name, control.Transform, Centre, Vector2.Zero, size + V(26, 26));
        Brackets(engine, frame, size + V(26, 26), MathF.Min(size.X, size.Y) * 0.3f);
        UiKit.KeyCap(engine, key, frame.Transform, KeyCorner, Vector2.Zero, 50f);
        var highlight = frame.AddComponent<TutorialHighlight>();
        highlight.SetAlpha(alpha);
        return frame.Transform;
    }

    /// <summary>
    /// A faint glow over an element with a bright bracket at each corner, open along the sides so the control
    /// shows through.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static void Brackets(GameLoop engine, GameObject frame, Vector2 size, float radius)
    {
        frame.AddComponent(new UiImage { Color = Glare with { A = 0.12f }, Sprite = UiSprite.RoundedRectangle(radius), RaycastTarget = false });
        const float t = 9f;
        float arm = MathF.Min(size.X, size.Y) * 0.34f;
        foreach (var corner in (ReadOnlySpan<Vector2>)[V(0f, 0f), V(1f, 0f), V(0f, 1f), V(1f, 1f)])
        {
            UiKit.Element(engine, "bracket", frame.Transform, corner, Vector2.Zero, V(arm, t), pivot: corner)
                .AddComponent(new UiImage { Color = Glare, Sprite = UiSprite.RoundedRectangle(t * 0.5f), RaycastTarget = false });
            UiKit.Element(engine, "bracket", frame.Transform, corner, Vector2.Zero, V(t, arm), pivot: corner)
                .AddComponent(new UiImage { Color = Glare, Sprite = UiSprite.RoundedRectangle(t * 0.5f), RaycastTarget = false });
        }
    }

    static readonly Color Glare = new(1f, 0.78f, 0.18f);

    /// <summary>The frame that blinks round the camera (options) button in the camera lesson, with the camera key.</summary>
    static Transform CameraFrame(GameLoop engine, Transform canvas)
    {
        var frame = UiKit.Element(engine, "duraklat_panel", canvas, TopLeft, V(200, -80), V(146, 146));
        Brackets(engine, frame, V(146, 146), 36f);
        UiKit.KeyCap(engine, "V", frame.Transform, KeyCorner, Vector2.Zero, 50f);
        frame.AddComponent<TutorialHighlight>();
        frame.SetActive(false);
        return frame.Transform;
    }

    /// <summary>A red ring round the fuel dial with the fuel sign over it.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static Transform FuelHint(GameLoop engine, Transform canvas)
    {
        var hint = UiKit.Element(engine, "Benzingt", canvas, Bottom, V(0, 108), V(196, 196));
        hint.AddComponent(new UiImage { Color = UiKit.Danger with { A = 0.14f }, Sprite = UiSprite.Circle, OutlineWidth = 7f, OutlineColor = UiKit.Danger, RaycastTarget = false });
        var sign = UiKit.Element(engine, "sign", hint.Transform, Top, V(0, 40), V(74, 74));
        sign.AddComponent(new UiImage { Color = UiKit.Danger, Sprite = UiSprite.Circle, Shadow = 6f, RaycastTarget = false });
        UiKit.Element(engine, "icon", sign.Transform, Centre, Vector2.Zero, V(50, 50))
            .AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Fuel), RaycastTarget = false });
        hint.AddComponent<TutorialHighlight>();
        hint.SetActive(false);
        return hint.Transform;
    }

    /// <summary>The hand that slides across the middle of the screen: drag to look around.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static Transform Hand(GameLoop engine, Transform canvas)
    {
        // The hand slides between x −7 and 291 of its track, which is set so that it sweeps across the middle.
        var track = UiKit.Element(engine, "swipe track", canvas, Centre, V(-142, 40), V(0, 0));
        var hand = UiKit.Element(engine, "sagsol1", track.Transform, Centre, V(-7.37f, -1f), V(150, 150));
        hand.AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Hand), Color = new Color(1f, 1f, 1f, 0.95f), Shadow = 10f, RaycastTarget = false });
        var arrows = UiKit.Element(engine, "arrows", hand.Transform, Bottom, V(0, -34), V(150, 50));
        UiKit.Element(engine, "left", arrows.Transform, V(0f, 0.5f), V(28, 0), V(46, 46))
            .AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.ChevronLeft), Color = UiKit.Accent, RaycastTarget = false });
        UiKit.Element(engine, "right", arrows.Transform, V(1f, 0.5f), V(-28, 0), V(46, 46))
            .AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.ChevronRight), Color = UiKit.Accent, RaycastTarget = false });
        hand.SetActive(false);
        return hand.Transform;
    }

    /// <summary>
    /// The guide: a speech bubble with a driver's portrait, standing in a frame over the dashboard that hides it
    /// while it is below (y −179) and shows it risen (y 60). Its child 0 is the line it says.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static Transform Guide(GameLoop engine, Transform canvas)
    {
        var frame = UiKit.Element(engine, "guide frame", canvas, Bottom, V(0, 236), V(900, 250), pivot: Bottom);
        frame.AddComponent<UiMask>();
        var guide = UiKit.Element(engine, "adam_turoial", frame.Transform, Bottom, V(0, -179), V(860, 172), pivot: Bottom);
        var bubble = UiKit.Image(guide, new Color(0.06f, 0.07f, 0.09f, 0.9f), 30f);
        bubble.OutlineWidth = 3f;
        bubble.OutlineColor = UiKit.Accent with { A = 0.85f };
        bubble.Shadow = 10f;
        var line = UiKit.Text(engine, "line", guide.Transform, "", 32, Centre, V(80, 0), V(650, 150), TextAnchor.MiddleLeft);     // 0
        line.Wrap = true;
        var portrait = UiKit.Element(engine, "portrait", guide.Transform, V(0f, 0.5f), V(96, 0), V(136, 136));                       // 1
        portrait.AddComponent(new UiImage { Color = UiKit.Accent, Sprite = UiSprite.Circle, Gradient = 0.3f, OutlineWidth = 4f, OutlineColor = Color.White, RaycastTarget = false });
        UiKit.Element(engine, "driver", portrait.Transform, Centre, V(0, -4), V(112, 112))
            .AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Driver), Color = new Color(0.16f, 0.11f, 0.05f), RaycastTarget = false });
        guide.SetActive(false);
        return guide.Transform;
    }

    /// <summary>The closing card over a dimmed screen: a tick, the tutorial-complete line and the button back to the menu.</summary>
    [MethodImpl(MethodImplOptions.NoOptimization)]
    static Transform CompletePanel(GameLoop engine, Transform canvas, LevelController level)
    {
        var panel = UiKit.Fill(engine, "bitmelikpanel", canvas);
        UiKit.Image(UiKit.Fill(engine, "backdrop", panel.Transform), new Color(0.02f, 0.03f, 0.05f, 0.6f)).Gradient = 0.4f;
        var card = UiKit.Panel(engine, "card", panel.Transform, Centre, Vector2.Zero, V(780, 470), new Color(0.07f, 0.08f, 0.1f, 0.95f));
        var c = card.Transform;
        UiKit.Image(UiKit.Element(engine, "header", c, Top, V(0, -70), V(780, 140)), UiKit.Go, 24f).Gradient = 0.35f;
        UiKit.Element(engine, "tick", c, Top, V(0, -70), V(110, 110)).AddComponent(new UiImage { Sprite = UiSprite.ForIcon(UiIcon.Check), RaycastTarget = false });
        level.egitimtamam = UiKit.Text(engine, "egitimtamam", c, "", 40, Centre, V(0, 10), V(700, 130));
        var done = UiKit.RoundButton(engine, "tutorialbitti", c, UiIcon.Check, Bottom, V(0, 90), 120f, UiKit.Go);
        done.OnClick += level.tutorialbitti;
        card.AddComponent<SlideIn>();
        panel.SetActive(false);
        return panel.Transform;
    }
}
