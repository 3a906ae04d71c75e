using GameLoading;
using Veltara.GameData;

namespace Managers;

/// <summary>Gives a new player the starting currencies before the other managers read the model.</summary>
public class MainGameManager : EmptyGameManager
{
    public override Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        var game = (GameModel)model;
        // A copy of the authored amounts: spending must never rewrite the loaded configuration.
        if (game.IsFirstLoading && CurrencyJson.ToCurrencySet(((GameConfig)config).InitialState?.InitialCurrency) is { } initial)
        {
            game.Currency = new Veltara.Economy.CurrencySet(initial);
        }

        return Task.CompletedTask;
    }
}
