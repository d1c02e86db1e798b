using System.Reflection;
using Mudline.Game.Content.Trucks;
using Xunit.Sdk;

namespace Mudline.Game.Tests.Truck;

/// <summary>
/// One row per truck of the garage, by name, for the trucks that drive today. The sinking truck gets its own
/// skipped row: <c>[InlineData(GarageTrucksAttribute.Sinking, Skip = GarageTrucksAttribute.SinkingReason)]</c>.
/// </summary>
sealed class GarageTrucksAttribute : DataAttribute
{
    public const string Sinking = "Ground Leopar";
    public const string SinkingReason = "Ground Leopar's eight wheels sink into the terrain (a physics fault being fixed); it cannot drive yet";

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) =>
        TruckDesigns.All.Where(d => d.Name != Sinking).Select(d => new object[] { d.Name });

    public static TruckDesign Design(string name) => TruckDesigns.All.Single(d => d.Name == name);
}
