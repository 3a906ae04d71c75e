/*
 * Ties a goal to one piece of cursed terrain by reference. The reference is exposed and supplies
 * the debug text, while the title stays as the base class builds it.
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

/// <summary>The settings of the HealCursedTerrain goal kind.</summary>
[Serializable]
public class GoalBehaviourHealCursedTerrainConfig : GoalBehaviourConfig
{
    [SerializeField]
    private InitialStateCursedTerrain.Reference _terrain = new();

    public GoalBehaviourHealCursedTerrainConfig()
    {
    }

    public GoalBehaviourHealCursedTerrainConfig(InitialStateCursedTerrain.Reference terrain)
    {
        _terrain = terrain;
    }

    public InitialStateCursedTerrain.Reference Terrain => _terrain;

    public override string DebugText => _terrain?.Id ?? string.Empty;

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The fixed id selects the shortcut without passing _terrain along; the result is null if
        // the world offers no shortcuts.
        return world.Shortcuts?.GetShortcutCopy("shortcut.go_to_cursed_terrain");
    }
}
