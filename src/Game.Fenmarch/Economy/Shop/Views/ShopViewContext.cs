using System.Diagnostics.CodeAnalysis;
using Engine;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Purchase;

namespace Shop.Views;

/// <summary>
/// What the shop's screens and cards work with, handed to them when they open instead of looked up. The services are
/// required: one handed in as null fails here, naming it. The screens around the shop (those it covers or closes,
/// the HUD's parts, the city's camera) are hooks that default to nothing, since the shop also opens where they are not.
/// </summary>
public sealed class ShopViewContext(ShopManager shop, Economy.IToastMessages toasts)
{
    public ShopManager Shop { get; } = shop ?? throw new ArgumentNullException(nameof(shop));

    /// <summary>Where the screens' floating messages show.</summary>
    public Economy.IToastMessages Toasts { get; } = MissingDependencyException.ThrowIfNull(toasts, typeof(ShopViewContext), nameof(Toasts));

    /// <summary>The screen stack the shop and its popups open on.</summary>
    [AllowNull]
    public required Veltara.UIScreenManagement.IUIScreenManager Screens { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [AllowNull]
    public required Economy.EconomyManager Economy { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [AllowNull]
    public required TileMap.IPlayerLevelSource Progression { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The currencies' name keys and icons.</summary>
    [AllowNull]
    public required GameLoading.GameEconomyConfig Currencies { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The store the real-money buttons ask for prices; none where no store is installed, and no price shows.</summary>
    public IPurchaseService? Purchases { get; init; }

    /// <summary>Plays a UI sound cue, or nothing while the game's sound gate is missing.</summary>
    public Action<string>? PlaySound { get; init; }

    /// <summary>Whether the city scene is loaded; some tabs are disabled outside it.</summary>
    public Func<bool> IsInCity { get; init; } = () => true;

    /// <summary>Whether the city's camera is on, and turning it off and on, while the game is in the city.</summary>
    public Func<bool>? IsCityCameraActive { get; init; }

    public Action<bool>? SetCityCameraEnabled { get; init; }

    /// <summary>The open screens the shop may be opened over (evolution, breeding, team, cauldron): hidden while it shows.</summary>
    public Func<IReadOnlyList<SceneObject>> CoveredScreens { get; init; } = () => [];

    /// <summary>Closes the screens under the shop for a purchase's sake; true when at least one was closed.</summary>
    public Func<bool>? CloseScreensUnderShop { get; init; }

    public Action<bool>? SetTopHudVisible { get; init; }

    public Action<bool>? SetBottomHudVisible { get; init; }

    /// <summary>The HUD top bar's counter of a currency, where a bought amount flies to.</summary>
    public Func<CurrencyReference, Transform?>? TopBarCurrency { get; init; }

    /// <summary>Shows a bought pack through the economy's reward feedback (the rewards-received screen); none shows nothing.</summary>
    public Action<PackReward>? ShowPackFeedback { get; init; }

    /// <summary>Shows bought rewards coming out of the gacha chest, running the action once it closes; none shows nothing.</summary>
    public Action<IReadOnlyList<IReward>, Action?>? ShowReceived { get; init; }

    /// <summary>Starts the delivery of a dragon just bought.</summary>
    public Action? StartPendingDragonRewardFlow { get; init; }

    /// <summary>Translates the screens' captions.</summary>
    [AllowNull]
    public required ILocalization Texts { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Where the offers' dragon figures are loaded from.</summary>
    [AllowNull]
    public required BackgroundLoader.BackgroundLoaderManager Models { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>How much larger a young dragon is shown in the UI than its model.</summary>
    public float YoungDragonScale { get; init; } = 1f;

    /// <summary>What the player holds of a currency, by id: the header's balances of what the cards cost.</summary>
    public Func<string, long>? Balance { get; init; }

    public string Text(string key) => Texts.Get(key, key);

    public int PlayerLevel => Progression.Level;

    public void Message(LocalizeTextKey key) => Toasts.ShowMessage(key);

    public string CurrencyNameKey(CurrencyReference? currency) => Currencies.GetCurrencyConfig(currency)?.CurrencyNameTid ?? currency?.Id ?? string.Empty;
}
