/*
 * Decides which messages an inbox read returns, by their receiver tags, sender tags and age.
 * Builder fills one BasicFilter step by step, and Build hands over that same object.
 * InboxService.GetMessages takes MessageBoxes to choose which boxes it loads, then calls Check on
 * each loaded message. Check does not look at the message's box, and a filter with nothing set
 * accepts any non-null message.
 */
using Engine;
using Veltara.Messaging;
using Veltara.Time;

namespace Veltara.Inbox;

/// <summary>Filters by receiver and sender tags and by age; its boxes only choose what is read.</summary>
[Serializable]
public class BasicFilter : IFilter
{
    [SerializeField]
    private List<string> _messageBoxes = new();

    [SerializeField]
    private List<string> _requiredReceiverTags = new();

    [SerializeField]
    private List<string> _excludeReceiverTags = new();

    [SerializeField]
    private List<string> _requiredSenderTags = new();

    [SerializeField]
    private long _excludeOlderThan = -1;

    /// <summary>
    /// Left out of serialization, so a deserialized filter with an age limit needs its Clock set
    /// again before Check.
    /// </summary>
    [NonSerialized]
    private Func<long>? _clock;

    public IReadOnlyList<string>? MessageBoxes => _messageBoxes;

    /// <summary>
    /// A negative stored value, -1 at first, means no age limit; 0 is a real limit that rejects
    /// messages stamped before the clock's current second.
    /// </summary>
    public long? ExcludeOlderThan => _excludeOlderThan < 0 ? null : _excludeOlderThan;

    /// <summary>Unix seconds on the server-corrected clock of the filter's world; an age filter needs one.</summary>
    public Func<long>? Clock { get => _clock; set => _clock = value; }

    public bool Check(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // One excluded tag is enough to reject, even when the required tags are present.
        if (_excludeReceiverTags.Exists(message.ReceiverTags.Contains))
        {
            return false;
        }

        // TrueForAll is true for an empty list, so without required tags this step lets the
        // message through; the sender tags below work alike.
        if (!_requiredReceiverTags.TrueForAll(message.ReceiverTags.Contains))
        {
            return false;
        }

        if (!_requiredSenderTags.TrueForAll(message.SenderTags.Contains))
        {
            return false;
        }

        // The clock is called only when an age limit is set and the tags have passed. The limit is
        // inclusive: with 60 seconds and a clock at 1000, a message from 940 passes and one from
        // 939 does not.
        return ExcludeOlderThan is not { } age ||
               age >= (_clock ?? throw new InvalidOperationException("A filter of messages by age was given no clock"))() - message.Timestamp;
    }

    public class Builder
    {
        private readonly BasicFilter _filter = new();

        public Builder FromMessageBox(string messageBox)
        {
            _filter._messageBoxes.Add(messageBox);
            return this;
        }

        public Builder ExcludeRead()
        {
            _filter._excludeReceiverTags.Add(Message.TagText(Message.Tags.Read));
            return this;
        }

        public Builder ExcludeConsumed()
        {
            _filter._excludeReceiverTags.Add(Message.TagText(Message.Tags.Consumed));
            return this;
        }

        public Builder WithReceiverTag(string tag)
        {
            _filter._requiredReceiverTags.Add(tag);
            return this;
        }

        public Builder WithReceiverTags(IEnumerable<string> tags)
        {
            _filter._requiredReceiverTags.AddRange(tags);
            return this;
        }

        public Builder WithSenderTag(string tag)
        {
            _filter._requiredSenderTags.Add(tag);
            return this;
        }

        public Builder WithSenderTags(IEnumerable<string> tags)
        {
            _filter._requiredSenderTags.AddRange(tags);
            return this;
        }

        public Builder ExcludeOlderThan(long seconds)
        {
            _filter._excludeOlderThan = seconds;
            return this;
        }

        public Builder WithClock(Func<long> clock)
        {
            _filter.Clock = clock;
            return this;
        }

        /// <summary>The builder's own filter: later steps still change it.</summary>
        public BasicFilter Build() => _filter;
    }
}
