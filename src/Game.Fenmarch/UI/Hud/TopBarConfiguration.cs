/// <summary>One configuration of the top bar's stack: which top bar it drives; its other settings at their defaults.</summary>
public sealed class TopBarConfiguration
{
    public object? TopBarScript { get; init; }
}
