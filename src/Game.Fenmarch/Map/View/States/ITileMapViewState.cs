using Veltara.Utils;

/// <summary>A state of the map view's interaction machine.</summary>
public interface ITileMapViewState : IState
{
}
