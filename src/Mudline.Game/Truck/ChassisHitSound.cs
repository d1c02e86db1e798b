using System.Collections;
using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>On the chassis: a metallic bang when it hits something, silent for the first seconds while the truck settles.</summary>
public sealed class ChassisHitSound : Component
{
    public const float ArmDelay = 10f;

    public AudioClip[] clip = [];
    bool basla;
    AudioSource? audio;

    protected override void Start()
    {
        audio = GetComponent<AudioSource>();
        StartRoutine(bekle());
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
