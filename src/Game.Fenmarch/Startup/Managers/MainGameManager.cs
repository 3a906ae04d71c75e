using GameLoading;
using Veltara.GameData;

namespace Managers;

/// <summary>Gives a new player the starting currencies before the other managers read the model.</summary>
public class MainGameManager : EmptyGameManager
{
    public override Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        var game = (GameModel)model;
        // The amounts are copied into the set in place: spending must never rewrite the loaded configuration, and
        // whoever already listens to the player's set keeps hearing it.
        if (game.IsFirstLoading && CurrencyJson.ToCurrencySet(((GameConfig)config).InitialState?.InitialCurrency) is { } initial)
        {
            (game.Currency ??= new Veltara.Economy.CurrencySet()).Assign(initial);
        }

        return Task.CompletedTask;
    }
}
