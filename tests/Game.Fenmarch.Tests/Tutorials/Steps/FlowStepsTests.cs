/*
 * Exercises the feature-unlock trigger and the gift pack step, along with reading and writing that
 * step in a tutorial document. The trigger tests flip a hand-driven switch and watch Completed,
 * while the gift tests hold back the popup's close callback and call it themselves. The document
 * tests go through TutorialConfigReader, once there and back and once with a reward type it must
 * refuse.
 */
using Components.Tutorial;
using Game.Fenmarch.Tests.Dragons;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class FlowStepsTests
{
    /// <summary>
    /// Stands in for a game feature that can be locked and unlocked by hand. It also counts its
    /// subscribers, which is how a test sees that a trigger has let go of it.
    /// </summary>
    private sealed class Switch
    {
        public bool Unlocked { get; set; }

        public event Action<bool>? Changed;

        /// <summary>
        /// Stores the value before raising the event, so a handler that reads Unlocked sees the new
        /// state. It raises even when the value stays the same, so a locked feature can report
        /// false again.
        /// </summary>
        public void Set(bool unlocked)
        {
            Unlocked = unlocked;
            Changed?.Invoke(unlocked);
        }

        public int Listeners => Changed?.GetInvocationList().Length ?? 0;

        /// <summary>
        /// Hands out the state as a delegate and not as a value, so the trigger reads the current
        /// one. Both subscription lambdas act on the same event, which keeps Listeners accurate.
        /// </summary>
        public FeatureUnlockedTutorialTrigger.Feature Feature() => new(() => Unlocked, h => Changed += h, h => Changed -= h);
    }

    /// <summary>
    /// The source ignores the type it is asked for and returns this switch, so a type the trigger
    /// does not know can be refused only by the trigger itself.
    /// </summary>
    private static FeatureUnlockedTutorialTrigger Trigger(Switch feature, FeatureUnlockedTutorialTrigger.FeatureTypeEnum type = FeatureUnlockedTutorialTrigger.FeatureTypeEnum.Evolution) =>
        new() { Services = new TutorialUIServices(), FeatureType = type, FeatureSource = _ => feature.Feature() };

    [Fact]
    public void AFeatureAlreadyUnlockedFiresAtTheStart()
    {
        var trigger = Trigger(new Switch { Unlocked = true });

        trigger.Start();

        Assert.True(trigger.Completed);
    }

    [Fact]
    public void ALockedFeatureFiresWhenItUnlocksAndALaterRelockChangesNothing()
    {
        var feature = new Switch();
        var trigger = Trigger(feature);
        trigger.Start();
        // A change event that reports false must not count as an unlock.
        feature.Set(false);
        Assert.False(trigger.Completed);

        feature.Set(true);
        Assert.True(trigger.Completed);
        feature.Set(false);
        Assert.True(trigger.Completed);

        // Reset has to clear the completion and also drop the subscription; a handler left behind
        // would show up as a listener count of 1.
        trigger.Reset();
        Assert.False(trigger.Completed);
        Assert.Equal(0, feature.Listeners);
    }

    [Fact]
    public void AnUnknownFeatureNeverFires()
    {
        using var log = new RecordingLogger();
        // The feature is already unlocked, so without the check on the type the trigger would fire
        // at the start.
        var feature = new Switch { Unlocked = true };
        var trigger = Trigger(feature, (FeatureUnlockedTutorialTrigger.FeatureTypeEnum)9);

        trigger.Start();

        Assert.False(trigger.Completed);
        Assert.Equal(1, log.Count("Found unknown feature 9. This step won't trigger"));
    }

    [Fact]
    public void AFailedPackGrantIsLoggedAndThePopupStillEndsTheStep()
    {
        using var log = new RecordingLogger();
        // Filled by the popup spy when the step shows its result, and called later to play the
        // player closing the popup.
        Action? close = null;
        var step = new GiftPackRewardsTutorialComponent
        {
            Services = new TutorialUIServices(),
            Grant = (_, _) => Task.FromException(new InvalidOperationException("the backend said no")),
            Screens = new PopupSpy(c => close = c),
        };
        step.PackRewards.Add(new PackReward());

        step.Start();
        Assert.False(step.Completed);
        // The grant returns a task that has already failed, so the error is expected in the log as
        // soon as Start returns. The step stays open until the popup closes, as it would after a
        // successful grant.
        Assert.Equal(1, log.Count("The tutorial's reward pack could not be granted: the backend said no"));

        close!();
        Assert.True(step.Completed);
    }

    [Fact]
    public void AGiftPackReadFromATutorialDocumentCarriesItsDragonAndWritesBackTheSame()
    {
        const string json = """
            {"_identifier": "t", "_tutorials": [{"_name": "gift", "_steps": [{"_name": "dragon", "_action": {
              "type": "GiftPackRewardsTutorialComponent", "value": {"_packRewards": [{"_rewards": [
                {"type": "DragonReward", "value": {"_dragon": {"_id": "tide"}, "_stars": 1, "_level": 2}}]}]}}}]}]}
            """;
        var config = Engine.DataAsset.CreateInstance<Veltara.Tutorial.TutorialManagerConfig>();
        Veltara.Tutorial.TutorialConfigReader.Populate(json, config);

        var gift = Assert.IsType<GiftPackRewardsTutorialComponent>(config.Tutorials![0].Steps[0].Action);
        var dragon = Assert.IsType<DragonReward>(Assert.Single(Assert.Single(gift.PackRewards).Rewards));
        Assert.Equal(("tide", 1, 2), (dragon.Dragon.Id, dragon.Stars, dragon.Level));

        // The written text is read into a fresh config, so the id found there can have come only
        // from the JSON and not from objects left over from the first read.
        var again = Engine.DataAsset.CreateInstance<Veltara.Tutorial.TutorialManagerConfig>();
        Veltara.Tutorial.TutorialConfigReader.Populate(Veltara.Tutorial.TutorialConfigReader.ToJson(config, false), again);
        var copy = Assert.IsType<GiftPackRewardsTutorialComponent>(again.Tutorials![0].Steps[0].Action);
        Assert.Equal("tide", Assert.IsType<DragonReward>(copy.PackRewards[0].Rewards[0]).Dragon.Id);
    }

    [Fact]
    public void ARewardOfAnUnknownKindInATutorialDocumentIsRefused()
    {
        // The type name has one letter too many. The reader must throw on it, since dropping the
        // reward quietly would leave a gift with an empty pack.
        const string json = """
            {"_identifier": "t", "_tutorials": [{"_name": "gift", "_steps": [{"_name": "dragon", "_action": {
              "type": "GiftPackRewardsTutorialComponent", "value": {"_packRewards": [{"_rewards": [
                {"type": "DragonRewardd", "value": {}}]}]}}}]}]}
            """;
        var config = Engine.DataAsset.CreateInstance<Veltara.Tutorial.TutorialManagerConfig>();

        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => Veltara.Tutorial.TutorialConfigReader.Populate(json, config));
    }

    /// <summary>
    /// Passes the close callback to the test and shows nothing, so the test decides when the popup
    /// ends.
    /// </summary>
    private sealed class PopupSpy(Action<Action?> onShow) : global::UI.EconomyViews.IRewardScreens
    {
        public void ShowResult(List<PackReward> rewards, Action? popupClosedCallback, Action<RewardsResultPopup>? created = null) => onShow(popupClosedCallback);

        public void ShowReceived(IReadOnlyList<IReward> rewards, Action? screenClosedCallback)
        {
        }
    }
}
