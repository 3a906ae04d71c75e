using System.Diagnostics.CodeAnalysis;
using GameData;
using Veltara.Dependency;

namespace PVE.Views;

/// <summary>What the campaign's pre-battle panel reads and calls.</summary>
public sealed class PvePanelServices
{
    public required PVEManager Pve { get; init; }

    public required BattleEnergyGate Gate { get; init; }

    /// <summary>How the energy of the battle's cost looks in its item view.</summary>
    [AllowNull]
    public required UI.EconomyViews.EnergyItemViewConfigs EnergyViews { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The player's team in slot order.</summary>
    public Func<IReadOnlyList<DragonInstance>> Team { get; init; } = () => [];

    public DragonElementsEffectivenessDataConfig? Chart { get; init; }

    public DragonPowerConfig? Power { get; init; }

    /// <summary>The species whose dex slots a global level unlocks, by rarity.</summary>
    public Func<int, IReadOnlyList<DragonDefinitionConfig>> UnlockedAt { get; init; } = _ => [];

    /// <summary>The battle manager whose start confirms the paid energy; none confirms nothing.</summary>
    public BattleManager? Battle { get; init; }

    /// <summary>The panel's texts by key.</summary>
    [AllowNull]
    public required Func<string, string> Translate { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The shared tooltip panel the rewards layout shows a node's whole set in; none shows none.</summary>
    public Func<UIInfoTooltips?> Tooltips { get; init; } = () => null;

    /// <summary>The node's caption and its reward line, as shown.</summary>
    public Func<(string Node, string Rewards)> NodeLine { get; init; } = () => (string.Empty, string.Empty);

    /// <summary>The always-on-top layer the unlocked species fly to the dex through; none: they fly across the panel.</summary>
    public IOverlayFlyingItems? FlyingItems { get; init; }
}
