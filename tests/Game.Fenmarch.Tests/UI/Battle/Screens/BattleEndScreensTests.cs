/*
 * Covers what the player sees when a battle ends: the victory screen with its rewards and unlocks,
 * the exit screen with its tip, and the leave button in the battle settings. Rewards makes the
 * reward data from made-up unlock lookups, and Victory builds the screen from its prefab and hands
 * it that data, the callbacks and a clock. The screen reads its time from _now, which only Advance
 * moves, together with the engine host, so timing tests must wait through Advance. Stepping the
 * host alone leaves the clock where it is.
 */
using BattleTips;
using BattleTransitions.Views;
using GameData;
using TestSupport;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so static state they
/// share is not changed in the middle of a test.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class BattleEndScreensTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    /// <summary>
    /// Victory passes a delegate that reads this field, so the screen sees each later change, not
    /// the value at Init.
    /// </summary>
    private float _now;

    /// <summary>
    /// The battle won is at level 4: the lookup gives the unlocked species for 4, the later ones
    /// for next, and nothing for other levels. A next of -1 stands for no later unlock.
    /// </summary>
    private VictoryRewards Rewards(CurrencySet rewards, string[] unlocked, int next, string[] nextUnlocked, DragonReward? dragon = null) =>
        VictoryRewards.For("TID_REGION", 4, rewards, dragon,
            (level, _) => (level == 4 ? unlocked : level == next ? nextUnlocked : []).Select(_world.World.Species).ToList(), _ => next);

    /// <summary>
    /// Callbacks a test leaves out become empty actions, so Init gets a callable one either way.
    /// </summary>
    private BattleEndVictory Victory(VictoryRewards rewards, Action? onContinue = null, Action? onTap = null)
    {
        var victory = BattleScreensPrefab.BuildVictory(null, _world.World.Dragons.DragonsConfig!.DragonRaritiesConfig.DragonRarities);
        victory.Init(rewards, onContinue ?? (() => { }), onTap ?? (() => { }), () => _now);
        return victory;
    }

    /// <summary>
    /// The clock moves before the host steps, so a frame sees its own time. Only whole frames are
    /// run, which rounds the wait up by less than a frame; the small tolerance keeps float error in
    /// the sum from adding one more.
    /// </summary>
    private void Advance(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-5f; t += WorldBuilder.Frame)
        {
            _now += WorldBuilder.Frame;
            _world.Host.Step(WorldBuilder.Frame);
        }
    }

    [Fact]
    public void ALevelUnlockingTwoSpeciesShowsTheirSlotsAndNoDragonReward()
    {
        // The dragon reward passed here is not null but was built without a species, and its
        // container must stay hidden all the same.
        var victory = Victory(Rewards(new CurrencySet(), ["young_tide", "young_ember"], -1, [], new DragonReward()));
        Assert.Same(victory.ShowRewardsWithDragonDexTimeline, victory.RewardAnimation);
        Assert.True(victory.SlotUnlockContainer!.ActiveSelf);
        Assert.True(victory.UnlockedContainer!.ActiveSelf);
        Assert.False(victory.NextUnlockContainer!.ActiveSelf);
        Assert.False(victory.DragonRewardContainer!.ActiveSelf);
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(victory.CardShown));
        var amount = victory.SlotsUnlockAmount!.GetLocalizedTextKey();
        Assert.Equal(BattleEndVictory.SlotsAmountKey, amount.Key);
        // The count travels as text in the Key of the localisation parameter.
        Assert.Equal("2", amount.Parameters[0].Key);
    }

    /// <summary>The dragon a node gives is named by its species' text key, never by the species id.</summary>
    [Fact]
    public void ADragonRewardIsNamedByItsSpeciesNameKey()
    {
        var victory = Victory(Rewards(new CurrencySet(), [], -1, [], new DragonReward(new DragonDefinitionConfig.Reference(_world.World.Species("young_tide")), 1, 3)));
        Assert.True(victory.DragonRewardContainer!.ActiveSelf);
        Assert.Equal(_world.World.Species("young_tide").DragonNameTid, victory.DragonRewardName!.GetLocalizedTextKey().Key);
    }

    [Fact]
    public void NoUnlockNowOrLaterHidesBothSlotPanels()
    {
        var victory = Victory(Rewards(new CurrencySet(), [], -1, []));
        Assert.Same(victory.ShowRewardsTimeline, victory.RewardAnimation);
        Assert.False(victory.UnlockedContainer!.ActiveSelf);
        Assert.False(victory.NextUnlockContainer!.ActiveSelf);
        // An empty currency set with no experience hides the whole currency container.
        Assert.False(victory.CurrencyContainer!.ActiveSelf);
    }

    [Fact]
    public void TheNextUnlockShowsItsLevelAndItsSpeciesCards()
    {
        var victory = Victory(Rewards(new CurrencySet(), [], 7, ["young_moss"]));
        Assert.True(victory.NextUnlockContainer!.ActiveSelf);
        Assert.Equal("7", victory.NextLevel!.GetLocalizedTextKey().Parameters[0].Key);
        Assert.Equal(1, victory.NextSlotUnlockCards.Count(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheNextUnlocksCardsAreBreedRewardsOfTheirSpeciesRarities()
    {
        var victory = Victory(Rewards(new CurrencySet(), [], 7, ["young_moss"]));
        _world.Host.Step(WorldBuilder.Frame);

        // The reward view sits on the parent of the unlock card, so the card's parent is what has
        // to be read here and hidden below.
        var card = victory.NextSlotUnlockCards[0].Transform.Parent!.GetComponent<global::UI.EconomyViews.DragonBreedRewardView>()!;
        var rarity = _world.World.Species("young_moss").Rarity.Id;
        Assert.Equal(rarity, card.Reward!.Rarity.Id);
        Assert.Equal(1, card.Reward.Amount);
        // Of the rarity objects on the card, just the one of the species' own rarity may be
        // active.
        Assert.All(card.RarityData, r => Assert.Equal(r.Rarity!.Id == rarity, r.RarityTR!.ActiveSelf));
        Assert.Equal([true, false, false, false], victory.NextSlotUnlockCards.Select(c => c.Transform.Parent!.SceneObject.ActiveSelf));
    }

    // The largest currency leads with its icon; the node's other currencies and its experience follow, so none is left out.
    [Fact]
    public void TheLargestCurrencyLeadsAndTheRestOfTheRewardsFollowIt()
    {
        // The smaller amount is put in first, so coins can lead only by being larger, not by their
        // order in the set.
        var won = new CurrencySet { new CurrencyValue("id_gems", 5), new CurrencyValue("id_coins", 100) };
        // The values are made from ids alone; resolving them against the economy config comes
        // before For, whose result is read through Currency below.
        won.ResolveIn(_world.World.Config.Economy!);
        var rewards = VictoryRewards.For("TID_REGION", 4, won, null, (_, _) => [], _ => -1, xp: 20);
        Assert.Equal(("id_coins", 100L), (rewards.Currency!.Value.Currency!.Id, rewards.Currency.Value.Amount));
        Assert.Equal([("id_gems", 5L)], rewards.OtherCurrencies.Select(v => (v.Currency!.Id!, v.Amount)));

        var victory = Victory(rewards);
        Assert.True(victory.CurrencyContainer!.ActiveSelf);
        // Currencies come before experience in this line, and the leading coins are not repeated
        // in it.
        Assert.Equal("5 Gems, 20 XP", victory.OtherRewards!.PlainText);
    }

    // Thousands are grouped as the HUD's counters group them: "1,500 Coins", never "1500 Coins".
    [Fact]
    public void TheRewardsAmountsAreGroupedAsTheBalancesAre()
    {
        var won = new CurrencySet { new CurrencyValue("id_coins", 1_500), new CurrencyValue("id_gems", 1_200) };
        won.ResolveIn(_world.World.Config.Economy!);

        var victory = Victory(VictoryRewards.For("TID_REGION", 4, won, null, (_, _) => [], _ => -1, xp: 2_000));

        // The leading amount reaches the text as a parameter that is already grouped, while the
        // remaining amounts are grouped inside one finished string.
        Assert.Equal("1,500", victory.CurrencyAmount!.GetLocalizedTextKey().Parameters[0].Key);
        Assert.Equal("1,200 Gems, 2,000 XP", victory.OtherRewards!.PlainText);
    }

    [Fact]
    public void ANodePayingOnlyExperienceShowsItWithoutACurrencyLine()
    {
        var victory = Victory(VictoryRewards.For("TID_REGION", 4, new CurrencySet(), null, (_, _) => [], _ => -1, xp: 12));
        // The container also holds the line for other rewards, so it stays on while the amount and
        // the icon are switched off one by one.
        Assert.True(victory.CurrencyContainer!.ActiveSelf);
        Assert.False(victory.CurrencyAmount!.SceneObject.ActiveSelf);
        Assert.False(victory.CurrencyIcon!.SceneObject.ActiveSelf);
        Assert.Equal("12 XP", victory.OtherRewards!.PlainText);
    }

    [Fact]
    public void ATapCountsExactlyOneSecondAfterTheContinueCallback()
    {
        // Stays at -1 until the continue callback has run, which the check for a positive time
        // relies on.
        var continued = -1f;
        var taps = 0;
        var victory = Victory(Rewards(new CurrencySet(), [], -1, []), () => continued = _now, () => taps++);
        // Far too early, so this tap must neither count now nor be kept for later.
        victory.OnTap();
        Advance(0.1f + (float)victory.RewardAnimation!.Duration + 0.05f);
        Assert.True(continued > 0f);
        // Stops about 0.05 s short of the full second: if the callback came at 2.0, the clock now
        // reads about 2.95, and the 0.1 s below takes it past 3.0. The margin has to be larger
        // than a frame, as Advance rounds up.
        Advance(continued + 1f - _now - 0.05f);
        victory.OnTap();
        Assert.Equal(0, taps);
        Advance(0.1f);
        Assert.True(victory.IsTapReady);
        victory.OnTap();
        // A second tap on a ready screen must not run the callback again.
        victory.OnTap();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void TheExitScreenIgnoresTapsUntilItMayClose()
    {
        var exit = BattleScreensPrefab.BuildExit(null);
        // Init gets no tips config here, so the screen has to work without a tip.
        exit.Init(null, false, false, new EngineBattleRandom(3));
        var exits = 0;
        // No close callback has been given yet, so this tap is lost. Of the two taps after
        // AllowClose, one alone runs it.
        exit.OnTap();
        exit.AllowClose(() => exits++);
        exit.OnTap();
        exit.OnTap();
        Assert.Equal(1, exits);
    }

    /// <summary>
    /// The element case wins when both flags are set, the level case needs the weak flag alone, and
    /// the common case is left when neither is set.
    /// </summary>
    [Theory]
    [InlineData(true, true, BattleTipsData.TipType.Element)]
    [InlineData(true, false, BattleTipsData.TipType.Element)]
    [InlineData(false, true, BattleTipsData.TipType.Level)]
    [InlineData(false, false, BattleTipsData.TipType.Common)]
    public void AnElementTipBeatsALevelTip(bool element, bool weak, BattleTipsData.TipType type)
    {
        var exit = BattleScreensPrefab.BuildExit(null);
        exit.Init(_world.World.BattleGameConfig.BattleTipsConfig, element, weak, new EngineBattleRandom(3));
        Assert.Equal(type, exit.TipType);
        // Only the start of the key is compared, for example "tid_tip_level" for Level, so
        // whichever tip of that type is drawn will pass.
        Assert.StartsWith("tid_tip_" + type.ToString().ToLowerInvariant(), exit.TipKey, StringComparison.Ordinal);
    }

    [Fact]
    public void LeavingFromTheBattleSettingsShowsTheExitSequenceOnceAsAnExit()
    {
        var navigation = new Engine.SceneObject("Navigation").AddComponent<GameSettingsBlockBattleNavigation>();
        var results = new List<Tracking.EBattleResult>();
        navigation.ShowExitSequence = results.Add;
        navigation.ExitLevel();
        // The second call must add nothing, so the list holds a single exit result.
        navigation.ExitLevel();
        Assert.Equal([Tracking.EBattleResult.E_EXIT], results);
    }

    // With a way to ask, the leave button only asks: the battle ends once the player says yes.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheLeaveButtonAsksFirstAndLeavesOnlyOnYes(bool yes, int exits)
    {
        var navigation = new Engine.SceneObject("Navigation").AddComponent<GameSettingsBlockBattleNavigation>();
        var results = new List<Tracking.EBattleResult>();
        navigation.ShowExitSequence = results.Add;
        Action? asked = null;
        // Keeps the leave action instead of running it, which lets the test play the player's
        // answer later.
        navigation.ConfirmLeave = leave => asked = leave;

        navigation.OnPressedMainMenu();
        Assert.Empty(results);
        // Saying no is simply never running the kept action. Had the button not asked, the yes
        // case would fail here on a null.
        if (yes) asked!();

        Assert.Equal(exits, results.Count);
    }

    public void Dispose() => _world.Dispose();
}
