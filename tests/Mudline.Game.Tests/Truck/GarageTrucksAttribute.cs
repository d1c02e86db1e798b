using System.Reflection;
using Mudline.Game.Content.Trucks;
using Xunit.Sdk;

namespace Mudline.Game.Tests.Truck;

/// <summary>One row per truck of the garage, by name.</summary>
sealed class GarageTrucksAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) =>
        TruckDesigns.All.Select(d => new object[] { d.Name });

    public static TruckDesign Design(string name) => TruckDesigns.All.Single(d => d.Name == name);
}
