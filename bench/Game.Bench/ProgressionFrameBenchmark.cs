/*
 * Measures the progression UI in two separate scenes, each with its own set-up tied to one
 * benchmark by Target. BuildFrame assembles a panel, badge and banners and keeps them animated
 * with endless tweens; BuildList makes only a longer panel. Both begin with Start, which creates
 * the host and canvas that everything else hangs from, and both get their panel from Panel.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Fenmarch.Tests.Progression.Goals;
using Game.Fenmarch.Tests.Progression.Level.View;
using Goals.Config;
using Goals.View;
using InGameNotifications;
using Veltara.Locale;

namespace Game.Bench;

/// <summary>
/// The progression's views over the city: one headless frame with the goals panel open (8 rows, one sliding), the
/// level badge filling and three banners moving; and the panel's list rebuilt with 20 rows.
/// </summary>
[MemoryDiagnoser]
public class ProgressionFrameBenchmark
{
    private string _data = string.Empty;
    private EngineHost _host = null!;
    private GoalsPanelScreen _panel = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void BuildFrame()
    {
        var canvas = Start();
        var level = new LevelWorld(2, 10);
        var badge = PlayerLevelBadgeTemplate.Build(canvas, null, 5).Badge!;
        badge.Init(level.Context());
        badge.IsActive = true;
        var slider = badge.XpSlider!;
        // Looping back and forth without end keeps the badge changing in every measured frame; a
        // single tween would finish after a second and leave nothing to measure.
        Tweens.To(() => slider.Value, v => slider.Value = v, 1f, 1f).WithLoops(-1, LoopType.Yoyo);

        _panel = Panel(canvas, 8);
        var row = _panel.Items[0].RectTransform;
        Tweens.To(() => row.AnchoredPosition, v => row.AnchoredPosition = v, row.AnchoredPosition - new System.Numerics.Vector2(470f, 0f), 0.5f)
            .WithLoops(-1, LoopType.Yoyo);

        var queue = new InGameNotificationsManager();
        var banners = InGameNotificationsTemplate.Build(canvas, 9);
        // A huge idle time keeps the banners from leaving while the benchmark runs.
        banners.Template!.IdleTime = 1e9f;
        banners.Init(queue);
        for (var i = 0; i < 3; i++) queue.Add(new LocalizeTextKey("banner_" + i), NotificationType.CandyCauldron);
        // Two seconds of frames bring the queued banners on screen, as the loop below can only
        // animate views already in Notifications.
        for (var i = 0; i < 120; i++) Frame();
        foreach (var view in banners.Notifications)
        {
            var rt = view.AnimatedContainer!;
            Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, new System.Numerics.Vector2(0f, -20f), 0.5f).WithLoops(-1, LoopType.Yoyo);
        }

        // Another two seconds let the new tweens get under way before anything is measured.
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalSetup(Target = nameof(RebuildTwentyRows))]
    public void BuildList()
    {
        var canvas = Start();
        _panel = Panel(canvas, 20);
        for (var i = 0; i < 10; i++) RebuildTwentyRows();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>
    /// Rebuilds the list without stepping the host, so work left for the next frame is not part of
    /// the figure.
    /// </summary>
    [Benchmark]
    public void RebuildTwentyRows() => _panel.RefreshList(true);

    private Transform Start()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-progression-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, ScreenWidth = 1280, ScreenHeight = 720 });
        var root = new SceneObject("UI", typeof(RectTransform));
        root.AddComponent<Canvas>();
        return root.Transform;
    }

    /// <summary>
    /// Gives each goal its own node, then completes every second node so the list mixes finished
    /// and unfinished goals: 8 rows complete n0, n2, n4 and n6. The panel must be initialised with
    /// its context before the first refresh.
    /// </summary>
    private static GoalsPanelScreen Panel(Transform canvas, int rows)
    {
        var goals = new GoalConfig[rows];
        for (var i = 0; i < rows; i++) goals[i] = GoalsWorld.PveGoal("g" + i, "n" + i);
        var world = new GoalsWorld(rows, goals).Load();
        for (var i = 0; i < rows; i += 2) world.CompletePveNode("n" + i);
        var level = new LevelWorld();
        var panel = EngineObject.Instantiate(GoalsPanelTemplate.Template(), canvas).GetComponent<GoalsPanelScreen>()!;
        panel.Init(new GoalsPanelContext(world.Manager, level.Progression)
        {
            Screens = new SceneObject("Screens").AddComponent<Veltara.UIScreenManagement.UIScreenManager>(),
            Shortcuts = new Shortcuts.ShortcutsManager(),
            ViewerConfig = UI.EconomyViews.RewardViewTemplates.Config(),
            Views = new UI.EconomyViews.RewardViewServices(new EmptyLocalization(), null, new Veltara.Economy.ParticleFeedbackService()),
            Runner = new Veltara.Scheduler.UpdateCoroutineRunner(),
        });
        panel.RefreshList(true);
        return panel;
    }
}
