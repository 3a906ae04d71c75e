/*
 * Opens the whole dragon popup from its template and checks that its parts work together: the card
 * list, the stats, the power and count displays, the tooltips and the spinning model. Each test
 * gives the player dragons first, then instantiates and initialises the popup, and lets frames
 * pass so that layout and loading settle. Input is scripted at screen positions taken from the
 * laid-out rectangles, so presses travel through the real event path.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>
/// Shares a collection with the other UI tests because xUnit does not run classes of one collection
/// in parallel, and these widgets use static state.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonWidgetsPopupTests : WorldTests
{
    [Fact]
    public void TheMadePopupShowsACellPerVisibleDragonAndTheFirstDragonsStats()
    {
        for (var i = 0; i < 12; i++) World.OwnDragon("young_ember", level: 1 + i);
        var popup = EngineObject.Instantiate(DragonWidgetsPrefab.Template()).GetComponent<DragonWidgetsPopup>()!;

        popup.Init(Dragons, World.Config, Elements, Input);
        StepFor(2f);

        var adapter = popup.List!.DragonsListAdapter!;
        var cells = adapter.VisibleItems.Select(v => v.View!).ToList();
        // Twelve dragons are owned but only seven to nine cells exist, because the list makes
        // cells for what is in view.
        Assert.InRange(cells.Count, 7, 9);
        Assert.All(cells, c => Assert.True(c.CardFront!.SceneObject.ActiveInHierarchy, c.Name));
        var first = RectTransformUtility.ScreenRect((RectTransform)cells[0].CardFront!);
        Assert.InRange(first.XMin, 20f, 120f);
        Assert.NotEmpty(popup.Parts.Stats[0].StatValue!.Text);
        // An active card could still be missing from the picture, so this also checks that the
        // first card's face is among the graphics the canvas draws.
        var drawn = CanvasUpdate.Run(Host).SelectMany(l => l.Graphics).ToHashSet();
        var face = cells[0].CardFront!.Find("Face")!.SceneObject.GetComponent<Image>()!;
        Assert.Contains(face, drawn);

        var row = RectTransformUtility.ScreenRect(popup.Parts.Stats[0].RectTransform!).Center;
        // The finger goes down and is not lifted, and the tooltip is read while it is still held.
        new ScriptedInput(Host).Down(0, row).Step().Step();
        Step(3);
        Assert.Equal(CommonUI.UITooltipType.E_STATS, CommonUI.GetUITooltip()!.CurrentTooltipType);
    }

    [Fact]
    public void ThePopupShowsTheCollectionsPowerAndCountAndPowerFollowsALevelUp()
    {
        var dragon = World.OwnDragon("young_ember", level: 1);
        World.OwnDragon("young_ember", level: 2);
        // Brings the total up to date before the popup opens, since the first check compares the
        // label with that total.
        Dragons.RecalculateTotalDragonPower();
        var popup = EngineObject.Instantiate(DragonWidgetsPrefab.Template()).GetComponent<DragonWidgetsPopup>()!;

        popup.Init(Dragons, World.Config, Elements, Input);
        Step(2);

        var power = popup.Parts.Power!.Controller!;
        Assert.Equal(Dragons.GetTotalDragonPower().ToString(System.Globalization.CultureInfo.InvariantCulture), power.AmountLabel!.Text);
        Assert.Equal("2", popup.Parts.Capacity!.TextField!.Text);

        // Feeds three levels' worth of sub-levels. The label should then follow by itself, so the
        // test only waits out the count and a little more.
        for (var i = 0; i < DragonInstance.kSubLevelsPerLevel * 3; i++) dragon.DoFeed();
        StepFor(power.CountDuration + 0.2f);

        Assert.Equal(Dragons.GetTotalDragonPower().ToString(System.Globalization.CultureInfo.InvariantCulture), power.AmountLabel.Text);
        var at = RectTransformUtility.ScreenRect(popup.Parts.Power.RectTransform!).Center;
        new ScriptedInput(Host).Down(0, at).Step().Step();
        Step(3);
        Assert.Equal(CommonUI.UITooltipType.E_DRAGON_POWER, CommonUI.GetUITooltip()!.CurrentTooltipType);
    }

    // A drag that starts over the selected dragon's picture spins it half a degree a pixel and lets it coast; one that
    // starts beside the picture turns nothing.
    [Theory]
    [InlineData(true, -15f)]
    [InlineData(false, 0f)]
    public void ADragStartedOverThePictureSpinsTheDragonAndOneStartedBesideItDoesNot(bool overPicture, float degrees)
    {
        World.OwnDragon("young_ember", level: 3);
        var popup = EngineObject.Instantiate(DragonWidgetsPrefab.Template()).GetComponent<DragonWidgetsPopup>()!;
        popup.Init(Dragons, World.Config, Elements, Input);
        StepFor(1f);
        var model = popup.Parts.Spinner!.RotatingModel!;
        var yaw = model.LocalEulerAngles.Y;
        var picture = RectTransformUtility.ScreenRect((RectTransform)popup.Parts.Figure!.Transform);
        // The other start lies 150 pixels to the right of the picture's edge, at the same height,
        // so only the horizontal position decides the outcome.
        var start = overPicture ? picture.Center : new System.Numerics.Vector2(picture.XMax + 150f, picture.Center.Y);

        // The pointer rests at the start for two frames before the button goes down, so the move
        // to that place is not part of the drag.
        var input = new ScriptedInput(Host).Mouse(start).Step().Step();
        input.MouseButton(0, true).Step();
        input.Mouse(start + new System.Numerics.Vector2(30f, 0f)).Step();
        // Wraps the difference into -180 to 180, as the yaw itself may pass through 0. Going from
        // 0 to 345 gives (345 + 540) % 360 - 180 = -15, which is the 30 pixels at half a degree
        // each.
        var turned = ((model.LocalEulerAngles.Y - yaw) % 360f + 540f) % 360f - 180f;
        Assert.Equal(degrees, turned, 2);

        // The pointer moves another 30 pixels in the frame of the release, so the model still has
        // speed to coast with.
        input.Mouse(start + new System.Numerics.Vector2(60f, 0f)).MouseButton(0, false).Step();
        Assert.Equal(overPicture, popup.Parts.Spinner.Coasting);
    }
}
