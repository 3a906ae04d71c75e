using Engine;
using Veltara.Pooling;

namespace UI.Components;

/// <summary>The particle a blessed building shows for each orb type it holds: it plays while handed out.</summary>
public class BlessedBuildingEnergyParticle : SceneComponent, IEngineRecyclable
{
    public ParticleSystem? _orbParticleSystem;

    public void OnSpawn() => _orbParticleSystem?.Play();

    public void OnRecycle() => _orbParticleSystem?.Stop();
}
