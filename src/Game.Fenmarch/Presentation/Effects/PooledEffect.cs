using Engine;

/// <summary>
/// Marks an effect copy the effect clips made from a template, so that when it ends it waits, switched off, to be
/// used again instead of being destroyed: a battle plays the same breaths and bursts over and over.
/// </summary>
public sealed class PooledEffect : SceneComponent
{
    /// <summary>The template this copy was made from.</summary>
    public SceneObject? Template { get; internal set; }

    /// <summary>The copy's particle systems, found once when it was made.</summary>
    public List<ParticleSystem> Systems { get; } = new();

    /// <summary>The clip that finished it gave it a killer of its own, re-armed at each finish.</summary>
    public bool KillerAdded { get; set; }

    /// <summary>Switched off, waiting to be used again.</summary>
    public bool InPool { get; internal set; }
}
