using Veltara.GameData;
using Veltara.GameManagers;

namespace Managers;

/// <summary>
/// A game manager whose area holds nothing yet at start-up: both passes complete at once. The stand-ins of areas
/// still to come derive from it, so the managers are called in their fixed order from the start.
/// </summary>
public abstract class EmptyGameManager : IGameManager
{
    public virtual Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model) => Task.CompletedTask;

    public virtual Task OnAllManagersLoaded() => Task.CompletedTask;

    public virtual void OnGameDataCleanup()
    {
    }
}
