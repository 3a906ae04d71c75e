/*
 * Asks for an amount of candy from one dragon family, and reports both in the title and debug
 * text. The family reference is resolved only for the title, and no shortcut is defined at this
 * level.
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

/// <summary>The settings of the ObtainCandy goal kind.</summary>
[Serializable]
public class GoalBehaviourObtainCandyConfig : GoalBehaviourConfig
{
    [SerializeField]
    private DragonFamiliarConfig.Reference _dragonFamily = new();

    [SerializeField]
    private int _amount = 3;

    public GoalBehaviourObtainCandyConfig()
    {
    }

    public GoalBehaviourObtainCandyConfig(DragonFamiliarConfig.Reference dragonFamily, int amount)
    {
        _dragonFamily = dragonFamily;
        _amount = amount;
    }

    public DragonFamiliarConfig.Reference DragonFamily => _dragonFamily;

    public int Amount => _amount;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // The family name is added as plain text, not as a localization key; an unresolved family
        // passes null.
        key.AddParamText(_dragonFamily?.Get()?.Name).AddParamValue(_amount);
        return key;
    }

    /// <summary>
    /// The amount comes first here, the reverse of the title: 3 and an id of "fire" give "Get 3
    /// fire candy."
    /// </summary>
    public override string DebugText => F("Get {0} {1} candy.", _amount, _dragonFamily?.Id);

    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
