using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One time range of a speed-up price table: up to <see cref="MaxSeconds"/>, at a price per minute.</summary>
[Serializable]
public struct SpeedUpRange
{
    [SerializeField]
    public uint MaxSeconds;

    [SerializeField]
    public float SpeedUpAmountPerMinute;

    public SpeedUpRange(uint maxSeconds, float speedUpAmountPerMinute)
    {
        MaxSeconds = maxSeconds;
        SpeedUpAmountPerMinute = speedUpAmountPerMinute;
    }
}
