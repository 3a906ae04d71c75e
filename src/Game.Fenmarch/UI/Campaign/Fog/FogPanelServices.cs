using System.Diagnostics.CodeAnalysis;
using GameData;
using Veltara.Dependency;

namespace PreBattle.Views;

/// <summary>What the fog battle's pre-battle panel reads: the fog battles, the team, the dragons' power, texts and tracking.</summary>
public sealed class FogPanelServices
{
    public required FogBattles.FogBattlesManager Fog { get; init; }

    public required Func<DragonCollection?> Team { get; init; }

    public DragonPowerConfig? Power { get; init; }

    public BattleManager? Battle { get; init; }

    /// <summary>The panel's texts by key.</summary>
    [AllowNull]
    public required Func<string, string> Translate { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Shows a short message over the panel by its text key.</summary>
    public required Action<string> Toast { get; init; }

    public Tracking.TrackingManager? Tracking { get; init; }

    /// <summary>The capsule radius of a species' battle model, when it has one.</summary>
    public Func<DragonDefinitionConfig, float?>? CapsuleRadius { get; init; }
}
