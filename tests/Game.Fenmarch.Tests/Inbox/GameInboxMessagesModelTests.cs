/*
 * Pins down when an authored inbox row may produce a message: the start hour and repetition of
 * periodic rows, the days-since-registration gate, the game condition and the processed mark. Each
 * test starts from a fresh GameInboxMessagesModel, because IsValid stores a schedule entry when it
 * generates a period and later calls on the same model read it back. Times are plain seconds
 * passed as arguments, so no clock has to be faked.
 */
using Inbox;

namespace Game.Fenmarch.Tests.Inbox;

public sealed class GameInboxMessagesModelTests
{
    private const long Day = 86_400;
    /// <summary>
    /// A whole multiple of Day, so adding 9 * 3600 lands exactly on 09:00 of that day.
    /// </summary>
    private const long Midnight = 20_000 * Day;

    private static GameInboxMessage Periodic(int startHour = 9, long validHours = 24, long intervalHours = 24) => new()
    {
        Id = "daily",
        Content = { IsPeriodic = true, PeriodicStartHour = startHour, ValidUntilHours = validHours, PeriodicIntervalToNextHours = intervalHours },
    };

    /// <summary>
    /// Accepts whatever game condition the row has, leaving the schedule alone to decide the
    /// result.
    /// </summary>
    private static bool Valid(GameInboxMessagesModel model, GameInboxMessage row, long now, out string id, out long forced) =>
        model.IsValid(row, now, 0, _ => true, out id, out forced);

    /// <summary>
    /// At 08:59 nothing is generated: the id stays "daily", the forced time is -1 and no schedule
    /// entry is stored. At 23:00 the period is still dated 09:00, not the moment of the check.
    /// </summary>
    [Theory]
    [InlineData(8 * 3600 + 59 * 60, null, -1)]
    [InlineData(9 * 3600, "daily_0", 9 * 3600)]
    [InlineData(23 * 3600, "daily_0", 9 * 3600)]
    public void TheFirstPeriodStartsAtTheStartHourOfTheUtcDay(long secondOfDay, string? id, long dated)
    {
        var model = new GameInboxMessagesModel();

        var valid = Valid(model, Periodic(), Midnight + secondOfDay, out var newId, out var forced);

        Assert.Equal(id != null, valid);
        Assert.Equal(id ?? "daily", newId);
        Assert.Equal(dated < 0 ? -1 : Midnight + dated, forced);
        Assert.Equal(id != null, model.FindPeriodicData("daily") != null);
    }

    /// <summary>
    /// The end of validity is inclusive: 86,400 seconds after the first period it still blocks, one
    /// second later "daily_1" comes. With 48 valid hours and a 24 hour interval the wait is 48
    /// hours, yet the new date is only 24 hours after the first.
    /// </summary>
    [Theory]
    [InlineData(24, 24, 24 * 3600, null)]
    [InlineData(24, 24, 24 * 3600 + 1, "daily_1")]
    [InlineData(48, 24, 24 * 3600 + 1, null)]
    [InlineData(48, 24, 48 * 3600 + 1, "daily_1")]
    public void TheNextPeriodComesOnceTheLastOneIsNoLongerValidDatedOneIntervalOn(long validHours, long intervalHours, long after, string? id)
    {
        var model = new GameInboxMessagesModel();
        var row = Periodic(validHours: validHours, intervalHours: intervalHours);
        // Called for its side effect: it generates "daily_0" and stores the LastGeneratedMessageTS
        // read below.
        Valid(model, row, Midnight + 9 * 3600, out _, out _);
        var first = model.FindPeriodicData("daily")!.LastGeneratedMessageTS;

        var valid = Valid(model, row, first + after, out var newId, out var forced);

        Assert.Equal(id != null, valid);
        if (id != null)
        {
            Assert.Equal((id, first + intervalHours * 3600), (newId, forced));
        }
    }

    [Theory]
    [InlineData(3 * Day - 1, false, false)]
    [InlineData(3 * Day, false, true)]
    [InlineData(Day, true, true)]
    public void DaysSinceRegisterHoldsARowBackButNotARunningSchedule(long sinceRegistration, bool running, bool passes)
    {
        var model = new GameInboxMessagesModel();
        var row = new GameInboxMessage { Id = "late", Content = { DaysSinceRegister = 3 } };
        if (running)
        {
            model.MessagePeriodicDatas.Add(new GameInboxMessagesModel.PeriodicData { MessageId = "late" });
        }

        Assert.Equal(passes, model.CheckDaysSinceRegistered(row, Midnight + sinceRegistration, Midnight));
    }

    [Fact]
    public void AProcessedRowOrAnUnmetConditionIsNotValid()
    {
        var model = new GameInboxMessagesModel();
        var row = new GameInboxMessage { Id = "once", Content = { GameConditionToCreateMessage = EGameConditionToCreateMessage.E_PVE_UNLOCKED } };

        // Checked before the row is marked, so this refusal can only come from the condition; the
        // second check accepts the condition, so only the mark can refuse it.
        var locked = model.IsValid(row, Midnight, 0, c => c == EGameConditionToCreateMessage.E_NONE, out _, out _);
        model.SetProcessed("once");
        var processed = model.IsValid(row, Midnight, 0, _ => true, out _, out _);

        Assert.False(locked);
        Assert.False(processed);
    }
}
