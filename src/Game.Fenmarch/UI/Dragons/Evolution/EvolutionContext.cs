using System.Diagnostics.CodeAnalysis;
using DragonDex.Views;
using GameData;
using Veltara.Dependency;
using Veltara.GameEvent;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// What the evolution screen reaches beyond itself, given by its opener: spending and pay, the dex, the city
/// (camera, HUD, the dragon's place on the map), toasts and the screens it leads to. The economy, the stat rows and
/// the game events are required; a hook left out is skipped.
/// </summary>
public sealed record EvolutionContext(DragonDexProgress Dex)
{
    [AllowNull]
    public required IEvolutionEconomy Economy { get; init => field = MissingDependencyException.ThrowIfNull(value, typeof(EvolutionContext)); }

    /// <summary>The stat rows' icons and names, for the stats the evolution reaches.</summary>
    [AllowNull]
    public required DragonStatsDataConfig Stats { get; init => field = MissingDependencyException.ThrowIfNull(value, typeof(EvolutionContext)); }

    [AllowNull]
    public required IGameEventDispatcher Events { get; init => field = MissingDependencyException.ThrowIfNull(value, typeof(EvolutionContext)); }

    public Func<bool> IsCityMode { get; init; } = static () => true;

    public Action<bool>? SetCityCameraEnabled { get; init; }

    public Action<bool>? BlockPlayerLevel { get; init; }

    public Action<bool>? ShowCityHud { get; init; }

    /// <summary>Shows a text key with its parameters as a toast.</summary>
    public Action<string, object[]>? Toast { get; init; }

    /// <summary>Not enough candy: the popup with the ways to get more.</summary>
    public Action<OwnedDragonInstance>? OpenCandyPopup { get; init; }

    /// <summary>Asks whether to release the dragon for its candy; the action runs on yes.</summary>
    public Action<OwnedDragonInstance, Action>? ConfirmRelease { get; init; }

    /// <summary>Opens the feed view for the dragon; the action runs when it closes, telling whether the team changed.</summary>
    public Func<OwnedDragonInstance, Action<bool>, bool>? OpenFeed { get; init; }

    /// <summary>Opens the dex revealing a species with its large card; the action receives the dex when it is made.</summary>
    public Func<DragonDefinitionConfig, DragonDexGridItem3D?, Action<DragonDexScreen>, bool>? OpenDex { get; init; }

    public Func<DragonDefinitionConfig, DragonDexGridItem3D?>? MakeRevealCard { get; init; }

    public Func<OwnedDragonInstance, bool>? IsDragonOnMap { get; init; }

    /// <summary>Points the city view at the building (the dragon is on the map) or at the first hatchery's exit (it is not).</summary>
    public Action<bool>? UseFlowCamera { get; init; }

    public Action? ReleaseFlowCamera { get; init; }

    /// <summary>Takes the dragon off the map and brings it out again at the building, in its new form.</summary>
    public Action<OwnedDragonInstance>? RespawnOnMap { get; init; }

    /// <summary>The texts the dragons' names are shown in; none shows their keys.</summary>
    public Veltara.Locale.ILocalization? Texts { get; init; }
}
