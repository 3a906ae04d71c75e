/*
 * Completes at once if the map's first building of the configured type is already healed, and
 * otherwise waits for the tile map manager to announce a matching one. Start resets, checks the
 * map, then subscribes; the handler compares types by their base building. Reset detaches the
 * handler and clears the result.
 */
using Engine;
using TileMap;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits until a building, at any of its levels, looks healed on the map.</summary>
[Serializable]
[TutorialAction("Building healed", "Completes when a building looks healed")]
public class BuildingVisuallyHealedTutorialStep : ITutorialComponent, ITutorialUIServicesUser
{
    [SerializeField]
    private TileNodeTypeData.Reference _buildingType = new();

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TileMapManager? _manager;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public TileNodeTypeData.Reference BuildingType { get => _buildingType; set => _buildingType = value ?? new TileNodeTypeData.Reference(); }

    /// <summary>The map's manager that announces healed looks; the bound one unless given.</summary>
    public TileMapManager? Manager { get; set; }

    public bool Completed => _completed;

    public void Start()
    {
        Reset();
        var first = Services.Map?.Buildings.FirstOrDefault(n => Equals(n.TypeReference, _buildingType));
        if (first is { IsHealed: true })
        {
            _completed = true;
            return;
        }

        // The chosen manager is kept in its own field, so Reset unsubscribes from the one used
        // here even if Manager has been changed since.
        _manager = Manager ?? Services.Resolve<TileMapManager>();
        if (_manager is not null) _manager.NodeVisuallyHealed += OnNodeVisuallyHealed;
    }

    public void Reset()
    {
        _completed = false;
        if (_manager is not null) _manager.NodeVisuallyHealed -= OnNodeVisuallyHealed;
        _manager = null;
    }

    private void OnNodeVisuallyHealed(TileNodeModel node)
    {
        var configured = _buildingType?.Get();
        // Any level of the same building counts.
        var baseOfNode = node.Type?.BaseBuilding ?? node.Type;
        // A type without a base building serves as its own base. If levels 2 and 3 both name level
        // 1 as base, a healed level 3 matches a configured level 2, and so does level 1 itself.
        var baseOfConfigured = configured?.BaseBuilding ?? configured;
        // Matches on the same reference, the same base object or an equal base Id. The null test
        // matters, as ReferenceEquals of two nulls is true and two missing types would match.
        if (Equals(node.TypeReference, _buildingType) || (baseOfNode is not null && ReferenceEquals(baseOfNode, baseOfConfigured))
            || (baseOfNode is not null && baseOfConfigured is not null && baseOfNode.Id == baseOfConfigured.Id))
        {
            _completed = true;
        }
    }
}
