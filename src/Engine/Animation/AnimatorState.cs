namespace Engine;

/// <summary>A named state of an animator and the clip it plays.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, string layerName = Animator.BaseLayerName)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Clip = clip ?? throw new ArgumentNullException(nameof(clip));
        LayerName = layerName ?? throw new ArgumentNullException(nameof(layerName));
    }

    public string Name { get; }

    public string LayerName { get; }

    /// <summary>"Layer.State", the form states are played by.</summary>
    public string FullPath => LayerName + "." + Name;

    public AnimationClip Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>Checked in order after the transitions from any state.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();
}
