/*
 * Names a building and the level it should reach, and turns both into a title, a log text and a
 * map shortcut aimed at that building.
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

/// <summary>The settings of the UpgradeBuilding goal kind.</summary>
[Serializable]
public class GoalBehaviourUpgradeBuildingConfig : GoalBehaviourConfig
{
    [SerializeField]
    private TileNodeTypeData.Reference _building = new();

    [SerializeField]
    private int _desiredLevel = 2;

    [SerializeField]
    private int _expectedInitialLevel = 1;

    public GoalBehaviourUpgradeBuildingConfig()
    {
    }

    public GoalBehaviourUpgradeBuildingConfig(TileNodeTypeData.Reference building, int desiredLevel, int expectedInitialLevel)
    {
        _building = building;
        _desiredLevel = desiredLevel;
        _expectedInitialLevel = expectedInitialLevel;
    }

    public TileNodeTypeData.Reference Building => _building;

    public int DesiredLevel => _desiredLevel;

    public int ExpectedInitialLevel => _expectedInitialLevel;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // Parameter order matters to the localized text: the building's name comes first, the
        // desired level second. The name is itself a text key, so it is passed as a nested key and
        // not as a plain value.
        key.AddParam(new LocalizeTextKey(_building?.Get()?.Name)).AddParamValue(_desiredLevel);
        return key;
    }

    public override string DebugText => F("{0} Lvl {1}", _building?.Id, _desiredLevel);

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var copy = world.Shortcuts?.GetShortcutCopy("shortcut.go_to_custom");
        // The generic map shortcut is aimed at this goal's building by overwriting its fields,
        // which relies on having a copy: writing to the configured entry would change it for its
        // other users. A shortcut of another type is returned as configured.
        if (copy is ShortcutTilemapTypeData map)
        {
            map._customBehavior = ECustomBehavior.E_UPGRADE_AVAILABLE;
            map._tilemapCustomType = _building?.Id ?? string.Empty;
            map._openSidePanel = true;
        }

        return copy;
    }

    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
