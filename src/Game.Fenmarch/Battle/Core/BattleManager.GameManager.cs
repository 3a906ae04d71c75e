using Dragons;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Scheduler;

/// <summary>
/// The battle manager as one of the game managers: it reads the player's dragons from the game model and runs on the
/// update scheduler between the managers' start and the clean-up.
/// </summary>
public sealed partial class BattleManager : IGameManager
{
    /// <summary>The world the battle runs in, whose clock it runs on.</summary>
    [RequiredDependency]
    public Engine.EngineHost? Host { get; set; }

    private Engine.EngineHost World => MissingDependencyException.ThrowIfNull(Host, this, nameof(Host));

    /// <summary>The scheduler that runs <see cref="Update"/> every frame; a battle built by hand runs without.</summary>
    [RequiredDependency]
    public IUpdateScheduler? UpdateScheduler { get; set; }

    /// <summary>The campaign whose boss nodes the battle reads; a battle built by hand has none.</summary>
    [RequiredDependency]
    public IBattleCampaign? Campaign { get; set; }

    /// <summary>
    /// Where the battle's documents come from: the game's, which hold none before the game data is loaded; a battle
    /// built by hand is given the set it was read with.
    /// </summary>
    [RequiredDependency]
    public IBattleConfigProvider? BattleConfigs { get; set; }

    /// <summary>The battle documents its rules, cameras, combatants and screens read; null while none are loaded.</summary>
    public IBattleGameConfig? BattleConfig => BattleConfigs?.BattleGameConfig;

    Task IGameManager.OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(model);
        if (model is not IDragonsGameModel dragons)
        {
            // A battle without the player's collection would field empty teams; stop the load where it can be seen.
            return Task.FromException(new ArgumentException(
                $"The battle needs the player's dragons, and the game model {model.GetType().Name} carries none.",
                nameof(model)));
        }

        OnGameDataLoaded(dragons.Dragons, Campaign);
        return Task.CompletedTask;
    }

    Task IGameManager.OnAllManagersLoaded()
    {
        UpdateScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        OnAllManagersLoaded();
        return Task.CompletedTask;
    }

    void IGameManager.OnGameDataCleanup()
    {
        UpdateScheduler?.Remove(this);
        OnGameDataCleanup();
    }
}
