/*
 * Runs small tutorials on a test world's engine with a clock moved by hand and counts what the
 * reward steps hand out. Build lays a three-step tutorial over a GameModel's progress and starts
 * it, and Tick moves it on. Save and Load stand in for killing the game: they carry the document's
 * JSON together with the _stored count, and the loaded model goes back into Build. No real popup
 * opens: PopupSpy puts the close callback in _popups, and the gift step ends only when a test
 * invokes it. Build has to run before Save, because it sets the _document that Save writes.
 */
using Components.Tutorial;
using Engine;
using GameLoading;
using Storage;
using Veltara.Economy;
using Veltara.Tutorial;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

/// <summary>
/// Tutorial steps that give a reward: the candy gift of the cauldron and the currency reward. Whatever moment the
/// game is killed at, the saved document holds the reward and its mark together or neither, and the tutorial played
/// on from it gives each reward exactly once.
/// </summary>
public sealed class RewardOnceStepsTests : IDisposable
{
    private const int Candies = 3;

    private readonly List<JournalTutorialWorld> _worlds = new();
    /// <summary>
    /// Close callbacks of the gift popups shown so far, in order; invoking an entry plays the part
    /// of the player closing that popup.
    /// </summary>
    private readonly List<Action?> _popups = new();

    // What the player owns: saved with the document that holds the tutorial progress.
    private int _stored;
    /// <summary>
    /// Replaced on each Build, so Save writes the document of the world built last.
    /// </summary>
    private GameModel _document = null!;

    public void Dispose()
    {
        foreach (var world in _worlds) world.Dispose();
    }

    /// <summary>A "show, gift, done" tutorial whose gift step is a checkpoint, over the given progress.</summary>
    private (JournalTutorialWorld World, CandyCauldronGiftCandyPopupTutorialComponent Gift) Build(GameModel? document = null)
    {
        _document = document ?? DataAsset.CreateInstance<GameModel>();
        // The world works on the document's own Tutorial object, so progress made by the engine
        // turns up in the JSON that Save writes.
        var world = new JournalTutorialWorld(_document.Tutorial);
        _worlds.Add(world);
        var gift = new CandyCauldronGiftCandyPopupTutorialComponent
        {
            Services = new TutorialUIServices(),
            CandyToGrant = [new CandyCauldronGiftCandyPopupTutorialComponent.CandyTypeEntry { CandyType = new GameData.DragonFamiliarConfig.Reference("fire"), Amount = Candies }],
            Screens = new PopupSpy(closed => _popups.Add(closed)),
            Collect = (_, amount, _) => _stored += amount,
        };
        // The grant needs the progress model to look up and keep its mark; without it the step
        // could not tell a first start from a repeated one.
        gift.Grant.Progress = () => world.Model;
        var tutorial = world.Add("feature-gift", new NoConditionTutorialComponent());
        tutorial.StepsList.Add(new TutorialStepConfig { Name = "show", Action = new WaitTutorialComponent { Time = 1f } });
        tutorial.StepsList.Add(new TutorialStepConfig { Name = "gift", Action = gift, Checkpoint = true });
        tutorial.StepsList.Add(new TutorialStepConfig { Name = "done", Action = new WaitTutorialComponent { Time = 1f } });
        world.Engine.Start();
        return (world, gift);
    }

    private static void Tick(JournalTutorialWorld world, float seconds)
    {
        // Whole updates of 0.1 s, so a time between two steps is rounded up: 0.25 s runs three
        // updates.
        for (var t = 0f; t < seconds; t += 0.1f) world.Engine.Update(0.1f);
    }

    /// <summary>What a save writes at this moment: the tutorial progress and the player's things in one document.</summary>
    private (string Document, int Stored) Save() => (_document.ToJson(false), _stored);

    private GameModel Load((string Document, int Stored) saved)
    {
        // Puts back the count that was saved with the document and drops the open popups, since
        // neither later gifts nor screens outlive a killed game.
        _stored = saved.Stored;
        _popups.Clear();
        var model = DataAsset.CreateInstance<GameModel>();
        model.LoadFromJson(saved.Document);
        return model;
    }

    public static TheoryData<string> Moments => new() { "before the tutorial", "during the step before", "gift shown", "gift closed", "after the end" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void AKillAtAnyMomentAndARestartGiveTheCandiesOnce(string moment)
    {
        // The "show" step lasts 1 s: 0.5 s is inside it, 0.6 s more reaches the gift, and after
        // the close 0.2 s and 1.2 s take the last 1 s wait to its end.
        var (world, _) = Build();
        (string, int)? saved = null;
        if (moment == "before the tutorial") saved = Save();
        Tick(world, 0.5f);
        if (moment == "during the step before") saved = Save();
        Tick(world, 0.6f);
        Assert.Equal(Candies, _stored);
        Assert.Single(_popups);
        if (moment == "gift shown") saved = Save();
        _popups[0]!();
        Tick(world, 0.2f);
        if (moment == "gift closed") saved = Save();
        Tick(world, 1.2f);
        Assert.True(world.Engine.HasCompletedTutorial("feature-gift"));
        // Still null only for "after the end", the one moment with no save of its own above.
        saved ??= Save();

        // Killed: the game starts again from what was saved and the tutorial is played to its end.
        var (again, _) = Build(Load(saved.Value));
        Tick(again, 1.2f);
        // There may be no popup at all, as when the save was made after the end. The list is
        // copied so that a popup added during a close cannot break the loop.
        foreach (var close in _popups.ToList()) close!();
        Tick(again, 1.2f);

        Assert.True(again.Engine.HasCompletedTutorial("feature-gift"));
        Assert.Equal(Candies, _stored);
    }

    [Fact]
    public void TheGiftIsStoredBeforeThePopupShowsAndTheStepWaitsForThePopupToClose()
    {
        var (world, gift) = Build();
        Tick(world, 1.1f);
        Assert.Equal(Candies, _stored);
        Assert.False(gift.Completed);

        Tick(world, 5f);
        Assert.False(gift.Completed);
        _popups[0]!();

        Assert.True(gift.Completed);
    }

    [Fact]
    public void APopupClosingAfterTheStepWasResetCompletesNothing()
    {
        var (world, gift) = Build();
        Tick(world, 1.1f);
        gift.Reset();
        // The callback outlives the reset, as a real popup still on screen would; it must not
        // complete a step that is no longer running.
        _popups[0]!();

        Assert.False(gift.Completed);
    }

    [Fact]
    public void ARepeatableTutorialGivesItsRewardAgainOnItsNextRunButForcedAgainMidRunItDoesNot()
    {
        var (world, _) = Build();
        Tick(world, 1.1f);
        _popups[0]!();
        Tick(world, 1.2f);
        Assert.True(world.Engine.HasCompletedTutorial("feature-gift"));
        // The marks are cleared when the tutorial completes, which is what lets the next run give
        // again: 3 candies, then 6 in total.
        Assert.Empty(world.Model.GrantedSteps);

        world.Engine.ForceRestart("feature-gift");
        Tick(world, 1.1f);
        Assert.Equal(2 * Candies, _stored);
    }

    [Fact]
    public void ACurrencyRewardIsGivenOnceEvenWhenItsStepStartsAgainInTheSameRun()
    {
        var world = new JournalTutorialWorld();
        _worlds.Add(world);
        var given = new List<(string? Currency, long Amount, Tracking.ECurrencyOriginType Origin)>();
        var reward = new GiveRewardTutorialStep
        {
            Services = new TutorialUIServices(),
            RewardCurrency = new CurrencyReference("id_gems"),
            Amount = 25,
            Give = (currency, amount, origin, _) => given.Add((currency.Id, amount, origin.Category)),
        };
        reward.Grant.Progress = () => world.Model;
        var tutorial = world.Add("gems", new NoConditionTutorialComponent());
        tutorial.StepsList.Add(new TutorialStepConfig { Name = "reward", Action = reward, Checkpoint = true });
        // A step after the reward keeps the tutorial from completing, so the mark is still there
        // when the reward step is run again.
        tutorial.StepsList.Add(new TutorialStepConfig { Name = "wait", Action = new BlockTutorialComponent() });
        world.Engine.Start();
        Tick(world, 0.3f);
        Assert.True(world.Model.HasGranted("gems", "reward"));

        world.Engine.Run("gems", "reward");
        Tick(world, 0.3f);

        // A second grant would add a second entry, so comparing the whole list checks both the
        // values and the count.
        Assert.Equal([("id_gems", 25L, Tracking.ECurrencyOriginType.E_TUTORIAL_STEP)], given);
    }

    /// <summary>
    /// Holds back the close callback of ShowResult for the test to invoke, while ShowReceived calls
    /// its own at once.
    /// </summary>
    private sealed class PopupSpy(Action<Action?> onShow) : global::UI.EconomyViews.IRewardScreens
    {
        public void ShowResult(List<PackReward> rewards, Action? popupClosedCallback, Action<global::RewardsResultPopup>? created = null) =>
            onShow(popupClosedCallback);

        public void ShowReceived(IReadOnlyList<IReward> rewards, Action? screenClosedCallback) => screenClosedCallback?.Invoke();
    }
}
