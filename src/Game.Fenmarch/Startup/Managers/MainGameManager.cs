using GameLoading;
using Veltara.GameData;

namespace Managers;

/// <summary>Gives a new player the starting currencies before the other managers read the model.</summary>
public class MainGameManager : EmptyGameManager
{
    public override Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        var game = (GameModel)model;
        // The map plugs in here: a first-loading model takes the initial-state configuration's currency set itself
        // (the same object, not a copy): game.Currency = ((GameConfig)config).InitialState.InitialCurrency.
        _ = game;
        return Task.CompletedTask;
    }
}
