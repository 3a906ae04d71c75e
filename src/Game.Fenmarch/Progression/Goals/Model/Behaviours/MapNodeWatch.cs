/*
 * Calls a subscribe action for map nodes that pass a filter, and the matching unsubscribe action
 * when they leave. The constructor hooks the map's add and remove events, then walks the nodes
 * already present; both routes go through Watch, whose set of watched nodes keeps the two actions
 * paired. The owner must call Dispose to drop the map handlers and the nodes still watched.
 */
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>
/// Keeps per-node subscriptions in step with the map: the matching nodes present now, then those added, each
/// subscribed once; removed nodes and <see cref="Dispose"/> unsubscribe.
/// </summary>
internal sealed class MapNodeWatch : IDisposable
{
    private readonly TileMapModel? _map;
    private readonly Func<TileNodeModel, bool> _matches;
    private readonly Action<TileNodeModel> _subscribe;
    private readonly Action<TileNodeModel> _unsubscribe;
    private readonly Action<TileNodeModel>? _added;
    private readonly HashSet<TileNodeModel> _watched = new();

    public MapNodeWatch(TileMapModel? map, Func<TileNodeModel, bool> matches, Action<TileNodeModel> subscribe,
        Action<TileNodeModel> unsubscribe, Action<TileNodeModel>? added = null)
    {
        _map = map;
        _matches = matches;
        _subscribe = subscribe;
        _unsubscribe = unsubscribe;
        _added = added;
        if (_map == null)
        {
            return;
        }

        _map.NodeAdded += OnNodeAdded;
        _map.NodeRemoved += OnNodeRemoved;
        foreach (var node in _map.Buildings)
        {
            Watch(node);
        }
    }

    public IEnumerable<TileNodeModel> Nodes => _map?.Buildings.Where(_matches) ?? [];

    public void Dispose()
    {
        if (_map != null)
        {
            _map.NodeAdded -= OnNodeAdded;
            _map.NodeRemoved -= OnNodeRemoved;
        }

        foreach (var node in _watched)
        {
            _unsubscribe(node);
        }

        _watched.Clear();
    }

    private void Watch(TileNodeModel node)
    {
        if (node != null && _matches(node) && _watched.Add(node))
        {
            _subscribe(node);
        }
    }

    private void OnNodeAdded(TileNodeModel node)
    {
        Watch(node);
        // Runs for any added node, matching or not, and after Watch, so a matching node is already
        // subscribed.
        _added?.Invoke(node);
    }

    private void OnNodeRemoved(TileNodeModel node)
    {
        // Goes by the set and not by the filter, so a node that has stopped matching is still
        // unsubscribed.
        if (node != null && _watched.Remove(node))
        {
            _unsubscribe(node);
        }
    }
}
