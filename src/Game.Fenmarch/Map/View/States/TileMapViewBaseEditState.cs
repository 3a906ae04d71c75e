/// <summary>The base of the edit and build states, which arrive with placement and edit mode.</summary>
public abstract class TileMapViewBaseEditState : ITileMapViewState
{
    protected TileMapViewBaseEditState(TileMapView mapView) => MapView = mapView;

    protected TileMapView MapView { get; }

    public abstract object Clone();

    public virtual void OnStateLoad()
    {
    }

    public virtual void OnStateUnload()
    {
    }

    public virtual void OnStateEnter()
    {
    }

    public virtual void OnStateExit()
    {
    }
}
