/*
 * Finds the benchmarks by reflection, so a new one needs only to implement the interface and have
 * a parameterless constructor. They run in name order, one after another in this process.
 */
using System.Reflection;
using Mudline.Bench;

// The game benchmark runs parts of itself as fresh processes.
if (args is ["--child", var part]) return GameBenchmark.RunChild(part);

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

// Names must match exactly; an unknown name beside a known one is passed over, and the error
// appears only when none match.
var chosen = args.Length == 0 ? benchmarks.Where(b => b.RunsWithAll).ToList() : benchmarks.Where(b => args.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown benchmark; there are: {string.Join(", ", benchmarks.Select(b => b.Name))}");
    return 2;
}
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}");
    b.Run();
}
return 0;
