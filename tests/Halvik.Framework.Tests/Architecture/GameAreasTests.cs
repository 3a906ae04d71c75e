using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

public sealed class GameAreasTests
{
    // Start-up and the models stand below the views and screens, and with them the campaign, the social and telemetry
    // services and the inbox's messages, which start-up loads and binds. Start-up's screens, overlays, image loaders,
    // developer scenes and the game's composition (which installs the views too), the inbox's screens, banners and
    // rating popup, and the tutorials, whose steps drive the city's views, stand with the views; the tutorials'
    // settings, which the game data holds, stay below.
    internal static readonly string[][] Levels =
    [
        ["Startup", "Dragons", "Map/Model", "Map/Nodes", "Battle", "Economy", "Progression", "Campaign", "Social", "Telemetry",
         "Inbox", "Tutorials/Config"],
        ["Startup/Screens", "Startup/Overlays", "Startup/Views", "Startup/Developer", "Startup/Composition", "Presentation", "Map/View", "UI",
         "Progression/Level/View", "Progression/Goals/View", "Economy/Shop/Views", "Economy/Storage/Views", "Economy/Cauldron/Views",
         "Inbox/Views", "Inbox/Banners", "Inbox/Rating", "Tutorials", "Tutorials/Guidance"],
    ];

    /// <summary>What only a view needs: the engine's UI toolkit (a namespace) and its canvases (a type).</summary>
    internal static readonly string[] ViewNamespaces = ["Engine.UI", "Engine.Canvas"];

    internal static readonly SourceAreaMap Map =
        SourceAreaMap.Read(SourceTree.Folder("src", "Game.Fenmarch"), Levels.SelectMany(l => l));

    private static readonly AreaLayers Layers = new(Map, Levels);

    private static Assembly Game => Assembly.Load("Game.Fenmarch");

    // Uses that stood before the rule could see types in no namespace, start-up's views or the campaign, inbox, social,
    // telemetry and tutorial areas. The composition root binds the views named here and registers the map view's
    // console commands; the economy's manager shows its wait screen
    // through the UI, the game loader drives the loading overlays and the transition screen, and the loaders show
    // their download feedback on the overlay, until those get interfaces of their own. The fog battles' city side
    // reaches the city, its HUD and the loader's blocker through their static instances until it is given them and
    // moves up to the views; the PvP battle takes its colour from the world's theme; the monitoring names the top
    // screen by its screen component; the data loader reads the tutorials through their content reader, which
    // registers the intro's template before a step makes it. Remove an entry once its use is gone; add none.
    private static readonly AreaLayers.KnownUse[] KnownUses =
    [
        new("Installers.GameInstaller", "MapDragonCommands"),
        new("Installers.GameInstaller", "MapEditCommands"),
        new("Installers.GameInstaller", "MapFogCommands"),
        new("Installers.GameInstaller", "WaitScreenManager"),
        new("Economy.EconomyManager", "IWaitScreenManager"),
        new("GameLoaderManager", "LoadingOverlays"),
        new("GameLoaderManager", "OverlayToEverythingSystem"),
        new("GameLoaderManager", "UnderlayToEverythingSystem"),
        new("GameLoaderManager", "SceneTransitionScreen"),
        new("GameLoading.AddressablesInitialiser", "InitDownloadConfirmPopup"),
        new("Pvp.PvpManager", "WorldTheme"),
        new("Monitoring.MonitoringManager", "Utils.BaseUiScreen"),
        new("GameLoading.GameDataContent", "Components.Tutorial.TutorialContent"),
    ];

    // Every area reaches its services through what it is given, not a static look-up of the global services or a
    // singleton of the game. ViewDependencyTests pins these views; every other area, start-up's views included, is
    // held here, with no look-up left known.
    private static readonly string[] PinnedByViewDependencyTests = ["Presentation", "Map/View", "UI", "Economy/Shop/Views", "Economy/Storage/Views", "Tutorials/Guidance"];

    private static readonly (string User, string Reads)[] KnownLookUps = [];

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
    public void ModelsAndStartUpHoldNoUi()
    {
        ArchitectureAssert.None(Layers.ViewsBelow(Game, ViewNamespaces));
    }

    [Fact]
    public void EveryKnownUseIsStillMade()
    {
        ArchitectureAssert.None(AreaLayers.Stale(Game, KnownUses));
    }

    [Fact]
    public void NoAreaReachesAServiceThroughAStaticLookUpBeyondTheKnown()
    {
        ArchitectureAssert.None(StaticLookups.Unknown(LookUps(), KnownLookUps));
    }

    [Fact]
    public void EveryKnownStaticLookUpIsStillMade()
    {
        ArchitectureAssert.None(StaticLookups.Stale(LookUps(), KnownLookUps));
    }

    private static IReadOnlyDictionary<string, IReadOnlySet<string>> LookUps() =>
        StaticLookups.Find(Game, Map, Levels.SelectMany(l => l).Except(PinnedByViewDependencyTests).ToList(), ownSingletons: true);

    // The tracking manager stands above the models and the campaign, social and inbox services, which reach it only
    // through small interfaces of their own; the origins and contexts they pass sit with the economy. Start-up, the
    // composition root, binds it and is left out.
    [Fact]
    public void ModelsReachTheTrackingOnlyThroughTheirOwnInterfaces()
    {
        var layers = new AreaLayers(Map, [["Dragons", "Map/Model", "Map/Nodes", "Battle", "Economy", "Progression", "Campaign", "Social", "Inbox"], ["Telemetry"]]);

        ArchitectureAssert.None(layers.Violations(Game));
    }
}
