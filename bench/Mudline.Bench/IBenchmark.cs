namespace Mudline.Bench;

/// <summary>A benchmark the bench command can run by name.</summary>
interface IBenchmark
{
    string Name { get; }
    /// <summary>False for a benchmark that runs only when named (it takes too long to run with all the others).</summary>
    bool RunsWithAll => true;
    void Run();
}
