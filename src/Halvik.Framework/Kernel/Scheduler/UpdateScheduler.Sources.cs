/*
 * Turns frame deltas or clock readings into one value per frame, which the handlers then read from
 * Value. The scaled and unscaled sources take their value from the arguments of Update; the
 * real-time and tick sources ignore them and measure the time since their previous Update with the
 * supplied clock. Update has to run before the handlers in a frame, or they see the previous
 * delta. The clock is read as TimeSpan ticks.
 */
namespace Veltara.Scheduler;

public sealed partial class UpdateScheduler
{
    public interface IDeltaTimeSource<out T>
    {
        T Value { get; }

        void Update(float scaledDelta, float unscaledDelta);
    }

    /// <summary>One per mode, shared by all its registrations; the value is a plain field so handlers read it cheaply.</summary>
    internal abstract class DeltaTimeSource<T> : IDeltaTimeSource<T>
    {
        /// <summary>
        /// Stays at zero until the first Update.
        /// </summary>
        public T Value { get; protected set; } = default!;

        public abstract void Update(float scaledDelta, float unscaledDelta);
    }

    internal sealed class ScaledDeltaTimeSource : DeltaTimeSource<float>
    {
        public override void Update(float scaledDelta, float unscaledDelta) => Value = scaledDelta;
    }

    internal sealed class UnscaledDeltaTimeSource : DeltaTimeSource<float>
    {
        public override void Update(float scaledDelta, float unscaledDelta) => Value = unscaledDelta;
    }

    internal sealed class ScaledMillisDeltaTimeSource : DeltaTimeSource<int>
    {
        public override void Update(float scaledDelta, float unscaledDelta) => Value = ToMillis(scaledDelta);
    }

    internal sealed class UnscaledMillisDeltaTimeSource : DeltaTimeSource<int>
    {
        public override void Update(float scaledDelta, float unscaledDelta) => Value = ToMillis(unscaledDelta);
    }

    /// <summary>Each frame rounded to the nearest millisecond on its own, in single precision.</summary>
    internal static int ToMillis(float delta)
    {
        // Half a millisecond is added because the cast below drops the fraction: 0.0166 becomes
        // 17.1 and then 17, while 0.0004 becomes 0.9 and then 0. The remainder is not carried to
        // the next frame.
        var rounded = (delta + 0.0005f) * 1000f;
        return (int)rounded;
    }

    internal sealed class RealDeltaTimeSource : DeltaTimeSource<float>
    {
        private readonly Func<long> _clock;
        private double _timestamp;
        private bool _read;

        public RealDeltaTimeSource(Func<long> clock) => _clock = clock;

        public override void Update(float scaledDelta, float unscaledDelta)
        {
            // Seconds stay in double until after the subtraction; a large reading held as float
            // would swallow small differences.
            var now = _clock() / (double)TimeSpan.TicksPerSecond;
            // The first call only sets the baseline, so it gives 0 instead of the whole clock
            // reading.
            if (!_read)
            {
                _timestamp = now;
                _read = true;
            }
            Value = (float)(now - _timestamp);
            _timestamp = now;
        }
    }

    internal sealed class RealMillisDeltaTimeSource : DeltaTimeSource<int>
    {
        private readonly Func<long> _clock;
        private long _timestamp;
        private bool _read;

        public RealMillisDeltaTimeSource(Func<long> clock) => _clock = clock;

        public override void Update(float scaledDelta, float unscaledDelta)
        {
            // Cutting the reading to whole milliseconds before subtracting keeps the deltas from
            // drifting. Readings of 10.0, 11.9 and 14.0 ms give 0, 1 and 3, which add up to the 4
            // ms that passed.
            var now = _clock() / TimeSpan.TicksPerMillisecond;
            if (!_read)
            {
                _timestamp = now;
                _read = true;
            }
            // A gap beyond int range, about 24.8 days, wraps instead of throwing.
            Value = unchecked((int)(now - _timestamp));
            _timestamp = now;
        }
    }

    internal sealed class TicksDeltaTimeSource : DeltaTimeSource<int>
    {
        private readonly Func<long> _clock;
        private long _ticks;
        private bool _read;

        public TicksDeltaTimeSource(Func<long> clock) => _clock = clock;

        public override void Update(float scaledDelta, float unscaledDelta)
        {
            var now = _clock();
            if (!_read)
            {
                _ticks = now;
                _read = true;
            }
            // Raw ticks fill an int much sooner than milliseconds: at 10,000,000 per second, a gap
            // above roughly 214 seconds wraps.
            Value = unchecked((int)(now - _ticks));
            _ticks = now;
        }
    }
}
