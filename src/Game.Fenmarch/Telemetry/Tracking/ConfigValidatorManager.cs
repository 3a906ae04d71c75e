using GameLoading;
using Veltara.Dependency;
using Veltara.GameData;

namespace Tracking;

/// <summary>
/// At every game-data load, reports each species whose candy family or visual data the configuration lacks. The
/// errors go to the engine's log and loading goes on.
/// </summary>
public class ConfigValidatorManager : Veltara.GameManagers.IGameManager
{
    public const string MissingFamiliar = "[CONFIG BUG] Dragon Familiar does not exist for dragon: ";
    public const string MissingVisuals = "[CONFIG BUG] Dragon Visuals does not exist for dragon: ";

    [RequiredDependency]
    private IGameConfigProvider? _configProvider;

    public ConfigValidatorManager()
    {
    }

    public ConfigValidatorManager(IGameConfigProvider configProvider) => _configProvider = configProvider;

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        var game = _configProvider?.Config;
        foreach (var species in game?.DragonsData?.Dragons ?? [])
        {
            if (game!.DragonsFamiliars?.DragonFamiliars.Any(f => f.Id == species.DragonFamiliars?.Id) != true)
            {
                Engine.Debug.LogError(MissingFamiliar + species.Id);
            }

            if (game.DragonsVisualsData?.DragonVisuals.Any(v => v.Id == species.DragonVisualData?.Id) != true)
            {
                Engine.Debug.LogError(MissingVisuals + species.Id);
            }
        }

        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
    }
}
