namespace Engine;

/// <summary>
/// Steps every awoken particle system of a host once a frame, after LateUpdate, by the scaled frame time. Systems
/// on inactive objects keep their state until they are active again.
/// </summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleSystem> _systems = new();

    public int Count => _systems.Count;

    public void Add(ParticleSystem system) => _systems.Add(system);

    public void Remove(ParticleSystem system) => _systems.Remove(system);

    public void Run(EngineHost host)
    {
        var dt = host.TimeState.DeltaTime;
        // By index: a stop callback may add systems, which then wait for the next frame.
        var count = _systems.Count;
        for (var i = 0; i < count && i < _systems.Count; i++)
        {
            var system = _systems[i];
            try
            {
                system.Tick(dt);
            }
            catch (Exception e)
            {
                host.Log.Exception(e, system);
            }
        }
    }
}
