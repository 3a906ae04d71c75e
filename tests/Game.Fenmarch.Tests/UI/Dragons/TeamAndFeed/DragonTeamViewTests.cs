/*
 * Checks how taps and drags change the three-slot team and how the slots, figures, power label and
 * next-slot mark follow. Most tests build a full team with one dragon outside, call Open, then
 * call the handlers of List and Team directly and compare the collection's team with what the
 * slots show. A slot drag is BeginSlotDrag followed by EndSlotDrag, and the slot whose IsMouseOver
 * is set in between receives the dragon. TeamEvents starts from zero after Open, so its asserted
 * counts cover only the changes a test makes on the open screen.
 */
using DragonTeamAndFeed.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonTeamViewTests : TeamAndFeedTests
{
    private OwnedDragonInstance _a = null!;
    private OwnedDragonInstance _b = null!;
    private OwnedDragonInstance _c = null!;
    private OwnedDragonInstance _d = null!;

    /// <summary>
    /// The order of these calls matters: a new dragon takes the next empty team slot, so the first
    /// three land in slots 0, 1 and 2 and _d finds no room.
    /// </summary>
    private void TeamOfThreeAndOneOutside()
    {
        _a = Own(Fire, level: 5);
        _b = Own(Sea, level: 7);
        _c = Own(Fire, level: 9);
        _d = Own(Sea, level: 2);
    }

    /// <summary>
    /// Reads the team from the collection and not from the view, with null for an empty slot, so a
    /// test can tell a wrong model from a wrong display.
    /// </summary>
    private OwnedDragonInstance?[] TeamNow() => Enumerable.Range(0, 3).Select(Collection.GetTeamDragonInSlot).ToArray();

    [Fact]
    public void TheShownCopyOfTheScreenKeepsEachSlotsTouchOnItsOwnSlotAndTeamAndThePreviewOnItsFigure()
    {
        // Open runs on the built template itself unless Copy is set, so a reference that still
        // pointed into the template after copying would not show there. This test compares the
        // references inside a copy.
        var template = DragonTeamAndFeedTemplate.Build();
        var copy = Engine.EngineObject.Instantiate(template);
        var team = copy.GetComponentInChildren<DragonTeamViewController>(true);
        var touches = copy.GetComponentsInChildren<DragonTeamSlotTouch>(true);

        Assert.Equal(3, touches.Length);
        Assert.All(touches, touch =>
        {
            Assert.Same(touch.GetComponent<DragonTeamSlot>(), touch.Slot);
            Assert.Same(team, touch.Team);
        });
        var preview = copy.GetComponentInChildren<DragonPreview>(true)!;
        Assert.NotNull(preview.Figure);
        Assert.True(preview.Figure!.Transform.IsChildOf(copy.Transform));
        Assert.NotNull(preview.PlayAction);
    }

    [Fact]
    public void ATapInTheListFillsTheFirstEmptySlot()
    {
        TeamOfThreeAndOneOutside();
        // Slot 1 is emptied before Open, so this removal is not among the counted events and only
        // the tap's single event remains.
        Collection.RemoveDragonFromTeam(1);
        Open(EScreenViews.E_TEAM_SELECTION);

        List.OnSelectedItem(_d, false);

        Assert.Equal(new[] { _a, _d, _c }, TeamNow());
        Assert.Same(_d, Team.TeamSlots[1].OwnedDragonInSlot);
        Assert.Equal(1, TeamEvents);
    }

    [Fact]
    public void TappingATeamDragonInTheListEmptiesItsSlotAndTheNextTapFillsIt()
    {
        TeamOfThreeAndOneOutside();
        Open(EScreenViews.E_TEAM_SELECTION);

        // A tap on a dragon that is already in the team takes it out. The freed slot 1 becomes the
        // next to fill, so the following tap puts _d there and the two taps make two events.
        List.OnSelectedItem(_b, false);
        Assert.Equal(new[] { _a, null, _c }, TeamNow());
        Assert.Equal(CommonUI.CommonUIStates.E_EMPTY, Team.TeamSlots[1].State);

        List.OnSelectedItem(_d, false);
        Assert.Equal(new[] { _a, _d, _c }, TeamNow());
        Assert.Equal(2, TeamEvents);
    }

    [Fact]
    public void DraggingASlotsDragonOntoAnotherSlotSwapsThemAndKeepsThePower()
    {
        TeamOfThreeAndOneOutside();
        Open(EScreenViews.E_TEAM_SELECTION);
        // Taken before the lift, because the same three dragons in another order must add up to
        // the same power afterwards.
        var power = Team.TeamPower;

        Team.BeginSlotDrag(Team.TeamSlots[0]);
        // The drop target is found through this flag when the drag ends, so it has to be set
        // before EndSlotDrag.
        Team.TeamSlots[2].IsMouseOver = true;
        Team.EndSlotDrag(Team.TeamSlots[0]);

        Assert.Equal(new[] { _c, _b, _a }, TeamNow());
        Assert.Equal(new[] { _c, _b, _a }, Team.TeamSlots.Select(s => s.OwnedDragonInSlot));
        Assert.Equal(power, Team.TeamPower);
        Assert.Equal(power.ToString(System.Globalization.CultureInfo.InvariantCulture), Team.DragonPowerLabel!.Text);
        // Lifted from slot 0, dropped into slot 2, the displaced dragon written into slot 0.
        Assert.Equal(3, TeamEvents);
    }

    [Fact]
    public void ADragonDroppedOutsideTheSlotsLeavesItsSlotEmpty()
    {
        TeamOfThreeAndOneOutside();
        Open(EScreenViews.E_TEAM_SELECTION);

        Team.BeginSlotDrag(Team.TeamSlots[0]);
        // No slot has the pointer over it, so the lifted dragon goes nowhere. The lift already
        // took it out of the team, which is the one event counted below.
        Team.EndSlotDrag(Team.TeamSlots[0]);

        Assert.Equal(new[] { null, _b, _c }, TeamNow());
        Assert.Null(Team.TeamSlots[0].OwnedDragonInSlot);
        // The emptied slot is the next one a list tap will fill.
        Assert.Equal(0, List.SelectingIndex);
        Assert.Equal(1, TeamEvents);
    }

    [Fact]
    public void AListCardDroppedOnAFilledSlotReplacesItsDragonAndOneAlreadyInTheTeamMoves()
    {
        TeamOfThreeAndOneOutside();
        Open(EScreenViews.E_TEAM_SELECTION);

        Team.TeamSlots[1].IsMouseOver = true;
        List.OnFinishDraggingItem(_d, null);
        Assert.Equal(new[] { _a, _d, _c }, TeamNow());

        // The flag of slot 1 has to be cleared first, or two slots would claim the second drop.
        Team.TeamSlots[1].IsMouseOver = false;
        Team.TeamSlots[2].IsMouseOver = true;
        // _a already stands in slot 0, so dropping its card on slot 2 moves it: _c is replaced and
        // slot 0 is left empty, and _a never stands in the team twice.
        List.OnFinishDraggingItem(_a, null);
        Assert.Equal(new[] { null, _d, _a }, TeamNow());
        Assert.Equal(3, TeamEvents);
    }

    [Fact]
    public void TappingAFilledSlotTakesItsDragonOut()
    {
        TeamOfThreeAndOneOutside();
        Open(EScreenViews.E_TEAM_SELECTION);

        ScreenKit.Press(Host, Team.TeamSlots[2]);

        Assert.Equal(new[] { _a, _b, null }, TeamNow());
        Assert.Equal(2, List.SelectingIndex);
        Assert.Equal(1, TeamEvents);
    }

    [Fact]
    public void ALiftedDragonIsCarriedOverTheListAndGrowsOverASlotItMayLandOn()
    {
        TeamOfThreeAndOneOutside();
        Open(EScreenViews.E_TEAM_SELECTION);
        var slot = Team.TeamSlots[0];
        var figure = slot.DragonFigure!.Transform;
        // This is the world position; the figure gets a new parent when lifted, and it must not
        // jump on screen while that happens.
        var home = figure.Position;

        Team.BeginSlotDrag(slot);
        // Lifted out of the team view and drawn over the list, where it stood on screen.
        Assert.Same(List.Transform.Parent, figure.Parent);
        Assert.True(System.Numerics.Vector3.Distance(home, figure.Position) < 0.01f);
        Assert.True(slot.DragonFigure.SceneObject.ActiveInHierarchy);

        // Read after the lift, since local coordinates depend on the parent the figure has now.
        var before = figure.LocalPosition;
        slot.CarryFigure(new System.Numerics.Vector2(120f, -200f));
        // While carried, the figure is raised by 15 percent of its height above the pointer's way;
        // a height of 200 would give a lift of 30.
        var lift = 0.15f * DragonTeamAndFeedTemplate.FigureSize.Y;
        // The pointer's way on the canvas, in the scaled panel's own units.
        var carried = before + new System.Numerics.Vector3(120f / DragonTeamAndFeedTemplate.PanelScale, -200f / DragonTeamAndFeedTemplate.PanelScale + lift, 0f);
        Assert.True(System.Numerics.Vector3.Distance(carried, figure.LocalPosition) < 0.01f, $"The figure stands at {figure.LocalPosition}, not {carried}.");

        Team.OnSlotHover(Team.TeamSlots[2], true);
        // The growth is animated, so the scale is read only after 0.6 seconds; the way back below
        // needs no more than 0.2.
        StepFor(0.6f);
        Assert.Equal(DragonTeamAndFeedTemplate.DragItemScale, figure.LocalScale.X, 3);
        Assert.True(Team.TeamSlots[2].SelectedMark!.ActiveSelf);

        Team.OnSlotHover(Team.TeamSlots[2], false);
        StepFor(0.2f);
        Assert.Equal(1f, figure.LocalScale.X, 3);
        Assert.False(Team.TeamSlots[2].SelectedMark!.ActiveSelf);
    }

    [Fact]
    public void ADragonLetGoAwayFromTheSlotsShrinksAwayAndItsFigureGoesBackHidden()
    {
        TeamOfThreeAndOneOutside();
        Open(EScreenViews.E_TEAM_SELECTION);
        var slot = Team.TeamSlots[0];
        var figure = slot.DragonFigure!.Transform;
        // The local position and parent are kept from before the lift, to prove that the slot gets
        // its figure back exactly where it was.
        var home = figure.LocalPosition;
        var parent = figure.Parent;

        Team.BeginSlotDrag(slot);
        slot.CarryFigure(new System.Numerics.Vector2(300f, -250f));
        Team.EndSlotDrag(slot);

        // A look in the middle of the shrinking: the figure must still be visible and smaller than
        // full size, but not yet gone.
        StepFor(0.05f);
        Assert.True(figure.LocalScale.X is > 0f and < 1f, $"The figure stands at scale {figure.LocalScale.X} while it shrinks.");
        Assert.True(figure.SceneObject.ActiveInHierarchy);
        StepFor(0.2f);
        // The figure is hidden, yet its parent, place and scale are restored, so the next dragon
        // put into this slot is not drawn shrunk or out of place.
        Assert.False(figure.SceneObject.ActiveSelf);
        Assert.Same(parent, figure.Parent);
        Assert.Equal(home, figure.LocalPosition);
        Assert.Equal(1f, figure.LocalScale.X, 3);
        Assert.Null(slot.OwnedDragonInSlot);
    }

    [Fact]
    public void AYoungDragonStandsLargerByTheYoungScalingAlsoWhileCarried()
    {
        // The young ember grows into the ember.
        Own(Fire, level: 3);
        Open(EScreenViews.E_TEAM_SELECTION);
        var slot = Team.TeamSlots[0];
        slot.YoungScale = 1.5f;
        // The slot is set up again because the young scaling is applied there; changing YoungScale
        // alone would leave the figure as Open made it.
        slot.SetupTeamSlot(Collection.GetTeamDragonInSlot(0)!);
        var expected = DragonFigureStage.YoungSize * 1.5f;
        Assert.Equal(expected, slot.DragonFigure!.Figure!.Transform.LocalScale.X, 3);

        Team.BeginSlotDrag(slot);
        Team.OnSlotHover(Team.TeamSlots[1], true);
        StepFor(0.6f);

        // The young size sits on the inner figure and the drag scale on the outer transform, so
        // the two multiply and neither overwrites the other.
        Assert.Equal(expected, slot.DragonFigure.Figure!.Transform.LocalScale.X, 3);
        Assert.Equal(DragonTeamAndFeedTemplate.DragItemScale, slot.DragonFigure.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ASlotShowsItsDragonsStarsAsOneStarWithTheirCountAndNoneWithoutADragon()
    {
        // The only dragon created here goes into slot 0, which leaves slot 1 as the case without a
        // dragon.
        Own(Fire, level: 25, stars: 3);
        Open(EScreenViews.E_TEAM_SELECTION);

        Assert.Equal(3, ShownStars(Team.TeamSlots[0]));
        Assert.Equal(0, ShownStars(Team.TeamSlots[1]));
    }

    // The star row is one glyph with the count beside it; a hidden row shows none.
    private static int ShownStars(DragonTeamSlot slot) =>
        slot.Stars!.SceneObject.ActiveSelf ? int.Parse(slot.StarsCount!.Text, System.Globalization.CultureInfo.InvariantCulture) : 0;

    [Fact]
    public void TheNextSlotMarkStandsUnderTheSlotTheNextTapFillsAndStaysWhenTheTeamIsFull()
    {
        TeamOfThreeAndOneOutside();
        Collection.RemoveDragonFromTeam(1);
        Open(EScreenViews.E_TEAM_SELECTION);
        Engine.RectTransform Slot(int i) => (Engine.RectTransform)Team.TeamSlots[i].Transform;

        Assert.Equal(Slot(1).AnchoredPosition + DragonTeamAndFeedTemplate.NextSlotMarkOffset, Team.SelectionVFX!.AnchoredPosition);

        // This tap fills the last gap. With no empty slot left to move to, the mark and
        // SelectingIndex stay at slot 1.
        List.OnSelectedItem(_d, false);

        Assert.Equal(Slot(1).AnchoredPosition + DragonTeamAndFeedTemplate.NextSlotMarkOffset, Team.SelectionVFX.AnchoredPosition);
        Assert.Equal(1, List.SelectingIndex);
        // The expected captions go through the same localisation as the slots, so the test does
        // not depend on a language.
        var places = new[] { "TID_TEAM_SLOT_1", "TID_TEAM_SLOT_2", "TID_TEAM_SLOT_3" }.Select(k => new Veltara.Locale.LocalizeTextKey(k).Localize(Team));
        Assert.Equal(places, Team.TeamSlots.Select(s => s.TeamSelectedText!.Text));

        // Tapping the filled slot 2 empties it, which pulls the mark there and clears its stars
        // and caption.
        Team.OnSlotTapped(Team.TeamSlots[2]);
        Assert.Equal(Slot(2).AnchoredPosition + DragonTeamAndFeedTemplate.NextSlotMarkOffset, Team.SelectionVFX.AnchoredPosition);
        Assert.Equal(0, ShownStars(Team.TeamSlots[2]));
        Assert.Equal(string.Empty, Team.TeamSlots[2].TeamSelectedText!.Text);
    }
}
