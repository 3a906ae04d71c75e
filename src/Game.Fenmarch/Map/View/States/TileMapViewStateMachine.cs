using Veltara.Utils;

/// <summary>
/// What taps on the map mean: idle triggers the tapped entity; select keeps one entity selected until the ground is
/// tapped; a selected dragon that is dragged is carried until it is dropped. The edit, build and node-pick states join with their own work; until then their transitions
/// are not defined and requests for them are ignored.
/// </summary>
public class TileMapViewStateMachine : TransitionStateMachine<TileMapViewTransition, ITileMapViewState>
{
    public TileMapViewStateMachine(TileMapView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        DefineState(new TileMapViewIdleState(view));
        DefineState(new TileMapViewSelectState(view));
        DefineTransition<TileMapViewIdleState, TileMapViewSelectState>(TileMapViewTransition.Select);
        DefineTransition<TileMapViewSelectState, TileMapViewIdleState>(TileMapViewTransition.Deselect);
        DefineState(new TileMapViewMoveDragonState(view));
        DefineTransition<TileMapViewSelectState, TileMapViewMoveDragonState>(TileMapViewTransition.MoveDragonStart);
        DefineTransition<TileMapViewMoveDragonState, TileMapViewSelectState>(TileMapViewTransition.MoveDragonEnd);
    }
}
