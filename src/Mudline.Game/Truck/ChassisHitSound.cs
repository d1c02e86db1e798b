using System.Collections;
using Mudline.Engine;
using Mudline.Game.State;

namespace Mudline.Game.Truck;

/// <summary>
/// On the chassis: a metallic bang when it hits something, silent for the first seconds while the truck
/// settles; with vibration on ("Titresim" 1, read as each run starts) a hit also rumbles the gamepad, harder
/// for a harder hit.
/// </summary>
public sealed class ChassisHitSound : Component
{
    public const float ArmDelay = 10f;

    public AudioClip[] clip = [];
    /// <summary>Impact speeds (m/s) at which the rumble starts and is full, and how long one knock rumbles.</summary>
    public float RumbleFrom = 3f, RumbleFull = 12f, RumbleSeconds = 0.25f;
    /// <summary>Vibration is on for this run.</summary>
    bool Titresin;
    bool basla;
    Routine? arming;

    /// <summary>The run's first seconds are over: hits are heard.</summary>
    public bool Armed => basla;
    AudioSource? audio;

    /// <summary>Silent for the first seconds of every run: putting the truck away ends the arming, each new run starts it anew.</summary>
    protected override void OnEnable()
    {
        audio = GetComponent<AudioSource>();
        Titresin = Engine.Store.Get(Keys.Titresim) == 1;
        if (!basla && arming is not { IsRunning: true }) arming = StartRoutine(bekle());
    }

    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) basla = false;
    }

    IEnumerator bekle()
    {
        yield return Wait.Seconds(ArmDelay);
        basla = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!basla) return;
        if (Titresin) Rumble(collision.RelativeVelocity.Length());
        if (audio == null || clip.Length == 0) return;
        if (!audio.IsPlaying)
        {
            audio.Clip = clip[Engine.Random.Range(0, clip.Length)];
            audio.Play();
        }
    }

    void Rumble(float speed)
    {
        if (speed < RumbleFrom) return;
        float strength = 0.2f + 0.8f * Mathf.Clamp01((speed - RumbleFrom) / (RumbleFull - RumbleFrom));
        foreach (var pad in Engine.Input.Gamepads)
            if (pad.Connected) pad.Vibrate(strength, RumbleSeconds);
    }
}
