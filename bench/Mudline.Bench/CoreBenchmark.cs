/*
 * Times an engine frame over many small components, then the settings store's reads and its
 * writes. The engine is disposed before the store is opened, so the two parts don't overlap. The
 * store lives in a temporary folder that is deleted even when a measurement throws.
 */
using Mudline.Engine;

namespace Mudline.Bench;

/// <summary>Frame cost of many objects, stored-setting reads per frame, and a durable write.</summary>
sealed class CoreBenchmark : IBenchmark
{
    public string Name => "core";

    sealed class Spinner : Component
    {
        float angle;
        protected internal override void Update() => angle += Time.DeltaTime;
    }

    public void Run()
    {
        using (var e = new GameLoop(new EngineOptions { SimulatedClock = true }))
        {
            e.Scenes.Register(0, "bench", en =>
            {
                for (int i = 0; i < 10_000; i++) en.CreateObject($"o{i}").AddComponent<Spinner>();
            });
            e.Scenes.Load(0);
            Measure.Median("frame with 10,000 objects, one per-frame component each", () => e.Tick(1f / 60f), rounds: 500);
        }

        string folder = Directory.CreateTempSubdirectory("mudline-bench-").FullName;
        try
        {
            // Declared inside the try, so the store is closed before the finally block deletes its
            // folder.
            using var store = SettingsStore.Open(Path.Combine(folder, "settings.db"), EngineLog.Quiet());
            var keys = Enumerable.Range(0, 1000).Select(i => $"key{i}").ToArray();
            foreach (var k in keys) store.SetInt(k, k.Length);
            // Summing the reads and keeping the sum alive stops the JIT from dropping them as
            // unused.
            int sink = 0;
            Measure.Median("1,000 stored-setting reads", () =>
            {
                foreach (var k in keys) sink += store.GetInt(k);
            }, rounds: 500);
            int n = 0;
            // The counter goes up on each call, warm-up included, so every write stores a new
            // value.
            Measure.Median("one durable write (WAL, synchronous full)", () => store.SetInt("Money", n++), rounds: 200);
            GC.KeepAlive(sink);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
