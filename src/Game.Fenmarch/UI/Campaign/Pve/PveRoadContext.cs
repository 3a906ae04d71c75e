using System.Diagnostics.CodeAnalysis;
using GameData;
using Veltara.Dependency;

namespace PVE.Views;

/// <summary>What the road screen works with: the campaign, the battle start and the texts, given by whoever opens it.</summary>
public sealed class PveRoadContext
{
    public PveRoadContext(PVEManager pve)
    {
        Pve = pve ?? throw new ArgumentNullException(nameof(pve));
    }

    public PVEManager Pve { get; }

    /// <summary>The screen stack the road screen opens on.</summary>
    [AllowNull]
    public required Veltara.UIScreenManagement.IUIScreenManager Screens { get; init => field = Veltara.Dependency.MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Starts the current node's battle; true when it started.</summary>
    public Func<bool>? StartBattle { get; init; }

    /// <summary>
    /// The current node's pre-battle screen with this road beside it, whose Battle pays and starts the battle; true
    /// when it opened. When given it is the road's way into its battle.
    /// </summary>
    public Func<IPreBattleRoad, bool>? OpenPreBattle { get; init; }

    /// <summary>Runs once the road has closed.</summary>
    public Action? Closed { get; init; }

    /// <summary>Runs instead of <see cref="Closed"/> when the road makes way for the pre-battle screen; none runs <see cref="Closed"/>.</summary>
    public Action? ClosedForBattle { get; init; }

    /// <summary>The screen's texts by key.</summary>
    [AllowNull]
    public required Func<string, string> Translate { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The medallions' colour in a region; the theme's highlight unless the region brings its own.</summary>
    public Func<PVERegionData?, Engine.Color> RegionColor { get; init; } = _ => UiTheme.Highlight;
}
