/*
 * Builds everything a battle test needs in one constructor and leaves the recorders, clock and
 * scene open for the test to read or change. Tests own dragons, make enemies and wrap them in a
 * setup, then hand that to the manager. Disposing the world disposes the host.
 */
using Dragons;
using Engine;
using GameData;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>
/// The authored dragon and battle content under a seeded host, a collection with a team, and a battle manager
/// that plays headless with the stand-in action player and the auto-playing HUD.
/// </summary>
public sealed class BattleWorld : IDisposable
{
    private readonly EngineHost _host;

    /// <summary>
    /// One seed feeds both the host and the battle's random source, so the same seed gives both the
    /// same start.
    /// </summary>
    public BattleWorld(int seed = 7)
    {
        _host = new EngineHost(new EngineHostOptions { ContentRoot = ContentRoot(), RandomSeed = seed });
        (Dragons, Config) = TestSupport.ConfigFixtures.AuthoredDragonsAndBattle();
        Collection.Init(null);
        // The collection, HUD and recorders are property initialisers and exist before the
        // constructor body runs, but Config and the host must be set above this line.
        Manager = new BattleManager
        {
            Host = _host,
            Random = new EngineBattleRandom(seed),
            BattleConfigs = Config,
            BattleHUD = Hud,
            TrackingManager = Tracking,
            CandyStorage = Storage,
            Clock = () => Now,
            DeveloperBuild = false,
        };
        Manager.ActionPlayerFactory = d => new MarksActionPlayer(d, Manager.Timers, Config.DragonActionMarks);
        Manager.OnGameDataLoaded(Collection, null);
        Manager.OnAllManagersLoaded();
        Manager.SetupSceneTransforms(Scene, 1920, 1080);
    }

    public EngineHost Host => _host;

    public DragonsConfigSet Dragons { get; }

    public BattleConfigSet Config { get; }

    public DragonCollection Collection { get; } = new();

    public BattleManager Manager { get; }

    public AutoPlayHud Hud { get; } = new();

    public RecordingBattleTracking Tracking { get; } = new();

    public RecordingCandyStorage Storage { get; } = new();

    public BattleSceneTransforms Scene { get; } = new();

    /// <summary>
    /// The manager's clock is a lambda over this property, so a value set later is seen at its next
    /// reading.
    /// </summary>
    public long Now { get; set; } = 1_000;

    public DragonDefinitionConfig Species(string id) =>
        Dragons.DragonsData.GetDragonDefinitionWithId(id) ?? throw new InvalidOperationException("No species " + id);

    /// <summary>
    /// Owned dragons also take the team's slots in the order they are created, which the team tests
    /// rely on.
    /// </summary>
    public OwnedDragonInstance Own(string species, int level, int stars = 1) =>
        Collection.CreateOwnedDragonModel(Species(species), stars, level);

    /// <summary>
    /// Belongs to no collection, so it can stand on either side without being owned.
    /// </summary>
    public DragonInstance Enemy(string species, int level, int stars = 1) => new(Species(species), level, stars);

    public BattleSetup Setup(BattleSetup.BattleLayout player, BattleSetup.BattleLayout opponent, params DragonInstance[] enemies)
    {
        var setup = new BattleSetup { PlayerLayout = player, OpponentLayout = opponent, DragonCollection = Collection, DragonsConfig = Dragons };
        // Only the opponents are filled in here; the player's team is left to the collection.
        setup.OpponentTeam!.AddRange(enemies);
        return setup;
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    public static string ContentRoot()
    {
        // Climbs from the test binaries' folder until it meets the solution file, so the depth of
        // the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
