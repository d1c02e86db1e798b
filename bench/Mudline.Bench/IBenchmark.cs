namespace Mudline.Bench;

/// <summary>A benchmark the bench command can run by name.</summary>
interface IBenchmark
{
    string Name { get; }
    void Run();
}
