using System.Globalization;
using Engine;
using Engine.UI;
using Storage;
using Veltara.Economy;

namespace ChestFlow.Views;

/// <summary>One reward shown in a chest's slot: its amount and a swatch of its kind's colour.</summary>
public class ChestFlowRewardItem : SceneComponent
{
    [field: SerializeField] public TextLabel? AmountLabel { get; set; }
    [field: SerializeField] public TextLabel? KindLabel { get; set; }
    [field: SerializeField] public Image? Swatch { get; set; }

    public IReward? Reward { get; private set; }

    public int SlotIndex { get; private set; }

    /// <summary>The storage item the collect flies to the storage button; none for currencies.</summary>
    public IStorageItem? StorageItem { get; private set; }

    public void Setup(IReward reward, int slotIndex)
    {
        Reward = reward;
        SlotIndex = slotIndex;
        var (amount, kind, color, item) = reward switch
        {
            DragonReward dragon => (1L, dragon.Dragon.Id ?? "dragon", UiTheme.DragonCard, (IStorageItem?)null),
            CurrencyReward currency when currency.GetType() == typeof(CurrencyReward) => (currency.Value.Amount, currency.Value.Currency?.Id ?? string.Empty, UiTheme.CoinIcon, null),
            CandyItemReward candy => (candy.Amount, "candy", new Color(1f, 0.45f, 0.65f), candy.Item),
            ElementalTokenItemReward token => (token.Amount, "token", UiTheme.Highlight, token.Item),
            _ => (0L, string.Empty, UiTheme.Track, null),
        };
        StorageItem = item;
        if (AmountLabel is not null) AmountLabel.Text = amount > 0 ? "x" + amount.ToString(CultureInfo.InvariantCulture) : string.Empty;
        if (KindLabel is not null) KindLabel.Text = kind;
        if (Swatch is not null) Swatch.Color = color;
    }
}
