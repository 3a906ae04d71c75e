/*
 * Checks how PlayerLevelView plays a level gain. One test calls the static Steps, which turns a
 * start and end level with their progress into a list of bar fills. The other builds a view under
 * the fixture's Canvas, raises an experience event and steps the Host by hand until the count is
 * over. The nested Data is both provider and data, so changing it after Init moves the target the
 * view counts to.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Veltara.Economy;
using Veltara.GameEvent;

namespace Game.Fenmarch.Tests.Progression.Level.View;

[Collection(UIStaticsCollection.Name)]
public sealed class PlayerLevelViewTests : ScreensFixture
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so the loop below reaches 3 s without drift, in
    /// 48 steps.
    /// </summary>
    private const float Frame = 0.0625f;

    private sealed class Data : IHudLevelDataProvider, IHudLevelData
    {
        public int Level { get; set; }

        public float LevelProgress { get; set; }

        public IHudLevelData LevelData => this;
    }

    [Fact]
    public void CountingFromLevelThreeAtHalfToFiveAtAQuarterFillsThreeTimesSteppingTheLabel()
    {
        // At 1 s for a whole bar, 0.5 to 1 takes 0.5 s, the full level 1 s and the last quarter
        // 0.25 s. The label of a step that fills the bar is already the next level.
        Assert.Equal(
            [new(0.5f, 1f, 0.5f, 4), new(0f, 1f, 1f, 5), new PlayerLevelView.FillStep(0f, 0.25f, 0.25f, 5)],
            PlayerLevelView.Steps(3, 0.5f, 5, 0.25f, 1f));
        Assert.Equal([new PlayerLevelView.FillStep(0.25f, 0.75f, 1f, 2)], PlayerLevelView.Steps(2, 0.25f, 2, 0.75f, 2f));
        Assert.Empty(PlayerLevelView.Steps(4, 0.5f, 4, 0.5f, 1f));
    }

    [Fact]
    public void ExperienceFlownInCountsOnceAParticleArrivesOrTheWaitEnds()
    {
        var root = new SceneObject("Level", typeof(RectTransform));
        root.Transform.SetParent(Canvas.Transform, false);
        var view = root.AddComponent<PlayerLevelView>();
        view.LevelLabel = PopupTemplateParts.Label("Label", root.Transform, System.Numerics.Vector2.Zero, new(60f, 40f), 20f);
        view.ProgressSlider = PopupTemplateParts.Rect("Bar", root.Transform, System.Numerics.Vector2.Zero, new(100f, 10f)).SceneObject.AddComponent<Slider>();
        var data = new Data { Level = 3, LevelProgress = 0.5f };
        var events = new GameEventDispatcher();
        view.Init(data, events);
        Assert.Equal("3", view.LevelLabel.Text);

        data.Level = 5;
        data.LevelProgress = 0.25f;
        events.Raise(new ExperienceRewardEvent(40, root.Transform, grantReward: false));
        var labels = new List<string>();
        for (var t = 0f; t < 3f; t += Frame)
        {
            Host.Step(Frame);
            // Only changes are kept, so the list shows the order of the labels and not how long
            // each stayed.
            if (labels.Count == 0 || labels[^1] != view.LevelLabel.Text) labels.Add(view.LevelLabel.Text);
        }

        // Nothing arrived (no feedback template): the wait of a second runs out, then 0.5 + 1 + 0.25 s of filling.
        Assert.Equal(["3", "4", "5"], labels);
        Assert.Equal(0.25f, view.ProgressSlider.Value, 0.001f);
        Assert.False(view.Counting);
    }
}
