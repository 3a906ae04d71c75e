namespace Game.Desktop;

/// <summary>The computer's clock moved by a fixed span: the game's own backend's clock on a run with --clock-offset.</summary>
public sealed class ShiftedClock(TimeSpan shift) : TimeProvider
{
    public TimeSpan Shift { get; } = shift;

    public override DateTimeOffset GetUtcNow() => TimeProvider.System.GetUtcNow() + Shift;
}
