using Engine;
using Engine.UI;
using InitialState;

namespace TileMap.View;

/// <summary>
/// The island grounds: they take the taps and drags that hit no map entity and hand ground taps to the map view,
/// switch the ground grid, and find an island's view.
/// </summary>
public class TileMapIslands : SceneComponent, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string UseGridProperty = "_UseGrid";
    public const string GroundShader = "Ground";

    /// <summary>
    /// The queue of the ground and of what lies flat on it (cursed ground, fog): drawn after the buildings and
    /// dragons standing on it, so the ground under them is never shaded. Their own order stays by shader.
    /// </summary>
    public const int GroundQueue = 2010;

    public List<TileMapIsland> IslandsInfo = new();

    private readonly HashSet<int> _draggingTouchesIds = new();
    private Action<RaycastResult>? _mapClicked;

    public void Init(Action<RaycastResult>? clicked) => _mapClicked = clicked;

    public void SetGridVisibility(bool visible)
    {
        foreach (var island in IslandsInfo)
        {
            if (island?.MainGround is { } ground)
            {
                for (var i = 0; i < ground.MaterialCount; i++) ground.GetSharedMaterial(i).SetFloat(UseGridProperty, visible ? 1f : 0f);
            }
        }
    }

    public TileMapIsland? GetInfoFor(InitialStateIsland island)
    {
        ArgumentNullException.ThrowIfNull(island);
        foreach (var info in IslandsInfo)
        {
            if (info is not null && string.Equals(info.IslandId, island.Id, StringComparison.Ordinal)) return info;
        }
        return null;
    }

    public void OnBeginDrag(PointerEventData eventData) => _draggingTouchesIds.Add(eventData.PointerId);

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData) => _draggingTouchesIds.Remove(eventData.PointerId);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_draggingTouchesIds.Contains(eventData.PointerId)) return;
        _mapClicked?.Invoke(eventData.PointerCurrentRaycast);
    }
}
