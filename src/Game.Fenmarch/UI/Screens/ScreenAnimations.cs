using System.Numerics;
using Engine;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The opening and closing animations the screen templates built in code carry: the screen fades in, and out again.
/// Only the alpha moves: a template's panels keep the size and place their screen gave them.
/// </summary>
public static class ScreenAnimations
{
    public const float InSeconds = 0.2f;
    public const float OutSeconds = 0.15f;

    /// <summary>Gives the screen's animator its in- and out-animation.</summary>
    public static void Author(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var animator = root.GetComponent<ScreenAnimator>() ?? throw new InvalidOperationException($"{root.Name} has no screen animator to animate.");
        animator.AnimationIn = Fade(root, "AnimationIn", InSeconds, 0f, 1f, Ease.OutQuad);
        animator.AnimationOut = Fade(root, "AnimationOut", OutSeconds, 1f, 0f, Ease.InQuad);
    }

    // Each animation's tweens sit on an object of their own: the animation plays every tween of its object.
    private static TweenAnimableScreen Fade(SceneObject root, string name, float seconds, float from, float to, Ease ease)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(root.Transform, false);
        var fade = holder.AddComponent<TweenAnimation>();
        fade.Kind = TweenAnimationKind.Fade;
        fade.Target = root;
        fade.TargetIsSelf = false;
        fade.From = new Vector3(from);
        fade.To = new Vector3(to);
        fade.Duration = seconds;
        fade.Ease = ease;
        fade.AutoPlay = false;
        fade.AutoKill = false;
        // A screen opened over a paused battle still opens.
        fade.IgnoreTimeScale = true;
        var animation = holder.AddComponent<TweenAnimableScreen>();
        // The fade sets the one value it changes: nothing of the screen's placement may be reset.
        animation.ResetTransformBeforeAnimating = false;
        animation.SetupAnimations();
        return animation;
    }
}
