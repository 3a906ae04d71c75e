/*
 * Opens a trophy road screen on a fake engine host and checks its header, how it closes during a
 * result count, its entry animation and its shrunk and extended places. Each test gets its screen
 * from the Open helper, whose context callbacks read and write the fields of the test class, so a
 * test can swap the profile or see which callbacks ran. Time passes only as the host is stepped,
 * so a test about movement must step frames before it reads a position.
 */
using Engine;
using Engine.UI;
using Pvp;
using TrophyRoad.Views;
using UserProfile;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Campaign.Pvp;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because FindOpen looks the
/// open road up through a static call.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class TrophyRoadHeaderTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly string[] Offered = ["portrait_1", "portrait_7"];

    private readonly EngineHost _host = new();
    private readonly List<string> _calls = new();
    /// <summary>
    /// The context reads this field through a lambda, so a test that assigns a new profile changes
    /// what the screen gets at its next read.
    /// </summary>
    private UserProfileData _profile = new(7) { Name = "Wren <b>", PortraitId = "portrait_7" };
    /// <summary>
    /// Holds the screen's callback while it is subscribed and turns null when the screen
    /// unsubscribes, so null proves that it stopped listening.
    /// </summary>
    private Action? _profileChanged;

    public void Dispose()
    {
        _host.Dispose();
    }

    // Bronze up to 100 and silver up to 200, a reward every 10 trophies.
    private static LeaguesConfig Road()
    {
        var config = new LeaguesConfig();
        var rewards = new LeagueRewardsConfig();
        long min = 0;
        foreach (var (id, max) in new[] { ("bronze", 100L), ("silver", 200L) })
        {
            config.Leagues.Add(new LeagueConfig(id, max));
            for (var t = min + 10; t <= max; t += 10)
                rewards.Rewards.Add(new LeagueRewardConfig(t, t == max, new CurrencyReward(new CurrencyValue(Game.Fenmarch.Tests.Economy.Currencies.Linked("id_coins"), 10)), id));
            // The next league starts where this one ends: silver's first reward is at 110 and its
            // last, the milestone, at 200.
            min = max;
        }

        config.InitData(rewards);
        return config;
    }

    private TrophyRoadScreen Open(LeaguesModel? model = null, long trophies = 0) =>
        TrophyRoadScreen.Create(null, new TrophyRoadContext
        {
            Translate = static key => key,
            Leagues = Road(),
            Model = model ?? new LeaguesModel(),
            CurrentTrophies = () => trophies,
            Profile = () => _profile,
            SubscribeProfile = changed =>
            {
                _profileChanged = changed;
                return () => _profileChanged = null;
            },
            PortraitIds = () => Offered,
            EditProfile = () => _calls.Add("edit"),
            Closed = () => _calls.Add("closed"),
        })!;

    private void Seconds(float seconds)
    {
        // Advances in whole frames and may overshoot by about one, so the timing tests keep a 0.1
        // second margin around each limit.
        for (var t = 0f; t < seconds; t += Frame) _host.Step(Frame);
    }

    [Theory]
    [InlineData("portrait_7", true)]
    [InlineData("portrait_9", false)]
    [InlineData("", false)]
    public void TheHeaderShowsThePlainNameAndOnlyAPortraitTheGameOffers(string portrait, bool shown)
    {
        _profile = new UserProfileData(7) { Name = "Wren <b>", PortraitId = portrait };

        var screen = Open();

        Assert.Equal(RichText.Escape(GameUserProfile.PlainName("Wren <b>")), screen.UserNameLabel!.Text);
        Assert.Equal(shown, screen.ProfilePicture!.SceneObject.ActiveSelf);
        if (shown) Assert.Equal(PortraitGridUi.ColorFor(portrait), screen.ProfilePicture.Color);
    }

    [Fact]
    public void AChosenPortraitShowsInTheOpenHeaderAndAClosedRoadNoLongerListens()
    {
        var screen = Open();

        // Assigning the profile alone tells the screen nothing; the callback invoked next makes
        // the header read it again.
        _profile = new UserProfileData(_profile) { PortraitId = "portrait_1" };
        _profileChanged!.Invoke();
        // Taken before the close, so the check does not depend on what a closed screen still
        // holds.
        var shown = (screen.ProfilePicture!.Color, screen.ProfilePicture.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
        screen.CloseScreen();

        Assert.Equal((PortraitGridUi.ColorFor("portrait_1"), "1"), shown);
        Assert.Null(_profileChanged);
    }

    [Fact]
    public void TheEditButtonOpensTheProfilePopupWithItsSound()
    {
        var sounds = new List<string>();
        var screen = Open();
        screen.PlaySound = sounds.Add;

        TestSupport.ScreenKit.Press(_host, screen.EditProfileButton!);

        Assert.Equal(["edit"], _calls);
        Assert.Equal([TrophyRoadScreen.EditProfileSound], sounds);
    }

    [Fact]
    public void WhileAResultCountsTheRoadStaysOpenAndClosesOnceTheCountEnds()
    {
        var screen = Open();
        screen.PreSetup(true);

        screen.CloseScreen();
        var openWhileCounting = TrophyRoadScreen.FindOpen() is not null;
        screen.PreSetup(false);
        // The close asked for during the count was refused, so it has to be asked for again; the
        // single "closed" call shows that the refused one reported nothing.
        screen.CloseScreen();

        Assert.True(openWhileCounting);
        Assert.Equal(["closed"], _calls);
        Assert.Null(TrophyRoadScreen.FindOpen());
    }

    [Fact]
    public void TheEntryMoveWaitsASecondMovesToTheCurrentTrophiesAndFinishesASecondAfter()
    {
        var model = new LeaguesModel();
        model.UpdateMaxTrophies(155);
        var screen = Open(model, 155);
        var finished = 0;
        screen.ShowCountedTrophies(35, recentre: false);
        var start = screen.Scroll!.HorizontalNormalizedPosition;

        screen.PlayEntryAnimation(() => finished++);
        // Stops 0.1 seconds short of the first wait. The next stretch ends 0.1 seconds after the
        // move, and the last one 0.1 seconds after the second wait, when the callback must have
        // run once.
        Seconds(TrophyRoadScreen.EntryAnimationWait - 0.1f);
        var stillAfterWait = screen.Scroll.HorizontalNormalizedPosition;
        Seconds(0.2f + TrophyRoadScreen.EndBattleResultMoveListDuration);
        var moved = screen.Scroll.HorizontalNormalizedPosition;
        var beforeLastWait = finished;
        Seconds(TrophyRoadScreen.EntryAnimationWait + 0.1f);

        Assert.Equal(start, stillAfterWait);
        Assert.Equal(screen.CenteredPosition, moved, 3);
        Assert.True(moved < start);
        Assert.Equal((0, 1), (beforeLastWait, finished));
    }

    /// <summary>
    /// Rewards stand every 10 trophies, so 34 and 36 both lie between 30 and 40. There is nothing
    /// to move to, and the callback comes after a single wait with the scroll position unchanged.
    /// </summary>
    [Fact]
    public void WithTheCountAndTheSavedMaximumInOneStretchTheEntryOnlyWaits()
    {
        var model = new LeaguesModel();
        model.UpdateMaxTrophies(36);
        var screen = Open(model, 36);
        var finished = 0;
        screen.ShowCountedTrophies(34, recentre: false);
        var start = screen.Scroll!.HorizontalNormalizedPosition;

        screen.PlayEntryAnimation(() => finished++);
        Seconds(TrophyRoadScreen.EntryAnimationWait - 0.1f);
        var early = finished;
        Seconds(0.2f);

        Assert.Equal((0, 1), (early, finished));
        Assert.Equal(start, screen.Scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void ShrinkingStepsTheRoadUpAndRecentresOnTheNextRewardAndExtendingBringsItBack()
    {
        var model = new LeaguesModel();
        model.UpdateMaxTrophies(55);
        var screen = Open(model, 20);
        var viewport = (RectTransform)screen.Scroll!.Viewport!.Transform;

        screen.ShrinkScreen();
        Seconds(TrophyRoadScreen.ExtendSeconds + 0.1f);
        Assert.Equal(screen.ShrunkY, viewport.AnchoredPosition.Y, 1);
        // The centre follows the saved maximum of 55, whose next reward is 60, and not the current
        // 20 trophies, whose next would be 30.
        Assert.Equal(TrophyRoadItems.CentreOnNextReward(Road(), screen.Items.Count, 55), screen.CenteredPosition, 3);

        screen.ExtendScreen();
        Seconds(TrophyRoadScreen.ExtendSeconds + 0.1f);
        Assert.Equal(TrophyRoadScreen.ViewportPosition.Y, viewport.AnchoredPosition.Y, 1);
        Assert.Equal(1f, viewport.LocalScale.X, 2);
    }
}
