namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// Views and screens, the tutorial's guidance among them, take what they need through the container's attributes,
/// their Init or what builds them: none of them reaches a service through a static Instance, the global services or
/// a lazy resolve over them.
/// </summary>
public sealed class ViewDependencyTests
{
    private static readonly string[] ViewAreas = ["Presentation", "Map/View", "UI", "Economy/Shop/Views", "Economy/Storage/Views", "Tutorials/Guidance"];

    // The look-ups that stood when the rule came in. Remove an entry once its look-up is gone; add none.
    private static readonly (string User, string Reads)[] Known =
    [
        ("Utils.BaseUiScreen", "Veltara.Dependency.Services.Current"),
        ("Utils.BaseUiScreen", "Veltara.Dependency.Services.Instance"),
    ];

    private static IReadOnlyDictionary<string, IReadOnlySet<string>> Found() =>
        StaticLookups.Find(System.Reflection.Assembly.Load("Game.Fenmarch"), GameAreasTests.Map, ViewAreas);

    [Fact]
    public void NoViewOrScreenReachesAServiceThroughAStaticLookUp()
    {
        var known = Known.ToHashSet();
        var findings = Found().SelectMany(f => f.Value.Where(r => !known.Contains((f.Key, r))).Select(r => $"{f.Key} reads {r}")).ToList();

        ArchitectureAssert.None(findings);
    }

    [Fact]
    public void EveryKnownLookUpIsStillMade()
    {
        var found = Found();
        var stale = Known.Where(k => !found.TryGetValue(k.User, out var reads) || !reads.Contains(k.Reads))
            .Select(k => $"{k.User} no longer reads {k.Reads}").ToList();

        ArchitectureAssert.None(stale);
    }
}
