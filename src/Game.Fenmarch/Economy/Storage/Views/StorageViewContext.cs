using System.Diagnostics.CodeAnalysis;
using TileMap;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;

namespace Storage.Views;

/// <summary>What the storage screens read and call, handed in by whoever opens them.</summary>
public sealed class StorageViewContext
{
    public StorageViewContext(StorageManager storage)
    {
        Storage = storage ?? throw new ArgumentNullException(nameof(storage));
    }

    public StorageManager Storage { get; }

    /// <summary>The screen stack the storage screen opens on.</summary>
    [AllowNull]
    public required Veltara.UIScreenManagement.IUIScreenManager Screens { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [AllowNull]
    public required GameData.DragonRaritiesConfig Rarities { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The elements the filter box offers and reads its masks from.</summary>
    [AllowNull]
    public required GameData.DragonElementsDataConfig Elements { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    public Func<CurrencySet?> Currencies { get; init; } = static () => null;

    [AllowNull]
    public required ILocalization Texts { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The player's map, for a free hatchery.</summary>
    public Func<TileMapModel?> Map { get; init; } = static () => null;

    /// <summary>A short floating message of the key.</summary>
    public Action<string>? ShowMessage { get; init; }

    /// <summary>Moves the city camera to the node.</summary>
    public Action<TileNodeModel>? FocusNode { get; init; }

    /// <summary>Whether the city is what the player sees (not a battle), so that the screen may switch its camera.</summary>
    public Func<bool> IsCityMode { get; init; } = static () => true;

    /// <summary>Switches the city's main camera: off while the storage covers the city, on again when it closes.</summary>
    public Action<bool>? SetCityCameraEnabled { get; init; }

    /// <summary>Opens the evolution screen when the map has a built, healed evolution building; false when it has none.</summary>
    public Func<bool>? GoToEvolution { get; init; }

    public string Text(string key) => Texts.Get(key, key);
}
