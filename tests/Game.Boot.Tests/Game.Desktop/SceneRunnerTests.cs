using Engine;
using Game.Boot.Tests.Support;
using Game.Desktop;
using ScreenScenes;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// A scene as the window runs it (--dev --scene), on a host without a window: its screen opens with no error logged,
/// and what its screens write (the preferences, the texts' download folder) goes to a folder of its own, deleted when
/// the run ends, leaving the player's data folder as it was.
/// </summary>
public sealed class SceneRunnerTests() : TempFolderTests("scene-run")
{
    public static TheoryData<string> Scenes => new(ScreenSceneRegistry.Names);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASceneOpensItsScreenThroughTheRunnerWithoutAnError(string name)
    {
        using var run = SceneRunner.Open(Bootstrap(name), name);
        var lines = new List<(LogType Type, string Message)>();
        run.Host.Log.MessageReceivedThreaded += (message, _, type) =>
        {
            lock (lines) lines.Add((type, message));
        };
        Load(run);
        for (var i = 0; i < 30 && !Logged(lines, SceneRunner.OpenedMessage + name); i++) run.Host.Step(1f / 60f);

        lock (lines)
        {
            Assert.Empty(lines.Where(l => l.Type is LogType.Error or LogType.Exception or LogType.Assert).Select(l => l.Message));
            Assert.Contains(SceneRunner.OpenedMessage + name, lines.Select(l => l.Message));
        }
    }

    [Fact]
    public void ASceneRunWritesOnlyIntoItsOwnFolderAndDeletesItAtTheEnd()
    {
        const string scene = "settings-city";
        string own;
        using (var run = SceneRunner.Open(Bootstrap(scene), scene))
        {
            Load(run);
            for (var i = 0; i < 10; i++) run.Host.Step(1f / 60f);
            own = run.DataFolder;
            run.Host.Preferences.SaveNow();

            // What the screens write, so that the player's folder below stays empty for a reason.
            Assert.True(File.Exists(Path.Combine(own, PreferenceStore.FileName)));
            Assert.True(Directory.Exists(Path.Combine(own, Veltara.Locale.LocalizationDownloader.CacheDir)));
        }

        Assert.Empty(Directory.EnumerateFileSystemEntries(PlayerFolder));
        Assert.False(Directory.Exists(own));
    }

    private string PlayerFolder => Path.Combine(Root, "player");

    private GameBootstrap Bootstrap(string scene)
    {
        Directory.CreateDirectory(PlayerFolder);
        return new GameBootstrap(GameOptions.Parse(["--dev", "--data-dir", PlayerFolder, "--scene", scene]));
    }

    private static void Load(SceneRunner.SceneRun run)
    {
        run.Host.Presenter = new HeadlessPresenter();
        run.Host.Scenes.LoadScene(SceneRunner.SceneName);
    }

    private static bool Logged(List<(LogType Type, string Message)> lines, string message)
    {
        lock (lines) return lines.Any(l => l.Message == message);
    }
}
