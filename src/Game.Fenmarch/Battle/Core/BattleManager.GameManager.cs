using Dragons;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;

/// <summary>The battle manager as one of the game managers: it reads the player's dragons from the game model.</summary>
public sealed partial class BattleManager : IGameManager
{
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

        OnGameDataLoaded(dragons.Dragons, Services.Instance?.Resolve<IBattleCampaign>());
        return Task.CompletedTask;
    }

    Task IGameManager.OnAllManagersLoaded()
    {
        OnAllManagersLoaded();
        return Task.CompletedTask;
    }

    void IGameManager.OnGameDataCleanup() => OnGameDataCleanup();
}
