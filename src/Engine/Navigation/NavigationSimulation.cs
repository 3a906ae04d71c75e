namespace Engine;

/// <summary>
/// A host's navigation: its grid, its enabled agents and obstacles. Once a frame, after Update, moved obstacles
/// carve again, then agents step in the order they were enabled and push the less important of two that overlap.
/// </summary>
internal sealed class NavigationSimulation : IFrameSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private NavGrid? _grid;

    public NavGrid? Grid
    {
        get => _grid;
        set
        {
            if (ReferenceEquals(_grid, value)) return;
            foreach (var obstacle in _obstacles) obstacle.Uncarve();
            _grid = value;
            foreach (var obstacle in _obstacles) obstacle.Recarve(value);
        }
    }

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    public void Add(NavMeshAgent agent) => _agents.Add(agent);

    public void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    public void Add(NavMeshObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        obstacle.Recarve(_grid);
    }

    public void Remove(NavMeshObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        obstacle.Uncarve();
    }

    public void Run(EngineHost host)
    {
        if (_grid is not { } grid) return;
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.HasMoved) obstacle.Recarve(grid);
        }
        var dt = host.TimeState.DeltaTime;
        var count = _agents.Count;
        for (var i = 0; i < count && i < _agents.Count; i++)
        {
            try
            {
                _agents[i].Tick(dt, grid);
            }
            catch (Exception e)
            {
                host.Log.Exception(e, _agents[i]);
            }
        }
        Separate(grid);
    }

    // The lower avoidance priority number is the more important walker: the other one steps aside.
    private void Separate(NavGrid grid)
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.HasPath) continue;
            for (var j = i + 1; j < _agents.Count; j++)
            {
                var b = _agents[j];
                if (!b.HasPath) continue;
                var yielding = b.AvoidancePriority >= a.AvoidancePriority ? b : a;
                var other = ReferenceEquals(yielding, a) ? b : a;
                yielding.StepAsideFrom(other, grid);
            }
        }
    }
}
