using Mudline.Bench.Soak;

namespace Mudline.Bench;

/// <summary>Thirty minutes of random play over every scene, headless, as fast as the machine allows.</summary>
sealed class SoakBenchmark : IBenchmark
{
    public string Name => "soak";
    public bool RunsWithAll => false;

    public void Run()
    {
        var report = new GameSoak(new SoakSettings { Seed = 19 }, Console.WriteLine).Run();
        Console.WriteLine(report);
        const long flat = 4 * 1024 * 1024;
        bool clean = report.Exceptions.Count == 0 && report.BadPoses.Count == 0 && report.Stuck.Count == 0 &&
                     report.HeapGrowthAfterFirstCycle < flat && report.HeapSpreadAfterFirstCycle < flat;
        Console.WriteLine(clean ? "soak clean" : "SOAK FOUND FAULTS");
    }
}
