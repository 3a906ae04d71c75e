/*
 * Keeps at most one floor object under this component, copied from the entry of Floors whose name
 * matches the node's size and floor type.
 */
using System.Globalization;
using Engine;
using Veltara.Logging;

namespace TileMap.View;

/// <summary>The ground patch under a node, grass or sand, made from the template named by the node's size and floor.</summary>
public class TileFloor : SceneComponent
{
    public const string NamePattern = "BuildingFloor_{0}x{1}_{2}";

    private static readonly System.Text.CompositeFormat s_namePattern = System.Text.CompositeFormat.Parse(NamePattern);

    public List<SceneObject> Floors = new();

    private SceneObject? _instantiatedFloor;

    public SceneObject? InstantiatedFloor => _instantiatedFloor;

    public bool Visible
    {
        set => SceneObject.SetActive(value);
    }

    /// <summary>
    /// The floor type is written by its member name and the numbers with the invariant culture, so
    /// a 2 by 3 node asks for "BuildingFloor_2x3_" plus that name in any locale.
    /// </summary>
    public static string FloorName(TileVector size, TileNodeVisualData.FloorType floor) =>
        string.Format(CultureInfo.InvariantCulture, s_namePattern, size.x, size.y, floor);

    public void Init(TileNodeModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // The old patch goes first, so a node with no type or no floor ends up bare and a repeated
        // call does not stack two patches.
        if (_instantiatedFloor is not null)
        {
            Destroy(_instantiatedFloor);
            _instantiatedFloor = null;
        }
        var floor = model.Type?.TileFloorType ?? TileNodeVisualData.FloorType.None;
        if (floor == TileNodeVisualData.FloorType.None) return;
        var name = FloorName(model.Size, floor);
        var template = Floors.FirstOrDefault(f => f is not null && string.Equals(f.Name, name, StringComparison.Ordinal));
        if (template is null)
        {
            Log.e("Building floor " + name + " not found");
            return;
        }
        _instantiatedFloor = Instantiate(template, Transform, false);
    }
}
