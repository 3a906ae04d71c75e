/*
 * Exercises two separate developer helpers. AllDragonActionsTest is tied to a battle manager: it
 * offers a dragon's attacks, raises the manager's selection event on play and waits for the round
 * to complete before showing its buttons again. DragonsHandler needs no battle and keeps one model
 * of a list visible while stepping through it.
 */
namespace Game.Fenmarch.Tests.Battle.Developer;

/// <summary>The all-actions test panel, made only in developer builds, and the model viewer's ring.</summary>
public sealed class DeveloperToolsTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ThePanelIsMadeOnlyInDeveloperBuilds()
    {
        // The world's manager starts without the developer flag, so Create answers null here, as
        // it does for a missing manager.
        Assert.Null(AllDragonActionsTest.Create(_world.Manager));
        Assert.Null(AllDragonActionsTest.Create(null));

        _world.Manager.DeveloperBuild = true;
        using var panel = AllDragonActionsTest.Create(_world.Manager);
        Assert.NotNull(panel);
    }

    [Fact]
    public void PlayPressesTheChosenAttackAndTheButtonsComeBackWhenTheRoundIsPlayed()
    {
        _world.Manager.DeveloperBuild = true;
        var panel = AllDragonActionsTest.Create(_world.Manager)!;
        var pressed = new List<int>();
        _world.Manager.EventAttackSelected += pressed.Add;
        var dragon = _world.Enemy("young_ember", 30);

        // With no attacks offered yet, pressing play raises nothing.
        panel.PressPlay();
        Assert.Empty(pressed);

        panel.SetActionsInCombo(dragon);
        // The second call must replace the options and not append to them, or the comparison below
        // would find the list doubled.
        panel.SetActionsInCombo(dragon);
        Assert.Equal(dragon.AttackSequences.Select(a => a.Get()!.Name), panel.Options);
        Assert.NotEmpty(panel.Options);
        panel.SelectedIndex = 1;
        panel.PressPlay();

        // The event carries the index of the chosen option. The buttons hide on the press, so a
        // second attack cannot be chosen during the round.
        Assert.Equal([1], pressed);
        Assert.Equal((0f, false, false), (panel.ButtonsAlpha, panel.ButtonsInteractable, panel.ButtonsBlockTouches));
        _world.Manager.StatePlayActions.OnCompleteAllActions?.Invoke();
        Assert.Equal((1f, true, true), (panel.ButtonsAlpha, panel.ButtonsInteractable, panel.ButtonsBlockTouches));

        panel.SetBattleButtonsVisible(false);
        panel.Dispose();
        // After Dispose the panel no longer answers the end of a round, so its alpha stays at 0.
        // The null check covers a callback with no handler left.
        _world.Manager.StatePlayActions.OnCompleteAllActions?.Invoke();
        Assert.Equal(0f, panel.ButtonsAlpha);
    }

    /// <summary>
    /// The index wraps both ways over three models: 0 - 1 gives 2, 2 + 1 gives 0, and 0 + 4 gives
    /// 1. A first name that is null or not in the list starts at index 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, -1, 2)]
    [InlineData("b", 1, 1, 2)]
    [InlineData("c", 2, 1, 0)]
    [InlineData("missing", 0, 1, 1)]
    [InlineData("a", 0, 4, 1)]
    public void TheViewerStepsThroughItsModelsInARing(string? first, int start, int step, int shown)
    {
        var viewer = new DragonsHandler(["a", "b", "c"], first);
        Assert.Equal(start, viewer.GetIndexDragon());

        viewer.ShowDragon(step);

        Assert.Equal(shown, viewer.GetIndexDragon());
        Assert.Equal(new[] { "a", "b", "c" }[shown], viewer.GetNameDragon());
        // Showing a model hides the one before, so exactly one index is visible.
        Assert.Equal([shown], Enumerable.Range(0, viewer.Count).Where(viewer.IsVisible));
    }

    [Fact]
    public void ScalesComeByNameAndAnEmptyViewerShowsNothing()
    {
        var viewer = new DragonsHandler(["a", "b"], null);
        // The name z belongs to no model and is passed over.
        viewer.InitScales(new Dictionary<string, float> { ["b"] = 2f, ["z"] = 3f });
        viewer.ScaleDragon(0, 0.5f);
        Assert.Equal((0.5f, 2f), (viewer.GetScale(0), viewer.GetScale(1)));

        var empty = new DragonsHandler([], "a");
        // With a count of 0 there is nothing to wrap around, so the step must leave the viewer as
        // it is instead of failing.
        empty.ShowDragon(1);
        Assert.Equal(string.Empty, empty.GetNameDragon());
    }
}
