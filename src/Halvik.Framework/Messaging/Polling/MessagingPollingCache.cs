/*
 * Keeps a local copy of message boxes and refreshes it by polling. Starting or stopping a
 * subscription only queues the change; Tick, called each frame through Update, applies the queue
 * and starts a request for the first due box. Poll awaits RequestMessages, which replaces the
 * box's cached messages and raises the events, and then calls Tick again for the next box. The
 * _requesting flag keeps the loop to one request at a time. The collections are shared without
 * locks, so calls and continuations have to run on one thread.
 */
using System.Collections;
using System.Diagnostics;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Scheduler;

namespace Veltara.Messaging;

/// <summary>
/// Polls each subscribed box at the shortest interval any subscriber asked for, one request at a time, checked once
/// a frame on a monotonic clock. A failed poll is logged and backs that box off, doubling up to five minutes, while
/// the other boxes go on.
/// </summary>
public class MessagingPollingCache : IMessagingPollingCache, IUpdateable, IDisposable
{
    public const double MaxBackoffSeconds = 300;

    /// <summary>Logged at each read that replaces a box's cached messages, before its box name and counts.</summary>
    public const string ReadMessage = "Read the box ";
    private const string Tag = "MessagingPollingCache";

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [OptionalDependency]
    private IUpdateScheduler? _scheduler = null;

    [RequiredDependency]
    private IMessagingService? _messagingService;

    private MessagesCache _messagesCache = new MessagesCache();
    /// <summary>
    /// Active subscriptions by box, changed by ApplyPending and emptied on restart; new requests go
    /// through the two pending dictionaries below.
    /// </summary>
    private readonly Dictionary<string, SharedPollingData> _pollingsDatas = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SubscriberPollingData>> _pendingPollingMessagesToAdd = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<int>> _pendingPollingMessagesToRemove = new(StringComparer.Ordinal);
    private readonly List<MessageBoxPollingData> _messageBoxPollingDatas = new();
    /// <summary>
    /// The keys of _pollingsDatas in the order they were subscribed. Both must change together,
    /// because Tick looks up each name without a check.
    /// </summary>
    private readonly List<string> _boxOrder = new();
    private bool _isPooling;
    /// <summary>
    /// Set by Poll alone: a direct call of RequestMessages neither waits for it nor sets it.
    /// </summary>
    private bool _requesting;
    /// <summary>
    /// Last subscription id given out; the first is 1, so InboxService's -1 never matches one.
    /// </summary>
    private int _pollingCount;

    public MessagingPollingCache()
    {
    }

    public MessagingPollingCache(IMessagingService messagingService, Func<double>? clock = null)
    {
        _messagingService = messagingService;
        if (clock != null)
        {
            Clock = clock;
        }
    }

    public event Action<List<Message>>? NewMessagesReceived;

    public event Action<string>? MessageBoxInitialized;

    /// <summary>Monotonic seconds; wall-clock changes never shorten or stretch an interval.</summary>
    public Func<double> Clock { get; set; } = () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public bool IsPolling => _isPooling;

    public IReadOnlyList<MessageBoxPollingData> MessageBoxPollingDatas => _messageBoxPollingDatas;

    [ServiceInitializer]
    public void Init()
    {
        // Starts from an empty cache, so anything put in before Init is dropped.
        _messagesCache = new MessagesCache();
        _appEvents?.AfterGameWasLoaded.Add(0, AfterGameWasLoaded);
        _appEvents?.GameWillRestart.Add(0, OnGameWillRestart);
    }

    public void AddMessageBoxPollingData(MessageBoxPollingData data) => _messageBoxPollingDatas.Add(data);

    public void SetMessagingService(IMessagingService service) => _messagingService = service;

    /// <summary>
    /// Replaces the cached messages of one box without raising an event or touching its poll timer.
    /// </summary>
    public void SetMessageBoxCache(string messageBox, IEnumerable<Message> messages)
    {
        _messagesCache.ClearCache(messageBox);
        foreach (var message in messages)
        {
            _messagesCache.AddOrRefreshMessage(message);
        }
    }

    public int StartPollingMessages(IReadOnlyList<string> messageBoxes, float pollingTime)
    {
        ArgumentNullException.ThrowIfNull(messageBoxes);
        // One id covers the whole list, so a single id is enough to stop all of these boxes later.
        // Polling begins only once a Tick has applied the queue.
        var id = ++_pollingCount;
        foreach (var box in messageBoxes)
        {
            Queue(box, pollingTime, id);
        }

        return id;
    }

    public int StartPollingMessages(string messageBox, float pollingTime) => StartPollingMessages([messageBox], pollingTime);

    public void StopPollingMessages(IReadOnlyList<string> messageBoxes, int pollingId)
    {
        ArgumentNullException.ThrowIfNull(messageBoxes);
        foreach (var box in messageBoxes)
        {
            StopPollingMessages(box, pollingId);
        }
    }

    public void StopPollingMessages(string messageBox, int pollingId)
    {
        if (!_pendingPollingMessagesToRemove.TryGetValue(messageBox, out var ids))
        {
            _pendingPollingMessagesToRemove[messageBox] = ids = new List<int>();
        }

        // Stopping twice with the same id queues it once.
        if (!ids.Contains(pollingId))
        {
            ids.Add(pollingId);
        }

        // ApplyPending handles removals before additions, so a subscription started and stopped
        // between two ticks would come alive if it stayed in the add queue.
        if (_pendingPollingMessagesToAdd.TryGetValue(messageBox, out var added))
        {
            added.RemoveAll(s => s.PollingId == pollingId);
        }
    }

    /// <summary>
    /// Queued subscriptions count already, while a queued stop counts only after the next Tick has
    /// applied it.
    /// </summary>
    public bool IsMessageBoxPolled(string messageBox) =>
        _pendingPollingMessagesToAdd.ContainsKey(messageBox) || _pollingsDatas.ContainsKey(messageBox);

    public void RestartPollingWaitingTime(string messageBox)
    {
        if (_pollingsDatas.TryGetValue(messageBox, out var data))
        {
            // The next poll is now a full WaitSeconds away. A box that has neither answered nor
            // failed yet is due regardless of this time.
            data.Started = Clock();
        }
    }

    /// <summary>Starts the loop: from now on every frame checks the polled boxes.</summary>
    public void StartPolling()
    {
        // A second start would add this object to the scheduler twice.
        if (_isPooling)
        {
            return;
        }

        _isPooling = true;
        // Without a scheduler nothing calls Update, and the owner has to call Tick itself.
        _scheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0);
    }

    public void StopPolling()
    {
        // A request in flight is not cancelled: its answer still fills the cache, but the Tick
        // that follows it does nothing.
        _isPooling = false;
        if (_scheduler?.Contains(this) == true)
        {
            _scheduler.Remove(this);
        }
    }

    public void Update() => Tick();

    /// <summary>
    /// One check of the loop: applies the queued subscription changes and starts the request of the first box that
    /// is due, unless one is in flight. Answers whether a request was started.
    /// </summary>
    public bool Tick()
    {
        if (!_isPooling || _requesting)
        {
            return false;
        }

        // Reached only when the loop has no request in flight, so changes queued during a request
        // wait until it has ended.
        ApplyPending();
        var now = Clock();
        // The earliest subscribed box that is due wins; others due at the same moment follow
        // through the Tick at the end of Poll.
        for (var i = 0; i < _boxOrder.Count; i++)
        {
            var box = _boxOrder[i];
            // A new box is due at once. Otherwise elapsed time is cut to whole seconds, so an
            // interval of 2.5 is not met after 2.6 seconds, which count as 2, but after 3.
            var data = _pollingsDatas[box];
            // A box that never answered waits out its back-off like any other.
            if ((!data.Initialized && data.Backoff == 0) || Math.Floor(now - data.Started) >= data.WaitSeconds)
            {
                // Not awaited, since Poll handles a failed request itself. With a service whose
                // tasks are already complete, the whole poll, with its closing Tick, has run
                // before this returns.
                _ = Poll(box, data);
                return true;
            }
        }

        return false;
    }

    private async Task Poll(string box, SharedPollingData data)
    {
        // Set before the first await, so a Tick in the next frame already sees the request.
        _requesting = true;
        try
        {
            await RequestMessages(box);
            // One good answer brings the box back to its normal interval at once.
            data.Backoff = 0;
        }
        catch (Exception e)
        {
            // Doubles the larger of the last back-off and the interval, taken as at least 1
            // second. With an interval of 3 the waits are 6, 12, 24, 48, 96, 192 and then 300. An
            // exception from an event handler counts as a failure too, because RequestMessages
            // raises the events before it returns.
            data.Backoff = Math.Min(Math.Max(data.Backoff, Math.Max(1, data.MinPollingElapsedTime)) * 2, MaxBackoffSeconds);
            // The back-off counts from the failure, not from the start of the request.
            data.Started = Clock();
            Log.e(Tag, $"Polling the box {box} failed, next try in {data.Backoff} s: {e.Message}");
        }
        finally
        {
            // Must be cleared before the Tick below, which would otherwise return without looking
            // at the boxes.
            _requesting = false;
        }

        // Another box may be due already.
        Tick();
    }

    private void ApplyPending()
    {
        // Removals come first. If the last subscriber leaves and another joins within the same
        // tick, the box is dropped and created again, so it is polled at once and reported as
        // initialized once more.
        if (_pendingPollingMessagesToRemove.Count > 0)
        {
            foreach (var (box, ids) in _pendingPollingMessagesToRemove)
            {
                if (!_pollingsDatas.TryGetValue(box, out var data))
                {
                    // The box was never active or is already gone, as after a stop that cancelled
                    // a queued start.
                    continue;
                }

                foreach (var id in ids)
                {
                    data.Remove(id);
                }

                // Without subscribers the box leaves the loop, but its cached messages stay.
                if (data.PollingDatas.Count == 0)
                {
                    _pollingsDatas.Remove(box);
                    _boxOrder.Remove(box);
                }
            }

            _pendingPollingMessagesToRemove.Clear();
        }

        if (_pendingPollingMessagesToAdd.Count > 0)
        {
            foreach (var (box, subscriptions) in _pendingPollingMessagesToAdd)
            {
                foreach (var subscription in subscriptions)
                {
                    // Checked inside the inner loop, so a queue entry whose subscriptions were all
                    // cancelled creates no polled box.
                    if (!_pollingsDatas.TryGetValue(box, out var data))
                    {
                        _pollingsDatas[box] = data = new SharedPollingData { Started = Clock() };
                        _boxOrder.Add(box);
                    }

                    data.Add(subscription.PollingId, subscription.PollingElapsedTime);
                }
            }

            _pendingPollingMessagesToAdd.Clear();
        }
    }

    private void Queue(string box, float interval, int id)
    {
        if (!_pendingPollingMessagesToAdd.TryGetValue(box, out var list))
        {
            _pendingPollingMessagesToAdd[box] = list = new List<SubscriberPollingData>();
        }

        // A box named twice in one StartPollingMessages call is subscribed once.
        if (!list.Exists(s => s.PollingId == id))
        {
            list.Add(new SubscriberPollingData { PollingElapsedTime = interval, PollingId = id });
        }
    }

    /// <summary>
    /// Also usable directly, for boxes that are not polled: the cache is refreshed, but no event is
    /// raised. If the service fails, the exception reaches the caller and the cache stays as it
    /// was.
    /// </summary>
    public async Task<RequestMessagesResult> RequestMessages(string messageBox, CancellationToken cancellationToken = default)
    {
        var service = _messagingService ?? throw new InvalidOperationException("the polling cache has no messaging service");
        var all = (await service.GetMessages(messageBox, cancellationToken)).ToList();
        // Read after the await, so a message put into the cache while the request ran is not
        // reported as new. The copy keeps the old list apart from the clearing below.
        var cached = _messagesCache.GetMessages(messageBox).ToList();
        var fresh = new List<Message>();
        foreach (var message in all)
        {
            // New means neither cached before nor repeated in this answer: with a and b cached, an
            // answer of b, c, c gives only c.
            if (!cached.Exists(c => string.Equals(c.MessageId, message.MessageId, StringComparison.Ordinal))
                && !fresh.Exists(c => string.Equals(c.MessageId, message.MessageId, StringComparison.Ordinal)))
            {
                fresh.Add(message);
            }
        }

        // Clearing first drops messages the service no longer returns.
        _messagesCache.ClearCache(messageBox);
        foreach (var message in all)
        {
            _messagesCache.AddOrRefreshMessage(message);
        }

        // The cached messages are new objects from here on: a list read before holds copies older than them.
        Log.i(Tag, $"{ReadMessage}{messageBox}: {all.Count} messages, {fresh.Count} new");
        var result = new RequestMessagesResult { MessageBox = messageBox, AllMessages = all, NewMessages = fresh };
        if (_pollingsDatas.TryGetValue(messageBox, out var data))
        {
            // The interval runs from the answer, so a direct request also puts off the next poll
            // of the box.
            data.Started = Clock();
            // The first answer raises MessageBoxInitialized instead of NewMessagesReceived, even
            // if it brought messages; later ones raise NewMessagesReceived only when something is
            // new.
            if (data.Initialized)
            {
                if (fresh.Count > 0)
                {
                    NewMessagesReceived?.Invoke(fresh);
                }
            }
            else
            {
                // Set before the event, so a handler that requests the box again does not trigger
                // a second initialization.
                data.Initialized = true;
                MessageBoxInitialized?.Invoke(messageBox);
            }
        }

        return result;
    }

    public void AddOrRefreshMessage(Message message) => _messagesCache.AddOrRefreshMessage(message);

    public void RemoveMessage(Message message) => _messagesCache.RemoveMessage(message);

    public List<Message> GetMessages(string messageBox) => _messagesCache.GetMessages(messageBox);

    public bool IsMessageBoxCached(string messageBox) => _messagesCache.IsMessageBoxCached(messageBox);

    public bool IsMessageCached(Message message) => _messagesCache.IsMessageCached(message);

    public void ClearCache(string messageBox) => _messagesCache.ClearCache(messageBox);

    public void ClearCache() => _messagesCache.ClearCache();

    /// <summary>One frame after the game was loaded: the configured boxes subscribe, and the loop starts.</summary>
    public IEnumerator? AfterGameWasLoaded()
    {
        // The local iterator does nothing until the caller steps through it.
        return Routine();

        IEnumerator Routine()
        {
            yield return null;
            foreach (var entry in _messageBoxPollingDatas)
            {
                // The returned id is dropped, so these subscriptions last until a restart clears
                // them.
                StartPollingMessages(entry.MessageBox, entry.PollingTime);
            }

            StartPolling();
        }
    }

    /// <summary>
    /// Drops subscriptions at once instead of queuing their removal. The configured boxes are kept,
    /// and AfterGameWasLoaded subscribes them again.
    /// </summary>
    public void OnGameWillRestart()
    {
        _messagesCache.ClearCache();
        _pollingsDatas.Clear();
        _boxOrder.Clear();
        _pendingPollingMessagesToAdd.Clear();
        _pendingPollingMessagesToRemove.Clear();
        StopPolling();
        // Ids start at 1 again, so an id from before the restart must not be used afterwards: it
        // may belong to another subscriber.
        _pollingCount = 0;
    }

    public void Dispose()
    {
        _messagesCache.ClearCache();
        _appEvents?.AfterGameWasLoaded.Remove(AfterGameWasLoaded);
        StopPolling();
        GC.SuppressFinalize(this);
    }

    /// <summary>A box to poll from game start, from the settings.</summary>
    [Serializable]
    public class MessageBoxPollingData
    {
        public string MessageBox = Message.DefaultMessageBox;

        public float PollingTime = 20;
    }

    public class SubscriberPollingData
    {
        public float PollingElapsedTime { get; set; }

        public int PollingId { get; set; }
    }

    /// <summary>One polled box: its subscribers, the shortest interval they asked for and the last poll.</summary>
    public class SharedPollingData
    {
        /// <summary>
        /// Stays at float.MaxValue without subscribers, an interval that is in practice never
        /// reached.
        /// </summary>
        public float MinPollingElapsedTime { get; private set; } = float.MaxValue;

        /// <summary>Monotonic seconds of the last poll or restart of the waiting time.</summary>
        public double Started { get; set; }

        /// <summary>
        /// True after the first successful answer; until then the box is due at once unless it is
        /// backing off.
        /// </summary>
        public bool Initialized { get; set; }

        /// <summary>Seconds to wait after a failed poll instead of the interval; 0 after a good one.</summary>
        public double Backoff { get; set; }

        /// <summary>
        /// The back-off replaces the interval and is not added to it.
        /// </summary>
        public double WaitSeconds => Backoff > 0 ? Backoff : MinPollingElapsedTime;

        public List<SubscriberPollingData> PollingDatas { get; } = new();

        public void Add(int pollingId, float pollingElapsedTime)
        {
            PollingDatas.Add(new SubscriberPollingData { PollingId = pollingId, PollingElapsedTime = pollingElapsedTime });
            Recompute();
        }

        public bool Remove(int pollingId)
        {
            // Removes each entry with this id, as Add does not check for one that is already
            // there.
            var removed = PollingDatas.RemoveAll(p => p.PollingId == pollingId) > 0;
            Recompute();
            return removed;
        }

        /// <summary>
        /// Goes through all subscribers again because the shortest interval may grow when one
        /// leaves: with 3 and 20 the minimum is 3, and after the first is removed it is 20.
        /// </summary>
        private void Recompute()
        {
            var min = float.MaxValue;
            foreach (var data in PollingDatas)
            {
                min = Math.Min(min, data.PollingElapsedTime);
            }

            MinPollingElapsedTime = min;
        }
    }
}
