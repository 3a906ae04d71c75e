/*
 * Follows a breeding site on the map from idle through breeding to a ready or hatched egg, and
 * checks its tap, side panel, idle mark, 3D content and info bar. Breed and Pass drive the model
 * and then step the world once, so that the views have caught up before a test reads them. The
 * site and the hatchery are looked up by their model behaviour, while the world, the species and
 * the recorded road calls come from the base class.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using GameData;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

public sealed class BreedingSiteViewTests : EggRoadViewTests
{
    private TimeSpan BreedingTime => Species.DragonFamiliars.Get()!.BreedingTime;

    /// <summary>The player's breeding site on the map.</summary>
    private TileNodeView Site => World.NodeView<BreedingNodeModelBehavior>();

    /// <summary>The player's hatchery on the map.</summary>
    private TileNodeView Hatchery => World.NodeView<HatcheryNodeModelBehavior>();

    /// <summary>The seconds a site stands idle before its mark shows, as the content sets them.</summary>
    private float IdleSeconds => World.Map().Config!.IdleTimeToSpawnBreedAvailableNotification;

    /// <summary>
    /// The step after the model call gives the view a frame in which to show the new state.
    /// </summary>
    private void Breed(TileNodeView site)
    {
        World.Breed(site, Species.Id);
        Builder.Step();
    }

    /// <summary>
    /// Moves the world's time by the span and then steps once; the step alone advances the screen
    /// by no more than a frame.
    /// </summary>
    private void Pass(TimeSpan span)
    {
        World.PassTime(span);
        Builder.Step();
    }

    /// <summary>
    /// The order matters: the tap test compares states with &gt;=, so a state placed later also
    /// goes through the setup of the earlier ones.
    /// </summary>
    public enum SiteState
    {
        Idle,
        Breeding,
        ReadyWithIdleHatchery,
        ReadyAllHatcheriesBusy,
        HatchedWithRoom,
        HatchedNoRoom,
    }

    [Theory]
    [InlineData(SiteState.Idle, "", true, false)]
    [InlineData(SiteState.Breeding, "", true, false)]
    [InlineData(SiteState.ReadyWithIdleHatchery, "", false, true)]
    [InlineData(SiteState.ReadyAllHatcheriesBusy, "", true, false)]
    [InlineData(SiteState.HatchedWithRoom, "reveal then breeding", false, false)]
    [InlineData(SiteState.HatchedNoRoom, "no-habitat young_ember", false, false)]
    public void ATapSelectsTheSiteForItsPanelOrSendsTheEggOrOpensTheReveal(SiteState state, string opened, bool selected, bool sent)
    {
        var site = Site;
        var hatchery = Hatchery;
        if (state != SiteState.Idle) Breed(site);
        // Holds for the two ready and the two hatched states, since a hatched egg must first have
        // finished breeding.
        if (state >= SiteState.ReadyWithIdleHatchery) Pass(BreedingTime);
        // An egg that did not come from the site fills the hatchery, so the site's own egg has
        // nowhere to go.
        if (state == SiteState.ReadyAllHatcheriesBusy) hatchery.HatcheryModel().StartHatching(new DragonEgg(Species, 1, 1, false), null, HatchOrigin.E_STORAGE);
        if (state >= SiteState.HatchedWithRoom) site.SiteModel().HatchNow();
        // The habitat is what separates the reveal from the no-habitat call: HatchedNoRoom leaves
        // Road.Habitat untouched.
        if (state == SiteState.HatchedWithRoom) Road.Habitat = new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 2);

        site.Trigger();
        Builder.Step();

        Assert.Equal(opened, string.Join(",", Road.Calls));
        Assert.Equal(selected, site.IsSelected);
        // A selected site opens its side panel, the way to its breeding screen.
        if (selected) Assert.Same(View.UIConfig.BreedingUIConfig.Panel, ((BreedingTileNodeViewBehavior)site.Behavior).HUDModel.PanelPrefab);
        // Both halves are needed: with the hatchery already busy it is not idle either, but the
        // site still holds its egg, so nothing was sent.
        Assert.Equal(sent, site.SiteModel().IsIdle && !hatchery.HatcheryModel().IsIdle);
    }

    [Fact]
    public void AReadyEggWithEveryHatcheryBusyOffersTheSitePanelAndNoPanelOnceAHatcheryIsFree()
    {
        var site = Site;
        var hatchery = Hatchery;
        Breed(site);
        Pass(BreedingTime);
        var behavior = (BreedingTileNodeViewBehavior)site.Behavior;
        var busy = hatchery.HatcheryModel();
        busy.StartHatching(new DragonEgg(Species, 1, 1, false), null, HatchOrigin.E_STORAGE);

        var whileBusy = behavior.HUDModel.PanelPrefab;
        // The hatching is finished first, so that there is an egg to collect; collecting it is
        // what frees the hatchery.
        busy.SpeedUp();
        busy.TryCollectEgg();
        var whenFree = behavior.HUDModel.PanelPrefab;

        Assert.Same(View.UIConfig.BreedingUIConfig.Panel, whileBusy);
        // With a free hatchery a tap sends the egg on, so there is no panel to offer.
        Assert.Null(whenFree);
    }

    [Fact]
    public void TheIdleMarkWaitsTheConfiguredSecondsOnScreenAndAnyTutorial()
    {
        // The world's city has no tutorial under way: the test's own services say when one is.
        var services = new RecordingNodeViewServices { IsTutorialActive = true };
        View.NodeServices = services;
        var behavior = (BreedingTileNodeViewBehavior)Site.Behavior;

        // Half the wait passes here and the other half plus 0.2 seconds below, so the second
        // reading lies just past the threshold and only the tutorial can hold the mark back.
        Builder.StepFor(IdleSeconds / 2);
        var early = behavior.ShownTooltip;
        Builder.StepFor(IdleSeconds / 2 + 0.2f);
        var duringTutorial = behavior.ShownTooltip;
        services.IsTutorialActive = false;
        // One frame is enough, because the time waited during the tutorial still counts.
        Builder.Step();

        Assert.Null(early);
        Assert.Null(duringTutorial);
        Assert.True(behavior.ShowIdleNotification);
        Assert.Equal(NodeBehaviourTooltip.Kind.Exclamation, behavior.ShownTooltip?.Look);
    }

    [Fact]
    public void TheIdleWaitStartsAgainWhenABreedingFinishesNotWhenItStarts()
    {
        var site = Site;
        var behavior = (BreedingTileNodeViewBehavior)site.Behavior;
        // Half a second, well inside the content's idle wait.
        Assert.True(IdleSeconds > 1f);
        Builder.Step(30);
        var idle = behavior.IdleTime;

        Breed(site);
        var afterStart = behavior.IdleTime;
        Pass(BreedingTime);

        Assert.True(idle > 0.4f);
        // Breed steps a frame too, yet the idle time must stay equal to three decimals: it stands
        // still while the site breeds.
        Assert.Equal(idle, afterStart, 3);
        // The finished breeding, not its start, sets the wait back to zero.
        Assert.Equal(0f, behavior.IdleTime);
    }

    [Fact]
    public void TheContentFollowsTheSiteAndTheEggStaysOnItsAnchorWhenTheHatcheryTakesIt()
    {
        var site = Site;
        var content = ((BreedingTileNodeViewBehavior)site.Behavior).BreedingTileContentBehavior!;
        var states = new List<CommonUI.CommonUIStates> { content.State };

        Breed(site);
        states.Add(content.State);
        // Read while breeding, when both parents stand on their anchors; the sum over the two
        // sides is expected to be 2.
        var parents = content.BreedingModelLeft!.ChildCount + content.BreedingModelRight!.ChildCount;
        Pass(BreedingTime);
        states.Add(content.State);
        var egg = content.Current3DEgg;
        // The hatchery is idle, so this tap sends the egg away and the content returns to empty.
        site.Trigger();
        states.Add(content.State);

        Assert.Equal([CommonUI.CommonUIStates.E_EMPTY, CommonUI.CommonUIStates.E_CURRENT, CommonUI.CommonUIStates.E_COMPLETED, CommonUI.CommonUIStates.E_EMPTY], states);
        Assert.Equal(2, parents);
        Assert.NotNull(egg);
        // The reference was taken before the tap: the content lets go of its egg, but the egg
        // object itself must not be destroyed.
        Assert.True(EngineObject.IsAlive(egg));
        Assert.Null(content.Current3DEgg);
    }

    [Theory]
    [InlineData(false, false, BreedingTileNodeViewBehavior.IdleKey)]
    [InlineData(true, false, BreedingTileNodeViewBehavior.InProgressKey)]
    [InlineData(true, true, BreedingTileNodeViewBehavior.FinishedKey)]
    public void TheInfoBarNamesTheSiteState(bool bred, bool finished, string key)
    {
        // The flags build on each other: finished is used only together with bred, as time alone
        // completes nothing on an idle site.
        var site = Site;
        if (bred) Breed(site);
        if (finished) Pass(BreedingTime);

        Assert.Equal(key, site.Behavior.InfoPanelModel.Description);
    }

    [Fact]
    public void AShortButtonListIsACaughtConfigurationError()
    {
        var config = new TileMapUIConfig();
        // Both lists lose one button, but the assertion asks only that the message names the
        // breeding site.
        config.BreedingUIConfig.Buttons.RemoveAt(3);
        config.HatcheryUIConfig.Buttons.RemoveAt(2);

        var error = Assert.Throws<NodeUIConfigurationException>(config.Validate);
        Assert.Contains("breeding site", error.Message, StringComparison.Ordinal);
    }
}
