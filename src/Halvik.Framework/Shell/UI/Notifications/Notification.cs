/*
 * Holds the content of a notification and computes its delay. The constructor draws a random
 * amount between 0 and a shared default maximum, and FireDelay adds or subtracts it by offset type
 * on each read. The draw is kept, so repeated reads agree until MaxOffset draws again.
 */
using System.Globalization;
using Veltara.Randomness;

namespace Veltara.Notifications;

/// <summary>One local notification: what to show and how long after scheduling.</summary>
public class Notification
{
    public enum OffsetType
    {
        None = 0,
        Negative = 1,
        Positive = 2,
    }

    private static long _defaultMaxOffset = 7200;

    private long _fireDelay;
    private readonly OffsetType _offsetType;
    private long _randomOffset;

    public Notification(long fireDelay, OffsetType offsetType)
    {
        Id = GenerateId();
        _fireDelay = fireDelay;
        _offsetType = offsetType;
        // The atomic read pairs with the exchange in SetDefaultMaxOffset, since a plain 64-bit
        // access can tear in a 32-bit process.
        _randomOffset = DrawOffset(Interlocked.Read(ref _defaultMaxOffset));
    }

    public uint Id { get; set; }

    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    /// <summary>A file under the streaming assets to show as picture.</summary>
    public string ImagePath { get; set; } = string.Empty;

    public string ChannelID { get; set; } = string.Empty;

    public OffsetType Offset => _offsetType;

    /// <summary>Seconds from scheduling, with the random offset applied; writing sets the delay itself.</summary>
    public long FireDelay
    {
        get => _offsetType switch
        {
            OffsetType.Positive => _fireDelay + _randomOffset,
            OffsetType.Negative => _fireDelay - _randomOffset,
            _ => _fireDelay,
        };
        // Only the base changes: with Positive, a kept draw of 30 and a written 100, the next read
        // gives 130.
        set => _fireDelay = value;
    }

    /// <summary>
    /// Draws a new offset at once; zero or less removes it.
    /// </summary>
    public long MaxOffset
    {
        set => _randomOffset = DrawOffset(value);
    }

    /// <summary>
    /// Reaches only notifications constructed afterwards, as existing ones keep their draw.
    /// </summary>
    public static void SetDefaultMaxOffset(long value) => Interlocked.Exchange(ref _defaultMaxOffset, value);

    public static uint GenerateId() => RandomUtils.GenerateUint();

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[Notification Id={0} Title={1} Message={2} FireDelay={3} Channel={4}]", Id, Title, Message, FireDelay, ChannelID);

    private static long DrawOffset(long max)
    {
        if (max <= 0)
        {
            return 0;
        }
        // Both ends are included.
        var bits = ((ulong)RandomUtils.GenerateUint() << 32) | RandomUtils.GenerateUint();
        // Casting before adding keeps long.MaxValue plus one from overflowing; a max of 2 takes
        // the remainder by 3 and yields 0, 1 or 2.
        return (long)(bits % ((ulong)max + 1));
    }
}
