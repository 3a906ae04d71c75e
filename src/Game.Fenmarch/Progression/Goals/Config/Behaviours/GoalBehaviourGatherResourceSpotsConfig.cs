/*
 * Holds a currency and amount to gather as a single value, and splits it into two title
 * parameters. There is no shortcut override here, so the base class decides that part.
 */
using System.Globalization;
using Dragons;
using Engine;
using GameData;
using InitialState;
using Shortcuts.Config;
using TileMap;
using Veltara.Economy;
using Veltara.Locale;

namespace Goals.Config.Behaviours;

/// <summary>The settings of the GatherResourceSpots goal kind.</summary>
[Serializable]
public class GoalBehaviourGatherResourceSpotsConfig : GoalBehaviourConfig
{
    [SerializeField]
    private CurrencyValue _currency = default;

    public GoalBehaviourGatherResourceSpotsConfig()
    {
    }

    public GoalBehaviourGatherResourceSpotsConfig(CurrencyValue currency)
    {
        _currency = currency;
    }

    public CurrencyValue Currency => _currency;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // The currency id itself is the localization key; with no currency set, an empty key is
        // added, still followed by the amount.
        key.AddParamKey(_currency.Currency?.Id ?? string.Empty).AddParamValue(_currency.Amount);
        return key;
    }

    /// <summary>
    /// A null id formats as empty text, so no currency and amount 5 gives " x 5".
    /// </summary>
    public override string DebugText => F("{0} x {1}", _currency.Currency?.Id, _currency.Amount);

    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
