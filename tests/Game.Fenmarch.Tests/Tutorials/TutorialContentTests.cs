/*
 * Pins down the tutorials that ship with the game by reading the real content folder, so a change
 * to that content can fail here without any change to code. The largest test goes through the main
 * road, the feature hints and the visit tutorial, once on the config template and once on its
 * copy. Others check the message texts, the shortened welcome version, the step class names a
 * document may use and how progress is saved. ContentRoot finds the content for the EngineHost,
 * which is made before a test body runs, and FeatureOf reads from a hint's trigger which feature
 * it belongs to.
 */
using Components.Tutorial;
using Engine;
using GameLoading;
using Veltara.Tutorial;

namespace Game.Fenmarch.Tests.Tutorials;

public sealed class TutorialContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host over
    /// the content folder and Dispose ends it.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = ContentRoot() });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheShippedRoadSurvivesTheGameDataCopyAndEveryFeatureHasAHintAfterIt()
    {
        // The copy is made the way game data is instantiated, then both go through the same
        // assertions, so a value lost in copying fails on the second pass while an error in the
        // content fails on the first.
        var template = GameDataContent.CreateConfigTemplate();
        var copy = EngineObject.Instantiate(template);
        copy.InstantiateAndRegisterAllConfigs();

        foreach (var config in new[] { template, copy })
        {
            Assert.Empty(TutorialConfigCheck.Problems(config.TutorialConfig!));
            // Single fails when the main tutorial is missing and also when its name is used twice.
            var main = config.TutorialConfig!.Tutorials!.Single(t => t.Name == TutorialGameManager.kMainTutorialName);
            Assert.False(main.Repeatable);
            // Kept as a list for the order checks below. IndexOf would give -1 for an unknown
            // name, but the full comparison that follows fails first if a name is missing.
            var names = main.Steps.Select(s => s.Name).ToList();
            // The whole road in order: adding, renaming or moving a step means changing this list
            // too, and the checkpoint list further down if the step is one. The lookups by index
            // rely on it, with "intro" at 0 and "welcome" at 2.
            Assert.Equal(
                ["intro", "look-around", "welcome", "orbs", "orbs-healed", "orbs-xp", "shrine-select", "shrine-work", "shrine-resume", "shrine-deselect",
                    "fog-focus", "fog-tap", "fog-pre-battle", "fog-battle-start", "fog-battle-ready", "fog-battle-attack", "fog-battle-play", "fog-battle-over",
                    "fog-gone", "fog-clear", "fog-cleared", "goals-open", "goals-close", "shop-open", "shop-farm", "farm-place", "farm-deselect", "sea-gift",
                    "habitat-shop-open", "habitat-tab", "habitat-buy", "habitat-place", "habitat-deselect", "campaign-open", "battle-start", "battle-pre-battle", "battle-ready",
                    "battle-attack", "battle-play", "sea-dragon-collect", "sea-dragon-dex", "sea-dragon-home",
                    "sea-dragon-deselect",
                    "breed-result", "breed-wait", "breed-open", "breed-panel", "breed-first", "breed-second", "breed-start", "breed-speed-up", "hatch-instant", "hatch-open",
                    "hatch-collect", "hatch-dex", "hatch-home", "hatch-deselect", "hatch-wait", "hatch-camera",
                    "feed-open", "feed-dragon", "feed-close", "evolution-open",
                    "evolution-candies", "evolution-close", "road-done"],
                main.Steps.Select(s => s.Name));
            Assert.Equal("Welcome to Fenmarch", Assert.IsType<AlertTutorialComponent>(main.Steps[2].Action).AlertMessage);
            Assert.Equal("GoalsButton", Assert.IsType<TutorialWaitUIClick>(main.Steps.Single(s => s.Name == "goals-open").Action).UIElementReference!.Name);
            Assert.Equal("farm_1", Assert.IsType<PlaceBuildingTutorialStep>(main.Steps.Single(s => s.Name == "farm-place").Action).BuildingType.Id);
            // Before the goals: the orbs heal the shrine, a dragon works there, then the first fog patch is won and cleared.
            Assert.IsType<ClickManyOrbsTutorialStep>(main.Steps.Single(s => s.Name == "orbs").Action);
            Assert.Equal("blessed_shrine", Assert.IsType<BuildingVisuallyHealedTutorialStep>(main.Steps.Single(s => s.Name == "orbs-healed").Action).BuildingType.Id);
            var shrine = Assert.IsType<SelectTileEntityStep>(main.Steps.Single(s => s.Name == "shrine-select").Action);
            Assert.Equal((SelectTileEntityStep.ModeEnum.Click, "blessed_shrine", false), (shrine.Mode, shrine.BuildingType.Id, shrine.NotUnique));
            var work = Assert.IsType<WorkOnBlessedBuildingTutorialStep>(main.Steps.Single(s => s.Name == "shrine-work").Action);
            Assert.Equal((0, 0, false), (work.BlessedBuildingIdx, work.OwnedDragonIdx, work.Teleport));
            var fogTap = Assert.IsType<SelectTileEntityStep>(main.Steps.Single(s => s.Name == "fog-tap").Action);
            Assert.Equal((SelectTileEntityStep.TargetTypeEnum.Fog, "island_meadow", "1"), (fogTap.TargetType, fogTap.FogPatch.IslandId, fogTap.FogPatch.Id));
            // OfType skips the other steps, so this compares only the fog flow steps, in the order
            // in which the road plays them.
            Assert.Equal(
                [FogBattleFlowTutorialStep.EFogBattleFlowStep.E_MOVE_TO_FOG, FogBattleFlowTutorialStep.EFogBattleFlowStep.E_OPEN_PRE_BATTLE,
                    FogBattleFlowTutorialStep.EFogBattleFlowStep.E_MOVE_TO_FOG, FogBattleFlowTutorialStep.EFogBattleFlowStep.E_REMOVE_FOG],
                main.Steps.Select(s => s.Action).OfType<FogBattleFlowTutorialStep>().Select(f => f.FlowStep));
            // Holds the order apart from the full list: the battle is played before the fog goes,
            // and the fog is cleared before the goals open.
            Assert.True(names.IndexOf("fog-battle-play") < names.IndexOf("fog-gone") && names.IndexOf("fog-clear") < names.IndexOf("goals-open"));
            // The won fog battle is kept as it ends: a restart on its victory goes on from there and does not fight it again.
            Assert.Equal((BattleFlowTutorialStep.WaitFor.Over, BattleFlowTutorialStep.WaitFor.OverAndClosed),
                (Assert.IsType<BattleFlowTutorialStep>(main.Steps.Single(s => s.Name == "fog-battle-play").Action).Until,
                    Assert.IsType<BattleFlowTutorialStep>(main.Steps.Single(s => s.Name == "fog-battle-over").Action).Until));
            Assert.Equal(1, Assert.IsType<BattleSelectAttackTutorialStep>(main.Steps.Single(s => s.Name == "battle-attack").Action).DesiredAttackIndex);
            var feed = Assert.IsType<FeedDragonTutorialStep>(main.Steps.Single(s => s.Name == "feed-dragon").Action);
            // Feeding stops at level 3, which leaves the rest of the growth to the candies checked
            // below.
            Assert.Equal(("young_ember", 3), (feed.DragonConfig.Id, feed.DesiredLevel));
            Assert.Equal(IntroCurseLandScene.TemplatePath, Assert.IsType<PlayIntroAnimationTutorialComponent>(main.Steps[0].Action).AnimationPrefab.Path);
            // Food takes a new player's dragon to level 3; the candy gift on the evolution tower lifts it to 5.
            var tower = Assert.IsType<SelectTileEntityStep>(main.Steps.Single(s => s.Name == "evolution-open").Action);
            Assert.Equal((SelectTileEntityStep.ModeEnum.Click, "special_evolution"), (tower.Mode, tower.BuildingType.Id));
            var candies = Assert.IsType<GiveCandiesTutorialStep>(main.Steps.Single(s => s.Name == "evolution-candies").Action);
            Assert.Equal("young_ember", candies.Dragon.Id);
            // Only asks for a positive amount, so the number can be tuned in the content without
            // touching this test.
            Assert.True(candies.Amount > 0);
            // The second dragon, a sea one, is a gift delivered when the city loads after the battle; its habitat is bought first.
            var gift = Assert.IsType<GiftPackRewardsTutorialComponent>(main.Steps.Single(s => s.Name == "sea-gift").Action);
            // Flattens the rewards of all packs first, so a second dragon in any pack would fail,
            // while rewards of other types are let through.
            var sea = Assert.Single(gift.PackRewards.SelectMany(p => p.Rewards).OfType<DragonReward>());
            Assert.Equal("young_tide", sea.Dragon.Id);
            Assert.Equal("habitat_sea_1", Assert.IsType<PlaceBuildingTutorialStep>(main.Steps.Single(s => s.Name == "habitat-place").Action).BuildingType.Id);
            // The habitat has to stand before the battle, since the gifted dragon is collected
            // after it and needs a home.
            Assert.True(names.IndexOf("habitat-place") < names.IndexOf("battle-play") && names.IndexOf("battle-play") < names.IndexOf("sea-dragon-collect"));
            // The fire dragon and the gifted sea one breed a steam dragon: each parent's card is pointed at by its species.
            Assert.Equal("young_steam", Assert.IsType<BreedDragonTutorialStep>(main.Steps.Single(s => s.Name == "breed-result").Action).DragonConfig.Id);
            // A housed dragon's shot holds the camera a while: the road goes on once the city's camera is back.
            foreach (var wait in new[] { "breed-wait", "hatch-wait" })
                Assert.True(Assert.IsType<TutorialWaitForSeconds>(main.Steps.Single(s => s.Name == wait).Action).SecondsToWait >= HabitatCollectFlow.EndAt, wait);
            var nest = Assert.IsType<SelectTileEntityStep>(main.Steps.Single(s => s.Name == "breed-open").Action);
            Assert.Equal((SelectTileEntityStep.ModeEnum.Click, "special_breeding"), (nest.Mode, nest.BuildingType.Id));
            Assert.Equal(BreedingScreenTemplate.BreedName, Assert.IsType<TutorialWaitUIClick>(main.Steps.Single(s => s.Name == "breed-start").Action).UIElementReference!.Name);
            // The nest's tap opens its panel; the panel's Breed leads on to the breeding screen.
            Assert.Equal(global::UI.Citymap.Panels.BreedingPanelController.BreedButtonName,
                Assert.IsType<TutorialWaitUIClick>(main.Steps.Single(s => s.Name == "breed-panel").Action).UIElementReference!.Name);
            // Nothing may come between the two: the panel opened by the nest's tap is what the
            // next step points at.
            Assert.Equal(names.IndexOf("breed-open") + 1, names.IndexOf("breed-panel"));
            // The names are built from the same prefix that the dragon list gives its cards; the
            // ember parent is picked first, then the tide one.
            Assert.Equal([DragonListItem.NamePrefix + "young_ember", DragonListItem.NamePrefix + "young_tide"],
                new[] { "breed-first", "breed-second" }.Select(n => Assert.IsType<Components.Tutorial.TutorialWaitDragonListSelectItem>(main.Steps.Single(s => s.Name == n).Action).UIElementReference!.Name));
            Assert.Equal(BreedingScreenTemplate.SpeedUpName,
                Assert.IsType<SpeedUpBreedingTutorialStep>(main.Steps.Single(s => s.Name == "breed-speed-up").Action).UIElementReference!.Name);
            Assert.IsType<TutorialReduceHatchingTimeStep>(main.Steps.Single(s => s.Name == "hatch-instant").Action);
            Assert.IsType<CollectNewDragonTutorialStep>(main.Steps.Single(s => s.Name == "hatch-collect").Action);
            // The hatched dragon goes to the fire habitat.
            Assert.Equal("habitat_fire_1", Assert.IsType<SelectTileEntityStep>(main.Steps.Single(s => s.Name == "hatch-home").Action).BuildingType.Id);
            // The sea dragon has to be housed before breeding opens, as it is one of the two
            // parents.
            Assert.True(names.IndexOf("sea-dragon-home") < names.IndexOf("breed-open"));
            // The housing's pick leaves the camera on the habitat: once its shot is over it goes back to where the city opens, over the home island's middle.
            var back = Assert.IsType<MoveCameraTutorialStep>(main.Steps.Single(s => s.Name == "hatch-camera").Action);
            // Both flags are checked along with their values, since a position or zoom without its
            // flag would not show that the camera is told to change it.
            Assert.Equal((true, new System.Numerics.Vector3(8.5f, 0f, 8.5f), true, CityScene.StartDistance),
                (back.ChangePosition, back.WorldPosition, back.ChangeZoom, back.Zoom));
            // A restart resumes at the last part begun, never before the greeting.
            Assert.Equal(["intro", "look-around", "orbs", "shrine-select", "fog-focus", "fog-battle-over", "fog-gone", "goals-open", "shop-open", "sea-gift", "campaign-open", "sea-dragon-collect", "breed-result", "feed-open", "evolution-open", "road-done"],
                main.Steps.Where(s => s.Checkpoint).Select(s => s.Name));
            Assert.Contains(main.Observers, o => o.Observer is EventTrackerTutorialObserver);
            // Names a step of the road, so renaming "welcome" means changing this setting as well.
            Assert.Equal("welcome", config.TutorialGameConfig!.MainTutorialSafeToShowGoalRelatedInfoAfterStep);

            var visit = config.TutorialConfig.Tutorials!.Single(t => t.Name == VisitTutorial);
            // Whatever is neither the road nor the visit counts as a feature hint, so a new
            // tutorial of another kind would fail the checks below until it is left out here.
            var hints = config.TutorialConfig.Tutorials!.Where(t => t != main && t != visit).ToList();
            // Compares with the complete enum in sorted order, so a feature without a hint fails,
            // and so does a feature with two. A new enum value therefore needs a hint in the
            // content.
            Assert.Equal(Enum.GetValues<FeatureUnlockedTutorialTrigger.FeatureTypeEnum>(),
                hints.Select(h => FeatureOf(h).FeatureType).Order());
            foreach (var hint in hints)
            {
                // The hint waits for all of its conditions together: its feature, read by
                // FeatureOf, and the end of the main road.
                var trigger = Assert.IsType<AllTutorialComponent>(hint.Trigger);
                Assert.Equal(TutorialGameManager.kMainTutorialName,
                    Assert.Single(trigger.Components.OfType<WhenOtherTutorialCompletesComponent>()).OtherTutorial.Id);
                // A hint never holds the state's sync back: a player who quits while it shows keeps what was done.
                Assert.False(hint.DisableStateSyncing, hint.Name);
                // A hint never holds the player: any tap ends it, and so does a button that never shows.
                var show = Assert.IsType<TutorialWaitAnyTap>(hint.Steps[0].Action);
                // Either the step has no target to look for, or it completes when the target is
                // missing; otherwise a button that is not there would keep the hint open.
                Assert.True(show.CompleteWhenTargetsMissing || !show.HasTargetedUIElements, hint.Name);
            }

            // The cauldron's hint gifts candies to brew with; a restart while the gift shows goes on from it and gives nothing twice.
            var cauldron = hints.Single(h => FeatureOf(h).FeatureType == FeatureUnlockedTutorialTrigger.FeatureTypeEnum.CandyCauldron);
            Assert.Equal(["show", "gift"], cauldron.Steps.Select(s => s.Name));
            // The gift is the checkpoint, so a restart while it shows does not play the "show"
            // step again.
            Assert.True(cauldron.Steps[1].Checkpoint);
            var gifted = Assert.IsType<CandyCauldronGiftCandyPopupTutorialComponent>(cauldron.Steps[1].Action).CandyToGrant;
            Assert.Equal([("family_ember", 3), ("family_tide", 3)], gifted.Select(c => (c.CandyType.Id, c.Amount)));
            // The cauldron's is the only hint with a second step; a further hint that gives
            // something would have to be excepted here too.
            Assert.All(hints.Where(h => h != cauldron), h => Assert.Single(h.Steps));

            // The first visit to another city, after the road: the way home is shown once the player had time to look round.
            var visitTrigger = Assert.IsType<AllTutorialComponent>(visit.Trigger);
            Assert.Equal(TutorialGameManager.kMainTutorialName, Assert.Single(visitTrigger.Components.OfType<WhenOtherTutorialCompletesComponent>()).OtherTutorial.Id);
            // Both conditions are needed: with the road alone, the step would start in the
            // player's own city, where there is no way home to show.
            Assert.Equal(EGameMode.E_VISIT_CITY_BUILDING, Assert.Single(visitTrigger.Components.OfType<WaitGameStateLoadedTutorialStep>()).GameMode);
            var home = Assert.IsType<WaitReturnFromVisitClicked>(Assert.Single(visit.Steps).Action);
            // The button is looked up by its object name, so the flag and the HUD template's name
            // have to go together.
            Assert.Equal((true, CityHudTemplate.Names.ReturnHome), (home.UIElementReference!.UseHardcodedGameObjectName, home.UIElementReference.Name));
            Assert.Equal(5f, home.DelayUntilShowArrow);
            Assert.False(visit.Repeatable);
        }

        // Guards the comparison itself: if the copy shared its actions with the template, the
        // second pass above would only look at the same objects again.
        Assert.NotSame(template.TutorialConfig!.Tutorials![0].Steps[0].Action, copy.TutorialConfig!.Tutorials![0].Steps[0].Action);
    }

    // The new dragon is what the reveal is for: the steps pointing at its Collect dim it lightly, where a step's
    // usual darkness left the dragon hardly seen behind it.
    [Theory]
    [InlineData("sea-dragon-collect")]
    [InlineData("hatch-collect")]
    public void TheStepsOverANewDragonsRevealLeaveTheDragonSeen(string step)
    {
        var main = GameDataContent.CreateConfigTemplate().TutorialConfig!.Tutorials!.Single(t => t.Name == TutorialGameManager.kMainTutorialName);
        // Accepts any subclass, because the two steps need not be of the same class; only the
        // shared target and overlay settings matter.
        var action = Assert.IsAssignableFrom<TutorialUIComponent>(main.Steps.Single(s => s.Name == step).Action);

        Assert.Equal("Collect", action.UIElementReference!.Name);
        // An upper limit, not a fixed value: 0.2 would pass and 0.5 would fail, with the step and
        // its darkness in the message.
        Assert.True(action.OverlayParameters!.DarknessAlpha <= 0.3f, $"{step} darkens the reveal to {action.OverlayParameters.DarknessAlpha}");
    }

    [Fact]
    public void EveryMessageOfTheShippedTutorialsHasEnglishText()
    {
        // Read as plain text and searched, not parsed, so the check depends on how the file is
        // laid out.
        var english = File.ReadAllText(Path.Combine(ContentRoot(), "localization", "en.json"));
        var config = GameDataContent.CreateConfigTemplate().TutorialConfig!;
        // Steps that are no UI step or have no message give null here and are filtered out
        // together with empty keys.
        var keys = config.Tutorials!.SelectMany(t => t.Steps).Select(s => (s.Action as TutorialUIComponent)?.MessageParameters?.Message)
            .Where(k => !string.IsNullOrEmpty(k)).ToList();

        // Assert.All passes on an empty list, so without this line a config that yields no
        // messages would look fine.
        Assert.NotEmpty(keys);
        // Looks for the key in quotes with the colon right behind it, so a longer key that merely
        // begins the same way does not count, and neither does a space before the colon.
        Assert.All(keys, key => Assert.Contains("\"" + key + "\":", english, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTheWelcomeIsLeftWhenTestersAskForItWithTheFeatureTutorialsWhenAskedFor(bool features)
    {
        var config = TutorialContent.ReadManagerConfig();
        // Counted first, because KeepOnlyTheWelcome changes the config in place.
        var all = config.Tutorials!.Count;
        TutorialContent.KeepOnlyTheWelcome(config, features);

        var main = config.Tutorials!.Single(t => t.Name == TutorialGameManager.kMainTutorialName);
        // With the features all tutorials stay and only the road is shortened; without them the
        // road is the one left.
        Assert.Equal(features ? all : 1, config.Tutorials!.Count);
        // The features keep their own steps.
        Assert.All(config.Tutorials!.Where(t => t != main && t.Name != VisitTutorial), t => Assert.Equal("show", t.Steps[0].Name));
        Assert.Equal(TutorialContent.WelcomeSteps, main.Steps.Select(s => s.Name));
        // The first kept step is a plain wait, not the intro animation that opens the full road,
        // and the greeting follows it.
        Assert.IsType<WaitTutorialComponent>(main.Steps[0].Action);
        Assert.IsType<AlertTutorialComponent>(main.Steps[1].Action);
    }

    [Theory]
    [InlineData("TutorialPushUIScreen")]
    [InlineData("TutorialWaitDragonListSelectItem")]
    [InlineData("TutorialFindAndWaitDragonListSelectItem")]
    [InlineData("TutorialWaitGoalListSelectItem")]
    [InlineData("TutorialWaitPlayableDirectorAction")]
    [InlineData("TutorialDeselectAndHidePanelsPopup")]
    [InlineData("ForceSelectionTutorialStep")]
    [InlineData("GiveRewardTutorialStep")]
    [InlineData("PlayTimelineAnimationTutorialComponent")]
    [InlineData("WaitGameStateLoadedTutorialStep")]
    [InlineData("WaitReturnFromVisitClicked")]
    [InlineData("CandyCauldronGiftCandyPopupTutorialComponent")]
    public void ATutorialDocumentMayNameEachOfTheGamesStepsByItsClass(string kind)
    {
        // The smallest document that holds one step, with the class name put in as its type. The
        // empty value leaves the settings at their defaults, so this checks that the name
        // resolves, not that the settings are read.
        var config = DataAsset.CreateInstance<TutorialManagerConfig>();
        TutorialConfigReader.Populate("{\"_identifier\": \"t\", \"_tutorials\": [{\"_name\": \"x\", \"_steps\": [{\"_name\": \"s\", \"_action\": {\"type\": \""
            + kind + "\", \"value\": {}}}]}]}", config);

        var action = Assert.Single(Assert.Single(config.Tutorials!).Steps).Action;
        // Compares the created object's class with the requested name, so a fallback to some other
        // component would not pass.
        Assert.Equal(kind, action!.GetType().Name);
        Assert.False(action.Completed);
    }

    /// <summary>
    /// Name of the tutorial for the first visit to another city; the hint checks use it to leave
    /// that tutorial out.
    /// </summary>
    private const string VisitTutorial = "visit-mentor";

    /// <summary>
    /// Fails the calling test when the trigger is not an AllTutorialComponent, or when it holds no
    /// feature trigger or more than one.
    /// </summary>
    private static FeatureUnlockedTutorialTrigger FeatureOf(ITutorialConfig tutorial) =>
        Assert.Single(Assert.IsType<AllTutorialComponent>(tutorial.Trigger).Components.OfType<FeatureUnlockedTutorialTrigger>());

    [Fact]
    public void ExtraInfoIsFoundByTheTutorialsName()
    {
        var config = GameDataContent.CreateConfigTemplate().TutorialGameConfig!;
        var main = new Veltara.Tutorial.Tutorial(new TutorialConfig { Name = TutorialGameManager.kMainTutorialName }, false);
        var other = new Veltara.Tutorial.Tutorial(new TutorialConfig { Name = "other" }, false);

        // Only the name links the two: a Tutorial made here from a bare config finds the main
        // road's entry, and an unknown name gives null.
        Assert.False(config.FindExtraInfoFor(main)!.ShowUpgradeBoards);
        Assert.Null(config.FindExtraInfoFor(other));
    }

    [Fact]
    public void TutorialProgressIsSavedWithThePlayerUnderItsOwnKey()
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.Tutorial.AddCompletedTutorial("intro");
        model.Tutorial.SetTutorialCheckpoint("main-tutorial", "welcome");

        // The two text checks below compare exact pieces of this compact JSON, so they also fix
        // the field names and their order, which existing saves depend on.
        var json = model.ToJson(false);
        var loaded = DataAsset.CreateInstance<GameModel>();
        loaded.LoadFromJson(json);

        Assert.Contains("\"_tutorial\":{\"_completedTutorials\":[\"intro\"]", json, StringComparison.Ordinal);
        // The checkpoints are written as two lists side by side: the tutorial at one position in
        // keyData belongs to the step at the same position in valueData.
        Assert.Contains("\"keyData\":[\"main-tutorial\"],\"valueData\":[\"welcome\"]", json, StringComparison.Ordinal);
        // Read from a second model that was filled only from the JSON, so the values must have
        // come through the save.
        Assert.True(loaded.Tutorial.HasCompletedTutorial("intro"));
        Assert.Equal("welcome", loaded.Tutorial.GetTutorialCheckpoint("main-tutorial"));
    }

    /// <summary>
    /// Walks up from the folder the tests run in to the one that holds the solution file and
    /// returns the content folder beside it, so it does not depend on the build configuration or
    /// working directory. Static, because the _host initializer calls it.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }

        // Reached when the top of the drive has no parent left, as when the built tests are run
        // outside a checkout.
        throw new InvalidOperationException("No checkout above the test's folder.");
    }
}
