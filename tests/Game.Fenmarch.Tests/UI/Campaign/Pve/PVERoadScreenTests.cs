/*
 * Opens PVERoadScreen over a small campaign and drives it through steps, wins and button presses.
 * The row holds five fillers, the region's nodes and five more fillers, so node n sits at index 5
 * + n in Items, Cells and LineViews. A win moves the progression, while the open road rebuilds
 * after a delay and then scrolls, so tests compare BuildCount between steps. Some tests open the
 * road with a plain start callback; others go through a PveRoadContext or PveRoadOpener to reach
 * the pre-battle screen. The player's place is set with _road.Start before the road opens.
 */
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using PVE.Views;
using static CommonUI;

namespace Game.Fenmarch.Tests.UI.Campaign.Pve;

[Collection(UIStaticsCollection.Name)]
public sealed class PVERoadScreenTests : ScreensFixture
{
    /// <summary>
    /// Regions 0 and 1 have ten nodes, which the index arithmetic in the tests relies on.
    /// </summary>
    private readonly PveRoadWorld _road = new(10, 10, 1);

    // The road open in the test's world, if any.
    private static PVERoadScreen? OpenRoad() => Engine.EngineObject.FindObjectsOfType<PVERoadScreen>(includeInactive: true).FirstOrDefault(r => r.IsOpen);

    private PVERoadScreen Opened(Func<bool>? start = null)
    {
        // The road opens through the screen manager, so Settle lets it finish opening before it is
        // looked up.
        _road.Open(Manager, start);
        Settle();
        return Assert.IsType<PVERoadScreen>(OpenRoad());
    }

    // Region 1 of three, seen with the player in region 0, 1 or 2 at node 4.
    [Theory]
    [InlineData(1, 0, "DDDDDDDDDD")]
    [InlineData(1, 1, "CCCCUDDDDD")]
    [InlineData(1, 2, "CCCCCCCCCC")]
    public void EntriesAreFiveFillersTheRegionsNodesInStateAndFiveFillers(int shownRegion, int playerRegion, string states)
    {
        // BuildItems takes the player's place as an argument, so this progression is separate from
        // the one in _road.
        var progression = new PVEProgression { CurrentRegion = playerRegion, CurrentRegionNode = 4 };
        var items = PVERoadScreen.BuildItems(_road.Config, _road.Config.PVERegions[shownRegion], progression);

        Assert.Equal(5 + 10 + 5, items.Count);
        Assert.All(items.Take(5).Concat(items.TakeLast(5)), i => Assert.True(i.IsFiller && i.State == CommonUIStates.E_EMPTY));
        // C is completed, U current and D anything else, so the row reads as one string: with the
        // player in region 1 at node 4 it is four C, one U and five D.
        var letters = string.Concat(items.Skip(5).Take(10).Select(i => i.State switch
        {
            CommonUIStates.E_COMPLETED => 'C',
            CommonUIStates.E_CURRENT => 'U',
            _ => 'D',
        }));
        Assert.Equal(states, letters);
        // NodeIdx counts from 0 at the region's first node, without the leading fillers.
        Assert.Equal(Enumerable.Range(0, 10), items.Skip(5).Take(10).Select(i => i.NodeIdx));
    }

    /// <summary>
    /// The target is node / (count - 1), so node 4 of 10 gives 4/9. With one node that divisor is
    /// zero, so the answer is fixed at 0, as it is for an empty region.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 4f / 9f)]
    [InlineData(10, 0, 0f)]
    [InlineData(10, 9, 1f)]
    [InlineData(1, 0, 0f)]
    [InlineData(0, 0, 0f)]
    public void TheScrollTargetPutsTheNodeInTheMiddleAndAOneNodeRegionRestsAtZero(int count, int node, float target) =>
        Assert.Equal(target, PVERoadScreen.ScrollTarget(count, node), 5);

    [Fact]
    public void OpenedOnNodeFourTheCurrentMedallionIsRingedAndTheRowRestsAtFourNinths()
    {
        _road.Start(0, 4);
        var road = Opened();

        Assert.Equal(4f / 9f, road.NormalizedPosition, 5);
        var nodes = road.Cells.Skip(5).Take(10).ToList();
        Assert.Equal([false, false, false, false, true, false, false, false, false, false], nodes.Select(c => c.Ring!.Enabled));
        // The label counts from one in two digits, so node 4 reads "05".
        Assert.Equal("05", nodes[4].Level!.Text);
        Assert.True(nodes[4].Button!.Interactable);
        Assert.False(nodes[5].Button!.Interactable);
        // A filler keeps its cell in the row but shows no medallion.
        Assert.False(road.Cells[0].Medallion!.Enabled);
    }

    [Fact]
    public void AWinWithTheRoadOpenRebuildsFourTenthsAfterTheMoveAndScrollsInThreeTenths()
    {
        _road.Start(0, 4);
        var road = Opened();
        var builds = road.BuildCount;

        _road.Manager.ClaimWinWithoutBattle();
        // Three steps stay inside the 0.4 s delay, so the old row still shows node 4 as current
        // although the win has been claimed.
        Step(3);
        Assert.Equal(builds, road.BuildCount);
        Assert.Equal(CommonUIStates.E_CURRENT, road.Items[5 + 4].State);

        // Five steps in all pass the delay; by then the row is rebuilt around node 5 and the
        // scroll has begun.
        Step(2);
        Assert.Equal(builds + 1, road.BuildCount);
        Assert.Equal(CommonUIStates.E_CURRENT, road.Items[5 + 5].State);
        Assert.True(road.IsScrolling);
        Step(2);
        Assert.True(road.IsScrolling);
        // Four steps after the rebuild was seen the 0.3 s scroll is over, and the row rests at
        // 5/9.
        Step(2);
        Assert.False(road.IsScrolling);
        Assert.Equal(5f / 9f, road.NormalizedPosition, 5);
    }

    [Fact]
    public void TwoMovesWithinFourTenthsGiveOneRebuildForTheLatestPlace()
    {
        _road.Start(0, 4);
        var road = Opened();
        var builds = road.BuildCount;

        // The second win comes two steps later, while the first one's rebuild is still pending,
        // and must not add a rebuild of its own. Two wins from node 4 lead to node 6.
        _road.Manager.ClaimWinWithoutBattle();
        Step(2);
        _road.Manager.ClaimWinWithoutBattle();
        Step(8);

        Assert.Equal(builds + 1, road.BuildCount);
        Assert.Equal(CommonUIStates.E_CURRENT, road.Items[5 + 6].State);
        Assert.Equal(6f / 9f, road.NormalizedPosition, 5);
    }

    [Fact]
    public void TheLastNodeOfARegionLeadsIntoTheNextRegionsFirstAtZero()
    {
        // Node 9 is the last of region 0, so the scroll starts at its far end, 1. The win must
        // then replace the row with region 1's nodes and go back to 0.
        _road.Start(0, 9);
        var road = Opened();
        Assert.Equal(1f, road.NormalizedPosition, 5);

        _road.Manager.ClaimWinWithoutBattle();
        Step(10);

        Assert.Equal(1, _road.Progression.CurrentRegion);
        Assert.Equal(0f, road.NormalizedPosition, 5);
        Assert.Equal(CommonUIStates.E_CURRENT, road.Items[5].State);
    }

    /// <summary>
    /// The callback's answer decides: true closes the road, false leaves it open. It is asked once
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheCurrentMedallionStartsTheBattleAndTheRoadGivesWayOnlyWhenItStarted(bool starts, bool closed)
    {
        _road.Start(0, 2);
        var asked = 0;
        var road = Opened(() =>
        {
            asked++;
            return starts;
        });

        Press(road.Cells[5 + 2].Button!);
        Settle();

        Assert.Equal(1, asked);
        Assert.Equal(closed, OpenRoad() is null);
    }

    // The road's battle button and the current medallion open the pre-battle screen with the road beside it: the HUD
    // given back first, only the row left, shrunk; a medallion ahead leads nowhere. The road closes with the screen.
    [Theory]
    [InlineData("button", 1)]
    [InlineData("current", 1)]
    [InlineData("ahead", 0)]
    public void WithAPreBattleScreenTheRoadStandsBesideItAndStartsNoBattleItself(string pressed, int opened)
    {
        _road.Start(0, 2);
        // Four counters, compared as tuples further down, show which callbacks ran and how often.
        var (starts, preBattles, closed, closedForBattle) = (0, 0, 0, 0);
        IPreBattleRoad? beside = null;
        PVERoadScreen.Create(new PveRoadContext(_road.Manager)
        {
            Screens = Manager,
            Translate = static key => key,
            StartBattle = () => ++starts > 0,
            OpenPreBattle = road =>
            {
                // Checked inside the callback because the order matters: ClosedForBattle has to
                // run before the pre-battle screen is asked for.
                Assert.Equal(1, closedForBattle);
                beside = road;
                // The increment counts the call and also makes the answer true, which reports the
                // screen as opened.
                return ++preBattles > 0;
            },
            Closed = () => closed++,
            ClosedForBattle = () => closedForBattle++,
        });
        Settle();
        var road = Assert.IsType<PVERoadScreen>(OpenRoad());

        Press(pressed switch
        {
            "button" => road.BattleButton!,
            "current" => road.Cells[5 + 2].Button!,
            _ => road.Cells[5 + 3].Button!,
        });
        Settle();

        // StartBattle and Closed stay at 0 whichever button is pressed, and the road remains open
        // even after a press that opened the pre-battle screen.
        Assert.Equal((0, opened, 0, opened), (starts, preBattles, closed, closedForBattle));
        Assert.Same(road, OpenRoad());
        Assert.Equal(opened == 1, road.Beside);
        if (opened == 0) return;
        Assert.Same(road, beside);
        Assert.Equal("shrunk", road.BesideState);
        Assert.False(road.BattleButton!.SceneObject.ActiveInHierarchy);
        Assert.False(road.CloseButton!.SceneObject.ActiveInHierarchy);
        Assert.True(road.Content!.SceneObject.ActiveInHierarchy);
        // Beside the pre-battle screen the road's canvas uses a sorting order kept for that case.
        Assert.Equal(PVERoadTemplate.BesidePreBattleSortingOrder, road.SceneObject.GetComponent<Engine.Canvas>()!.SortingOrder);
        // Extended beside the screen, the current medallion opens no second pre-battle screen.
        road.ExtendScreen();
        // Thirty steps let the extend animation finish, so the press meets the row in its final
        // state.
        Step(30);
        Assert.Equal("extended", road.BesideState);
        Press(road.Cells[5 + 2].Button!);
        Assert.Equal(1, preBattles);

        road.SetShown(false);
        road.CloseScreen(true);
        Settle();
        Assert.Null(OpenRoad());
        // ClosedForBattle already ran when the pre-battle screen opened, so closing the road must
        // call neither callback again.
        Assert.Equal((0, 1), (closed, closedForBattle));
    }

    [Fact]
    public void AFailedPreBattleScreenClosesTheRoadAsForItsBattle()
    {
        _road.Start(0, 2);
        // ClosedForBattle runs before OpenPreBattle answers, so a refusal ends with that one call,
        // a closed road and no call to Closed.
        var (closed, closedForBattle) = (0, 0);
        PVERoadScreen.Create(new PveRoadContext(_road.Manager)
        {
            Screens = Manager,
            Translate = static key => key,
            OpenPreBattle = _ => false,
            Closed = () => closed++,
            ClosedForBattle = () => closedForBattle++,
        });
        Settle();
        Press(Assert.IsType<PVERoadScreen>(OpenRoad()).BattleButton!);
        Settle();
        Assert.Null(OpenRoad());
        Assert.Equal((0, 1), (closed, closedForBattle));
    }

    // The opener's road goes through the pre-battle screen, the first-time road's battle too: it never launches itself.
    [Fact]
    public void TheOpenersRoadGoesThroughThePreBattleScreen()
    {
        _road.Start(0, 2);
        // The launcher handed to the opener just counts its calls; with OpenPreBattle set it must
        // stay at 0.
        var (opened, launched) = (0, 0);
        var opener = new PveRoadOpener(_road.Manager, () =>
        {
            launched++;
            return null;
        }, key => key, ScreenHandler)
        {
            OpenPreBattle = _ => ++opened > 0,
        };
        Assert.True(opener.OpenPveRoad());
        Settle();

        // The opener keeps the road it opened in Shown, so the press goes to that road.
        Press(Assert.IsType<PVERoadScreen>(opener.Shown).BattleButton!);
        Settle();

        Assert.Equal((1, 0), (opened, launched));
    }

    // The line after each node: lit up to the current node, dark ahead; fillers' lines are off.
    [Theory]
    [InlineData(0, "UUUUUUUUU")]
    [InlineData(4, "CCCCUUUUU")]
    [InlineData(9, "CCCCCCCCC")]
    public void TheLinesBetweenNodesAreCompletedUpToTheCurrentNode(int node, string lines)
    {
        _road.Start(0, node);
        var road = Opened();

        // Ten nodes have nine lines between them, the line after node i being at 5 + i.
        var nodeLines = road.LineViews.Skip(5).Take(9).ToList();
        // Lines ahead are enabled too, so the horizontal scale tells them apart: near 1 the line
        // is drawn, at 0 it is not. At node 4 the lines after nodes 0 to 3 count as completed.
        Assert.Equal(lines, string.Concat(nodeLines.Select(l => l.LineImage!.Transform.LocalScale.X > 0.5f ? 'C' : 'U')));
        Assert.All(nodeLines, l => Assert.True(l.LineImage!.Enabled));
        // Index 4 is the last leading filler and 5 + 9 belongs to the region's last node; neither
        // line joins two nodes, so both are off.
        Assert.False(road.LineViews[4].SceneObject.ActiveSelf);
        Assert.False(road.LineViews[5 + 9].SceneObject.ActiveSelf);
    }

    [Fact]
    public void AWonNodesLineDrawsItselfAlongOnceTheRoadRebuilds()
    {
        _road.Start(0, 4);
        var road = Opened();
        // This line follows the current node, so it is still undrawn and becomes complete through
        // the win.
        var line = road.LineViews[5 + 4];
        Assert.Equal(0f, line.LineImage!.Transform.LocalScale.X);

        _road.Manager.ClaimWinWithoutBattle();
        // Five steps just pass the rebuild delay, so the line is caught before its full length; a
        // scale of 1 here would mean that it skipped its run.
        Step(5);
        Assert.True(line.LineImage.Transform.LocalScale.X < 1f, "The line was drawn at once instead of along.");
        Step(20);

        Assert.Equal(1f, line.LineImage.Transform.LocalScale.X, 3);
        Assert.False(line.NeedsToPlay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetLineEnabledAndCompletedSetTheImageAndItsRun(bool on)
    {
        var line = new Engine.SceneObject("Line", typeof(Engine.RectTransform)).AddComponent<PVENodeLine>();
        line.LineImage = new Engine.SceneObject("Image", typeof(Engine.RectTransform)).AddComponent<Engine.UI.Image>();

        line.SetLineEnabled(on);
        line.SetLineCompleted(on);

        Assert.Equal(on, line.LineImage.Enabled);
        // Switching off takes X to 0 and keeps Y and Z at 1, so the line shrinks along its length
        // and not in its thickness.
        Assert.Equal(on ? System.Numerics.Vector3.One : new System.Numerics.Vector3(0f, 1f, 1f), line.LineImage.Transform.LocalScale);
    }

    // Shrinking moves the row up out of the team panel's way and extending brings it back; a reversal half-way
    // carries on from the mirrored point.
    [Fact]
    public void ShrinkAndExtendMoveTheRowAndAReversalCarriesOnFromTheMirroredPoint()
    {
        _road.Start(0, 2);
        var road = Opened();
        // Position and scale are read from the content's parent, which is what the two animations
        // move.
        var row = (Engine.RectTransform)road.Content!.Transform.Parent!;

        road.ShrinkScreen();
        Step(30);
        Assert.Equal(road.ShrunkRowY, row.AnchoredPosition.Y, 1);
        Assert.Equal(PVERoadTemplate.ShrunkScale, row.LocalScale.X, 2);

        road.ExtendScreen();
        Step(1);
        // Read after a single step, while the extend is still under way, since the shrink has to
        // pick up from this point.
        var played = road.ExtendAnimation!.Time;
        road.ShrinkScreen();
        // A reversal starts at the duration minus the time already played: with 0.1 s of the
        // extend done, the shrink has just 0.1 s left to run. The extend goes to its parked time,
        // so the two do not both drive the row.
        Assert.Equal(road.ShrinkAnimation!.Duration - played, road.ShrinkAnimation.Time, 3);
        Assert.Equal(Utils.RoadScreenAnimations.Parked, road.ExtendAnimation.Time, 3);

        road.ExtendScreen();
        Step(30);
        Assert.Equal(PVERoadTemplate.RowPosition.Y, row.AnchoredPosition.Y, 1);
        Assert.Equal(1f, row.LocalScale.X, 2);
    }

    // However tall the window (the canvas follows its width), the shrunk row stands wholly above its top edge, also
    // once the window is resized beside the pre-battle screen; the road toggle still brings it down inside the window.
    [Theory]
    [InlineData(1024, 600, 0, 0)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(1024, 768, 0, 0)]
    [InlineData(1280, 1024, 0, 0)]
    [InlineData(1024, 768, 1280, 720)]
    public void BesideThePreBattleScreenTheShrunkRowStandsAboveTheWindowsTopAtEverySize(int width, int height, int openedWidth, int openedHeight)
    {
        // A zero opened size means that the road opens at the tested size. The last case opens at
        // 1280 by 720 and is resized to 1024 by 768 further down.
        Host.Screen.SetSize(openedWidth > 0 ? openedWidth : width, openedHeight > 0 ? openedHeight : height);
        // The canvas scale is refreshed here so that the road is laid out for the new size from
        // its opening.
        LayoutCanvasScaling.ScaleAllFrom(Canvas.SceneObject.GetComponent<Engine.Canvas>()!);
        _road.Start(0, 2);
        PVERoadScreen.Create(new PveRoadContext(_road.Manager) { Screens = Manager, Translate = static key => key, OpenPreBattle = _ => true });
        Settle();
        var road = Assert.IsType<PVERoadScreen>(OpenRoad());
        var row = (Engine.RectTransform)road.Content!.Transform.Parent!;

        road.OnBattlePressed();
        Step(5);
        // In the last case this resize comes after the row has shrunk, so its resting height has
        // to be worked out anew for the new window.
        Host.Screen.SetSize(width, height);
        Step(1);
        var shrunk = row.WorldRect;
        road.ExtendScreen();
        Step(5);
        var extended = row.WorldRect;
        road.ShrinkScreen();
        Step(5);

        Assert.True(road.Beside);
        // Y grows upward and the window's top edge is at its height, so a lower edge at or above
        // that value puts the whole row out of view.
        Assert.True(shrunk.YMin >= height, $"The shrunk row reaches down to {shrunk.YMin} in a window {height} high.");
        Assert.True(extended.YMin >= 0f && extended.YMax <= height, $"The extended row spans {extended.YMin}..{extended.YMax} in a window {height} high.");
        Assert.True(row.WorldRect.YMin >= height, $"Shrunk again the row reaches down to {row.WorldRect.YMin} in a window {height} high.");
    }
}
