/*
 * Holds the framework's areas to the order of their levels. The map reads from the source folders
 * which area a type belongs to, and the layers compare the compiled assembly with that map and the
 * levels.
 */
using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

public sealed class FrameworkAreasTests
{
    // Kernel -> Data -> Shell -> GameData -> the service areas, which stand side by side -> Tutorial.
    private static readonly string[][] Levels =
    [
        ["Kernel"],
        ["Data"],
        ["Shell"],
        ["GameData"],
        ["Economy", "Backend", "Login", "Messaging", "Social", "Telemetry", "Rendering"],
        ["Tutorial"],
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Levels
    /// and above Layers, or one of them would be read while still null.
    /// </summary>
    private static readonly SourceAreaMap Map =
        SourceAreaMap.Read(SourceTree.Folder("src", "Halvik.Framework"), Levels.SelectMany(l => l));

    private static readonly AreaLayers Layers = new(Map, Levels);

    private static Assembly Framework => Assembly.Load("Halvik.Framework");

    [Fact]
    public void EverySourceFileLiesInAnAreaAndNoTypeSpansTwo()
    {
        ArchitectureAssert.None(Map.Problems);
    }

    [Fact]
    public void EveryCompiledTypeIsDeclaredUnderAnArea()
    {
        ArchitectureAssert.None(Layers.Unplaced(Framework));
    }

    [Fact]
    public void NoAreaUsesAHigherOne()
    {
        ArchitectureAssert.None(Layers.Violations(Framework));
    }
}
