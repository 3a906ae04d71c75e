using GameLoading;
using Veltara.Economy;

namespace UI.EconomyViews;

/// <summary>Rewards of a kind named on the developer console: a currency, experience, candies or a dragon.</summary>
public static class DeveloperRewards
{
    public static readonly string[] Kinds = ["coins", "gems", "food", "wood", "stone", "xp", "candy", "dragon"];

    /// <summary>The reward of that kind and amount, or null for a kind there is none of in this game's data.</summary>
    public static IReward? Make(string kind, long amount, GameConfig? config)
    {
        ArgumentNullException.ThrowIfNull(kind);
        switch (kind.ToLowerInvariant())
        {
            case "coins":
            case "gems":
            case "food":
            case "wood":
            case "stone":
                return new CurrencyReward(new CurrencyValue("id_" + kind.ToLowerInvariant(), amount));
            case "xp":
                return new XpReward(amount);
            case "candy":
                return config?.DragonsFamiliars?.DragonFamiliars.FirstOrDefault() is { } family
                    ? new Storage.CandyItemReward(new Storage.CandyItem(family), (int)Math.Clamp(amount, 1, int.MaxValue))
                    : null;
            case "dragon":
                return config?.DragonsData?.Dragons.FirstOrDefault() is { } species
                    ? new DragonReward(new GameData.DragonDefinitionConfig.Reference(species), 1, 1)
                    : null;
            default:
                return null;
        }
    }

    /// <summary>One reward per kind of a comma list, in order; unknown kinds are left out.</summary>
    public static List<IReward> MakeAll(string kinds, long amount, GameConfig? config) =>
        (kinds ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(k => Make(k, amount, config)).OfType<IReward>().ToList();

    /// <summary>n rewards going round the kinds, amounts growing with each turn.</summary>
    public static List<IReward> Gacha(int count, GameConfig? config)
    {
        var rewards = new List<IReward>();
        for (var i = 0; rewards.Count < count && i < count * 2; i++)
        {
            if (Make(Kinds[i % Kinds.Length], 50L * (i + 1), config) is { } reward) rewards.Add(reward);
        }

        return rewards;
    }
}
