/*
 * Holds a requested placement open until the test decides how it ends. Both StartPlacingNode
 * overloads log the request and store it as a delegate; Confirm then passes it to a
 * NearestSpotNodePlacement aimed at the given tile, and Cancel calls the caller's cancelled
 * callback.
 */
using TileMap;
using Tracking;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.Model.Support;

/// <summary>A placement the test confirms or cancels by hand, standing for the player in build mode.</summary>
public sealed class DeferredPlacement(TileMapManager manager, TileVector aim) : INodePlacement
{
    private readonly NearestSpotNodePlacement _placement = new(manager, () => aim);
    private Func<bool>? _confirm;
    private Action? _cancel;

    public List<(string TypeId, bool AlreadyBuilt, EBuildingPlacementOriginType Origin, ICost? Cost)> Started { get; } = new();

    /// <summary>
    /// Returns true before anything is placed. A later start replaces the stored one, so Confirm
    /// and Cancel act on the latest request.
    /// </summary>
    public bool StartPlacingNode(TileNodeTypeData type, bool alreadyBuilt, EBuildingPlacementOriginType origin,
        Action<TileNodeModel>? completed, Action? cancelled, ICost? cost)
    {
        Started.Add((type.Id, alreadyBuilt, origin, cost));
        _confirm = () => _placement.StartPlacingNode(type, alreadyBuilt, origin, completed, cancelled, cost);
        _cancel = cancelled;
        return true;
    }

    public bool StartPlacingNode(TileNodeModel node, bool alreadyBuilt, EBuildingPlacementOriginType origin,
        Action<TileNodeModel>? completed, Action? cancelled, ICost? cost)
    {
        Started.Add((node.Type!.Id, alreadyBuilt, origin, cost));
        _confirm = () => _placement.StartPlacingNode(node, alreadyBuilt, origin, completed, cancelled, cost);
        _cancel = cancelled;
        return true;
    }

    /// <summary>
    /// Needs an earlier start, and fails the test when the real placement returns false.
    /// </summary>
    public void Confirm() => Assert.True(_confirm!());

    public void Cancel() => _cancel?.Invoke();
}
