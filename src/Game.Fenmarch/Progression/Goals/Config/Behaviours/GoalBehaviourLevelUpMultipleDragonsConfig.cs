/*
 * Asks for several dragons to reach a level, without naming which ones. Both numbers go into the
 * title and debug text, and the shortcut opens feeding without looking at the player's dragons or
 * choosing one.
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

/// <summary>The settings of the LevelUpMultipleDragons goal kind.</summary>
[Serializable]
public class GoalBehaviourLevelUpMultipleDragonsConfig : GoalBehaviourConfig
{
    [SerializeField]
    private int _numDragons = 1;

    [SerializeField]
    private int _level = 10;

    public GoalBehaviourLevelUpMultipleDragonsConfig()
    {
    }

    public GoalBehaviourLevelUpMultipleDragonsConfig(int numDragons, int level)
    {
        _numDragons = numDragons;
        _level = level;
    }

    public int NumDragons => _numDragons;

    public int Level => _level;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // The dragon count is added before the level; with the defaults the title receives 1 and
        // then 10.
        key.AddParamValue(_numDragons).AddParamValue(_level);
        return key;
    }

    public override string DebugText => F("{0} dragons -> lvl {1}", _numDragons, _level);

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var copy = world.Shortcuts?.GetShortcutCopy("shortcut.open_screen_feed");
        // Only an open-screen shortcut has a path to set; any other type, or null, is handed back
        // as it came.
        if (copy is ShortcutOpenScreenTypeData screen)
        {
            screen._screenPath = "E_DRAGON_FEED";
        }

        return copy;
    }

    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
