using System.Diagnostics.CodeAnalysis;
using Engine;
using PlayerProgression;
using Tracking;
using UI.EconomyViews;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the level badge works with, given by whoever builds the city HUD.</summary>
public sealed class PlayerLevelContext(PlayerProgressionManager progression)
{
    public PlayerProgressionManager Progression { get; } = progression ?? throw new ArgumentNullException(nameof(progression));

    /// <summary>The HUD whose groups a level-up hides and whose map taps it holds; none outside the city.</summary>
    public CityHudController? Hud { get; init; }

    public Func<bool> PveUnlocked { get; init; } = static () => false;

    /// <summary>Grants PvE energy units with their origin.</summary>
    public Action<int, CurrencyOrigin>? GrantPveEnergy { get; init; }

    /// <summary>Where the granted energy is shown flying from the badge to the energy counters; none shows nothing.</summary>
    [AllowNull]
    public required Veltara.GameEvent.IGameEventDispatcher Events { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Opens the level-up popup for a level with the close callback; false when it could not open.</summary>
    public Func<int, Action, bool>? OpenLevelUpPopup { get; init; }

    /// <summary>The shared info tooltip, or none.</summary>
    public Func<UIInfoTooltips?>? Tooltips { get; init; }

    /// <summary>The next level's tiles of the hold tooltip.</summary>
    [AllowNull]
    public required LevelRewardsContext Rewards { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Blockers the reward screens hold through their own interface; counted with the badge's own.</summary>
    [AllowNull]
    public required IPlayerLevelBlocker SharedBlockers { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Flies an XP amount from an origin into the badge, calling its arrival back; the badge's own by default.</summary>
    public Action<long, Transform, PlayerLevelController>? FlyXp { get; init; }
}
