namespace Veltara.Scheduler;

public sealed partial class UpdateScheduler
{
    public interface IUpdateableTimer<T>
    {
        bool Step(T delta, out T elapsed);
    }

    /// <summary>Called every frame with the frame's delta.</summary>
    public struct ContinuousTimer<T> : IUpdateableTimer<T>
    {
        public bool Step(T delta, out T elapsed)
        {
            elapsed = delta;
            return true;
        }
    }

    /// <summary>At most one call per frame; the surplus past the interval carries over.</summary>
    public struct FixedFloatTimer : IUpdateableTimer<float>
    {
        private readonly float _interval;
        private float _current;

        public FixedFloatTimer(float interval)
        {
            _interval = interval;
            _current = 0f;
        }

        public bool Step(float delta, out float elapsed)
        {
            _current += delta;
            if (_interval <= _current)
            {
                _current -= _interval;
                elapsed = _interval;
                return true;
            }
            elapsed = 0f;
            return false;
        }
    }

    public struct FixedIntTimer : IUpdateableTimer<int>
    {
        private readonly int _interval;
        private int _current;

        public FixedIntTimer(int interval)
        {
            _interval = interval;
            _current = 0;
        }

        public bool Step(int delta, out int elapsed)
        {
            _current += delta;
            if (_current >= _interval)
            {
                _current -= _interval;
                elapsed = _interval;
                return true;
            }
            elapsed = 0;
            return false;
        }
    }

    public interface IUpdateableHandler
    {
        void Update();
    }

    // A handler is itself callable, so the frame walk makes one interface call per slot whatever the kind.
    internal abstract class UpdateableHandler : IUpdateableHandler, IUpdateable
    {
        /// <summary>What the frame walk calls: the registered object itself when the handler would only forward the call.</summary>
        public virtual IUpdateable Call => this;

        public abstract void Update();
    }

    // The common case (every frame, no delta) needs neither a timer nor a source.
    internal sealed class ContinuousUpdateableHandler : UpdateableHandler
    {
        private readonly IUpdateable _updateable;

        public ContinuousUpdateableHandler(IUpdateable updateable) => _updateable = updateable;

        public override IUpdateable Call => _updateable;

        public override void Update() => _updateable.Update();
    }

    // Timers are structs held by value, so each registration owns its own and the step is not a virtual call.
    internal sealed class UpdateableHandler<T, TTimer> : UpdateableHandler
        where TTimer : struct, IUpdateableTimer<T>
    {
        private readonly IUpdateable _updateable;
        private readonly DeltaTimeSource<T> _source;
        private TTimer _timer;

        public UpdateableHandler(IUpdateable updateable, TTimer timer, DeltaTimeSource<T> source)
        {
            _updateable = updateable;
            _timer = timer;
            _source = source;
        }

        public override void Update()
        {
            if (_timer.Step(_source.Value, out _))
            {
                _updateable.Update();
            }
        }
    }

    internal sealed class DeltaUpdateableHandler<T, TTimer> : UpdateableHandler
        where TTimer : struct, IUpdateableTimer<T>
    {
        private readonly IDeltaUpdateable<T> _updateable;
        private readonly DeltaTimeSource<T> _source;
        private TTimer _timer;

        public DeltaUpdateableHandler(IDeltaUpdateable<T> updateable, TTimer timer, DeltaTimeSource<T> source)
        {
            _updateable = updateable;
            _timer = timer;
            _source = source;
        }

        public override void Update()
        {
            if (_timer.Step(_source.Value, out var elapsed))
            {
                _updateable.Update(elapsed);
            }
        }
    }
}
