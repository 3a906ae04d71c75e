/*
 * Holds the number of farms a goal asks for and feeds it into the goal's title and debug text.
 * GetTitle takes the key built by the base class and appends the amount as a value parameter.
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

/// <summary>The settings of the ActivateFarms goal kind.</summary>
[Serializable]
public class GoalBehaviourActivateFarmsConfig : GoalBehaviourConfig
{
    [SerializeField]
    private int _amount = 1;

    public GoalBehaviourActivateFarmsConfig()
    {
    }

    public GoalBehaviourActivateFarmsConfig(int amount)
    {
        _amount = amount;
    }

    public int Amount => _amount;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        key.AddParamValue(_amount);
        return key;
    }

    /// <summary>
    /// An amount of 3 gives " x 3", with the leading space kept and the same digits under every
    /// culture.
    /// </summary>
    public override string DebugText => " x " + _amount.ToString(CultureInfo.InvariantCulture);
}
