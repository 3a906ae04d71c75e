namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// Views and screens, the tutorial's guidance among them, take what they need through the container's attributes,
/// their Init or what builds them: none of them reaches a service through a static Instance, the global services or
/// a lazy resolve over them.
/// </summary>
public sealed class ViewDependencyTests
{
    private static readonly string[] ViewAreas = ["Presentation", "Map/View", "UI", "Economy/Shop/Views", "Economy/Storage/Views", "Tutorials/Guidance"];

    private static IReadOnlyDictionary<string, IReadOnlySet<string>> Found() =>
        StaticLookups.Find(System.Reflection.Assembly.Load("Game.Fenmarch"), GameAreasTests.Map, ViewAreas);

    [Fact]
    public void NoViewOrScreenReachesAServiceThroughAStaticLookUp()
    {
        var findings = Found().SelectMany(f => f.Value.Select(r => $"{f.Key} reads {r}")).ToList();

        ArchitectureAssert.None(findings);
    }
}
