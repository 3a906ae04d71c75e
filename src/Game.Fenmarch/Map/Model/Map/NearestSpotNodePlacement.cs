using Tracking;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.Utils;

namespace TileMap;

/// <summary>
/// Placement without the interactive build mode: the building goes at once to the nearest spot from an aim tile
/// where it can be built, as if the player had confirmed it there, and what lies loose under it is pushed aside.
/// </summary>
public class NearestSpotNodePlacement : INodePlacement
{
    public const string NoSpotMessage = "Could not start building node";

    private const string Tag = "NodePlacement";

    private readonly TileMapManager _manager;
    private readonly Func<TileVector> _aim;

    public NearestSpotNodePlacement(TileMapManager manager, Func<TileVector> aim)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _aim = aim ?? throw new ArgumentNullException(nameof(aim));
    }

    public bool StartPlacingNode(TileNodeTypeData type, bool alreadyBuilt, EBuildingPlacementOriginType origin,
        Action<TileNodeModel>? completed, Action? cancelled, ICost? cost)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_manager.Model is not { } model)
        {
            return false;
        }

        return StartPlacingNode(model.CreateTileNode(type, new TileVector(0, 0), RotationValue.Rotation0), alreadyBuilt, origin, completed,
            cancelled, cost);
    }

    public bool StartPlacingNode(TileNodeModel node, bool alreadyBuilt, EBuildingPlacementOriginType origin,
        Action<TileNodeModel>? completed, Action? cancelled, ICost? cost)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (_manager.Model is not { } model || node.Type == null || !model.FindNearestCanBuild(_aim(), node.Size, out var spot))
        {
            Log.e(Tag, NoSpotMessage);
            return false;
        }

        node.Move(spot);
        var placed = model.PlaceNode(node, alreadyBuilt || _manager.SkipBuildingTime);
        MakeSpaceFor(model, placed);
        completed?.Invoke(placed);
        return true;
    }

    /// <summary>
    /// Moves what lies loose under the node (things that do not block their tiles) to the nearest empty spot; an orb
    /// with no spot left decides itself what happens to its energy; others tell their views.
    /// </summary>
    public static void MakeSpaceFor(TileMapModel model, TileNodeModel node)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(node);
        var under = model.Query(new QuadTreeRect(node.Position.x, node.Position.y, node.Size.x, node.Size.y));
        foreach (var loose in under)
        {
            if (ReferenceEquals(loose, node) || loose.Behavior is not { BlocksPosition: false })
            {
                continue;
            }

            if (model.FindNearestEmpty(loose.Position, loose.Size, out var free))
            {
                loose.Move(free);
            }
            else if (loose.Behavior is OrbNodeModelBehaviour orb)
            {
                orb.OnNoRoomWhenPushedAside();
            }
            else
            {
                // A currency drop's view collects it rather than let it be buried.
                loose.RaiseNoRoomWhenPushedAside();
            }
        }
    }
}
