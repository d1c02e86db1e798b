using System.Collections;
using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>On the chassis: a metallic bang when it hits something, silent for the first seconds while the truck settles.</summary>
public sealed class ChassisHitSound : Component
{
    public const float ArmDelay = 10f;

    public AudioClip[] clip = [];
    bool basla;
    Routine? arming;

    /// <summary>The run's first seconds are over: hits are heard.</summary>
    public bool Armed => basla;
    AudioSource? audio;

    /// <summary>Silent for the first seconds of every run: putting the truck away ends the arming, each new run starts it anew.</summary>
    protected override void OnEnable()
    {
        audio = GetComponent<AudioSource>();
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
        if (!basla || audio == null || clip.Length == 0) return;
        if (!audio.IsPlaying)
        {
            audio.Clip = clip[Engine.Random.Range(0, clip.Length)];
            audio.Play();
        }
    }
}
