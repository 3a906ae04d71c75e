using System.Diagnostics.CodeAnalysis;
using Veltara.Dependency;
using Veltara.Economy;

namespace BreedingCard.Views;

/// <summary>
/// What the breeding-card screen reaches beyond the card, given by its opener: the rewards popup, the city
/// (camera, HUD, level badge), the locked-species popup and the way to a breeding building. The dex is required; a hook left out is skipped.
/// </summary>
public sealed record BreedingCardScreenContext(BreedingCardManager Manager)
{
    /// <summary>Shows the packs in the rewards popup and runs the action when it closes.</summary>
    public Action<List<PackReward>, Action>? OpenRewardsPopup { get; init; }

    public Func<bool> IsCityMode { get; init; } = static () => true;

    public Action<bool>? SetCityCameraEnabled { get; init; }

    public Action<bool>? BlockPlayerLevel { get; init; }

    public Action<bool>? ShowCityHud { get; init; }

    public Action? OpenLockedPopup { get; init; }

    public Action? GoToBreeding { get; init; }

    /// <summary>The texts the cards' species names are shown in; none shows their keys.</summary>
    public Veltara.Locale.ILocalization? Texts { get; init; }

    [AllowNull]
    public required GameData.DragonDexProgress Dex { get; init => field = MissingDependencyException.ThrowIfNull(value, typeof(BreedingCardScreenContext)); }
}
