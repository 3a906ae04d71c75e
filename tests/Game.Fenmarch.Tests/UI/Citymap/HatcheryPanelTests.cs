using Engine;
using Game.Fenmarch.Tests.Map.View.Support;
using UI.Citymap.Panels;

namespace Game.Fenmarch.Tests.UI.Citymap;

public sealed class HatcheryPanelTests
{
    private const float Offset = 0.1f;

    private const string SlowHatchery = "special_hatchery_slow";

    private static HatcheryPanelController Open(EggRoadCity city, TileNodeView hatchery, NodePanelType type = NodePanelType.Default)
    {
        NodePanelTemplates.Register();
        var template = Resources.Load<SceneObject>(TileMapUIConfig.HatcheryPanelPath)!;
        var panel = EngineObject.Instantiate(template).GetComponent<HatcheryPanelController>()!;
        panel.AnimationOffset = Offset;
        panel.Configure(hatchery, type, () => { });
        panel.Show();
        city.City.Step();
        return panel;
    }

    private static (EggRoadCity City, TileNodeView[] Sites, TileNodeView Hatchery) ThreeReadySites()
    {
        var city = new EggRoadCity();
        var sites = new[] { city.AddSite(5, 6), city.AddSite(5, 8), city.AddSite(7, 6) };
        var hatchery = city.AddHatchery();
        foreach (var site in sites) city.Breed(site);
        city.Pass(EggRoadCity.BreedingMs);
        return (city, sites, hatchery);
    }

    [Fact]
    public void ReadyEggsAppearOneOffsetApartAndTheChosenOneLeavesLastBeforeTheRefresh()
    {
        var (city, sites, hatchery) = ThreeReadySites();
        using var _ = city;
        var panel = Open(city, hatchery);
        var items = panel.Items.ToArray();
        var appear = items.Select(i => i.Played.Single().Delay).ToArray();

        panel.StartHatching(EggRoadCity.SiteModel(sites[1]));
        city.City.Step((int)(Offset * 4 / CityFixture.Frame) - 2);
        var beforeRefresh = panel.HatchingStartedRefreshes;
        city.City.Step(4);

        Assert.Equal([Offset, Offset * 2, Offset * 3], appear, new FloatNear());
        Assert.Equal((HatcheryPanelListItem.Animation.Disappear, 0f), items[0].Played[1]);
        Assert.Equal(HatcheryPanelListItem.Animation.Focus, items[1].Played[1].Animation);
        Assert.Equal(Offset * 4, items[1].Played[1].Delay, 4);
        Assert.Equal(HatcheryPanelListItem.Animation.Disappear, items[2].Played[1].Animation);
        Assert.Equal(Offset * 2, items[2].Played[1].Delay, 4);
        Assert.Equal((0, 1), (beforeRefresh, panel.HatchingStartedRefreshes));
        Assert.Equal(HatcheryPanelController.State.InProgress, panel.CurrentState);
    }

    [Fact]
    public void TheListIsRebuiltNotAddedToAndTapsAfterTheFirstAreIgnored()
    {
        var (city, sites, hatchery) = ThreeReadySites();
        using var _ = city;
        var panel = Open(city, hatchery);
        var first = panel.Items.ToArray();

        panel.UpdateDefaultPanelData();
        city.City.Step();
        var second = panel.Items.ToArray();
        panel.StartHatching(EggRoadCity.SiteModel(sites[0]));
        panel.StartHatching(EggRoadCity.SiteModel(sites[2]));

        Assert.Equal(3, second.Length);
        Assert.All(first, i => Assert.False(EngineObject.IsAlive(i)));
        Assert.True(EggRoadCity.SiteModel(sites[0]).IsIdle);
        Assert.False(EggRoadCity.SiteModel(sites[2]).IsIdle);
    }

    [Fact]
    public void WithNoReadyEggThePanelShowsTheHint()
    {
        using var city = new EggRoadCity();
        var hatchery = city.AddHatchery();

        var panel = Open(city, hatchery);

        Assert.Empty(panel.Items);
        Assert.True(panel.StateFindEggs!.ActiveSelf);
        Assert.False(panel.StateDragonList!.ActiveSelf);
    }

    [Theory]
    [InlineData(10_000L, 10)]
    [InlineData(9_501L, 10)]
    [InlineData(9_499L, 9)]
    [InlineData(500L, 1)]
    [InlineData(499L, 0)]
    public void TheCountdownShowsTheSecondsLeftRoundedToTheNearest(long left, int shown)
    {
        Assert.Equal(shown, HatcheryPanelController.RemainingSeconds(1_000_000 + left, 1_000_000));
    }

    [Theory]
    [InlineData(0L, 0L, 5L, 1f)]
    [InlineData(0L, 100L, 25L, 0.25f)]
    [InlineData(0L, 100L, 150L, 1f)]
    public void TheBarShowsTheShareDoneAndAZeroLengthHatchingAsDone(long start, long finish, long now, float share)
    {
        Assert.Equal(share, HatcheryPanelController.Progress(start, finish, now), 4);
    }

    [Fact]
    public void AnOwnedEggsCandiesArriveAfterTheRewardsPopupAndOnlyOnce()
    {
        using var city = new EggRoadCity();
        var hatchery = city.AddHatchery();
        city.Road.Owned.Add(city.Species.Id);
        EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        city.Pass(EggRoadCity.HatchingMs);
        var panel = Open(city, hatchery);
        var state = panel.CurrentState;

        panel.OnConvert();
        panel.OnConvert();
        var beforeClose = city.Road.Candies.Count;
        city.Road.RewardsClosed!.Invoke();
        city.Road.RewardsClosed.Invoke();

        Assert.Equal(HatcheryPanelController.State.CompletedAlreadyOwned, state);
        Assert.Equal(["rewards 5"], city.Road.Calls);
        Assert.Equal(0, beforeClose);
        Assert.Single(city.Road.Candies);
        Assert.True(EggRoadCity.HatcheryModel(hatchery).IsIdle);
    }

    [Fact]
    public void SpeedingUpAnOwnedSpeciesTurnsThePanelToTheConversionWithoutTheReveal()
    {
        using var city = new EggRoadCity();
        var hatchery = city.AddHatchery();
        city.Road.Owned.Add(city.Species.Id);
        EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        var panel = Open(city, hatchery);
        var gems = city.Road.Gems;

        panel.OnSpeedUp();

        Assert.Equal(HatcheryPanelController.State.CompletedAlreadyOwned, panel.CurrentState);
        Assert.Equal(gems - 2, city.Road.Gems);
        Assert.DoesNotContain("reveal", city.Road.Calls);
    }

    [Fact]
    public void AHatcheryBeingBuiltShowsOnlyItsConstructionFaceAndItsSpeedUpClosesThePanel()
    {
        using var city = new EggRoadCity(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define(SlowHatchery, BehaviorType.Hatchery, "vis_" + EggRoadCity.Hatchery, 90)));
        var hatchery = BreedingPanelTests.Building(city, SlowHatchery, 7, 3);
        Assert.True(hatchery.Select());
        var panel = Open(city, hatchery, NodePanelType.Build);
        city.Pass(30_000);
        var (bar, time) = (panel.BuildTimeSlider!.Value, panel.BuildTimeText!.Text);

        panel.OnSpeedUp();

        Assert.True(panel.PanelTypeConstruction!.ActiveSelf);
        Assert.False(panel.PanelTypeDefault!.ActiveSelf);
        Assert.True(panel.BuildSpeedUpContainer!.ActiveSelf);
        Assert.Equal(1f / 3f, bar, 2);
        Assert.False(string.IsNullOrEmpty(time));
        Assert.Single(city.City.Map.Economy.Spent);
        Assert.Null(city.City.View.SelectedEntity);
    }

    [Fact]
    public void ABuildThatEndsWhileTheConstructionFaceShowsClosesThePanel()
    {
        using var city = new EggRoadCity(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define(SlowHatchery, BehaviorType.Hatchery, "vis_" + EggRoadCity.Hatchery, 90)));
        var hatchery = BreedingPanelTests.Building(city, SlowHatchery, 7, 3);
        Assert.True(hatchery.Select());
        Open(city, hatchery, NodePanelType.Build);

        city.Pass(90_000);
        hatchery.Model!.ApplyBuild();
        city.City.Step();

        Assert.Null(city.City.View.SelectedEntity);
    }

    [Fact]
    public void AHatchingSpeedUpIsTrackedWithTheFamilyThePriceAndBothTimesBeforeTheEggHatches()
    {
        using var city = new EggRoadCity();
        var tracking = new RecordingTracking();
        city.City.Map.Manager.Tracking = tracking;
        var hatchery = city.AddHatchery();
        city.Road.Owned.Add(city.Species.Id);
        EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        city.Pass(20_500);
        var panel = Open(city, hatchery);

        panel.OnSpeedUp();

        var family = EggModels.FamilyOf(city.Species)!.Id;
        Assert.Equal([(HatcheryPanelController.HatchingSpeedUpKind, family, (object?)"gems 2", 120, 99)], tracking.SpeedUps);
    }

    [Fact]
    public void AFailedPaymentIsNotTracked()
    {
        using var city = new EggRoadCity();
        var tracking = new RecordingTracking();
        city.City.Map.Manager.Tracking = tracking;
        var hatchery = city.AddHatchery();
        city.Road.Owned.Add(city.Species.Id);
        city.Road.Gems = 0;
        EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        var panel = Open(city, hatchery);

        panel.OnSpeedUp();

        Assert.Empty(tracking.SpeedUps);
        Assert.True(EggRoadCity.HatcheryModel(hatchery).IsHatchingInProgress);
    }

    [Fact]
    public void EveryHomeFullShowsTheBannerOnceUntilItsTimelineEndsBesideTheNoHabitatPopup()
    {
        using var city = new EggRoadCity();
        var hatchery = city.AddHatchery();
        EggRoadCity.HatcheryModel(hatchery).StartHatching(new DragonEgg(city.Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        city.Pass(EggRoadCity.HatchingMs);
        var panel = Open(city, hatchery);
        var hidden = panel.HomesFullBanner!.ActiveSelf;

        panel.OnCollect();
        var shown = panel.HomesFullBanner.ActiveSelf;
        panel.OnCollect();
        city.City.Step((int)(HatcheryPanelTemplate.HomesFullSeconds / CityFixture.Frame) + 10);

        Assert.Equal((false, true), (hidden, shown));
        Assert.False(panel.HomesFullBanner.ActiveSelf);
        Assert.Equal(["no-habitat young_ember", "no-habitat young_ember"], city.Road.Calls);
    }

    private sealed class RecordingTracking : TileMap.IMapTracking
    {
        public List<(string Kind, string Id, object? Cost, int Seconds, int Remaining)> SpeedUps { get; } = new();

        public void TrackSpeedUp(string category, string subcategory, object? cost, int seconds, int remainingSeconds) =>
            SpeedUps.Add((category, subcategory, cost, seconds, remainingSeconds));

        public void TrackBlessedOrbSpending(string? orbType, int orbsSpent, int sameTypeOrbsLeft, int healingAmount, int healingPotentialAmount,
            int healingLostAmount)
        {
        }
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-4f;

        public int GetHashCode(float obj) => 0;
    }
}
