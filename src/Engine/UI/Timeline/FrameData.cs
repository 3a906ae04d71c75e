namespace Engine.Timeline;

/// <summary>What a playable is told about the frame it is evaluated in.</summary>
public readonly struct FrameData
{
    public FrameData(ulong frameId, float deltaTime, float weight, double effectiveSpeed, PlayState effectivePlayState)
    {
        FrameId = frameId;
        DeltaTime = deltaTime;
        Weight = weight;
        EffectiveSpeed = effectiveSpeed;
        EffectivePlayState = effectivePlayState;
    }

    /// <summary>Counts the graph's evaluations; the first is 0.</summary>
    public ulong FrameId { get; }

    /// <summary>Seconds of timeline time this frame moves on by; 0 when the time was set and evaluated.</summary>
    public float DeltaTime { get; }

    /// <summary>The weight of the playable in its mixer.</summary>
    public float Weight { get; }

    public double EffectiveSpeed { get; }

    /// <summary>Paused for a playable that is left or whose graph does not play, even while its director plays.</summary>
    public PlayState EffectivePlayState { get; }

    internal FrameData With(float weight, PlayState state) => new(FrameId, DeltaTime, weight, EffectiveSpeed, state);
}
