using System.Diagnostics.CodeAnalysis;
using GameData;
using Veltara.Dependency;
using Veltara.GameEvent;

namespace DragonDex.Views;

/// <summary>
/// What the dex reaches beyond itself, given by its opener: the saved dex and the species, the game events, the city
/// camera and the level badge, and the two popups its cards open. The events are required; a hook left out is skipped.
/// </summary>
public sealed record DragonDexContext(DragonDefinitionsConfig Species, DragonDexProgress Dex)
{
    [AllowNull]
    public required IGameEventDispatcher Events { get; init => field = MissingDependencyException.ThrowIfNull(value, typeof(DragonDexContext)); }

    public Func<bool> IsCityMode { get; init; } = static () => true;

    public Action<bool>? SetCityCameraEnabled { get; init; }

    /// <summary>true adds a blocker to the level badge, false removes one.</summary>
    public Action<bool>? BlockPlayerLevel { get; init; }

    public Action? OpenLockedPopup { get; init; }

    /// <summary>Opens the hatchery popup; its shortcut calls the given action first.</summary>
    public Action<Action>? OpenHatcheryPopup { get; init; }

    /// <summary>The texts the species' names are shown in; none shows their keys.</summary>
    public Veltara.Locale.ILocalization? Texts { get; init; }
}
