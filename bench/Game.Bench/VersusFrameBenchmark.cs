/*
 * Builds a versus screen in a headless engine host, gives both teams the same three actors, starts
 * both panel-opening animations and lets them run before anything is measured. A measured frame is
 * one more step of that same host, so state carries over from frame to frame instead of starting
 * from a fresh screen. Setup and cleanup share the host and a uniquely named temp data folder.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>A headless frame of the versus screen with three actors in each team's render target, all grown in.</summary>
[MemoryDiagnoser]
public class VersusFrameBenchmark
{
    private const float Frame = 1f / 60f;
    private string _data = string.Empty;
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Build()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-versus-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, ContentRoot = ContentRoot(), ScreenWidth = 1280, ScreenHeight = 720, RandomSeed = 3 });
        var versus = BattleScreensPrefab.BuildVersus(null);
        versus.Init(new BattleManager { Random = new EngineBattleRandom(3) });
        (string, Color)?[] team = [("A", Color.Red), ("B", Color.Green), ("C", Color.Blue)];
        versus.PlayerTeam!.Show(team);
        versus.OpponentTeam!.Show(team);
        versus.PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_OPEN_LEFT_PANEL, false, null, false);
        versus.PlayScreenAnimation(BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation.E_OPEN_RIGHT_PANEL, false, null, false);
        // 120 steps of 1/60 s make 2 s of game time, which keeps the first frames of the opening
        // animations out of the figures.
        for (var i = 0; i < 120; i++) _host.Step(Frame);
    }

    [Benchmark]
    public void VersusFrame() => _host.Step(Frame);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host is disposed before its data folder is deleted, since it was created on top of
        // that folder.
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private static string ContentRoot()
    {
        // Climbs from the binary's folder until a parent holds the solution file. Parent is null
        // at the drive root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No checkout above " + AppContext.BaseDirectory);
    }
}
