using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Storage;
using Veltara.Economy;

namespace ChestFlow.Views;

/// <summary>
/// One reward shown in a chest's slot: its amount on a swatch of its kind's colour, and the item's own picture between
/// its kind and its amount when it has one.
/// </summary>
public class ChestFlowRewardItem : SceneComponent
{
    public const string CandyKey = "TID_CHEST_REWARD_CANDY";
    public const string TokenKey = "TID_CHEST_REWARD_TOKEN";
    public const string DragonKey = "TID_CHEST_REWARD_DRAGON";
    public static readonly Color CandyColor = UiTheme.CandyIcon;

    [field: SerializeField] public TextLabel? AmountLabel { get; set; }
    [field: SerializeField] public TextLabel? KindLabel { get; set; }
    [field: SerializeField] public Image? Swatch { get; set; }
    [field: SerializeField] public Image? Picture { get; set; }

    /// <summary>Where the kind and the amount move to make room for a picture; without one they keep the template's places.</summary>
    [field: SerializeField] public Vector2 KindAbovePicture { get; set; }
    [field: SerializeField] public Vector2 AmountBelowPicture { get; set; }

    private Vector2? _kindAt;
    private Vector2? _amountAt;

    public IReward? Reward { get; private set; }

    public int SlotIndex { get; private set; }

    /// <summary>The storage item the collect flies to the storage button; none for currencies.</summary>
    public IStorageItem? StorageItem { get; private set; }

    /// <summary>Whether a slot has something to show for the reward: a dragon, or an amount of a kind it knows.</summary>
    public static bool Shows(IReward reward) => reward switch
    {
        DragonReward => true,
        CurrencyReward currency when currency.GetType() == typeof(CurrencyReward) => currency.Value.Amount > 0,
        CandyItemReward candy => candy.Amount > 0,
        ElementalTokenItemReward token => token.Amount > 0,
        _ => false,
    };

    public void Setup(IReward reward, int slotIndex)
    {
        Reward = reward;
        SlotIndex = slotIndex;
        var (amount, kind, color, item) = reward switch
        {
            DragonReward => (1L, DragonKey, UiTheme.DragonCard, (IStorageItem?)null),
            CurrencyReward currency when currency.GetType() == typeof(CurrencyReward) => (currency.Value.Amount, NodeCurrencyNames.NameKey(currency.Value.Currency?.Id ?? string.Empty), UiTheme.CoinIcon, null),
            CandyItemReward candy => (candy.Amount, CandyKey, CandyColor, candy.Item),
            ElementalTokenItemReward token => (token.Amount, TokenKey, UiTheme.Highlight, token.Item),
            _ => (0L, string.Empty, UiTheme.Track, null),
        };
        StorageItem = item;
        if (AmountLabel is not null) AmountLabel.Text = amount > 0 ? "x" + amount.ToString(CultureInfo.InvariantCulture) : string.Empty;
        if (KindLabel is not null) KindLabel.Text = kind.Length == 0 ? string.Empty : new Veltara.Locale.LocalizeTextKey(kind).Localize(this);
        if (Swatch is not null) Swatch.Color = color;
        ShowPicture(EconomyIcons.ItemPicture(SceneObject.Host, item));
    }

    private void ShowPicture(Sprite? picture)
    {
        if (Picture is not null)
        {
            Picture.Sprite = picture;
            Picture.SceneObject.SetActive(picture is not null);
        }

        Place(KindLabel, ref _kindAt, picture is null ? null : KindAbovePicture);
        Place(AmountLabel, ref _amountAt, picture is null ? null : AmountBelowPicture);
    }

    private static void Place(TextLabel? label, ref Vector2? own, Vector2? moved)
    {
        if (label?.Transform is not RectTransform rect) return;
        own ??= rect.AnchoredPosition;
        rect.AnchoredPosition = moved ?? own.Value;
    }
}
