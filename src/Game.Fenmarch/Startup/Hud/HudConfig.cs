using Engine;
using Veltara.GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The HUD configuration the game configuration root holds; its entries are authored.</summary>
public class HudConfig : BaseConfig, IHudConfig
{
    [SerializeField]
    private Dictionary<string, string> _currencyRewardFeedbacks = new(StringComparer.Ordinal);

    public virtual IReadOnlyDictionary<string, string> CurrencyRewardFeedbacks =>
        _currencyRewardFeedbacks ??= new Dictionary<string, string>(StringComparer.Ordinal);
}
