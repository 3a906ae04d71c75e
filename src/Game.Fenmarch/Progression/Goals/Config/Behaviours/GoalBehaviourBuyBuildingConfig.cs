/*
 * Describes a goal to own a number of buildings of one type. The building reference and target
 * count shape the title and debug text, while the behaviour-type flag and initial count are only
 * stored and exposed for other code to use. The shortcut opens the shop, with its screen path set
 * to the buildings section.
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

/// <summary>The settings of the BuyBuilding goal kind.</summary>
[Serializable]
public class GoalBehaviourBuyBuildingConfig : GoalBehaviourConfig
{
    [SerializeField]
    private TileNodeTypeData.Reference _building = new();

    [SerializeField]
    private bool _checkBehaviourType = false;

    [SerializeField]
    private int _numBuildingsToHave = 1;

    [SerializeField]
    private int _numInitialBuildingsExpected = 0;

    /// <summary>
    /// Leaves the field initialisers in place: one building wanted, none expected at the start, and
    /// no behaviour-type check.
    /// </summary>
    public GoalBehaviourBuyBuildingConfig()
    {
    }

    public GoalBehaviourBuyBuildingConfig(TileNodeTypeData.Reference building, bool checkBehaviourType, int numBuildingsToHave, int numInitialBuildingsExpected)
    {
        _building = building;
        _checkBehaviourType = checkBehaviourType;
        _numBuildingsToHave = numBuildingsToHave;
        _numInitialBuildingsExpected = numInitialBuildingsExpected;
    }

    public TileNodeTypeData.Reference Building => _building;

    public bool CheckBehaviourType => _checkBehaviourType;

    public int NumBuildingsToHave => _numBuildingsToHave;

    public int NumInitialBuildingsExpected => _numInitialBuildingsExpected;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // The building name is added as a nested key and the count as invariant text, in that
        // order.
        key.AddParam(new LocalizeTextKey(_building?.Get()?.Name)).AddParamText(_numBuildingsToHave.ToString(CultureInfo.InvariantCulture));
        return key;
    }

    public override string DebugText => F("{0} x {1}", _building?.Id, _numBuildingsToHave);

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var copy = world.Shortcuts?.GetShortcutCopy("shortcut.open_screen_shop");
        // The path exists only on the open-screen type, so a shortcut of another type is returned
        // unchanged, and null fails the test and is returned as null.
        if (copy is ShortcutOpenScreenTypeData screen)
        {
            screen._screenPath = "E_BUILDINGS";
        }

        return copy;
    }

    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
