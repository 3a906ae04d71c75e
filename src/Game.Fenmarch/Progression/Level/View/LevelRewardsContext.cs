using InitialState;
using PlayerProgression;
using Shop;
using Veltara.Dependency;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Where the level-up tiles come from: the level table, the shop, the map and the islands.</summary>
public sealed class LevelRewardsContext(PlayerProgressionConfig? levels)
{
    public const string EnergyBonusKey = "TID_ENERGY_BONUS";

    public PlayerProgressionConfig Levels { get; } = MissingDependencyException.ThrowIfNull(levels, typeof(LevelRewardsContext), nameof(Levels));

    public int MaxLevel => Levels.MaxLevel;

    public Func<bool> PveUnlocked { get; init; } = static () => false;

    public IReadOnlyList<ShopBuildingConfig> ShopBuildings { get; init; } = Array.Empty<ShopBuildingConfig>();

    /// <summary>True when the map already holds a building of the type.</summary>
    public Func<TileNodeTypeData, bool> EverPlaced { get; init; } = static _ => false;

    /// <summary>The paid premium islands that open at a level.</summary>
    public Func<int, IReadOnlyList<InitialStateIsland>> IslandsUnlockedAt { get; init; } = static _ => Array.Empty<InitialStateIsland>();

    public Func<string, string> Translate { get; init; } =
        static key => throw new InvalidOperationException($"{nameof(LevelRewardsContext)} reads '{key}' without being given its texts");
}
