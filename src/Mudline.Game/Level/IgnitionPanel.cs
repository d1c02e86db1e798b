using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Level;

/// <summary>The engine-start progress image: grows while the engine starts, then reveals the driving controls.</summary>
public sealed class IgnitionPanel : Component
{
    static readonly Vector2 Full = new(42f, 57.2f);

    protected override void Update()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null) return;
        rect.SizeDelta = Mathf.MoveTowards(new Vector3(rect.SizeDelta, 0f), new Vector3(Full, 0f), 40f * Time.DeltaTime).AsVector2();
        if (rect.SizeDelta.X < 40f) return;
        LevelController.Of(Engine)?.Call();
        Transform.Parent?.Parent?.Parent?.GameObject.SetActive(false);
    }
}

/// <summary>The fuel-out offer's countdown bar: runs out in real time, then the level is lost.</summary>
public sealed class FuelOfferTimer : Component
{
    protected override void Update()
    {
        var image = GetComponent<UiImage>();
        if (image == null) return;
        image.FillAmount = Mathf.MoveTowards(image.FillAmount, 0f, 0.2f * Time.UnscaledDeltaTime);
        if (image.FillAmount > 0.02f) return;
        Transform.Parent?.GameObject.SetActive(false);
        LevelController.Of(Engine)?.EndRun(RunEnd.OutOfFuel);
    }
}
