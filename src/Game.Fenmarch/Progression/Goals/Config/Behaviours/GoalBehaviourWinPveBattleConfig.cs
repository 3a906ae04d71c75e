/*
 * Holds the id of the PvE battle to win, which also serves as the log text, and picks the shortcut
 * by whether PvE is unlocked.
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

/// <summary>The settings of the WinPveBattle goal kind.</summary>
[Serializable]
public class GoalBehaviourWinPveBattleConfig : GoalBehaviourConfig
{
    [SerializeField]
    private string _pveBattle = string.Empty;

    public GoalBehaviourWinPveBattleConfig()
    {
    }

    public GoalBehaviourWinPveBattleConfig(string pveBattle)
    {
        _pveBattle = pveBattle;
    }

    public string PveBattle => _pveBattle;

    public override string DebugText => _pveBattle ?? string.Empty;

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // A world without a PvE manager counts as locked: the null gives false here, so the player
        // is led to the "tilemap.pve" node with the locked message.
        return world.Pve?.IsUnlocked == true
            ? world.Shortcuts?.GetShortcutCopy("shortcut.open_screen_pve")
            : LockedMapShortcut(world, "TID_PVE_LOCKED_INFO", "tilemap.pve");
    }
}
