using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

public sealed class GameAreasTests
{
    // Start-up and the models stand below the views and screens; the other areas are outside that order.
    internal static readonly string[][] Levels =
    [
        ["Startup", "Dragons", "Map/Model", "Map/Nodes", "Battle", "Economy", "Progression"],
        ["Presentation", "Map/View", "UI", "Progression/Level/View", "Progression/Goals/View", "Economy/Shop/Views", "Economy/Storage/Views", "Economy/Cauldron/Views"],
    ];

    internal static readonly string[] Free = ["Campaign", "Tutorials", "Inbox", "Social", "Telemetry"];

    internal static readonly SourceAreaMap Map =
        SourceAreaMap.Read(SourceTree.Folder("src", "Game.Fenmarch"), Levels.SelectMany(l => l).Concat(Free));

    private static readonly AreaLayers Layers = new(Map, Levels, Free);

    private static Assembly Game => Assembly.Load("Game.Fenmarch");

    // Uses that stood before the rule could see types in no namespace. The composition root binds views and screens
    // by design; the economy's managers show their floating messages and wait screen through the UI until those get
    // interfaces of their own. Remove an entry once its use is gone; add none.
    private static readonly AreaLayers.KnownUse[] KnownUses =
    [
        new("Installers.GameInstaller", null),
        new("Economy.EconomyManager", "SimpleMessageSystem"),
        new("Economy.EconomyManager", "IWaitScreenManager"),
        new("EnergyManager", "SimpleMessageSystem"),
        new("Shop.ShopManager", "SimpleMessageSystem"),
    ];

    [Fact]
    public void EverySourceFileLiesInAnAreaAndNoTypeSpansTwo()
    {
        ArchitectureAssert.None(Map.Problems);
    }

    [Fact]
    public void EveryCompiledTypeIsDeclaredUnderAnArea()
    {
        ArchitectureAssert.None(Layers.Unplaced(Game));
    }

    [Fact]
    public void ModelsAndStartUpNeverUseViewsOrScreens()
    {
        ArchitectureAssert.None(Layers.Violations(Game, KnownUses));
    }

    [Fact]
    public void EveryKnownUseIsStillMade()
    {
        ArchitectureAssert.None(AreaLayers.Stale(Game, KnownUses));
    }

    // The tracking manager stands above the models, which reach it only through small interfaces of their own; the
    // origins and contexts they pass sit with the economy. Start-up, the composition root, binds it and is left out.
    [Fact]
    public void ModelsReachTheTrackingOnlyThroughTheirOwnInterfaces()
    {
        var layers = new AreaLayers(Map, [["Dragons", "Map/Model", "Map/Nodes", "Battle", "Economy", "Progression"], ["Telemetry"]]);

        ArchitectureAssert.None(layers.Violations(Game));
    }
}
