/*
 * Checks four small HUD pieces without the running game: the premium island popup, the play
 * button, the settings button's dot and the timer label. The popup tests go through Island and
 * Popup, which build an island and show a popup over FakeUnlocks, whose fields stand for the
 * player's level, the price and the state of the unlock. The time-based widgets read a local
 * variable as their clock, so a test moves time by changing that variable and then steps a frame
 * to let the widget look at it.
 */
using System.Reflection;
using Engine;
using Engine.UI;
using InitialState;
using TestSupport;
using UI.Citymap;
using Veltara.Economy;
using Veltara.Economy.Energy;
using Veltara.GameEvent;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class SmallHudWidgetsTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly FakeUnlocks _unlocks = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Leaves each unlock unfinished until the test completes Pending, so the popup can be pressed
    /// while a purchase is still under way. The counters record how often the popup asked for an
    /// unlock or an animation.
    /// </summary>
    private sealed class FakeUnlocks : IPremiumIslandUnlocks
    {
        public int PlayerLevel { get; set; } = 10;

        public ICost? Cost { get; set; } = new CurrencyCost(new CurrencyValue("id_gems", 500));

        public TaskCompletionSource<bool>? Pending { get; set; }

        public bool Unlocked { get; set; }

        public int Unlocks { get; private set; }

        public int Animations { get; private set; }

        /// <summary>
        /// The level bound is inclusive: a player at exactly the island's unlock level passes.
        /// </summary>
        public bool CanBeUnlocked(InitialStateIsland island) => PlayerLevel >= island.UnlockLevel;

        public bool IsUnlocked(InitialStateIsland island) => Unlocked;

        public Task<bool> UnlockIsland(InitialStateIsland island)
        {
            Unlocks++;
            // Each call replaces Pending, so a test can finish only the latest unlock through it.
            return (Pending = new TaskCompletionSource<bool>()).Task;
        }

        public ICost? UnlockCost(InitialStateIsland island) => Cost;

        public void PlayUnlockAnimation(InitialStateIsland island) => Animations++;
    }

    /// <summary>
    /// The id and the discount are private fields, so they are set by reflection. If one of them is
    /// renamed, GetField returns null and this helper throws for every test that uses it.
    /// </summary>
    private static InitialStateIsland Island(int level, int discount)
    {
        var island = new InitialStateIsland { UnlockMode = InitialStateIsland.UnlockModeEnum.PaidPremiumIsland, UnlockLevel = level };
        typeof(InitialStateIsland).GetField("_id", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(island, "island_test");
        typeof(InitialStateIsland).GetField("_discountPercentInLabel", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(island, discount);
        return island;
    }

    /// <summary>
    /// The order matters: the template is registered before it is loaded by its path, and Init
    /// hands over the island and the unlocks before the show reads them.
    /// </summary>
    private PremiumIslandUnlockPopup Popup(InitialStateIsland island)
    {
        PremiumIslandUnlockPopup.RegisterTemplate();
        var popup = EngineObject.Instantiate(Resources.Load<SceneObject>(PremiumIslandUnlockPopup.TemplatePath)!).GetComponent<PremiumIslandUnlockPopup>()!;
        popup.Init(island, _unlocks);
        popup.InvokeOnShow();
        return popup;
    }

    /// <summary>
    /// Level 3 is below the required 8, so the lock and the level are shown. The buy button stays
    /// visible and is only made unpressable.
    /// </summary>
    [Fact]
    public void AnIslandAboveThePlayersLevelShowsTheLockedContainerAndNoInteractableBuyButton()
    {
        _unlocks.PlayerLevel = 3;

        var popup = Popup(Island(level: 8, discount: 0));

        Assert.True(popup.LockedContainer!.ActiveSelf);
        Assert.True(popup.BuyCurrencyButton!.SceneObject.ActiveSelf);
        Assert.False(popup.BuyCurrencyButton.Interactable);
        Assert.Equal("8", popup.UnlockLevelLabel!.Text);
    }

    /// <summary>
    /// The label is written even at zero, "0%", and it is the container around it that hides. Level
    /// 1 is below the fake's default player level of 10, so the lock plays no part here.
    /// </summary>
    [Theory]
    [InlineData(25, true, "25%")]
    [InlineData(0, false, "0%")]
    public void TheDiscountBadgeReadsThePercentAndHidesAtZero(int discount, bool shown, string text)
    {
        var popup = Popup(Island(level: 1, discount));

        Assert.Equal(shown, popup.DiscountContainer!.ActiveSelf);
        Assert.Equal(text, popup.DiscountLabel!.Text);
        Assert.False(popup.LockedContainer!.ActiveSelf);
        Assert.True(popup.BuyCurrencyButton!.Interactable);
    }

    [Fact]
    public void AFailedUnlockKeepsThePopupOpenAndADoublePressPaysOnce()
    {
        var popup = Popup(Island(level: 1, discount: 0));

        popup.BuyButtonPressed();
        // The first unlock is still pending, so this press must not start another.
        popup.BuyButtonPressed();
        Assert.Equal(1, _unlocks.Unlocks);
        _unlocks.Pending!.SetResult(false);
        // Gives the popup frames in which to take up the failed result before its state is read.
        _world.Step(2);

        Assert.True(EngineObject.IsAlive(popup));
        Assert.Equal(0, _unlocks.Animations);
        // Now the island counts as unlocked, and one more press must leave the number of unlock
        // requests at 1.
        _unlocks.Unlocked = true;
        popup.BuyButtonPressed();
        Assert.Equal(1, _unlocks.Unlocks);
    }

    /// <summary>
    /// A cost that cannot be read is handled twice: the check over all islands returns one error
    /// naming the island's id, and the popup still opens with its buy button disabled although the
    /// level is high enough.
    /// </summary>
    [Fact]
    public void AnUnsupportedUnlockCostIsReportedAtLoadAndItsShowDoesNotThrow()
    {
        var island = Island(level: 1, discount: 0);
        _unlocks.Cost = null;

        var errors = PremiumIslandUnlockPopup.UnsupportedUnlockCosts([island], _unlocks.UnlockCost);
        var popup = Popup(island);

        Assert.Single(errors);
        Assert.Contains("island_test", errors[0], StringComparison.Ordinal);
        Assert.False(popup.BuyCurrencyButton!.Interactable);
    }

    /// <summary>
    /// One entry of 500 is read as a plain currency cost of 500 and gives no error. Two entries, 5
    /// and 9, cannot be expressed as one price, so the same island gives one error.
    /// </summary>
    [Theory]
    [InlineData("""{"_currencies":[{"Amount":500,"Currency":{"_id":"id_gems"}}]}""", true)]
    [InlineData("""{"_currencies":[{"Amount":5,"Currency":{"_id":"id_gems"}},{"Amount":9,"Currency":{"_id":"id_coins"}}]}""", false)]
    public void AnAuthoredSetOfOneCurrencyIsThatCurrencysPriceAndALargerSetIsNotSupported(string json, bool supported)
    {
        var island = Island(level: 1, discount: 0);
        typeof(InitialStateIsland).GetField("_unlockCost", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(island, Newtonsoft.Json.Linq.JObject.Parse(json));

        var cost = TileMapPremiumIslandUnlocks.ReadCost(island);

        Assert.Equal(supported, cost is CurrencyCost { Value.Amount: 500 });
        Assert.Equal(supported ? 0 : 1, PremiumIslandUnlockPopup.UnsupportedUnlockCosts([island], TileMapPremiumIslandUnlocks.ReadCost).Count);
    }

    [Theory]
    [InlineData(1, "-1")]
    [InlineData(3, "-3")]
    public void ThePlayButtonFloatsTheEnergyAnExpenditureRemovesAndRaisesTheGameStart(long amount, string floated)
    {
        var events = new GameEventDispatcher();
        var starts = 0;
        events.Register<GameStartEvent>(_ => starts++);
        var go = new SceneObject("Play", typeof(RectTransform));
        // The object stays inactive until the dispatcher, transform and floater are assigned, so
        // that activation finds them in place.
        go.SetActive(false);
        var play = go.AddComponent<PlayButtonController>();
        play.Events = events;
        play.FromTransform = go.Transform;
        play.EnergyCostFloater = ViewParts.Label("Floater");
        go.SetActive(true);

        play.OnPlayPressed();
        // The counters' own cost feedback is not the play button's.
        events.Raise(new EnergyCostEvent(5, null));
        // The floater label was made without a parent, so a label found below the button could
        // only be one spawned by an event. None may exist after the counters' cost event.
        Assert.Null(go.Transform.GetComponentInChildren<TextLabel>());
        events.Raise(new ExpendEnergyEvent(new Veltara.Energy.EnergyCost(amount)));

        Assert.Equal(1, starts);
        Assert.Equal(floated, go.Transform.GetComponentInChildren<TextLabel>()!.Text);
    }

    /// <summary>
    /// The check needs more than 1000 ms since the last one: at 1001 the dot appears, at exactly
    /// 1000 it does not yet. The third case shows that elapsed time alone does not light it.
    /// </summary>
    [Theory]
    [InlineData(true, 1001, true)]
    [InlineData(true, 1000, false)]
    [InlineData(false, 1001, false)]
    public void TheSettingsDotFollowsADownloadWaitingForPermissionCheckedAboutOnceASecond(bool waits, long later, bool shown)
    {
        long now = 5_000;
        var waiting = false;
        var button = new SceneObject("Settings", typeof(RectTransform));
        var dot = new SceneObject("Dot");
        dot.SetActive(false);
        var controller = button.AddComponent<SettingsButtonController>();
        controller.NotificationGlobe = dot;
        controller.NowMilliseconds = () => now;
        controller.DownloadWaitsForPermission = () => waiting;
        // This first frame makes a check at 5000 with nothing waiting, which sets the moment the
        // next interval is measured from.
        _world.Step(1);

        waiting = waits;
        now += later;
        _world.Step(1);
        Assert.Equal(shown, dot.ActiveSelf);

        // Once the download may proceed (or is no longer needed) the dot goes at the next check.
        waiting = false;
        now += 1001;
        _world.Step(1);
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void TheTimerLabelCountsDownAndShowsZeroOnceItsEndHasPassed()
    {
        long now = 1_000_000;
        var timer = new SceneObject("Timer", typeof(RectTransform)).AddComponent<TimerLabel>();
        timer.Timer = ViewParts.Label("Text", timer.Transform);
        timer.NowMilliseconds = () => now;

        // 65,000 ms is one minute and five seconds, and the text is there at once, without a
        // frame.
        timer.SetTimestamp(now + 65_000);
        Assert.Equal("1 minute 5 seconds", timer.Timer.Text);

        // The clock is now 25 seconds past the end; the label stops at zero and does not go
        // negative.
        now += 90_000;
        _world.Step(1);
        Assert.Equal("0 seconds", timer.Timer.Text);
    }
}
