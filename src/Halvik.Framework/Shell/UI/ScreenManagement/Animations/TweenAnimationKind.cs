namespace Veltara.UIScreenManagement;

/// <summary>What a <see cref="TweenAnimation"/> changes on its target.</summary>
public enum TweenAnimationKind
{
    LocalMove = 0,
    Scale = 1,
    Fade = 2,
}
