/*
 * Checks that the step waiting for a press on a candy takes over the grid's scrolling and the
 * candy's foreground only while it runs. Shown builds a grid with one candy cell, starts the step
 * and runs it until both are taken. The tests then press the candy or reset the step, and look at
 * what was given back.
 */
using System.Numerics;
using CandyCauldron;
using Components.Tutorial;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Tutorials.Guidance;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class CauldronPressStepTests : GuidanceTests
{
    private (CandyCauldronPressOwnedCandyTutorialComponent Step, CandyCauldronItemView View, ScrollRect Grid) Shown()
    {
        var grid = AddButton("Grid", new Vector2(500, 250), new Vector2(400, 300)).SceneObject.AddComponent<ScrollRect>();
        var cell = AddButton("Cell", new Vector2(100, 100), new Vector2(80, 80), "candy");
        // The step is given only the id of the candy. Nesting the cell makes the grid its parent,
        // which is what ties the two together here.
        cell.Transform.SetParent(grid.Transform, false);
        var foreground = new SceneObject("Foreground", typeof(RectTransform));
        foreground.Transform.SetParent(cell.Transform, false);
        var view = cell.SceneObject.AddComponent<CandyCauldronItemView>();
        view.ForegroundItem = foreground;
        var step = new CandyCauldronPressOwnedCandyTutorialComponent { Services = Services, UIElementReference = ById("candy") };
        step.Start();
        Run(step, 0.2f);
        return (step, view, grid);
    }

    [Fact]
    public void ThePressCompletesAndGivesTheGridAndTheCandyBack()
    {
        var (step, view, grid) = Shown();
        // Shows that the step did switch scrolling off; without this the check after the press
        // could pass with a step that never touched the grid.
        Assert.False(grid.Enabled);
        Assert.Contains(view.ForegroundItem!, Blocker.AllowedObjects);

        view.OnCustomPressed();

        Assert.True(step.Completed);
        Assert.True(grid.Enabled);
        Assert.DoesNotContain(view.ForegroundItem!, Blocker.AllowedObjects);
    }

    [Fact]
    public void AResetBeforeThePressAlsoGivesThemBackAndALaterPressCompletesNothing()
    {
        var (step, view, grid) = Shown();

        step.Reset();
        // The view can still be pressed after the reset, so this shows that the step no longer
        // reacts to it.
        view.OnCustomPressed();

        Assert.False(step.Completed);
        Assert.True(grid.Enabled);
    }
}
