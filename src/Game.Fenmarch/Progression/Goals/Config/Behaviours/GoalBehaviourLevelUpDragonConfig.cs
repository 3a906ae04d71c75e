/*
 * Asks for one dragon to reach a level, and builds a feeding shortcut that depends on what the
 * player owns. The shortcut is fetched first, then the owned dragons are filtered by evolution
 * stage. A match sets the dragon instance and feed screen; no match attaches an error message
 * instead.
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

/// <summary>The settings of the LevelUpDragon goal kind.</summary>
[Serializable]
public class GoalBehaviourLevelUpDragonConfig : GoalBehaviourConfig
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonBase = new();

    [SerializeField]
    private int _level = 0;

    public GoalBehaviourLevelUpDragonConfig()
    {
    }

    public GoalBehaviourLevelUpDragonConfig(DragonDefinitionConfig.Reference dragonBase, int level)
    {
        _dragonBase = dragonBase;
        _level = level;
    }

    public DragonDefinitionConfig.Reference DragonBase => _dragonBase;

    public int Level => _level;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        key.AddParamKey(_dragonBase?.Get()?.DragonNameTid ?? string.Empty).AddParamValue(_level);
        return key;
    }

    public override string DebugText => F("{0} -> lvl {1}", _dragonBase?.Id, _level);

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var copy = world.Shortcuts?.GetShortcutCopy("shortcut.open_screen_feed");
        if (copy == null)
        {
            return null;
        }

        var species = _dragonBase?.Get();
        // An unresolved species matches no dragon, and a missing dragon collection becomes an
        // empty list, so both end in the not-owned branch.
        var owned = world.Dragons?.OwnedDragons.Where(d => species != null && species.IsValidEvolutionStage(d.DragonConfig)).ToList() ?? [];
        if (owned.Count > 0)
        {
            // The filter accepts any valid evolution stage, but this picks only a dragon whose
            // config is the same object as the species. If just other stages are owned, the
            // instance is null and the feed screen is still set.
            copy._ownedDragonInstance = owned.FirstOrDefault(d => ReferenceEquals(d.DragonConfig, species));
            if (copy is ShortcutOpenScreenTypeData screen)
            {
                screen._screenPath = "E_DRAGON_FEED";
            }
        }
        else
        {
            copy._shortcutErrorData = new ShortcutTypeData.ShortcutError
            {
                TobrenMessageToShow = new LocalizeTextKey("TID_SHORTCUT_TOBREN_NOT_OWNED_DRAGON"),
            };
        }

        return copy;
    }

    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
