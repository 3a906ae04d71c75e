using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

public sealed class FrameworkAreasTests
{
    // Kernel -> Data -> Shell -> GameData -> the service areas, which stand side by side.
    private static readonly string[][] Levels =
    [
        ["Kernel"],
        ["Data"],
        ["Shell"],
        ["GameData"],
        ["Economy", "Backend", "Login", "Messaging", "Social", "Tutorial", "Telemetry", "Rendering"],
    ];

    private static readonly SourceAreaMap Map =
        SourceAreaMap.Read(SourceTree.Folder("src", "Halvik.Framework"), Levels.SelectMany(l => l));

    private static readonly AreaLayers Layers = new(Map, Levels);

    private static Assembly Framework => Assembly.Load("Halvik.Framework");

    [Fact]
    public void Every_source_file_lies_in_an_area_and_no_type_spans_two()
    {
        ArchitectureAssert.None(Map.Problems);
    }

    [Fact]
    public void Every_compiled_type_is_declared_under_an_area()
    {
        ArchitectureAssert.None(Layers.Unplaced(Framework));
    }

    [Fact]
    public void No_area_uses_a_higher_one()
    {
        ArchitectureAssert.None(Layers.Violations(Framework));
    }
}
