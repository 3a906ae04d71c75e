/*
 * Describes one step on a league's trophy road as data: the count that reaches it, the league it
 * belongs to and its contents. Each kind of content has its own field, and Rewards gathers the
 * filled ones into a new pack on every read. The league is stored as a reference that resolves
 * only once LeaguesConfig.InitData has given it the loaded leagues.
 */
using Engine;
using Storage;
using Veltara.Economy;
using Veltara.Logging;

namespace Pvp;

/// <summary>One reward of a league's road: where it is reached, whether it raises the rank, and what it gives.</summary>
[Serializable]
public class LeagueRewardConfig
{
    [SerializeField]
    private long _trophies;

    [SerializeField]
    private LeagueConfig.Reference _league = new();

    [SerializeField]
    private bool _milestone;

    [SerializeField]
    private CurrencyReward? _currencyReward;

    [SerializeField]
    private DragonReward? _dragonReward;

    [SerializeField]
    private ElementalTokenItemReward? _elementalTokenReward;

    [SerializeField]
    private CandyItemReward? _candyReward;

    public LeagueRewardConfig()
    {
    }

    public LeagueRewardConfig(long trophies, bool milestone, IReward? reward, string? league = null)
    {
        _trophies = trophies;
        _milestone = milestone;
        _league = new LeagueConfig.Reference(league);
        switch (reward)
        {
            case DragonReward dragon:
                _dragonReward = dragon;
                break;
            // Only an exact CurrencyReward is stored here; a subclass goes on to the later cases,
            // or to the error log if none fits.
            case CurrencyReward currency when currency.GetType() == typeof(CurrencyReward):
                _currencyReward = currency;
                break;
            case CandyItemReward candy:
                _candyReward = candy;
                break;
            case ElementalTokenItemReward token:
                _elementalTokenReward = token;
                break;
            // A null reward lands here too: the error is logged and the step keeps no contents, so
            // Rewards gives an empty pack.
            default:
                Log.e("LeagueRewardConfig", $"Error creating reward. Invalid source Reward {reward}");
                break;
        }
    }

    /// <summary>Links the reward's currency to <paramref name="currencies"/>, the currencies just loaded.</summary>
    public void ResolveCurrencyIn(Veltara.Economy.ICurrencyConfigProvider currencies) => _currencyReward?.Value.Currency?.ResolveIn(currencies);

    public long Trophies => _trophies;

    public LeagueConfig.Reference LeagueReference => _league ??= new();

    public LeagueConfig? League => LeagueReference.Get();

    public bool IsMilestone => _milestone;

    /// <summary>The contents that are there, in a fixed order.</summary>
    public PackReward Rewards
    {
        get
        {
            var list = new List<IReward>();
            // An object with nothing in it counts like a missing one: a zero amount, an empty
            // dragon or a token without an item adds nothing to the pack.
            if (_currencyReward is { } currency && currency.Value.Amount != 0)
            {
                list.Add(currency);
            }

            if (_dragonReward is { IsEmpty: false } dragon)
            {
                list.Add(dragon);
            }

            if (_elementalTokenReward is { Item: not null, Amount: > 0 } token)
            {
                list.Add(token);
            }

            if (_candyReward is { Item: not null, Amount: > 0 } candy)
            {
                list.Add(candy);
            }

            return new PackReward(list);
        }
    }
}
