/*
 * Drives a feedback banner component through a private engine host and checks which of its records
 * shows, when it hides again and what picture it carries. The constructor builds the component
 * with four records; each test then shows kinds through ShowFeedbackBanner, moves time with Run
 * and reads the state back through Shown and CurrentBanner. Time passes only in steps of the host,
 * so a banner's end is seen once Run has gone beyond the length of its timeline.
 */
using Engine;
using Engine.Timeline;
using Engine.UI;

namespace Game.Fenmarch.Tests.Startup.Overlays;

public sealed class UIFeedbackBannerTests : IDisposable
{
    private const float AnimationSeconds = 2f;
    private const float Frame = 0.1f;

    private readonly EngineHost _host = new();
    private readonly UIFeedbackBanner _banner;

    public UIFeedbackBannerTests()
    {
        var holder = new SceneObject("FeedbackBanner", typeof(RectTransform));
        // Inactive while the records are added, so the component starts with a complete list when
        // the holder is activated at the end.
        holder.SetActive(false);
        _banner = holder.AddComponent<UIFeedbackBanner>();
        _banner.FeedbackBanners.Add(Record(holder, EFeedbackBannerType.E_CONVERTED_TO_CANDIES));
        _banner.FeedbackBanners.Add(Record(holder, EFeedbackBannerType.E_ISLAND_UNLOCKED));
        // A second record of a kind is never shown; a record without a container is skipped.
        _banner.FeedbackBanners.Add(Record(holder, EFeedbackBannerType.E_ISLAND_UNLOCKED));
        _banner.FeedbackBanners.Add(new UIFeedbackBanner.FeedbackBanner { Type = EFeedbackBannerType.E_FARM_ACTIVATED });
        holder.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    private static UIFeedbackBanner.FeedbackBanner Record(SceneObject holder, EFeedbackBannerType type)
    {
        var container = new SceneObject("Banner_" + type, typeof(RectTransform));
        container.Transform.SetParent(holder.Transform, false);
        container.AddComponent<CanvasGroup>();
        var setup = new SceneObject(UIFeedbackBanner.SetupChildName, typeof(RectTransform));
        setup.Transform.SetParent(container.Transform, false);
        setup.AddComponent<Image>();
        setup.AddComponent<global::Utils.Addressables.AddressableImage>();
        var timeline = new TimelineAsset { FixedDuration = AnimationSeconds };
        // Alpha climbs from 0 to 1 over the animation, so an alpha of 0 right after a showing
        // means the timeline stands at its start.
        timeline.CreateTrack<AnimationTrack>().AddCurve("alpha", AnimationCurve.Linear(0f, 0f, AnimationSeconds, 1f));
        // Left for the banner to find at its first showing.
        container.AddComponent<PlayableDirector>().PlayableAsset = timeline;
        return new UIFeedbackBanner.FeedbackBanner { Type = type, Container = container.Transform };
    }

    /// <summary>
    /// First picks the earlier of two records of a kind, the one expected to show, and throws when
    /// the kind has no record.
    /// </summary>
    private UIFeedbackBanner.FeedbackBanner Of(EFeedbackBannerType type) => _banner.FeedbackBanners.First(b => b.Type == type);

    /// <summary>
    /// In list order: candies, island, the second island record, then the farm record without a
    /// container.
    /// </summary>
    private bool[] Shown() => _banner.FeedbackBanners.Select(b => b.IsShown).ToArray();

    private void Run(float seconds)
    {
        // The small tolerance absorbs rounding in the summed floats, which could otherwise add a
        // step: 1.5 seconds gives 15 steps, 0.6 gives 6.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) _host.Step(Frame);
    }

    [Fact]
    public void EveryBannerIsHiddenWhenTheComponentStarts() => Assert.All(Shown(), Assert.False);

    [Fact]
    public void ABannerPlaysFromItsStartAndHidesItselfWhenItsAnimationEnds()
    {
        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_CONVERTED_TO_CANDIES);

        Assert.Equal([true, false, false, false], Shown());
        Assert.Equal(0f, Of(EFeedbackBannerType.E_CONVERTED_TO_CANDIES).Container!.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Run(AnimationSeconds - 0.5f);
        Assert.Equal(EFeedbackBannerType.E_CONVERTED_TO_CANDIES, _banner.CurrentBanner);

        // 2.1 seconds in total, just past the two-second animation.
        Run(0.6f);
        Assert.All(Shown(), Assert.False);
        Assert.Null(_banner.CurrentBanner);
    }

    [Fact]
    public void AnotherBannerHidesThePlayingOneAtOnceAndPlaysFromItsStart()
    {
        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_CONVERTED_TO_CANDIES);
        Run(1f);

        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_ISLAND_UNLOCKED);

        Assert.Equal([false, true, false, false], Shown());
        Assert.Equal(0d, Of(EFeedbackBannerType.E_ISLAND_UNLOCKED).PlayableDirector!.Time);
        // 1.5 seconds into the second banner but 2.5 after the first one began: the end the first
        // would have had falls inside this run and must not hide the second.
        Run(AnimationSeconds - 0.5f);
        Assert.Equal(EFeedbackBannerType.E_ISLAND_UNLOCKED, _banner.CurrentBanner);
        Run(0.6f);
        Assert.All(Shown(), Assert.False);
    }

    [Fact]
    public void TheSameKindShownAgainRestartsAndEndsOnceAfterItsSecondStart()
    {
        var stops = 0;
        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_ISLAND_UNLOCKED);
        // Read after the first showing because Record leaves this field empty and the banner fills
        // it then.
        var director = Of(EFeedbackBannerType.E_ISLAND_UNLOCKED).PlayableDirector!;
        director.Stopped += _ => stops++;
        Run(1.5f);

        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_ISLAND_UNLOCKED);

        Assert.Equal(0d, director.Time);
        // Three seconds since the first start but 1.5 since the restart, so an end still counted
        // from the first start would already have hidden the banner.
        Run(AnimationSeconds - 0.5f);
        Assert.True(Of(EFeedbackBannerType.E_ISLAND_UNLOCKED).IsShown);
        Run(0.6f);
        Assert.False(Of(EFeedbackBannerType.E_ISLAND_UNLOCKED).IsShown);
        Assert.Equal(1, stops);

        // A later showing still ends by itself: the banner heard the stop once and is subscribed again.
        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_ISLAND_UNLOCKED);
        Run(AnimationSeconds + 0.1f);
        Assert.False(Of(EFeedbackBannerType.E_ISLAND_UNLOCKED).IsShown);
    }

    [Fact]
    public void AKindWithoutAContainerShowsNothingAndHidesTheOthers()
    {
        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_CONVERTED_TO_CANDIES);

        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_FARM_ACTIVATED);
        // The farm kind has a record without a container, this one has no record at all; neither
        // call may throw.
        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_BREEDING_CARDS_NEW);

        Assert.All(Shown(), Assert.False);
    }

    [Fact]
    public void TheGivenPictureGoesIntoTheSetupImagesAndNoPictureKeepsWhatShows()
    {
        var sprite = Sprite.Create(new Texture2D(4, 4));
        var image = Of(EFeedbackBannerType.E_CONVERTED_TO_CANDIES).Container!.Find(UIFeedbackBanner.SetupChildName)!.SceneObject.GetComponent<Image>()!;

        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_CONVERTED_TO_CANDIES, sprite);
        Assert.Same(sprite, image.Sprite);

        // No sprite is passed, so the one from the call before must stay.
        _banner.ShowFeedbackBanner(EFeedbackBannerType.E_CONVERTED_TO_CANDIES);
        Assert.Same(sprite, image.Sprite);
    }
}
