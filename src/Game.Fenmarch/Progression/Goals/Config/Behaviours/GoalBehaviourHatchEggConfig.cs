/*
 * Describes a hatching goal that accepts either any egg or one dragon's egg. The flag decides
 * whether the title names a dragon, and the shortcut leads to breeding in both cases.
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

/// <summary>The settings of the HatchEgg goal kind.</summary>
[Serializable]
public class GoalBehaviourHatchEggConfig : GoalBehaviourConfig
{
    [SerializeField]
    private bool _anyEggIsValid = false;

    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonBase = new();

    public GoalBehaviourHatchEggConfig()
    {
    }

    public GoalBehaviourHatchEggConfig(bool anyEggIsValid, DragonDefinitionConfig.Reference dragonBase)
    {
        _anyEggIsValid = anyEggIsValid;
        _dragonBase = dragonBase;
    }

    public bool AnyEggIsValid => _anyEggIsValid;

    public DragonDefinitionConfig.Reference DragonBase => _dragonBase;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // With any egg accepted, no parameter is added, so the title text for that case must not
        // expect a dragon name.
        if (!_anyEggIsValid)
        {
            key.AddParamKey(_dragonBase?.Get()?.DragonNameTid ?? string.Empty);
        }
        return key;
    }

    /// <summary>
    /// The flag is not consulted here, so a dragon id left in the settings still shows when any egg
    /// counts.
    /// </summary>
    public override string DebugText => _dragonBase?.Id ?? string.Empty;

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Shortcuts?.GetShortcutCopy("shortcut.go_to_breeding");
    }
}
