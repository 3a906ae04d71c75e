/*
 * Keeps the player's saved generation state and decides from it whether an authored row may be
 * generated now. IsValid first checks the processed ids, the days since registration and the game
 * condition, then hands periodic rows to CanProcessPeriodicMessage, which creates or advances
 * their schedule. A true answer for a periodic row has therefore already changed the state, so ask
 * once per message to be sent. The caller records the returned id with SetProcessed.
 */
using Engine;

namespace Inbox;

/// <summary>Which authored messages were generated, which periodic schedules run, whose reward condition was met.</summary>
[Serializable]
public class GameInboxMessagesModel
{
    [SerializeField]
    private List<string> _processedMessagesIds = new();

    [SerializeField]
    private List<string> _rewardConditionsAchievedMessagesIds = new();

    [SerializeField]
    private List<PeriodicData> _messagePeriodicDatas = new();

    public IReadOnlyList<string> ProcessedMessagesIds => _processedMessagesIds ??= new();

    public List<PeriodicData> MessagePeriodicDatas => _messagePeriodicDatas ??= new();

    public bool IsProcessed(string id) => (_processedMessagesIds ??= new()).Contains(id, StringComparer.Ordinal);

    public void SetProcessed(string id) => (_processedMessagesIds ??= new()).Add(id);

    public bool AreRewardConditionsAchieved(string id) =>
        (_rewardConditionsAchievedMessagesIds ??= new()).Contains(id, StringComparer.Ordinal);

    public void SetRewardConditionsAchieved(string id) => (_rewardConditionsAchievedMessagesIds ??= new()).Add(id);

    /// <summary>
    /// Forgetting the schedules too lets periodic rows start again at period 0.
    /// </summary>
    public void Reset()
    {
        (_processedMessagesIds ??= new()).Clear();
        (_rewardConditionsAchievedMessagesIds ??= new()).Clear();
        MessagePeriodicDatas.Clear();
    }

    public PeriodicData? FindPeriodicData(string rowId) =>
        MessagePeriodicDatas.Find(d => string.Equals(d.MessageId, rowId, StringComparison.Ordinal));

    /// <summary>
    /// Whether the row may be generated now; gives the id to record (periodic rows add "_" and the period) and
    /// the time to date the message with (-1: now).
    /// </summary>
    public bool IsValid(GameInboxMessage row, long now, long registrationTS, Func<EGameConditionToCreateMessage, bool> conditions,
        out string newMessageId, out long forcedGeneratedMessageTS)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(conditions);
        newMessageId = row.Id;
        forcedGeneratedMessageTS = -1;
        // Periodic rows are recorded under a suffixed id such as "id_0", so their plain id does
        // not block the next period here.
        if (IsProcessed(row.Id) || !CheckDaysSinceRegistered(row, now, registrationTS) || !CheckGameConditions(row, conditions))
        {
            return false;
        }

        return !row.Content.IsPeriodic || CanProcessPeriodicMessage(row, now, out newMessageId, out forcedGeneratedMessageTS);
    }

    /// <summary>The game state the row waits for (the campaign or the arena unlocked), asked of the game's conditions.</summary>
    public static bool CheckGameConditions(GameInboxMessage row, Func<EGameConditionToCreateMessage, bool> conditions)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(conditions);
        // E_NONE is passed on as well, so the callback must answer true for it or rows without a
        // condition are held back.
        return conditions(row.Content.GameConditionToCreateMessage);
    }

    public bool CheckDaysSinceRegistered(GameInboxMessage row, long now, long registrationTS)
    {
        ArgumentNullException.ThrowIfNull(row);
        // A schedule exists only once the row has passed this check, so later periods skip it.
        if (FindPeriodicData(row.Id) != null)
        {
            return true;
        }

        // Whole 86,400-second days, rounded down: 172,799 seconds after registration count as 1
        // day, 172,800 as 2.
        var days = (Math.Max(0, now) - Math.Max(0, registrationTS)) / 86_400;
        return days >= row.Content.DaysSinceRegister;
    }

    public bool CanProcessPeriodicMessage(GameInboxMessage row, long now, out string newMessageId, out long forcedGeneratedMessageTS)
    {
        ArgumentNullException.ThrowIfNull(row);
        newMessageId = row.Id;
        if (FindPeriodicData(row.Id) is { } data)
        {
            if (!CheckPeriodicData(row, data, now, false, out forcedGeneratedMessageTS))
            {
                return false;
            }

            newMessageId = row.Id + "_" + data.CurrentPeriodicNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }

        // The entry joins the list only after the check passes; a stored entry means the schedule
        // has started, and the day check relies on that.
        var entry = new PeriodicData { MessageId = row.Id };
        if (!CheckPeriodicData(row, entry, now, true, out forcedGeneratedMessageTS))
        {
            return false;
        }

        MessagePeriodicDatas.Add(entry);
        newMessageId = row.Id + "_0";
        return true;
    }

    public static bool CheckPeriodicData(GameInboxMessage row, PeriodicData data, long now, bool first, out long forcedGeneratedMessageTS)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(data);
        forcedGeneratedMessageTS = -1;
        var content = row.Content;
        if (first)
        {
            var startHour = Math.Max(0, content.PeriodicStartHour);
            // The second modulo keeps the result within 0 to 86,399 even for a negative time; days
            // start at midnight UTC.
            var secondOfDay = ((now % 86_400) + 86_400) % 86_400;
            if (secondOfDay / 3600 < startHour)
            {
                return false;
            }

            // Dated at the start hour, not at now: with start hour 8 and now 900,000 (10:00), the
            // message is dated 892,800 (08:00). An unset hour of -1 counts as midnight.
            data.LastGeneratedMessageTS = now - secondOfDay + startHour * 3600L;
            data.CurrentPeriodicNumber = 0;
            forcedGeneratedMessageTS = data.LastGeneratedMessageTS;
            return true;
        }

        var last = data.LastGeneratedMessageTS;
        // Both the last message's validity and the interval must have passed. With last 892,800,
        // validity 24 hours and interval 168, the next period opens after 1,497,600.
        if (now <= last + content.ValidUntilHours * 3600 || now <= last + content.PeriodicIntervalToNextHours * 3600)
        {
            return false;
        }

        // Counting from the last date rather than from now keeps the schedule on its hour; one
        // call advances one period, however late it comes.
        data.LastGeneratedMessageTS = last + content.PeriodicIntervalToNextHours * 3600;
        data.CurrentPeriodicNumber++;
        forcedGeneratedMessageTS = data.LastGeneratedMessageTS;
        return true;
    }

    [Serializable]
    public class PeriodicData
    {
        public string MessageId = string.Empty;

        /// <summary>
        /// The scheduled date of the latest period in Unix seconds, which can lie before the moment
        /// it was generated.
        /// </summary>
        public long LastGeneratedMessageTS;

        /// <summary>
        /// Counts from 0 and forms the id's suffix, so "id_3" is the fourth period.
        /// </summary>
        public int CurrentPeriodicNumber;
    }
}
