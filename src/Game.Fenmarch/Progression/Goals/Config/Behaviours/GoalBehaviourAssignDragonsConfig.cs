/*
 * Pairs a habitat with the number of dragons to assign to it, and describes that pair to the
 * player and in debug text. The habitat is kept as a reference, so GetTitle resolves it on each
 * call, while DebugText needs only its id.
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

/// <summary>The settings of the AssignDragons goal kind.</summary>
[Serializable]
public class GoalBehaviourAssignDragonsConfig : GoalBehaviourConfig
{
    [SerializeField]
    private TileNodeTypeData.Reference _habitat = new();

    [SerializeField]
    private int _dragonsToAssign = 1;

    public GoalBehaviourAssignDragonsConfig()
    {
    }

    public GoalBehaviourAssignDragonsConfig(TileNodeTypeData.Reference habitat, int dragonsToAssign)
    {
        _habitat = habitat;
        _dragonsToAssign = dragonsToAssign;
    }

    public TileNodeTypeData.Reference Habitat => _habitat;

    public int DragonsToAssign => _dragonsToAssign;

    public override LocalizeTextKey GetTitle(string? titleTid)
    {
        var key = base.GetTitle(titleTid);
        // The name is wrapped as a key of its own and added before the count; an unresolved
        // habitat passes a null name on.
        key.AddParam(new LocalizeTextKey(_habitat?.Get()?.Name)).AddParamValue(_dragonsToAssign);
        return key;
    }

    public override string DebugText => F("{0} x {1}", _habitat?.Id, _dragonsToAssign);

    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
