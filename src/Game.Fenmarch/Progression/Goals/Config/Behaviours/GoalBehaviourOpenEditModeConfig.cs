/*
 * Copies the configured "shortcut.open_edit_mode" to lead the player to the goal; the kind adds no
 * settings of its own, and the result is null when the world has no shortcuts configuration.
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

/// <summary>The settings of the OpenEditMode goal kind.</summary>
[Serializable]
public class GoalBehaviourOpenEditModeConfig : GoalBehaviourConfig
{
    public GoalBehaviourOpenEditModeConfig()
    {
    }

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Shortcuts?.GetShortcutCopy("shortcut.open_edit_mode");
    }
}
