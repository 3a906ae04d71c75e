using Veltara.GameData;

namespace Veltara.GameManagers;

/// <summary>A long-lived owner of one area of the game, told when the player's data is ready and when it goes.</summary>
public interface IGameManager
{
    Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model);

    Task OnAllManagersLoaded();

    void OnGameDataCleanup();
}
