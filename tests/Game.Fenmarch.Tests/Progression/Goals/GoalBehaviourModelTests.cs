/*
 * Checks the progress and completion rules of GoalBehaviourModel through SteppedModel, a subclass
 * that exposes SetProgress and Complete to the tests. Both callbacks write to one list, so the
 * tests see the order of events as well as their number.
 */
using Goals.Config.Behaviours;
using Goals.Model;
using Xunit;

namespace Game.Fenmarch.Tests.Progression.Goals;

public sealed class GoalBehaviourModelTests
{
    /// <summary>
    /// With a maximum of 5, -3 clamps to the current 0 and raises nothing, while 9 clamps to 5 and
    /// completes. A later 1 still lowers the progress, yet the goal stays completed. With a maximum
    /// of 0 each value clamps to 0, so nothing is raised and nothing completes.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2 }, new[] { "0->2" }, false)]
    [InlineData(5, new[] { -3 }, new string[0], false)]
    [InlineData(5, new[] { 2, 2 }, new[] { "0->2" }, false)]
    [InlineData(5, new[] { 9 }, new[] { "0->5", "completed" }, true)]
    [InlineData(5, new[] { 9, 1 }, new[] { "0->5", "completed", "5->1" }, true)]
    [InlineData(0, new[] { 1, 4 }, new string[0], false)]
    public void ProgressIsClampedUnchangedValuesRaiseNothingAndTheMaximumCompletesOnce(int max, int[] values,
        string[] events, bool completed)
    {
        var model = new SteppedModel(max);

        foreach (var value in values)
        {
            model.Set(value);
        }

        Assert.Equal(events, model.Events);
        Assert.Equal(completed, model.IsCompleted);
        Assert.InRange(model.Progress, 0, Math.Max(0, max));
    }

    [Fact]
    public void ADirectCompletionJumpsToTheMaximumWithoutAProgressEvent()
    {
        var model = new SteppedModel(3);

        model.Finish();
        model.Finish();

        Assert.Equal(new[] { "completed" }, model.Events);
        Assert.Equal(3, model.Progress);
    }

    [Fact]
    public void WhileCheckingIsOffNothingIsAcceptedAndTurningItOnReplaysNothing()
    {
        var model = new SteppedModel(3);
        model.DisableStateUpdating();

        // Both calls are dropped, not queued, which is why enabling updates afterwards leaves the
        // model untouched.
        model.Set(2);
        model.Finish();
        model.EnableStateUpdating();

        Assert.Empty(model.Events);
        Assert.Equal(0, model.Progress);
        Assert.False(model.IsCompleted);
    }

    /// <summary>A goal kind whose progress a test sets by hand.</summary>
    private sealed class SteppedModel : GoalBehaviourModel<GoalBehaviourOpenTeamScreenConfig>
    {
        private readonly int _max;

        public SteppedModel(int max)
            : this(max, new List<string>())
        {
        }

        /// <summary>
        /// The list arrives as a parameter because the callbacks handed to the base constructor
        /// can't refer to this instance yet. They capture the same list that Events returns.
        /// </summary>
        private SteppedModel(int max, List<string> events)
            : base(new GoalBehaviourOpenTeamScreenConfig(), (old, value) => events.Add(old + "->" + value), () => events.Add("completed"))
        {
            _max = max;
            Events = events;
        }

        public List<string> Events { get; }

        public override int MaxProgress => _max;

        public void Set(int value) => SetProgress(value);

        public void Finish() => Complete();

        public override void Cleanup()
        {
        }

        public override void UpdateState()
        {
        }
    }
}
