/*
 * Switches on and plays the one child system that matches the requested size, then stops and hides
 * all four on recycle, so a reused burst doesn't still show the size it played before.
 */
using Engine;
using Veltara.Pooling;

/// <summary>The burst of an energy particle on arrival, in four sizes, each on its own child.</summary>
public class BlessedEnergyParticlesDisappear : SceneComponent, IEngineRecyclable
{
    public ParticleSystem? _bigParticle;
    public ParticleSystem? _mediumParticle;
    public ParticleSystem? _smallParticle;
    public ParticleSystem? _tinyParticle;

    public void PlayDisappearParticleType(BlessedEnergyParticle.DisappearParticleType type)
    {
        var effect = type switch
        {
            BlessedEnergyParticle.DisappearParticleType.Big => _bigParticle,
            BlessedEnergyParticle.DisappearParticleType.Medium => _mediumParticle,
            BlessedEnergyParticle.DisappearParticleType.Small => _smallParticle,
            BlessedEnergyParticle.DisappearParticleType.Tiny => _tinyParticle,
            _ => null,
        };
        // An enum value outside the four sizes, or a size whose field is unset, plays nothing.
        if (effect is null) return;
        // Activation comes first because OnRecycle leaves the child inactive.
        effect.SceneObject.SetActive(true);
        effect.Play();
    }

    public void OnSpawn()
    {
    }

    public void OnRecycle()
    {
        // The size played isn't remembered, so every assigned child is reset.
        foreach (var effect in new[] { _bigParticle, _mediumParticle, _smallParticle, _tinyParticle })
        {
            if (effect is null) continue;
            effect.Stop();
            effect.SceneObject.SetActive(false);
        }
    }
}
