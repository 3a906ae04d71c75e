using InitialState;
using TileMap;

namespace Managers;

/// <summary>
/// Tells a game manager whether the building that opens its feature (a node whose behaviour is a
/// <typeparamref name="T"/>) stands on the map in usable form, and reports every change of a node of that kind.
/// </summary>
public class UnlockFeatureByBuildingChecker<T>
    where T : class
{
    private readonly TileMapManager _tileMapManager;
    private readonly Action<bool>? _stateChangedCallback;
    private TileMapModel? _model;

    /// <summary>Starts from the map as it is; the callback only hears later changes.</summary>
    public UnlockFeatureByBuildingChecker(TileMapManager tileMapManager, Action<bool>? stateChangedCallback)
    {
        _tileMapManager = tileMapManager ?? throw new ArgumentNullException(nameof(tileMapManager));
        _stateChangedCallback = stateChangedCallback;
        _tileMapManager.NodeModelHealed += OnNodeModelHealed;
        _tileMapManager.NodeCursed += OnNodeCursed;
        _model = _tileMapManager.Model;
        if (_model != null)
        {
            _model.NodeAdded += OnNodeAdded;
            _model.NodeRemoved += OnNodeRemoved;
        }

        IsUnlocked = AnyOtherBuiltAndHealed(null);
    }

    public bool IsUnlocked { get; private set; }

    public void Cleanup()
    {
        IsUnlocked = false;
        _tileMapManager.NodeModelHealed -= OnNodeModelHealed;
        _tileMapManager.NodeCursed -= OnNodeCursed;
        if (_model != null)
        {
            _model.NodeAdded -= OnNodeAdded;
            _model.NodeRemoved -= OnNodeRemoved;
            _model = null;
        }
    }

    /// <summary>
    /// The fog patch with the lowest unlock level over the cursed terrains under any node of the kind, cursed or
    /// not; none when no such terrain has a patch with an unlock level.
    /// </summary>
    public InitialStateFogPatch? GetFogPatchNeededToUnlock()
    {
        InitialStateFogPatch? best = null;
        var bestLevel = int.MaxValue;
        if (_tileMapManager.Model is not { } model)
        {
            return null;
        }

        foreach (var node in model.Buildings)
        {
            if (node.Behavior is not T)
            {
                continue;
            }

            foreach (var terrain in _tileMapManager.GetCursedTerrainsForArea(node.Rect))
            {
                if (terrain.FogPatch is { UnlockData: { } row } patch && row.Level < bestLevel)
                {
                    best = patch;
                    bestLevel = row.Level;
                }
            }
        }

        return best;
    }

    private void OnNodeAdded(TileNodeModel node)
    {
        if (node.Behavior is T)
        {
            Set(true);
        }
    }

    private void OnNodeModelHealed(TileNodeModel node)
    {
        if (node.Behavior is T)
        {
            Set(true);
        }
    }

    // Losing one building of the kind leaves the feature open while another built and healed one still stands.
    private void OnNodeCursed(TileNodeModel node)
    {
        if (node.Behavior is T)
        {
            Set(AnyOtherBuiltAndHealed(node));
        }
    }

    private void OnNodeRemoved(TileNodeModel node)
    {
        if (node.Behavior is T)
        {
            Set(AnyOtherBuiltAndHealed(node));
        }
    }

    private void Set(bool unlocked)
    {
        IsUnlocked = unlocked;
        _stateChangedCallback?.Invoke(unlocked);
    }

    private bool AnyOtherBuiltAndHealed(TileNodeModel? except)
    {
        if (_model == null)
        {
            return false;
        }

        foreach (var node in _model.Buildings)
        {
            if (!ReferenceEquals(node, except) && node.IsBuilt && node.IsHealed && node.Behavior is T)
            {
                return true;
            }
        }

        return false;
    }
}
