using Game.Fenmarch.Tests.UI.Screens;
using PreBattle.Views;
using Pvp;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// The campaign's screens headless, opened the way the game opens them: the pre-battle screen of the current node
/// shows its enemies, their power, the XP, the element mark and the energy cost.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class CampaignScenesTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ThePreBattleScreenShowsTheNodesEnemiesTheirPowerTheXpTheElementMarkAndTheEnergyCost(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        var screens = OpenPreBattle(world);

        var shown = SceneReadout.Texts(world.Host);
        var texts = shown.Select(t => t.Text).ToList();
        Assert.Contains("Opponents", texts);
        Assert.Contains(texts, t => t.StartsWith("Opponent power ", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.StartsWith("XP +", StringComparison.Ordinal));
        // The cost is the energy's own view: its caption, the campaign energy's glyph in its counter's colour, the amount.
        Assert.Contains("Battle cost", texts);
        var cost = ScreenKit.Find<CostEnergyView>(screens.PreBattle!);
        Assert.Equal("1", cost.ItemView!.AmountText!.Text);
        Assert.Equal("Glyph" + TopBarTemplate.EnergyGlyph(0), cost.ItemView.SpriteImage!.Sprite?.Name);
        Assert.Equal(TopBarTemplate.EnergyColor(0), cost.ItemView.SpriteImage.Color);
        Assert.Empty(SceneReadout.RawKeys(shown));
        Assert.Empty(SceneReadout.TooSmall(shown));
        Assert.DoesNotContain(SceneReadout.OutsideScreen(world.Host), p => p.Contains("EnergyCost", StringComparison.Ordinal));
        var panel = ScreenKit.Find<PVEPanelController>(screens.PreBattle!);
        Assert.NotEmpty(panel.Cards);
        Assert.All(panel.Cards, c => Assert.True(c.ActiveInHierarchy));
        // The mark takes the colour of the side the score falls on, with its words.
        Assert.True(panel.Advantage!.IsActiveAndEnabled);
        Assert.Contains(panel.Advantage.Color, new[] { PVEPanelController.AdvantageColor, PVEPanelController.DisadvantageColor });
        Assert.Contains(texts, t => t.Contains("element advantage", StringComparison.OrdinalIgnoreCase));
    }

    // The road's info button, pressed where it shows, opens the locked-species popup over the road; the lines of the
    // two won nodes are lit and those ahead dark.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheRoadsInfoButtonOpensTheLockedSpeciesPopupAndTheWonNodesLinesAreLit(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenScenes.ScreenSceneRegistry.Find("campaign-road-third-node")!);
        var road = Assert.IsType<PVE.Views.PVERoadScreen>(world.World.Resolve<CampaignViewsOpener>().PveRoad.Shown);

        Assert.Equal("CCUUUU", string.Concat(road.LineViews.Skip(5).Take(6).Select(l => l.LineImage!.Transform.LocalScale.X > 0.5f ? 'C' : 'U')));
        ScreenKit.Press(world.Host, road.InfoButton!);
        ScreenKit.StepUntil(world.Host, () => DragodexLockedInfoController.FindOpenIn(world.Host) is not null, "the locked-species popup");
        world.Step(10);

        Assert.Contains("LOCKED SPECIES", SceneReadout.Texts(world.Host).Select(t => t.Text));
    }

    // The road opens with the player's marker in its middle; a tap on the chest ahead says the trophies it needs; once
    // scrolled away, the way back shows on the player's side and brings the road back to them.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheTrophyRoadOpensOnThePlayerAndAChestAheadSaysTheTrophiesItNeeds(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenScenes.ScreenSceneRegistry.Find("trophy-road-sixty-trophies")!);
        var road = Assert.IsType<TrophyRoad.Views.TrophyRoadScreen>(TrophyRoad.Views.TrophyRoadScreen.FindOpen());
        Engine.UI.CanvasUpdate.Run(world.Host);

        var marker = Engine.RectTransformUtility.ScreenRect(road.PlayerMarker!);
        var viewport = Engine.RectTransformUtility.ScreenRect(road.Scroll!.Viewport!);
        Assert.Equal(viewport.Center.X, marker.Center.X, 1.5f);
        Assert.False(road.LeftScrollButton!.SceneObject.ActiveSelf);
        Assert.False(road.RightScrollButton!.SceneObject.ActiveSelf);

        var ahead = road.Slices.First(s => s.State == TrophyRoad.Views.TrophyRoadSlice.RewardState.E_CURRENT);
        Assert.Equal("120 trophies", ahead.NeedsText!.Text);
        ScreenKit.Press(world.Host, ahead.ChestButton!);
        world.Step(2);
        Assert.Equal("Reach 120 trophies to open this chest", road.HintText!.Text);

        road.Scroll.HorizontalNormalizedPosition = 1f;
        world.Step(2);
        Assert.True(road.LeftScrollButton.SceneObject.ActiveSelf);
        Assert.False(road.RightScrollButton.SceneObject.ActiveSelf);
        ScreenKit.Press(world.Host, road.LeftScrollButton);
        world.Step(2);
        Assert.Equal(road.CenteredPosition, road.Scroll.HorizontalNormalizedPosition, 3);
        Assert.False(road.LeftScrollButton.SceneObject.ActiveSelf);
    }

    // A league battle's search that has not answered yet keeps the waiting button in the battle button's place; a tap
    // on it says the search goes on, in the player's language.
    [Fact]
    public void TheWaitingButtonDuringALeagueSearchToastsThatTheSearchGoesOn()
    {
        using var world = new WorldBuilder(1280, 720);
        var board = new Game.Fenmarch.Tests.Campaign.Pvp.PvpFixture.FakeBoard { Manual = true };
        world.World.Resolve<PvpManager>().Board = board;
        // The toasts live in the city's overlays.
        world.ShowCityHud();
        var screens = OpenPreBattle(world, BattleSetup.BattleInGameMode.E_PVP);
        var panel = ScreenKit.Find<PVPPanelController>(screens.PreBattle!);
        Assert.False(panel.WaitingOpponentButton!.SceneObject.ActiveInHierarchy);

        // What the battle start asks of the league once the battle is paid.
        world.World.Resolve<PvpManager>().PrepareNextBattleSetup();
        ScreenKit.StepUntil(world.Host, () => board.Pending.Count > 0 && panel.WaitingOpponentButton.SceneObject.ActiveInHierarchy, "the search under way");
        ScreenKit.Press(world.Host, panel.WaitingOpponentButton);
        ScreenKit.StepUntil(world.Host, () => SceneReadout.Texts(world.Host).Any(t => t.Text == "Searching for an opponent of your league..."),
            "the searching toast");
    }

    // A won battle's result counts the trophies along the road: until it has, the battle button is inactive and a
    // press on it starts nothing; then it answers again.
    [Fact]
    public void TheLeagueBattleButtonAnswersOnlyOnceTheLastResultHasCounted()
    {
        using var world = new WorldBuilder(1280, 720);
        var pvp = world.World.Resolve<PvpManager>();
        var screens = OpenPreBattle(world, BattleSetup.BattleInGameMode.E_PVP);
        var screen = screens.PreBattle!;
        var panel = ScreenKit.Find<PVPPanelController>(screen);
        var finished = false;
        panel.EndPanel!.OnTrophyRoadAnimationsFinished += () => finished = true;

        pvp.AddTrophies(10);
        panel.EndPanel.Setup(Pvp.Views.PvpBattleResult.For(Tracking.EBattleResult.E_WIN, 0, 0, 10, pvp.Config!, pvp.LeaguesConfig!, pvp.LeaguesModel!));
        world.Step(2);

        Assert.True(panel.EndPanel.Counting);
        Assert.False(screen.BattleButton!.Interactable);
        // As a press that reached it regardless, or the keyboard's submit, would.
        screen.BattleButton.OnClick.Invoke();
        Assert.Equal(0, screen.BattlesStarted);

        ScreenKit.StepUntil(world.Host, () => finished, "the result counted", 60 * 12);
        world.Step();
        Assert.True(screen.BattleButton.Interactable);
    }

    // The league screen opens without the screen's top strip; a counted result left it faded in, its title the
    // road's, over the trophies and the league.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void AResultLeavesTheLeagueScreenWithoutTheTopStripItOpenedWithout(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        var pvp = world.World.Resolve<PvpManager>();
        var screen = OpenPreBattle(world, BattleSetup.BattleInGameMode.E_PVP).PreBattle!;
        var panel = ScreenKit.Find<PVPPanelController>(screen);
        var finished = false;
        panel.EndPanel!.OnTrophyRoadAnimationsFinished += () => finished = true;
        world.Step(30);
        static bool Strip(WorldBuilder w) => SceneReadout.Texts(w.Host).Any(t => t.Path.Contains("PreBattleOverlay/TopBar/", StringComparison.Ordinal));
        Assert.False(Strip(world));

        pvp.AddTrophies(10);
        panel.EndPanel.Setup(Pvp.Views.PvpBattleResult.For(Tracking.EBattleResult.E_WIN, 0, 0, 10, pvp.Config!, pvp.LeaguesConfig!, pvp.LeaguesModel!));
        ScreenKit.StepUntil(world.Host, () => finished, "the result counted", 60 * 12);
        world.Step(60);

        Assert.False(Strip(world), "the top strip came back after the result");
        Assert.Contains(SceneReadout.Texts(world.Host), t => t.Path.EndsWith("PVPPanel/Trophies", StringComparison.Ordinal) && t.Text == "10 trophies");
    }

    // The arena's road, opened as the map opens it: its battle button opens the league battle's pre-battle screen with
    // the road beside it, stepped out of the team panels' way; the screen's road toggle brings it down and takes it away
    // again, no second road opening. A won reward is offered on that same road, come over the screen, and the result
    // finishes once the road is closed back beside it; the screen's close takes the road with it.
    [Fact]
    public void TheTrophyRoadStandsBesideTheLeaguePreBattleScreenAndComesOverItToOfferAWonReward()
    {
        using var world = new WorldBuilder(1280, 720);
        world.World.WinTrophies(30);
        world.World.Dragons.Model!.AddOrReplaceDragonToTeam(world.World.OwnDragon("young_ember", level: 3), 0);
        world.Step();
        var starter = world.World.Resolve<PveBattleStarter>();
        var pvp = world.World.Resolve<PvpManager>();
        // The road as the map's arena opens it, its battle button leading to the league's pre-battle screen.
        var opener = world.World.Resolve<CampaignViewsOpener>().TrophyRoad;
        Assert.True(opener.Open());
        var road = Assert.IsType<TrophyRoad.Views.TrophyRoadScreen>(TrophyRoad.Views.TrophyRoadScreen.FindOpen());
        world.Step(30);

        ScreenKit.Press(world.Host, road.BattleButton!);
        ScreenKit.StepUntil(world.Host, () => starter.Screens is { PreBattle: not null } s && !s.AnyScreenInTransition, "the pre-battle screen settled");
        world.Step(30);
        var screen = starter.Screens!.PreBattle!;
        var viewport = (Engine.RectTransform)road.Scroll!.Viewport!.Transform;
        Assert.Same(road, screen.ModeRoad);
        Assert.Equal(("shrunk", road.ShrunkY), (road.BesideState, viewport.AnchoredPosition.Y));
        // Beside the screen the road's own header and buttons give way to the screen's.
        Assert.DoesNotContain(true, new Engine.Component[] { road.TrophiesText!, road.LeaderboardButton!, road.BattleButton!, road.CloseButton! }
            .Select(c => c.SceneObject.ActiveInHierarchy));

        // Down over the screen's middle the road covers where the result shows: the result makes way meanwhile.
        var panel = ScreenKit.Find<PVPPanelController>(screen);
        var toggle = screen.SecondaryScreenButtons!.GetComponentInChildren<Engine.UI.Button>()!;
        ScreenKit.Press(world.Host, toggle);
        world.Step(30);
        var extended = (road.BesideState, viewport.AnchoredPosition.Y, screen.ShowingTeamPanel, panel.EndPanel!.Covered);
        ScreenKit.Press(world.Host, toggle);
        world.Step(30);
        Assert.Equal(("extended", TrophyRoad.Views.TrophyRoadScreen.ViewportPosition.Y, false, true), extended);
        Assert.Equal(("shrunk", true, false), (road.BesideState, screen.ShowingTeamPanel, panel.EndPanel.Covered));
        Assert.Same(road, TrophyRoad.Views.TrophyRoadScreen.FindOpen());

        // A win from 30 to 60 reaches the first reward past the saved maximum of 30.
        var finished = 0;
        panel.EndPanel.OnTrophyRoadAnimationsFinished += () => finished++;
        pvp.AddTrophies(30);
        panel.EndPanel.Setup(Pvp.Views.PvpBattleResult.For(Tracking.EBattleResult.E_WIN, 30, 30, 60, pvp.Config!, pvp.LeaguesConfig!, pvp.LeaguesModel!));
        world.Step(2);
        Assert.True(road.ShowOnlyNextReward);
        ScreenKit.StepUntil(world.Host, () => road.Over, "the reward offered on the road", 60 * 12);
        Assert.Same(road, TrophyRoad.Views.TrophyRoadScreen.FindOpen());
        Assert.Equal(PvpPanels.RoadOverPreBattleSortingOrder, road.SceneObject.GetComponent<Engine.Canvas>()!.SortingOrder);
        Assert.Equal(0, finished);

        world.Step(30);
        ScreenKit.Press(world.Host, road.CloseButton!);
        world.Step(30);
        Assert.Equal((false, true, 1), (road.Over, road.Beside, finished));

        screen.OnCloseClicked();
        world.Step(60);
        Assert.Null(TrophyRoad.Views.TrophyRoadScreen.FindOpen());
    }

    // Each node's number reads on its disc: dark on the current node's bright one, light on the dark discs of the won
    // nodes and of those ahead.
    [Fact]
    public void EveryNodesNumberStandsOutFromItsDisc()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenScenes.ScreenSceneRegistry.Find("campaign-road-third-node")!);
        var road = Assert.IsType<PVE.Views.PVERoadScreen>(world.World.Resolve<CampaignViewsOpener>().PveRoad.Shown);
        var cells = road.Cells.Where(c => c.Level is { Text.Length: > 0 } && c.Medallion is { Enabled: true }).ToList();

        Assert.Contains(cells, c => c.Model!.State == CommonUI.CommonUIStates.E_COMPLETED);
        Assert.Contains(cells, c => c.Model!.State == CommonUI.CommonUIStates.E_DISABLED);
        Assert.All(cells, c => Assert.True(Math.Abs(Lightness(c.Level!.DrawColor) - Lightness(c.Medallion!.DrawColor)) >= 0.35f,
            $"Node {c.Level!.Text} ({c.Model!.State}): number {c.Level.DrawColor} on disc {c.Medallion!.DrawColor}."));
    }

    // Over the road's near-black row, so a disc's alpha darkens it.
    private static float Lightness(Engine.Color c) => ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)) * c.A;

    // As "pve open" and the road's medallion open it: the campaign's current node with the team that fights it.
    private static BattleScreens OpenPreBattle(WorldBuilder world, BattleSetup.BattleInGameMode mode = BattleSetup.BattleInGameMode.E_PVE)
    {
        // A new player's starter dragon, in the team.
        world.World.Dragons.Model!.AddOrReplaceDragonToTeam(world.World.OwnDragon("young_ember", level: 3), 0);
        world.Step();
        var starter = world.World.Resolve<PveBattleStarter>();
        Assert.True(starter.OpenPreBattle(mode));
        ScreenKit.StepUntil(world.Host, () => starter.Screens is { PreBattle: not null } s && !s.AnyScreenInTransition, "the pre-battle screen settled");
        world.Step(60);
        return starter.Screens!;
    }
}
