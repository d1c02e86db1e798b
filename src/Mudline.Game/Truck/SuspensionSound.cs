using System.Numerics;
using Mudline.Engine;

namespace Mudline.Game.Truck;

/// <summary>On a suspension part: a thump when it travels far from where it rests.</summary>
public sealed class SuspensionSound : Component
{
    public const float Travel = 0.2f;

    /// <summary>Position at rest, in the frame the travel is measured in.</summary>
    public Vector3 esk;
    public AudioClip[] clip = [];
    /// <summary>
    /// What the part travels against, when that is not its parent: a wheel hangs beside the body it springs
    /// under, not inside it.
    /// </summary>
    public Transform? Frame;
    AudioSource? audio;

    Vector3 LocalPosition => Frame != null ? Frame.InverseTransformPoint(Transform.Position) : Transform.LocalPosition;

    protected override void Start()
    {
        audio = GetComponent<AudioSource>();
        esk = LocalPosition;
    }

    protected override void FixedUpdate()
    {
        if (audio == null || clip.Length == 0) return;
        if (Vector3.Distance(LocalPosition, esk) > Travel && !audio.IsPlaying)
        {
            audio.Clip = clip[Engine.Random.Range(0, clip.Length)];
            audio.Play();
        }
    }
}
