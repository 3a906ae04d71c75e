using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

public sealed class GameAreasTests
{
    // Start-up and the models stand below the views and screens; the other areas are outside that order.
    private static readonly string[][] Levels =
    [
        ["Startup", "Dragons", "Map/Model", "Map/Nodes", "Battle", "Economy", "Progression"],
        ["Presentation", "Map/View", "UI"],
    ];

    private static readonly string[] Free = ["Campaign", "Tutorials", "Inbox", "Social", "Telemetry"];

    private static readonly SourceAreaMap Map =
        SourceAreaMap.Read(SourceTree.Folder("src", "Game.Fenmarch"), Levels.SelectMany(l => l).Concat(Free));

    private static readonly AreaLayers Layers = new(Map, Levels, Free);

    private static Assembly Game => Assembly.Load("Game.Fenmarch");

    [Fact]
    public void Every_source_file_lies_in_an_area_and_no_type_spans_two()
    {
        ArchitectureAssert.None(Map.Problems);
    }

    [Fact]
    public void Every_compiled_type_is_declared_under_an_area()
    {
        ArchitectureAssert.None(Layers.Unplaced(Game));
    }

    [Fact]
    public void Models_and_start_up_never_use_views_or_screens()
    {
        ArchitectureAssert.None(Layers.Violations(Game));
    }
}
