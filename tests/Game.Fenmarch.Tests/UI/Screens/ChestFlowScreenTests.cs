using ChestFlow.Views;
using Storage;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class ChestFlowScreenTests : ScreensFixture
{
    private readonly List<string> _calls = new();

    private ChestFlowScreen Open(int rewards = 2)
    {
        var pack = new PackReward(Enumerable.Range(0, rewards).Select(i => (IReward)new CurrencyReward(new CurrencyValue("id_coins", 10 * (i + 1)))));
        ChestFlowScreen.Create(ChestFlowScreen.EChestType.E_CANDIES, pack, () => _calls.Add("claim"), () => _calls.Add("will close"), null);
        Settle();
        return OpenOnStack<ChestFlowScreen>()!;
    }

    [Fact]
    public void ATapWhileTheChestFallsSnapsItInPlaceAndTheNextTapOpensIt()
    {
        var screen = Open();
        var falling = screen.ChestState;

        screen.OnTap();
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
        Step(25);
        screen.OnTap();
        Step(8);
        var moving = screen.ChestState;

        screen.OnTap();

        Assert.Equal(ChestFlowScreen.EChestState.E_MOVING_TO_LEFT, moving);
        Assert.Equal(ChestFlowScreen.EChestState.E_GIVING_REWARDS, screen.ChestState);
        Assert.Equal(ChestFlowScreen.LeftPosition, screen.ChestPosition);
    }

    [Fact]
    public void TwoRewardsInThreeSlotsLandInTheThirdAndTheSecondAndCollectingClaimsOnceBeforeClosing()
    {
        var screen = Open(rewards: 2);
        screen.OnTap();
        screen.OnTap();
        screen.OnTap();
        screen.OnCollectPressed();
        var early = _calls.ToList();
        Step(20);

        screen.OnCollectPressed();
        screen.OnCollectPressed();
        Settle();

        Assert.Empty(early);
        Assert.Equal([2, 1], screen.ShownItems.Select(i => i.SlotIndex));
        Assert.Equal(["claim", "will close"], _calls);
        Assert.Null(OpenOnStack<ChestFlowScreen>());
    }

    [Fact]
    public void AChestWithoutItsActionsStillReachesTheCollect()
    {
        var screen = Open(rewards: 1);
        Assert.NotNull(screen.ChestObject);
        Engine.EngineObject.Destroy(screen.ChestObject!.GetComponent<ChestFlowChestActor>()!);
        Step();

        var steps = 0;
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

        item.Setup(new CurrencyReward(new CurrencyValue("id_coins", 5)), 0);
        var coins = item.StorageItem;
        item.Setup(new CandyItemReward(new CandyItem("family_ember"), 3), 1);

        Assert.Null(coins);
        Assert.IsType<CandyItem>(item.StorageItem);
    }
}
