namespace Engine;

public sealed partial class EngineHost
{
    private NavigationSimulation? _navigation;

    /// <summary>The host's grid, agents and obstacles, stepped after Update; made with the first use.</summary>
    internal NavigationSimulation Navigation
    {
        get
        {
            if (_navigation is not null) return _navigation;
            _navigation = new NavigationSimulation();
            AddFrameSystem(FramePhase.AfterUpdate, _navigation);
            return _navigation;
        }
    }
}
