using Veltara.Pooling;

namespace Veltara.Scheduler;

/// <summary>A priority queue with a handler that lets others subscribe without access to the rest of it.</summary>
public abstract class HandledPriorityQueue<TPriority, TValue> : PriorityQueue<TPriority, TValue>
    where TPriority : notnull
{
    protected HandledPriorityQueue(IObjectPool? pool = null)
        : base(pool)
    {
        QueueHandler = new Handler(this);
    }

    protected HandledPriorityQueue(HandledPriorityQueue<TPriority, TValue> other)
        : base(other)
    {
        QueueHandler = new Handler(this);
    }

    public Handler QueueHandler { get; }

    public sealed class Handler
    {
        private readonly PriorityQueue<TPriority, TValue> _queue;

        internal Handler(PriorityQueue<TPriority, TValue> queue)
        {
            _queue = queue;
        }

        public void Add(TValue value) => _queue.Add(default!, value);

        public void Add(TPriority priority, TValue value) => _queue.Add(priority, value);

        /// <summary>Removes the first equal entry of every level; true when anything was removed.</summary>
        public bool Remove(TValue value) => _queue.Remove(value);
    }
}
