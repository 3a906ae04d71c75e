/*
 * Leads the player to the team screen with a copy of the configured "shortcut.open_team_screen";
 * the kind adds no settings of its own, and a world without a shortcuts configuration gives null.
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

/// <summary>The settings of the OpenTeamScreen goal kind.</summary>
[Serializable]
public class GoalBehaviourOpenTeamScreenConfig : GoalBehaviourConfig
{
    public GoalBehaviourOpenTeamScreenConfig()
    {
    }

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Shortcuts?.GetShortcutCopy("shortcut.open_team_screen");
    }
}
