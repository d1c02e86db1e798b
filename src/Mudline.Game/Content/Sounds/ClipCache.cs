using System.Collections.Concurrent;

using Mudline.Engine;

namespace Mudline.Game.Content.Sounds;

/// <summary>Renders each recipe once per program: clips are immutable, so scenes share them.</summary>
static class ClipCache
{
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new();

    public static AudioClip Get(string name, Func<AudioClip> render) =>
        clips.GetOrAdd(name, _ => new Lazy<AudioClip>(render)).Value;
}
