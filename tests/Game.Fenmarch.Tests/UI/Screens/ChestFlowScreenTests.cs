/*
 * Drives the chest reward screen with taps and frame steps and checks its states, slots and
 * callbacks. Open puts a screen on the stack with its chest still falling. From there one tap
 * snaps the chest to the centre, a second opens it and a third jumps to the rewards; after some
 * more steps OnCollectPressed claims and then closes. The callbacks write to _calls, so a test can
 * check their order and count; xUnit makes a new instance for each test, so the list starts empty.
 */
using ChestFlow.Views;
using Storage;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class ChestFlowScreenTests : ScreensFixture
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Builds a pack of coin rewards worth 10, 20 and so on. The amounts start above zero because a
    /// reward of zero takes no slot.
    /// </summary>
    private ChestFlowScreen Open(int rewards = 2)
    {
        var pack = new PackReward(Enumerable.Range(0, rewards).Select(i => (IReward)new CurrencyReward(new CurrencyValue("id_coins", 10 * (i + 1)))));
        ChestFlowScreen.Create(Manager, ChestFlowScreen.EChestType.E_CANDIES, pack, () => _calls.Add("claim"), () => _calls.Add("will close"), null);
        Settle();
        return OpenOnStack<ChestFlowScreen>()!;
    }

    [Fact]
    public void ATapWhileTheChestFallsSnapsItInPlaceAndTheNextTapOpensIt()
    {
        var screen = Open();
        // Read before the tap, which changes the state.
        var falling = screen.ChestState;

        screen.OnTap();
        // Captured between the two taps, because the second one moves the chest on from this
        // resting point.
        var snapped = (screen.ChestPosition, screen.WaitingToClaim);
        screen.OnTap();

        Assert.Equal(ChestFlowScreen.EChestState.E_CENTER_TO_SCREEN, falling);
        Assert.Equal((ChestFlowScreen.CenteredPosition, true), snapped);
        Assert.Equal(ChestFlowScreen.EChestState.E_OPENING, screen.ChestState);
    }

    [Fact]
    public void ATapWhileTheChestMovesAsideJumpsToTheRewards()
    {
        var screen = Open();
        // These steps must outlast the fall, or the next tap would only snap the chest instead of
        // opening it. The eight steps after that tap must end inside the sideways move: later than
        // the opening, but before the rewards.
        Step(25);
        screen.OnTap();
        Step(8);
        var moving = screen.ChestState;

        screen.OnTap();

        Assert.Equal(ChestFlowScreen.EChestState.E_MOVING_TO_LEFT, moving);
        Assert.Equal(ChestFlowScreen.EChestState.E_GIVING_REWARDS, screen.ChestState);
        Assert.Equal(ChestFlowScreen.LeftPosition, screen.ChestPosition);
    }

    /// <summary>The league form shows the row's rewards and claims the row through the league's claim, before the will-close callback.</summary>
    [Fact]
    public void ALeagueRowsChestShowsItsRewardsAndClaimsTheRowOnceBeforeClosing()
    {
        var league = new Pvp.LeagueConfig("bronze", 400);
        var row = new Pvp.LeagueRewardConfig(100, false, new CandyItemReward(new CandyItem(), 3), "bronze");
        league.AddReward(row);
        // The claim returns a finished task holding true, so the screen can go on to close without
        // waiting on anything outside the test.
        ChestFlowScreen.Create(Manager, ChestFlowScreen.ChestTypeFor(row.Rewards), league, row, (l, r) =>
        {
            _calls.Add("claim " + l.Id + " " + r.Trophies);
            return Task.FromResult(true);
        }, () => _calls.Add("will close"), null);
        Settle();
        var screen = OpenOnStack<ChestFlowScreen>()!;

        Assert.Equal(ChestFlowScreen.EChestType.E_CANDIES, screen.ChestType);
        screen.OnTap();
        screen.OnTap();
        screen.OnTap();
        // Collecting is refused right after the last tap, so the rewards get time to appear first.
        Step(20);
        screen.OnCollectPressed();
        // The second press must not claim the row again; the single "claim" entry below proves it.
        screen.OnCollectPressed();
        Settle();

        Assert.Equal([typeof(CandyItemReward)], screen.ShownItems.Select(i => i.Reward!.GetType()));
        Assert.Equal(["claim bronze 100", "will close"], _calls);
    }

    /// <summary>
    /// The rarest kind decides whatever its place in the pack: dragon ranks over token, token over
    /// candy and candy over currency. So "token dragon coins" gives a dragon chest though the
    /// dragon stands in the middle.
    /// </summary>
    public static TheoryData<string, ChestFlowScreen.EChestType> Packs => new()
    {
        { "coins", ChestFlowScreen.EChestType.E_ONLY_CURRENCIES },
        { "coins candy", ChestFlowScreen.EChestType.E_CANDIES },
        { "candy token", ChestFlowScreen.EChestType.E_ELEMENTAL_TOKENS },
        { "token dragon coins", ChestFlowScreen.EChestType.E_DRAGON },
        { "", ChestFlowScreen.EChestType.E_ONLY_CURRENCIES },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void AChestsTypeIsThatOfItsRarestKindOfReward(string kinds, ChestFlowScreen.EChestType type)
    {
        // RemoveEmptyEntries matters here: an empty piece would otherwise reach the default arm
        // and turn into a dragon.
        var rewards = kinds.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => k switch
        {
            "coins" => (IReward)new CurrencyReward(new CurrencyValue("id_coins", 5)),
            "candy" => new CandyItemReward(new CandyItem(), 1),
            "token" => new ElementalTokenItemReward(new ElementalTokenItem(DragonElement.Fire), 1),
            _ => new DragonReward(),
        });

        Assert.Equal(type, ChestFlowScreen.ChestTypeFor(new PackReward(rewards)));
    }

    /// <summary>The chest stands in its own set, filmed into the screen's picture on a layer of its own; a tap mid-fall snaps the set too.</summary>
    [Fact]
    public void TheChestIsFilmedIntoThePictureOnItsOwnLayer()
    {
        var screen = Open();
        screen.OnTap();
        Step();

        var view = screen.ChestRewardInRT!;
        Assert.NotNull(view.RenderTexture);
        Assert.Same(view.RenderTexture, screen.ChestView!.Texture);
        // Passing true takes in inactive renderers as well, so a part that is hidden now cannot
        // turn up later on a wrong layer.
        Assert.All(screen.ChestObject!.GetComponentsInChildren<Engine.MeshRenderer>(true), r => Assert.Equal(ChestFlowScreen.ChestLayer, r.SceneObject.Layer));
        // A culling mask holds one bit per layer. Only the chest's bit is tested, so the camera
        // may film other layers too.
        Assert.Equal(1 << ChestFlowScreen.ChestLayer, view.CameraRenderTarget!.CullingMask & (1 << ChestFlowScreen.ChestLayer));
        Assert.Equal((ChestFlowScreen.CameraEnd, ChestFlowScreen.GroundCentered), (screen.CameraTR!.LocalPosition, screen.Ground3D!.LocalPosition));
    }

    [Fact]
    public void TwoRewardsTakeTwoSlotsAndCollectingClaimsOnceBeforeClosing()
    {
        var screen = Open(rewards: 2);
        screen.OnTap();
        screen.OnTap();
        screen.OnTap();
        // Pressed before the rewards have appeared, so it must do nothing. The copy taken next
        // keeps that moment, as _calls itself goes on growing.
        screen.OnCollectPressed();
        var early = _calls.ToList();
        Step(20);

        screen.OnCollectPressed();
        screen.OnCollectPressed();
        Settle();

        Assert.Empty(early);
        // ShownItems lists the higher slot first here, so the order of this list is not the order
        // of the slots.
        Assert.Equal([1, 0], screen.ShownItems.Select(i => i.SlotIndex));
        Assert.Equal(["claim", "will close"], _calls);
        Assert.Null(OpenOnStack<ChestFlowScreen>());
    }

    [Fact]
    public void AChestWithoutItsActionsStillReachesTheCollect()
    {
        var screen = Open(rewards: 1);
        Assert.NotNull(screen.ChestObject);
        // Only the actor component goes; the chest object stays. The screen must then move on
        // without the component that acts out the chest's movements.
        Engine.EngineObject.Destroy(screen.ChestObject!.GetComponent<ChestFlowChestActor>()!);
        Step();

        var steps = 0;
        // Capped at 100 rounds, so a screen that gets stuck fails the assertion below instead of
        // hanging the run.
        while (!screen.CanCollect && steps++ < 100)
        {
            screen.OnTap();
            Step();
        }

        Assert.True(screen.CanCollect);
        Assert.IsType<ChestFlowRewardItem>(screen.ShownItems.Single());
    }

    [Fact]
    public void ACurrencyRewardHasNoStorageItemAndACandyOneHas()
    {
        var item = new Engine.SceneObject("Item").AddComponent<ChestFlowRewardItem>();
        var dragons = new Game.Fenmarch.Tests.Dragons.DragonTestConfig();
        dragons.Species("ember", "family_ember", "common", DragonElement.Fire);
        dragons.Ready();
        dragons.Link();

        item.Setup(new CurrencyReward(new CurrencyValue("id_coins", 5)), 0);
        // Kept now, because the next Setup reuses the same item and replaces what StorageItem
        // returns.
        var coins = item.StorageItem;
        item.Setup(new CandyItemReward(new CandyItem(dragons.DragonsFamiliars.GetDragonFamiliarsWithId("family_ember")!), 3), 1);

        Assert.Null(coins);
        Assert.IsType<CandyItem>(item.StorageItem);
    }

    // Only the rewards a slot can show take one, and the row of slots stands centred under the chest; the tap hint
    // goes once the chest opens.
    [Theory]
    [InlineData("10", "0")]
    [InlineData("10,20", "-85,85")]
    [InlineData("10,0,20", "-85,85")]
    [InlineData("10,20,30", "-170,0,170")]
    public void OnlyRealRewardsTakeASlotAndTheSlotsAreCentred(string amounts, string slotXs)
    {
        var pack = new PackReward(amounts.Split(',').Select(a => (IReward)new CurrencyReward(new CurrencyValue("id_coins", long.Parse(a, System.Globalization.CultureInfo.InvariantCulture)))));
        ChestFlowScreen.Create(Manager, ChestFlowScreen.EChestType.E_CANDIES, pack, () => _calls.Add("claim"), () => _calls.Add("will close"), null);
        Settle();
        var screen = OpenOnStack<ChestFlowScreen>()!;
        Assert.True(screen.TapHint!.SceneObject.ActiveSelf);

        screen.OnTap();
        screen.OnTap();
        Assert.False(screen.TapHint.SceneObject.ActiveSelf);
        screen.OnTap();
        Step(20);

        var slots = screen.RewardItemsParentTR!;
        // Sorted by position, since child order need not run from left to right. Slots stand 170
        // apart around zero: two sit at -85 and 85, three at -170, 0 and 170. With amounts 10,0,20
        // the zero leaves no gap, so the result is the same as for two.
        var xs = Enumerable.Range(0, slots.ChildCount).Select(i => ((Engine.RectTransform)slots.GetChild(i)).AnchoredPosition.X).Order();
        Assert.Equal(slotXs, string.Join(",", xs.Select(x => x.ToString("0", System.Globalization.CultureInfo.InvariantCulture))));
        // The slot positions are relative to this row, so they are centred only if the row itself
        // stands at zero.
        Assert.Equal(0f, ((Engine.RectTransform)slots).AnchoredPosition.X);
    }
}
