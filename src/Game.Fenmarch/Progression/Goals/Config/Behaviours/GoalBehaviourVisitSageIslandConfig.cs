/*
 * Leads the player to the sage with a copy of the configured "shortcut.visit_sage"; the kind adds
 * no settings of its own, and a world without a shortcuts configuration gives null.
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

/// <summary>The settings of the VisitSageIsland goal kind.</summary>
[Serializable]
public class GoalBehaviourVisitSageIslandConfig : GoalBehaviourConfig
{
    public GoalBehaviourVisitSageIslandConfig()
    {
    }

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Shortcuts?.GetShortcutCopy("shortcut.visit_sage");
    }
}
