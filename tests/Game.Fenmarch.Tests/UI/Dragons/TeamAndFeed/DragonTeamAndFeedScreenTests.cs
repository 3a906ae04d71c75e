/*
 * Checks the rules that belong to the screen as a whole: when closing reports a changed team,
 * which view a shortcut opens, and how tabs, camera, top bar and preview taps respond. The tests
 * with a live screen call Own to create dragons and then Open, and read the lists and counters
 * that the screen's callbacks fill, such as TeamChangedAnswers and CameraSwitches. Those recorders
 * live on the test object, so they keep their entries when a test opens a second screen. The two
 * parsing and comparing theories call static methods, and the last theory drives a DragonPreview
 * without any screen.
 */
using DragonTeamAndFeed.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonTeamAndFeedScreenTests : TeamAndFeedTests
{
    /// <summary>
    /// An empty string at the start and a null now both mean an empty slot, so the third row is no
    /// change, while "b" against null is one. The last row has equal slots and still answers true
    /// because a level-up is enough by itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, new[] { "b", "a", "c" }, false, true)]
    [InlineData(new[] { "a", "b", "c" }, new[] { "a", "b", "c" }, false, false)]
    [InlineData(new[] { "a", "", "c" }, new[] { "a", null, "c" }, false, false)]
    [InlineData(new[] { "a", "b", "c" }, new[] { "a", null, "c" }, false, true)]
    [InlineData(new[] { "a", "b", "c" }, new[] { "a", "b", "c" }, true, true)]
    public void TheTeamChangedWhenASlotHoldsAnotherDragonOrATeamDragonLevelledUp(string?[] atStart, string?[] now, bool levelled, bool changed)
    {
        var references = now.Select(id => new OwnedDragonModelReference(id)).ToList();

        Assert.Equal(changed, DragonTeamAndFeedScreen.HasTeamChanged(atStart, references, levelled));
    }

    /// <summary>
    /// The text "1" has its own row because Enum.TryParse would read it as the enum value 1; here
    /// it has to fall back to the feed view like any unknown name.
    /// </summary>
    [Theory]
    [InlineData("E_TEAM_SELECTION", EScreenViews.E_TEAM_SELECTION)]
    [InlineData("E_DRAGON_FEED", EScreenViews.E_DRAGON_FEED)]
    [InlineData(null, EScreenViews.E_DRAGON_FEED)]
    [InlineData("", EScreenViews.E_DRAGON_FEED)]
    [InlineData("E_TEAM_SCREEN", EScreenViews.E_DRAGON_FEED)]
    [InlineData("1", EScreenViews.E_DRAGON_FEED)]
    [InlineData("E_UNINITIALISED", EScreenViews.E_DRAGON_FEED)]
    public void AShortcutsViewNameThatIsNoViewOpensTheFeedView(string? path, EScreenViews view) =>
        Assert.Equal(view, DragonTeamAndFeedScreen.ParseScreenView(path));

    [Fact]
    public void RemovingADragonAndPuttingItBackIsNoChangeButASwapIs()
    {
        var a = Own(Fire);
        var b = Own(Sea);
        Collection.AddOrReplaceDragonToTeam(a, 0);
        Collection.AddOrReplaceDragonToTeam(b, 1);
        Open(EScreenViews.E_TEAM_SELECTION);

        // The slots are compared at closing with those at opening, so a removal that is undone in
        // between answers false, although the team did change for a moment.
        Collection.RemoveDragonFromTeam(a);
        Collection.AddOrReplaceDragonToTeam(a, 0);
        Screen.DoClose();
        Open(EScreenViews.E_TEAM_SELECTION);
        // The second screen opened on a, b and closes on b, a: the same dragons in other slots,
        // which counts as a change. Only this closing marks the battle team dirty.
        Collection.AddOrReplaceDragonToTeam(b, 0);
        Collection.AddOrReplaceDragonToTeam(a, 1);
        Screen.DoClose();

        Assert.Equal(new[] { false, true }, TeamChangedAnswers);
        Assert.Equal(1, BattleDirty);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task FeedingADragonToALevelIsATeamChangeOnlyForATeamDragon(bool inTeam, bool changed)
    {
        // New dragons fill the empty team slots, so three come first when the fed one stays outside.
        if (!inTeam) for (var i = 0; i < 3; i++) Own(Sea);
        var dragon = Own(Fire, level: 3);
        Assert.Equal(inTeam, Collection.IsInTeam(dragon));
        Economy.Food = 1000;
        Open(EScreenViews.E_DRAGON_FEED, dragon: dragon);

        // At level 3 the fourth feed raises the level, so four presses end at level 4. Each press
        // is awaited, so its spend has finished before the next one starts.
        for (var i = 0; i < 4; i++) await Feed.OnPressFeedButton();
        Screen.DoClose();

        Assert.Equal(4, dragon.Level);
        // No slot changed in either case, so the answer depends on the level-up alone and on
        // whether the dragon is in the team.
        Assert.Equal(new[] { changed }, TeamChangedAnswers);
    }

    [Fact]
    public void TheTabOfTheCurrentViewAndAnyTabDuringTheCrossFadeDoNothing()
    {
        Own(Fire);
        Open(EScreenViews.E_DRAGON_FEED);

        ScreenKit.Press(Host, Screen.FeedViewButton!);
        Assert.Equal(EScreenViews.E_DRAGON_FEED, Screen.CurrentScreenView);
        ScreenKit.Press(Host, Screen.TeamViewButton!);
        Assert.True(Screen.ChangingScreenView);
        // The handler is called directly while the fade runs, so the refusal has to come from the
        // screen and not from a button that ignores the press.
        Screen.OnPressFeedViewButton();
        Assert.Equal(EScreenViews.E_TEAM_SELECTION, Screen.CurrentScreenView);

        // Half a second outlasts the cross-fade, after which the same tab works again.
        StepFor(0.5f);
        Assert.False(Screen.ChangingScreenView);
        ScreenKit.Press(Host, Screen.FeedViewButton!);
        Assert.Equal(EScreenViews.E_DRAGON_FEED, Screen.CurrentScreenView);
    }

    /// <summary>
    /// The array holds each value sent to the camera from opening to closing: a single true for a
    /// screen on its own, and nothing at all inside another screen.
    /// </summary>
    [Theory]
    [InlineData(true, new bool[0])]
    [InlineData(false, new[] { true })]
    public void OpenedInsideAnotherScreenClosingNeverTurnsTheCityCameraOn(bool inside, bool[] switches)
    {
        Own(Fire);
        Open(EScreenViews.E_TEAM_SELECTION, inside);

        ScreenKit.Press(Host, Screen.CloseButton!);

        Assert.Equal(switches, CameraSwitches);
    }

    [Fact]
    public void TheTopBarsButtonsAreCoveredFromTheOpeningUntilTheScreenIsGone()
    {
        Own(Fire);
        Open(EScreenViews.E_TEAM_SELECTION);
        Assert.Equal([true], TopBarCovers);

        ScreenKit.Press(Host, Screen.CloseButton!);
        // The cover is lifted when the closing has played out, so the false entry needs this
        // second of frames.
        StepFor(1f);

        Assert.Equal([true, false], TopBarCovers);
    }

    [Fact]
    public void TheSharedListHoldsOneSelectionEntryPerTeamSlot()
    {
        Open(EScreenViews.E_TEAM_SELECTION);

        Assert.Equal(DragonCollection.kMaxTeamDragons, List.MaxMultiTapSelectedItems);
        Assert.Equal(DragonCollection.kMaxTeamDragons, List.PreviousSelectedItems.Count);
    }

    [Theory]
    [InlineData(true, null, 0)]
    [InlineData(false, DragonPreview.ActionSpecial, 0)]
    [InlineData(false, null, 1)]
    [InlineData(false, "ActionEat", 1)]
    public void APreviewTapAfterAPanOrWhileItRearsPlaysNothing(bool afterPan, string? playing, int played)
    {
        var preview = new Engine.SceneObject("Preview").AddComponent<DragonPreview>();
        preview.Model = new Engine.SceneObject("Dragon").Transform;
        var actions = new List<string>();
        var ends = new List<Action?>();
        preview.PlayAction = (name, end) =>
        {
            actions.Add(name);
            ends.Add(end);
        };
        string? now = null;
        preview.PlayingAction = () => now;
        if (playing == DragonPreview.ActionSpecial)
        {
            // A first real tap starts the rear, and the list is cleared so that only the second
            // tap is counted. The end callbacks are kept but never run, so the rear never reports
            // its end.
            preview.OnTapReleased();
            actions.Clear();
        }
        now = playing;
        if (afterPan) preview.OnPan(0.25f);

        preview.OnTapReleased();

        Assert.Equal(played, actions.Count(a => a == DragonPreview.ActionSpecial));
    }
}
