/*
 * Asks for a number of dragons of one element, with a flag about repeats that is exposed but
 * affects neither text. The title key for the element is built from the enum member's name, so
 * that name is tied to the localization data.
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

/// <summary>The settings of the GetDragons goal kind.</summary>
[Serializable]
public class GoalBehaviourGetDragonsConfig : GoalBehaviourConfig
{
    [SerializeField]
    private DragonElement _element = DragonElement.Normal;

    [SerializeField]
    private int _amount = 0;

    [SerializeField]
    private bool _allowRepeated = false;

    public GoalBehaviourGetDragonsConfig()
    {
    }

    public GoalBehaviourGetDragonsConfig(DragonElement element, int amount, bool allowRepeated)
    {
        _element = element;
        _amount = amount;
        _allowRepeated = allowRepeated;
    }

    public DragonElement Element => _element;

    public int Amount => _amount;

    public bool AllowRepeated => _allowRepeated;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // DragonElement.Normal becomes "tid_normal_name". Renaming an enum member changes the key
        // looked up, and invariant lowercasing keeps it the same in every culture.
        key.AddParamKey("tid_" + _element.ToString().ToLowerInvariant() + "_name").AddParamValue(_amount);
        return key;
    }

    public override string DebugText => F("{0} x{1}", _element, _amount);

    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
