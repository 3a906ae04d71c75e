/*
 * Points a goal at one fog patch, whose id serves as the debug text. GetTitle is not overridden,
 * so the patch adds nothing to the base title.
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

/// <summary>The settings of the ClearFog goal kind.</summary>
[Serializable]
public class GoalBehaviourClearFogConfig : GoalBehaviourConfig
{
    [SerializeField]
    private InitialStateFogPatch.Reference _fogPatch = new();

    public GoalBehaviourClearFogConfig()
    {
    }

    public GoalBehaviourClearFogConfig(InitialStateFogPatch.Reference fogPatch)
    {
        _fogPatch = fogPatch;
    }

    public InitialStateFogPatch.Reference FogPatch => _fogPatch;

    public override string DebugText => _fogPatch?.Id ?? string.Empty;

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The shortcut is looked up by a fixed id and does not receive _fogPatch, so the
        // configured patch has no influence on this lookup.
        return world.Shortcuts?.GetShortcutCopy("shortcut.go_to_next_fog");
    }
}
