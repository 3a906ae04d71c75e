/*
 * Names the dragon that a goal wants evolved. The reference is resolved when the title is built,
 * whereas the debug text uses its id and the shortcut lookup ignores it.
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

/// <summary>The settings of the EvolveDragon goal kind.</summary>
[Serializable]
public class GoalBehaviourEvolveDragonConfig : GoalBehaviourConfig
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonBase = new();

    public GoalBehaviourEvolveDragonConfig()
    {
    }

    public GoalBehaviourEvolveDragonConfig(DragonDefinitionConfig.Reference dragonBase)
    {
        _dragonBase = dragonBase;
    }

    public DragonDefinitionConfig.Reference DragonBase => _dragonBase;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // A null reference, or one that resolves to nothing, adds an empty key instead of failing,
        // so the parameter count stays at one.
        key.AddParamKey(_dragonBase?.Get()?.DragonNameTid ?? string.Empty);
        return key;
    }

    /// <summary>
    /// Concatenation treats a null id as empty, which leaves "Evolve " alone.
    /// </summary>
    public override string DebugText => "Evolve " + _dragonBase?.Id;

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Shortcuts?.GetShortcutCopy("shortcut.go_to_evolution");
    }
}
