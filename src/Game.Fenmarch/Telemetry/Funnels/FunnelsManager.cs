/*
 * Turns game events into funnel events. Loading the game data supplies the milestones, Register
 * then subscribes to the tutorial, progression and map managers, and the cleanup undoes those
 * subscriptions. Each handler asks the configuration for a matching milestone and passes a hit to
 * TrackFunnel, which builds and sends the event. Without a configuration the handlers do nothing.
 */
using System.Globalization;
using Funnels.Config;
using InitialState;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.ServerEvents;
using Veltara.Tutorial;

namespace Funnels;

/// <summary>
/// Sends "game.funnel" each time a configured milestone is passed: a tutorial step completed, a level reached, a fog
/// patch cleared, a cursed terrain about to be healed. Nothing records what was sent, so a milestone fires every
/// time its condition occurs; only the first matching milestone goes for one occurrence.
/// </summary>
public class FunnelsManager : Veltara.GameManagers.IGameManager, ITutorialObserver
{
    [RequiredDependency]
    private IEventTracker? _eventTracker = null;

    [OptionalDependency]
    private ITutorialManager? _tutorialManager = null;

    [RequiredDependency]
    private PlayerProgression.PlayerProgressionManager? _playerProgressionManager = null;

    [RequiredDependency]
    private TileMap.TileMapManager? _tileMapManager = null;
    private FunnelsConfig? _config;

    public FunnelsManager()
    {
    }

    /// <summary>
    /// Leaves the progression and map managers unset; Register supplies them.
    /// </summary>
    public FunnelsManager(IEventTracker eventTracker, ITutorialManager? tutorialManager = null)
    {
        _eventTracker = eventTracker;
        _tutorialManager = tutorialManager;
    }

    /// <summary>The milestones; the game configuration's at game-data load.</summary>
    public FunnelsConfig? Config
    {
        get => _config;
        set => _config = value;
    }

    public virtual Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        if (config is GameLoading.GameConfig game && game.FunnelsConfig != null)
        {
            // A configuration without funnels leaves the current milestones in place, including
            // any set through Config.
            _config = game.FunnelsConfig;
        }

        return Task.CompletedTask;
    }

    public virtual Task OnAllManagersLoaded()
    {
        // Waits until the managers are loaded, then passes the injected ones through the same
        // method that accepts others.
        Register(_playerProgressionManager, _tileMapManager);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Mirrors Register and unsubscribes from the managers it stored. Removing a handler that was
    /// not attached is harmless, but the milestones stay set.
    /// </summary>
    public virtual void OnGameDataCleanup()
    {
        _tutorialManager?.RemoveObserver(this);
        if (_playerProgressionManager != null)
        {
            _playerProgressionManager.LevelChanged -= OnPlayerLevelUp;
        }

        if (_tileMapManager != null)
        {
            _tileMapManager.FogCleared -= OnFogPatchCleared;
            _tileMapManager.CursedTerrainPatchBeforeHealed -= OnCursedTerrainHealed;
        }
    }

    /// <summary>Subscribes to the tutorials, the level and the map; the managers the game resolves by default.</summary>
    public void Register(PlayerProgression.PlayerProgressionManager? progression, TileMap.TileMapManager? map)
    {
        // Both managers are stored, replacing the injected ones, so that the cleanup detaches from
        // the very objects subscribed to here. Call the cleanup before registering again: a second
        // subscription to the same manager would run each handler twice and send the event twice.
        _playerProgressionManager = progression;
        _tileMapManager = map;
        _tutorialManager?.AddObserver(this);
        if (progression != null)
        {
            progression.LevelChanged += OnPlayerLevelUp;
        }

        if (map != null)
        {
            map.FogCleared += OnFogPatchCleared;
            map.CursedTerrainPatchBeforeHealed += OnCursedTerrainHealed;
        }
    }

    public virtual void OnStepStarted(ITutorial tutorial, ITutorialStep step)
    {
    }

    /// <summary>
    /// The one tutorial notification that can send a funnel; the other observer methods are empty
    /// because the interface asks for them.
    /// </summary>
    public virtual void OnStepCompleted(ITutorial tutorial, ITutorialStep step)
    {
        if (_config != null && _config.TryGetFor(tutorial, step, out var funnel))
        {
            TrackFunnel(funnel!);
        }
    }

    public virtual void OnCheckpointReached(ITutorial tutorial, string step)
    {
    }

    public virtual void OnTriggered(ITutorial tutorial)
    {
    }

    public virtual void OnCompleted(ITutorial tutorial)
    {
    }

    public virtual void OnReset(ITutorial tutorial)
    {
    }

    /// <summary>
    /// The event carries no level, so the current one is read from the manager, which must already
    /// hold the new value when it raises LevelChanged.
    /// </summary>
    public void OnPlayerLevelUp()
    {
        if (_config != null && _playerProgressionManager != null &&
            _config.TryGetForPlayerLevelUp(_playerProgressionManager.Level, out var funnel))
        {
            TrackFunnel(funnel!);
        }
    }

    public void OnFogPatchCleared(IFogPatchModel fogPatch)
    {
        if (_config != null && _config.TryGetFor(fogPatch, out var funnel))
        {
            TrackFunnel(funnel!);
        }
    }

    /// <summary>
    /// Runs on the map's before-healed event, so the funnel is sent ahead of the healing itself.
    /// </summary>
    public void OnCursedTerrainHealed(InitialStateCursedTerrain terrain)
    {
        if (_config != null && _config.TryGetFor(terrain, out var funnel))
        {
            TrackFunnel(funnel!);
        }
    }

    /// <summary>
    /// Sends the given milestone without testing its condition, so a direct caller must have
    /// decided that it was met. A missing tracker throws here, at the first send, and not at
    /// registration.
    /// </summary>
    public void TrackFunnel(FunnelConfig funnel)
    {
        ArgumentNullException.ThrowIfNull(funnel);
        var tracker = _eventTracker ?? throw new InvalidOperationException("no event tracker is bound");
        // Number 12 with a level condition goes out as Step "12" and Type "LevelUp"; the invariant
        // culture keeps the number's text independent of the player's language.
        tracker.TrackFunnel(new FunnelOperation
        {
            Step = funnel.FunnelNum.ToString(CultureInfo.InvariantCulture),
            Description = funnel.FunnelText,
            Type = funnel.Type,
            AutoCompleted = false,
            System = true,
        });
    }
}
