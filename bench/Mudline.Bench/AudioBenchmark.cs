/*
 * Measures three audio costs in turn: synthesizing the clips, mixing a second of sound, and
 * handing the sources over each frame. The clips are made before the engine so their stopwatch
 * covers nothing else, and the scene callback then shares them among the sources. That callback
 * also fills the source list, which the last measurement needs, so the scene must be loaded and
 * ticked before anything is mixed.
 */
using System.Numerics;
using Mudline.Engine;
using Mudline.Game.Content.Sounds;

namespace Mudline.Bench;

/// <summary>
/// The mixer's cost with 32 playing sources, as in a busy level: engine loops, tyres, rain and wind,
/// positional with pitch, a third of them through an echo, inside a reverb zone.
/// </summary>
sealed class AudioBenchmark : IBenchmark
{
    public string Name => "audio";

    public void Run()
    {
        var cold = System.Diagnostics.Stopwatch.StartNew();
        var clips = new[]
        {
            TruckSounds.EngineIdle(), TruckSounds.EngineLow(), TruckSounds.EngineMid(), TruckSounds.EngineHigh(),
            TruckSounds.TyreOnDirt(0), TruckSounds.TyreOnGravel(0), WorldSounds.Rain(), WorldSounds.Wind(),
        };
        Console.WriteLine($"synthesize the 8 loops at first use ({clips.Sum(c => c.Length):0} s of sound): {cold.Elapsed.TotalMilliseconds:0} ms");
        using var e = new GameLoop(new EngineOptions { SimulatedClock = true });
        var sources = new List<AudioSource>();
        e.Scenes.Register(0, "bench", en =>
        {
            en.CreateObject("camera").AddComponent<AudioListener>();
            en.CreateObject("forest").AddComponent(new AudioReverbZone { Preset = ReverbPreset.Forest, MinDistance = 50f, MaxDistance = 60f });
            for (int i = 0; i < 32; i++)
            {
                var o = en.CreateObject($"source {i}");
                // Sources spiral outwards from 2 to 33 units from the origin, so their distances
                // and directions differ.
                o.Transform.Position = new Vector3(MathF.Cos(i) * (2f + i), 0f, MathF.Sin(i) * (2f + i));
                // Indexes 0, 3, up to 30 get an echo: 11 of the 32, with delays from 120 to 420.
                if (i % 3 == 0) o.AddComponent(new AudioEchoFilter { Delay = 120f + 10f * i, DecayRatio = 0.4f, WetMix = 0.5f });
                sources.Add(o.AddComponent(new AudioSource
                {
                    Clip = clips[i % clips.Length],
                    Loop = true,
                    SpatialBlend = 1f,
                    MinDistance = 5f,
                    Pitch = 0.8f + 0.025f * i,
                    Volume = 0.5f,
                }));
            }
        });
        e.Scenes.Load(0);
        e.Tick(1f / 60f);

        var buffer = new float[1024 * 2];
        // Integer division: 44,100 / 1024 gives 43 chunks, or 44,032 frames, just under a second.
        int chunks = AudioClip.SampleRate / 1024;
        double second = Measure.Median("mix 1 s of 44.1 kHz stereo, 32 sources, in device-sized chunks of 1024 frames", () =>
        {
            for (int c = 0; c < chunks; c++) e.Audio.Mix(buffer);
        }, rounds: 60, warmup: 5);
        // Milliseconds per 1,000 ms of sound, as a percentage: 25 ms would print 2.50.
        Console.WriteLine($"  = {second / 10.0:0.00} % of one core in real time ({e.Audio.VoiceCount} voices)");

        int frame = 0;
        Measure.Median("one frame handing 32 sources to the mixer (pitch changes every frame)", () =>
        {
            frame++;
            // Pitch climbs from 1 to 1.098 and wraps every 50 frames, so no two successive frames
            // hand over the same value.
            foreach (var s in sources) s.Pitch = 1f + 0.002f * (frame % 50);
            e.Tick(1f / 60f);
        }, rounds: 500);
    }
}
