namespace Engine;

public sealed partial class EngineHost
{
    private ParticleSimulation? _particles;

    /// <summary>The awoken particle systems, stepped after LateUpdate; made with the first one.</summary>
    internal ParticleSimulation Particles
    {
        get
        {
            if (_particles is not null) return _particles;
            _particles = new ParticleSimulation();
            AddFrameSystem(FramePhase.AfterLateUpdate, _particles);
            return _particles;
        }
    }
}
