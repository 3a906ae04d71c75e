using Engine;
using Engine.Timeline;

/// <summary>
/// An animation clip that names its animation, so one authored action plays each actor's own animation of that
/// name. It keeps the name only; the animation itself is the playing actor's.
/// </summary>
public sealed class AnimationExtendedClip : AnimationPlayableAsset
{
    [SerializeField]
    private string _clipName = string.Empty;

    public string ClipName
    {
        get => _clipName;
        set => _clipName = value ?? string.Empty;
    }

    /// <summary>The animation of that name in the actor's controller becomes the clip's, when there is one.</summary>
    public override Playable CreatePlayable(PlayableGraph graph, SceneObject? owner)
    {
        if (owner?.GetComponent<PlayableDirector>() is not null
            && (owner.GetComponent<Animator>() ?? owner.GetComponentInChildren<Animator>(true))?.Controller is { } controller
            && Clip is { } held)
        {
            foreach (var animation in controller.AnimationClips)
            {
                if (!string.Equals(animation.Name, held.Name, StringComparison.Ordinal)) continue;
                Clip = animation;
                _clipName = animation.Name;
                break;
            }
        }
        return base.CreatePlayable(graph, owner);
    }

    /// <summary>Gives the clip the controller's animation named <see cref="ClipName"/>; unchanged when none matches.</summary>
    public void ResolveFrom(AnimatorController? controller)
    {
        if (controller is null) return;
        foreach (var animation in controller.AnimationClips)
        {
            if (!string.Equals(animation.Name, _clipName, StringComparison.Ordinal)) continue;
            Clip = animation;
            return;
        }
    }
}
