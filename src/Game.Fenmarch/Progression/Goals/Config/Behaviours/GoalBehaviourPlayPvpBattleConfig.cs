/*
 * Holds how many PvP battles the goal asks for and whether wins alone count, puts the number into
 * the title and log text, and picks the shortcut by the world's PvP state.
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

/// <summary>The settings of the PlayPvpBattle goal kind.</summary>
[Serializable]
public class GoalBehaviourPlayPvpBattleConfig : GoalBehaviourConfig
{
    [SerializeField]
    private int _numBattles = 1;

    [SerializeField]
    private bool _countOnlyWins = true;

    public GoalBehaviourPlayPvpBattleConfig()
    {
    }

    public GoalBehaviourPlayPvpBattleConfig(int numBattles, bool countOnlyWins)
    {
        _numBattles = numBattles;
        _countOnlyWins = countOnlyWins;
    }

    public int NumBattles => _numBattles;

    public bool CountOnlyWins => _countOnlyWins;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        // The base builds a new key on each call, so repeated calls do not pile up parameters on a
        // shared one.
        var key = base.GetTitle(titleTid);
        key.AddParamValue(_numBattles);
        return key;
    }

    public override string DebugText => (_countOnlyWins ? "Win " : "Win/Lose ") + _numBattles.ToString(CultureInfo.InvariantCulture);

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // While PvP is locked the player is led to the "tilemap.pvp" node on the map, with a
        // message, instead of to the PvP screen.
        return world.PvpUnlocked
            ? world.Shortcuts?.GetShortcutCopy("shortcut.open_screen_pvp")
            : LockedMapShortcut(world, "TID_ARENAS_LOCKED_INFO", "tilemap.pvp");
    }
}
