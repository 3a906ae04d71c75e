using Veltara.Utils;

/// <summary>
/// What taps on the map mean, state by state: idle triggers the tapped entity; select keeps one entity selected
/// until the ground is tapped; build and edit place and move buildings; move dragon carries the selected dragon;
/// await node selection waits for a pick among allowed buildings. Each transition is valid only from the states
/// named here; any other request is ignored.
/// </summary>
public class TileMapViewStateMachine : TransitionStateMachine<TileMapViewTransition, ITileMapViewState>
{
    public TileMapViewStateMachine(TileMapView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        DefineState(new TileMapViewIdleState(view));
        DefineState(new TileMapViewSelectState(view));
        DefineState(new TileMapViewBuildState(view));
        DefineState(new TileMapViewEditState(view));
        DefineState(new TileMapViewMoveDragonState(view));
        DefineState(new TileMapViewAwaitNodeSelectionState(view));

        DefineTransition<TileMapViewIdleState, TileMapViewSelectState>(TileMapViewTransition.Select);
        DefineTransition<TileMapViewSelectState, TileMapViewIdleState>(TileMapViewTransition.Deselect);
        DefineTransition<TileMapViewIdleState, TileMapViewEditState>(TileMapViewTransition.EditStart);
        DefineTransition<TileMapViewSelectState, TileMapViewEditState>(TileMapViewTransition.EditStart);
        DefineTransition<TileMapViewEditState, TileMapViewIdleState>(TileMapViewTransition.EditEnd);
        DefineTransition<TileMapViewIdleState, TileMapViewBuildState>(TileMapViewTransition.BuildStart);
        DefineTransition<TileMapViewSelectState, TileMapViewBuildState>(TileMapViewTransition.BuildStart);
        DefineTransition<TileMapViewEditState, TileMapViewBuildState>(TileMapViewTransition.BuildStart);
        DefineTransition<TileMapViewBuildState, TileMapViewIdleState>(TileMapViewTransition.BuildConfirm);
        DefineTransition<TileMapViewBuildState, TileMapViewIdleState>(TileMapViewTransition.BuildCancel);
        DefineTransition<TileMapViewSelectState, TileMapViewMoveDragonState>(TileMapViewTransition.MoveDragonStart);
        DefineTransition<TileMapViewMoveDragonState, TileMapViewSelectState>(TileMapViewTransition.MoveDragonEnd);
        DefineTransition<TileMapViewIdleState, TileMapViewAwaitNodeSelectionState>(TileMapViewTransition.SelectNodeStart);
        DefineTransition<TileMapViewAwaitNodeSelectionState, TileMapViewIdleState>(TileMapViewTransition.SelectNodeEnd);
    }

    /// <summary>Whether a request of the transition would be taken now, from the active state.</summary>
    public bool Accepts(TileMapViewTransition transition) => CanChangeWithTransition(transition);
}
