using System.Diagnostics.CodeAnalysis;
using Pvp;
using Pvp.Views;
using Veltara.Dependency;

namespace PreBattle.Views;

/// <summary>What the PvP panels of the pre-battle screen read and call.</summary>
public sealed class PvpPanelServices
{
    public required PvpManager Pvp { get; init; }

    public required PvpBattleGate Gate { get; init; }

    /// <summary>How the energy of the battle's cost looks in its item view.</summary>
    [AllowNull]
    public required UI.EconomyViews.EnergyItemViewConfigs EnergyViews { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The battle manager whose start and end the panel tracks; none tracks nothing.</summary>
    public BattleManager? Battle { get; init; }

    /// <summary>The panels' texts by key.</summary>
    [AllowNull]
    public required Func<string, string> Translate { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    public Action<string>? PlaySound { get; init; }

    /// <summary>Opens the trophy road over the pre-battle screen, centred on a reward to collect when one is given; the action runs as it closes.</summary>
    public Func<LeagueRewardConfig?, Action?, bool>? OpenTrophyRoad { get; init; }

    public Action? TrackBattleStart { get; init; }

    public Action<BattleEndReport>? TrackBattleEnd { get; init; }
}
