using System.Collections;
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Level;

/// <summary>
/// The tutorial run: a guide rising from the dashboard with a text for each lesson (start the engine, change
/// the camera, drive to the fuel), the highlights over the controls it names, and the stored "tutorial"
/// step that carries it from one lesson to the next.
/// </summary>
public sealed partial class LevelController
{
    /// <summary>This level is the tutorial run (set at the level start when "tutorial" is 1).</summary>
    public bool egitim;
    /// <summary>The guide's texts, filled in the player's language: 0 welcome, 1 fuel, 2 to 5 the camera lesson.</summary>
    public string[] yazilar = new string[6];
    /// <summary>The tutorial-complete panel's text.</summary>
    public UiText? egitimtamam;
    /// <summary>The guide panel; its child 0 is its text.</summary>
    public Transform? adam_turoial;
    /// <summary>The guide is rising.</summary>
    public bool adamdegis;
    /// <summary>The guide's first rise has not completed yet.</summary>
    public bool degis = true;
    /// <summary>The swipe-hint hand.</summary>
    public Transform? sagsol1;
    /// <summary>The hand's two slide phases.</summary>
    public bool bir, iki;
    /// <summary>The highlight that blinks by the camera button during the camera lesson.</summary>
    public Transform? duraklat_panel;
    /// <summary>The pause highlight keeps blinking.</summary>
    public bool once99;
    /// <summary>Highlights over the engine, gas, brake, right and left buttons.</summary>
    public Transform? calistir_pann, gass_pan, frenn_pan, sagg_pan, soll_pan;
    /// <summary>The arrow turned toward the fuel pickup in the fuel lesson.</summary>
    public GameObject? look;
    /// <summary>The fuel pickup, found by its tag.</summary>
    public GameObject? benzingercek;
    /// <summary>The fuel lesson is on: the arrow follows the pickup.</summary>
    public bool target2;
    /// <summary>Starts the fuel hint's next blink.</summary>
    public bool benzon;
    /// <summary>The fuel-gauge hint.</summary>
    public Transform? Benzingt;
    /// <summary>The tutorial-complete panel.</summary>
    public Transform? bitmelikpanel;

    /// <summary>The stored step the tutorial is at; see <see cref="Keys.tutorial"/>.</summary>
    const int Requested = 1, Welcomed = 2, EngineLesson = 3, CameraLesson = 4, FuelLesson = 5, FuelPickedUp = 6, Done = 7;
    /// <summary>Anchored heights of the guide: hidden below its frame, and risen.</summary>
    const float GuideHidden = -179f, GuideRisen = 60f;
    static readonly Vector2 HandRight = new(291f, -1f), HandLeft = new(-7.37f, -1f);

    /// <summary>The routine that will swap the hand's slide phase, while one is waiting.</summary>
    Routine? handPhase;

    UiRect? Guide => adam_turoial?.GameObject.GetComponent<UiRect>();

    /// <summary>The swipe hint slides right for a second, then left for a second, and again.</summary>
    void SlideHand()
    {
        if (!bir && !iki) return;
        if (sagsol1?.GameObject.GetComponent<UiRect>() is { } hand)
            hand.AnchoredPosition = Vector2.Lerp(hand.AnchoredPosition, bir ? HandRight : HandLeft, 7f * Time.DeltaTime);
        // One routine per phase (the phase it ends is the one it was started in).
        if (handPhase is not { IsRunning: true }) handPhase = StartRoutine(bir ? soluk() : soluk1());
    }

    IEnumerator soluk()
    {
        yield return Wait.Seconds(1f);
        bir = false;
        iki = true;
    }

    IEnumerator soluk1()
    {
        yield return Wait.Seconds(1f);
        iki = false;
        bir = true;
    }

    /// <summary>The fuel hint's blinking and the guide's rise, every frame of every level.</summary>
    void TutorialHousekeeping()
    {
        if (benzon)
        {
            StartRoutine(benzinac());
            benzon = false;
        }
        if (Guide is not { } guide) return;
        if (guide.AnchoredPosition.Y >= GuideRisen - 1f && degis)
        {
            adamdegis = false;
            StartRoutine(startengine());
            degis = false;
        }
        if (adamdegis)
        {
            var at = guide.AnchoredPosition;
            guide.AnchoredPosition = Vector2.Lerp(at, new Vector2(at.X, GuideRisen), 2f * Time.DeltaTime);
        }
    }

    /// <summary>Raises the guide: from below its frame in the first two steps, from where it is after.</summary>
    public void adamm()
    {
        int step = Store.Get(Keys.tutorial);
        if (step is Requested or Welcomed) PutGuideAt(GuideHidden);
        adamdegis = true;
    }

    void PutGuideAt(float y)
    {
        if (Guide is { } guide) guide.AnchoredPosition = new Vector2(guide.AnchoredPosition.X, y);
    }

    void SayGuide(int text)
    {
        if (adam_turoial?.GetChildOrNull(0)?.GameObject.GetComponent<UiText>() is { } line) line.Text = yazilar[text] ?? "";
    }

    /// <summary>
    /// One frame of the tutorial: the stored step is read afresh before each check, so a step that moves it on
    /// falls through to the next one in the same frame.
    /// </summary>
    void TutorialStep()
    {
        if (Store.Get(Keys.tutorial) == Requested) Welcome();
        if (Store.Get(Keys.tutorial) == EngineLesson) WaitForEngine();
        if (Store.Get(Keys.tutorial) == CameraLesson) CameraLessonStep();
        if (Store.Get(Keys.tutorial) == FuelLesson && target2 && look != null && benzingercek != null)
            look.Transform.LookAt(benzingercek.Transform);
        if (Store.Get(Keys.tutorial) == FuelPickedUp) Finished();
    }

    void Welcome()
    {
        if (look != null)
        {
            look = Engine.FindWithTag(Tags.TutorialArrow);
            benzingercek = Engine.FindWithTag(Tags.FuelPickup);
            look?.SetActive(false);
        }
        calistir_pann?.GameObject.SetActive(false);
        SayGuide(0);
        // A run started over from the first step takes the camera lesson from its first press too.
        Store.Set(Keys.kamera, 0);
        StartRoutine(tutorial1());
        Store.Set(Keys.tutorial, Welcomed);
    }

    void WaitForEngine()
    {
        SetHighlightAlpha(0f);
        if (Truck() is not { Basla: true }) return;
        SayGuide(2);
        duraklat_panel?.GameObject.SetActive(true);
        StartRoutine(duraklatstart());
        adam_turoial?.GameObject.SetActive(true);
        sagsol1?.GameObject.SetActive(true);
        PutGuideAt(GuideHidden);
        adamm();
        bir = true;
        Store.Set(Keys.tutorial, CameraLesson);
        StartRoutine(kapan());
    }

    void CameraLessonStep()
    {
        switch (Store.Get(Keys.kamera))
        {
            case 1:
                SayGuide(3);
                sagsol1?.GameObject.SetActive(false);
                break;
            case 2:
                SayGuide(4);
                break;
            case 3:
                SayGuide(5);
                break;
            case 4:
                duraklat_panel?.GameObject.SetActive(false);
                once99 = false;
                adam_turoial?.GameObject.SetActive(false);
                PutGuideAt(GuideHidden);
                Store.Set(Keys.kamera, 5);
                Store.Set(Keys.tutorial, FuelLesson);
                StartRoutine(benzinn());
                break;
        }
    }

    void Finished()
    {
        Benzingt?.GameObject.SetActive(true);
        adam_turoial?.GameObject.SetActive(false);
        target2 = false;
        look?.SetActive(false);
        Store.Set(Keys.tutorial, Done);
        StartRoutine(bitmepanel());
    }

    /// <summary>The engine, gas, brake and steering highlights' opacity: 0 while the engine lesson waits, 1 for the drive to the fuel.</summary>
    void SetHighlightAlpha(float alpha)
    {
        foreach (var h in (ReadOnlySpan<Transform?>)[gass_pan, frenn_pan, sagg_pan, soll_pan])
            h?.GameObject.GetComponent<TutorialHighlight>()?.SetAlpha(alpha);
    }

    IEnumerator tutorial1()
    {
        yield return Wait.Seconds(9f);
        adam_turoial?.GameObject.SetActive(true);
        adamm();
    }

    IEnumerator startengine()
    {
        yield return Wait.Seconds(1.5f);
        adam_turoial?.GameObject.SetActive(false);
        calistir_pann?.GameObject.SetActive(true);
        Store.Set(Keys.tutorial, EngineLesson);
    }

    IEnumerator duraklatstart()
    {
        duraklat_panel?.GameObject.SetActive(false);
        if (!once99) yield break;
        yield return Wait.Seconds(1.5f);
        duraklat_panel?.GameObject.SetActive(true);
        yield return Wait.Seconds(1.5f);
        StartRoutine(duraklatstart());
    }

    IEnumerator kapan()
    {
        yield return Wait.Seconds(6.5f);
        sagsol1?.GameObject.SetActive(false);
    }

    IEnumerator benzinn()
    {
        SetHighlightAlpha(1f);
        yield return Wait.Seconds(10f);
        if (Truck() is { } truck) truck.Benzin = 370f;
        target2 = true;
        benzon = true;
        // The arrow shows the way to the pickup while the lesson lasts.
        if (look != null)
        {
            look.SetActive(true);
            foreach (var r in look.GetComponentsInChildren<MeshRenderer>()) r.Enabled = true;
        }
        SayGuide(1);
        PutGuideAt(GuideHidden);
        adam_turoial?.GameObject.SetActive(true);
        adamm();
        StartRoutine(benzinkapanadam());
    }

    IEnumerator benzinkapanadam()
    {
        yield return Wait.Seconds(4f);
        adam_turoial?.GameObject.SetActive(false);
    }

    IEnumerator benzinac()
    {
        yield return Wait.Seconds(1.5f);
        Benzingt?.GameObject.SetActive(true);
        yield return Wait.Seconds(1.5f);
        // Once the fuel is picked up the hint stops blinking.
        if (Store.Get(Keys.tutorial) == FuelLesson) benzon = true;
        Benzingt?.GameObject.SetActive(false);
    }

    IEnumerator bitmepanel()
    {
        yield return Wait.Seconds(3f);
        bitmelikpanel?.GameObject.SetActive(true);
    }
}
