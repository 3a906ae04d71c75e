/*
 * Opens the reward result popup in the test host and checks what its cards, its level blockers and
 * its tooltip do. Popup tests go through OpenResult, which shows packs with a newly built
 * RewardScreens, settles the frames and returns the newest popup; they then read the popup's first
 * viewer descriptor. Two tests leave the popup out and build an ItemDisplay and a CurrencyButton
 * by hand.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using UI.EconomyViews;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Economy;

[Collection(UIStaticsCollection.Name)]
public sealed class RewardScreensTests : ScreensFixture
{
    /// <summary>
    /// Handed to each RewardScreens that Screens builds, so popups opened by separate calls add up
    /// in one BlockerCount. xUnit creates the class anew for each test, so the totals start from
    /// nothing.
    /// </summary>
    private readonly PlayerLevelBlockers _level = new();
    private RewardScreens Screens() =>
        new(Runner, new Veltara.Locale.EmptyLocalization(), new ParticleFeedbackService(), new ListRewardFeedbackDisplayer(), _level, ScreenHandler);

    private static CurrencyReward Coins(long amount) => new(new CurrencyValue("id_coins", amount));

    /// <summary>
    /// Reaching the needed amount turns the whole text green, equality included. When short, only
    /// the owned figure is red: 200 of 1500 gives a red 200 followed by a plain /1,500.
    /// </summary>
    [Theory]
    [InlineData(1500, 200, "<color=#FF0000>200</color>/1,500")]
    [InlineData(1500, 2000, "<color=#00FF00>2,000/1,500</color>")]
    [InlineData(1500, 1500, "<color=#00FF00>1,500/1,500</color>")]
    public void AnOwnedNeededAmountColoursWhatIsShort(long needed, long owned, string expected)
    {
        var display = new SceneObject("display", typeof(RectTransform)).AddComponent<ItemDisplay>();
        display.AmountText = new SceneObject("amount", typeof(RectTransform)).AddComponent<TextLabel>();
        // The culture is fixed so that 1500 reads 1,500 whatever the machine's own settings are.
        display.UseServices(null, CultureInfo.GetCultureInfo("en-US"));

        display.SetAmount(needed, owned, showAvailability: true);

        Assert.Equal(expected, display.AmountText.Text);
    }

    [Fact]
    public void AFreeButtonShowsItsFreeFaceAndStillRunsItsHandler()
    {
        var canvas = new SceneObject("canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var rect = PopupTemplateParts.Rect("buy", canvas.Transform, Vector2.Zero, new Vector2(200f, 60f));
        // A GraphicRaycaster finds only graphics, so the button needs an Image for the press to
        // land on.
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<Button>();
        var button = rect.SceneObject.AddComponent<Utils.CurrencyButton>();
        button.FreeContainer = PopupTemplateParts.Rect("free", rect, Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
        button.NonFreeContainer = PopupTemplateParts.Rect("price", rect, Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
        button.AmountLabel = PopupTemplateParts.Label("amount", button.NonFreeContainer.Transform, Vector2.Zero, new Vector2(10f, 10f), 10f);
        var pressed = 0;

        button.Setup(new CurrencyCost(new CurrencyValue("id_gems", 0)), () => pressed++);
        Press(rect);

        Assert.True(button.FreeContainer.ActiveSelf);
        Assert.False(button.NonFreeContainer.ActiveSelf);
        // ActiveSelf is the object's own flag, so Setup has to switch the label off itself;
        // sitting under an inactive container is not enough.
        Assert.False(button.AmountLabel.SceneObject.ActiveSelf);
        Assert.Equal(1, pressed);
    }

    /// <summary>
    /// Earlier popups may still be open under the manager, so the last one found is taken as the
    /// one just shown. The lookup comes after Settle because the popup has to exist by then.
    /// </summary>
    private RewardsResultPopup OpenResult(List<PackReward> packs, Action? closed = null)
    {
        Screens().ShowResult(packs, closed);
        Settle();
        var popups = Manager.SceneObject.GetComponentsInChildren<RewardsResultPopup>();
        return popups[^1];
    }

    [Fact]
    public void ACurrencySetIsShownAsItsCurrenciesInPlaceAndThePackKeepsTheSplit()
    {
        // The set stands before the 30 XP, so its 100 coins and 5 gems must take its place at the
        // front. The split is written into the pack's own Rewards: a caller that keeps the pack
        // finds three rewards where it put two.
        var set = new CurrencySet { new CurrencyValue("id_coins", 100), new CurrencyValue("id_gems", 5) };
        var pack = new PackReward([new CurrencySetReward(set), new XpReward(30)]);

        var popup = OpenResult([pack]);

        var views = popup.RewardsViewer!.RewardsViewerDescriptors[0].RewardViews;
        Assert.Equal(["100", "5", "30"], views.Select(v => v.GetComponentInChildren<TextLabel>(true) is { } _ ? Amount(v) : "?"));
        Assert.Equal([typeof(CurrencyReward), typeof(CurrencyReward), typeof(XpReward)], pack.Rewards.Select(r => r.GetType()));
        Assert.Equal(["id_coins", "id_gems"], pack.Rewards.OfType<CurrencyReward>().Select(r => r.Value.Currency!.Id));
    }

    /// <summary>
    /// The card templates must keep the object names AmountFrame and Amount, or this lookup fails
    /// on null.
    /// </summary>
    private static string Amount(SceneObject view) => view.Transform.Find("AmountFrame")!.Find("Amount")!.SceneObject.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void TwoPacksInOneContainerAreShownInOrderAndTheContainerTracksTheSecond()
    {
        var popup = OpenResult([new PackReward([Coins(1), Coins(2)]), new PackReward([Coins(3)])]);

        var descriptor = popup.RewardsViewer!.RewardsViewerDescriptors[0];
        var shown = Enumerable.Range(0, descriptor.RewardsContentTR!.ChildCount).Select(i => Amount(descriptor.RewardsContentTR.GetChild(i).SceneObject));
        Assert.Equal(["1", "2", "3"], shown);
        // RewardViews holds only the cards of the pack set up last; whoever needs all the cards
        // has to walk the container's children.
        Assert.Equal(["3"], descriptor.RewardViews.Select(Amount));
    }

    [Fact]
    public void ASecondSetupReplacesEveryPackOfTheFirstInASharedContainer()
    {
        var popup = OpenResult([new PackReward([Coins(1), Coins(2)]), new PackReward([Coins(3)])]);
        var viewer = popup.RewardsViewer!;
        var content = viewer.RewardsViewerDescriptors[0].RewardsContentTR!;

        // Clearing by RewardViews alone would remove card 3 and leave 1 and 2 behind, which is why
        // the children are counted afterwards.
        viewer.SetupRewards([new PackReward([Coins(7)])], use3DVersion: false, null, disableRaycastTarget: false);
        Settle();

        Assert.Equal(["7"], Enumerable.Range(0, content.ChildCount).Select(i => Amount(content.GetChild(i).SceneObject)));
    }

    [Fact]
    public void ThePopupHoldsTheLevelBackUntilEveryOneOfItsKindIsHidden()
    {
        var closed = 0;
        var first = OpenResult([new PackReward([Coins(5)])], () => closed++);
        var second = OpenResult([new PackReward([new XpReward(10)])], () => closed++);
        Assert.Equal(2, _level.BlockerCount);

        // Closing one popup must release its own blocker only, so the count goes 2, 1, 0, and each
        // closed callback runs once.
        Press(second.AcceptButton!);
        Settle();
        Assert.Equal(1, _level.BlockerCount);

        Press(first.AcceptButton!);
        Settle();
        Assert.Equal(0, _level.BlockerCount);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void APopupDestroyedWithoutBeingHiddenDropsItsBlocker()
    {
        var popup = OpenResult([new PackReward([Coins(5)])]);
        Assert.Equal(1, _level.BlockerCount);

        // Destroying the object goes past the accept button, so the blocker has to be released on
        // destruction as well, or the level would stay held.
        EngineObject.Destroy(popup.SceneObject);
        Settle();

        Assert.Equal(0, _level.BlockerCount);
    }

    [Fact]
    public void HoldingAnXpRewardOpensItsTooltipAndAPressOnAGlidingListStopsItWithoutOne()
    {
        var popup = OpenResult([new PackReward([new XpReward(25)])]);
        var view = popup.RewardsViewer!.RewardsViewerDescriptors[0].RewardViews[0].GetComponent<XpRewardView>()!;
        var scroll = new SceneObject("list", typeof(RectTransform)).AddComponent<ScrollRect>();
        view.SetupTooltip([scroll], disableRaycastTarget: false);

        // While the list still moves, the press only stops it: the velocity drops to zero and the
        // hold that follows must not open the tooltip. Once the list is at rest, the same card
        // opens it.
        scroll.Velocity = new Vector2(80f, 0f);
        view.OnPointerDownResolution(null);
        view.OnHoldStartResolution(null);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.False(popup.Tooltip!.IsShown);

        Hold(view);
        Assert.Equal("TID_PLAYER_LEVEL_XP_NAME", popup.Tooltip.ShownText);
    }

    // A finger held on the card for the hold time, through the event system.
    private void Hold(Component target)
    {
        if (EventSystem.Current is null)
        {
            var events = new SceneObject("EventSystem");
            events.AddComponent<EventSystem>();
            events.AddComponent<StandaloneInputModule>();
            Step(1, 0.01f);
        }

        // Layout has to run before the card's screen rectangle is read, otherwise the finger could
        // come down beside the card.
        CanvasUpdate.Run(Host);
        var at = RectTransformUtility.ScreenRect((RectTransform)target.Transform).Center;
        var input = new ScriptedInput(Host).Down(0, at);
        // Four steps of 0.1 keep the finger down for 0.4 seconds, which must be longer than the
        // hold time.
        for (var i = 0; i < 4; i++) input.Step(0.1f);
        input.Up(0).Step();
    }

    [Fact]
    public void ADragonReadsOneAndStaysDisabledWhenEnabledAgain()
    {
        var popup = OpenResult([new PackReward([new DragonReward(new GameData.DragonDefinitionConfig.Reference("ember", new Game.Fenmarch.Tests.Dragons.DragonTestConfig()), 3, 7)])]);
        var view = popup.RewardsViewer!.RewardsViewerDescriptors[0].RewardViews[0].GetComponent<DragonRewardView>()!;

        Assert.Equal("1", view.AmountLabel!.Text);
        view.SetDisabledState(true);
        // Lifting the disabled state does not leave this card enabled, so callers cannot count on
        // this call to bring it back.
        view.SetDisabledState(false);

        Assert.False(view.DragonListItem!.CardEnabled);
    }
}
