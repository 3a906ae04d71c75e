/*
 * Checks the game's command line in its two stages. GameOptions.Parse turns arguments into typed
 * values, or throws GameOptionsException for malformed ones, without requiring the named paths to
 * exist. CheckPaths then goes to the disk, creates a missing data folder and refuses paths that
 * the run could not use. Tests of the second stage therefore parse successfully first and expect
 * the exception only from CheckPaths.
 */
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameDesktop;

public sealed class GameOptionsTests
{
    [Fact]
    public void ReadsEveryOptionAndMakesPathsAbsolute()
    {
        // The file names are relative on purpose: the expected values come from GetFullPath, which
        // resolves them against the current folder just as the parsed ones must be.
        var options = GameOptions.Parse(["--data-dir", "d", "--frames", "30", "--screenshot", "s.png", "--backend", "http://127.0.0.1:5000", "--dev",
            "--stage", "rendering", "--text-log", "t.tsv", "--frame-log", "f.tsv", "--anti-aliasing", "4", "--window", "1920x1080",
            "--render-scale", "0.5", "--overdraw-log", "o.tsv"]);

        Assert.Equal(Path.GetFullPath("d"), options.DataDir);
        Assert.Equal(30, options.Frames);
        Assert.Equal(Path.GetFullPath("s.png"), options.ScreenshotPath);
        Assert.Equal(new Uri("http://127.0.0.1:5000"), options.Backend);
        Assert.False(options.ShowHelp);
        Assert.True(options.Dev);
        Assert.Equal("rendering", options.Stage);
        Assert.Equal(Path.GetFullPath("t.tsv"), options.TextLogPath);
        Assert.Equal(Path.GetFullPath("f.tsv"), options.FrameLogPath);
        Assert.Equal(4, options.AntiAliasing);
        Assert.Equal(0.5f, options.RenderScale);
        Assert.Equal(Path.GetFullPath("o.tsv"), options.OverdrawLogPath);
        Assert.Equal((1920, 1080), options.Window);
        Assert.Equal("dex-new-player", GameOptions.Parse(["--dev", "--scene", "dex-new-player"]).Scene);
        // The offset is in seconds, so -3600 becomes minus one hour. The leading minus is not
        // mistaken for an option, and --dev counts even when it comes after the offset.
        Assert.Equal(TimeSpan.FromHours(-1), GameOptions.Parse(["--clock-offset", "-3600", "--dev"]).ClockOffset);
        // These options include --dev, so developer mode alone leaves the clock offset unset.
        Assert.Null(options.ClockOffset);
    }

    [Fact]
    public void AnOpeningLinkIsKeptAsGivenAndAnOversizedOneRefused()
    {
        Assert.Equal(new Uri("fenmarch://shop/offer/?a=1"), GameOptions.Parse(["--open-url", "fenmarch://shop/offer/?a=1"]).OpenUrl);
        // The prefix has 16 characters, so the whole link comes to 2064. It is otherwise well
        // formed, which leaves its length as the reason for refusal.
        Assert.Throws<GameOptionsException>(() => GameOptions.Parse(["--open-url", "fenmarch://shop?" + new string('a', 2048)]));
    }

    [Fact]
    public void NothingGivenMeansRunUntilClosedWithTheDefaultDataFolder()
    {
        var options = GameOptions.Parse([]);

        Assert.Equal((null, null, null, null), (options.DataDir, options.Frames, options.ScreenshotPath, options.Backend));
        Assert.False(options.Dev);
        Assert.Null(options.Window);
        // A player's plain start gets the first-time road; testers ask for only the welcome.
        Assert.False(options.WelcomeOnlyTutorial);
        Assert.True(GameOptions.Parse(["--tutorial", "welcome"]).WelcomeOnlyTutorial);
        Assert.False(GameOptions.Parse(["--tutorial", "road"]).WelcomeOnlyTutorial);
        // "features" switches on both flags, while "welcome" sets only the first, as the next
        // assertion shows.
        Assert.Equal((true, true), (GameOptions.Parse(["--tutorial", "features"]).WelcomeOnlyTutorial, GameOptions.Parse(["--tutorial", "features"]).FeatureTutorials));
        Assert.False(GameOptions.Parse(["--tutorial", "welcome"]).FeatureTutorials);
    }

    /// <summary>
    /// Rows without a value test a missing argument. In "--data-dir --frames 3" the next option
    /// must not be swallowed as the folder's name, and 99999999999 does not fit an int. The window
    /// sizes fail by form ("1920x") or by range ("1280x480" is wide enough to show that height is
    /// checked too). The last row is a valid offset, refused because --dev is absent.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--data-dir", "--frames", "3")]
    [InlineData("--screenshot", "")]
    [InlineData("--backend", "ftp://host")]
    [InlineData("--backend", "not a url")]
    [InlineData("--fullscreen")]
    [InlineData("--open-url", "shop/offer")]
    [InlineData("--open-url", "/tmp/file")]
    [InlineData("--stage", "nowhere")]
    [InlineData("--stage")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--scene")]
    [InlineData("--tutorial", "none")]
    [InlineData("--tutorial")]
    [InlineData("--anti-aliasing", "3")]
    [InlineData("--anti-aliasing", "0")]
    [InlineData("--anti-aliasing")]
    [InlineData("--render-scale", "0.2")]
    [InlineData("--render-scale", "1.5")]
    [InlineData("--render-scale", "half")]
    [InlineData("--render-scale")]
    [InlineData("--window", "1920")]
    [InlineData("--window", "1920x")]
    [InlineData("--window", "1920x1080x2")]
    [InlineData("--window", "-1920x1080")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "800x600")]
    [InlineData("--window", "1280x480")]
    [InlineData("--window", "99999x1080")]
    [InlineData("--window")]
    [InlineData("--dev", "--clock-offset")]
    [InlineData("--dev", "--clock-offset", "an hour")]
    [InlineData("--dev", "--clock-offset", "-1.5")]
    [InlineData("--dev", "--clock-offset", "99999999")]
    [InlineData("--clock-offset", "-3600")]
    public void RefusesBadCommandLines(params string[] args)
    {
        // Assert.Throws accepts this exact type only, so a FormatException or OverflowException
        // escaping from number parsing would fail the test.
        Assert.Throws<GameOptionsException>(() => GameOptions.Parse(args));
    }

    /// <summary>
    /// "a-file" is an ordinary file, so no data folder can be made at or below it. The output files
    /// instead need a parent folder that already exists: "missing" does not, and "a-file" is no
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "a-file/data", "cannot be created")]
    [InlineData("--data-dir", "a-file", "cannot be created")]
    [InlineData("--screenshot", "missing/shot.png", "does not exist")]
    [InlineData("--screenshot", "a-file/shot.png", "does not exist")]
    [InlineData("--text-log", "missing/texts.tsv", "does not exist")]
    [InlineData("--frame-log", "a-file/frames.tsv", "does not exist")]
    public void PathsTheRunCouldOnlyFailOnAreRefusedBeforeItStarts(string option, string relative, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "a-file"), "");
        var path = Path.Combine(folder.Path, relative);
        // Parsing has to succeed here; an exception from this line would fail the test before
        // CheckPaths is reached.
        var options = GameOptions.Parse([option, path]);

        var error = Assert.Throws<GameOptionsException>(options.CheckPaths);

        // The message has to name the option, the reason and the full path, so that a player can
        // tell which argument to change.
        Assert.Contains(option, error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void ADataFolderThatExistsButTakesNoFilesIsRefused()
    {
        // Linux's process folder refuses new files even to root, which a read-only mode would not.
        if (!OperatingSystem.IsLinux()) return;
        // This folder exists, so the check cannot stop at existence; it has to find out whether a
        // file can be written there.
        var options = GameOptions.Parse(["--data-dir", "/proc/self"]);

        var error = Assert.Throws<GameOptionsException>(options.CheckPaths);

        Assert.Contains("is not writable", error.Message);
    }

    [Fact]
    public void ANewDataFolderIsMadeAndLeftEmptyAndAScreenshotMayGoInAnExistingFolder()
    {
        using var folder = new TempFolder();
        // Neither "deep" nor "data" exists yet, so the check has to create both levels.
        var data = Path.Combine(folder.Path, "deep", "data");
        var options = GameOptions.Parse(["--data-dir", data, "--screenshot", Path.Combine(folder.Path, "shot.png")]);

        options.CheckPaths();

        Assert.True(Directory.Exists(data));
        // Anything CheckPaths writes to test the folder must be gone again by the time it returns.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
    }

    /// <summary>
    /// Held in a using declaration, so the folder and its contents are deleted even when an
    /// assertion throws.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("fenmarch-options-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
