/*
 * Checks which reminders a city produces for work in progress, and after how many seconds each one
 * fires. A test puts work into the shared city, may move its clock on, and then Reminders() asks
 * for the notifications and reduces them to delay, title and message. The rows of Kinds cover one
 * kind of work at a time, while the last test combines several kinds to check how the rest gap
 * thins them out.
 */
namespace Game.Fenmarch.Tests.Inbox;

public sealed class WorkRemindersTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each row, so every case starts from an empty
    /// city and Dispose releases it afterwards.
    /// </summary>
    private readonly ReminderCity _city = new();

    public void Dispose() => _city.Dispose();

    private List<(long Delay, string Title, string Message)> Reminders() =>
        _city.Reminders.CreateNotifications().Select(n => (n.FireDelay, n.Title, n.Message)).ToList();

    /// <summary>
    /// Each row pairs a situation, matched by its exact text in the switch below, with the complete
    /// list of reminders expected in order. An empty list means that the situation must produce no
    /// reminder at all.
    /// </summary>
    public static TheoryData<string, (long, string, string)[]> Kinds => new()
    {
        { "breeding", [(60, "TID_NOTIFICATION_BREEDING_TITLE", "TID_NOTIFICATION_BREEDING_MESSAGE")] },
        { "breeding of an owned species", [(60, "TID_NOTIFICATION_NEW_BREEDING_TITLE", "TID_NOTIFICATION_NEW_BREEDING_MESSAGE")] },
        { "breeding finished", [] },
        { "hatching", [(120, "TID_NOTIFICATION_HATCHING_TITLE", "TID_NOTIFICATION_HATCHING_MESSAGE")] },
        { "hatching sped up", [] },
        { "farm that fills first", [(600, "TID_NOTIFICATION_FARM_FULL_TITLE", "TID_NOTIFICATION_FARM_FULL_MESSAGE")] },
        { "farm whose cycle ends first", [(3_600, "TID_NOTIFICATION_FARM_SEED_TITLE", "TID_NOTIFICATION_FARM_SEED_MESSAGE")] },
        { "full farm", [] },
        { "idle farm", [] },
        { "habitat", [(1_800, "TID_NOTIFICATION_HABITAT_FULL_TITLE", "TID_NOTIFICATION_HABITAT_FULL_MESSAGE")] },
        { "habitat half full", [(900, "TID_NOTIFICATION_HABITAT_FULL_TITLE", "TID_NOTIFICATION_HABITAT_FULL_MESSAGE")] },
        { "cauldron", [(600, "TID_NOTIFICATION_CAULDRON_FINISHED_TITLE", "Ember candy")] },
        { "cauldron switched off", [] },
        {
            "breeding card", [
                (1_800, "TID_NOTIFICATION_NEW_BREEDING_CARD_TITLE_HOUR", "TID_NOTIFICATION_BREEDING_CARD_FINISH_MESSAGE_HOUR"),
                (3_000, "TID_NOTIFICATION_NEW_BREEDING_CARD_TITLE_MINUTES", "TID_NOTIFICATION_BREEDING_CARD_FINISH_MESSAGE_MINUTES"),
            ]
        },
        { "breeding card 40 minutes in", [(1_200 - 600, "TID_NOTIFICATION_NEW_BREEDING_CARD_TITLE_MINUTES", "TID_NOTIFICATION_BREEDING_CARD_FINISH_MESSAGE_MINUTES")] },
        { "breeding card without its building", [] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindOfWorkRemindsAtItsFinishTime(string kind, (long, string, string)[] expected)
    {
        switch (kind)
        {
            case "breeding":
                _city.Breeding();
                break;
            case "breeding of an owned species":
                _city.Model.DragonDex.MarkDragonOwned(_city.Ember);
                _city.Breeding();
                break;
            case "breeding finished":
                _city.Breeding();
                // Advance takes milliseconds while the expected delays are in seconds, so 60,000
                // lands exactly on the 60 second finish, where nothing is left to remind of.
                _city.Advance(60_000);
                break;
            case "hatching":
                _city.Hatching();
                break;
            case "hatching sped up":
                _city.Hatching().SpeedUp();
                break;
            case "farm that fills first":
                _city.Farm("farm_1");
                break;
            case "farm whose cycle ends first":
                _city.Farm("farm_2");
                break;
            case "full farm":
                _city.Farm("farm_1");
                _city.Advance(600_000);
                break;
            case "idle farm":
                _city.Add<FarmNodeModelBehavior>("farm_1");
                break;
            case "habitat":
                _city.Habitat();
                break;
            case "habitat half full":
                _city.Habitat();
                _city.Advance(900_000);
                break;
            case "cauldron":
                _city.Cauldron();
                break;
            case "cauldron switched off":
                // Set before the reminders are read, so the running cauldron yields none.
                _city.Settings.CandyCauldronNotificationsEnabled = false;
                _city.Cauldron();
                break;
            case "breeding card":
                _city.Card();
                break;
            case "breeding card 40 minutes in":
                _city.Card();
                // 40 minutes is 2,400 seconds. The reminder at 1,800 has already passed and drops
                // out, and the one at 3,000 is now 600 seconds away, which the row writes as 1,200
                // left minus 600.
                _city.Advance(40 * 60_000);
                break;
            case "breeding card without its building":
                _city.Card(building: false);
                break;
            // A row added to Kinds without a matching case fails here instead of passing on an
            // empty city.
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such row");
        }

        Assert.Equal(expected, Reminders());
    }

    [Fact]
    public void TheBreedingCardRemindersAreKeptInsideTheRestGapOfTheOthers()
    {
        // With a one hour gap, the hatching at 120 seconds pushes out the farm and the cauldron,
        // both due at 600. The card's two reminders at 1,800 and 3,000 lie inside the same gap and
        // still stay.
        _city.Settings.RestSeconds = 3_600;
        _city.Hatching();
        _city.Farm("farm_1");
        _city.Cauldron();
        _city.Card();

        Assert.Equal([120L, 1_800L, 3_000L], Reminders().Select(r => r.Delay));
    }
}
