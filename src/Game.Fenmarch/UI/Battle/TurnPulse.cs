using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The turn widgets' pulse: out to a size and back, a number of times, ending at its own size.</summary>
public static class TurnPulse
{
    public static Tween Play(SceneComponent widget, float size, float loopSeconds, int loops, Tween? running)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (running is { IsActive: true }) running.Complete();
        widget.Transform.LocalScale = Vector3.One;
        return widget.Transform.TweenScale(size, loopSeconds).WithLoops(loops, LoopType.Yoyo).WithTarget(widget);
    }
}
