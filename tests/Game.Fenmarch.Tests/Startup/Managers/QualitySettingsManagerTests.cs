/*
 * Checks the quality manager: the automatic test that steps down through the configured levels by
 * measured frame rate, and the render scale, frame rate, fill rate and shadow values it computes.
 * SettingsHost loads the managers, and its Frames advances the engine clock and then runs the
 * manager's Update, so frame rates are simulated exactly. Application's target frame rate is
 * static, which is why these tests share a collection and do not run in parallel with the others
 * in it.
 */
using Engine;
using GameQualitySettings;
using Game.Fenmarch.Tests.UI.Screens;

namespace Game.Fenmarch.Tests.Startup.Managers;

[Collection(UIStaticsCollection.Name)]
public sealed class QualitySettingsManagerTests
{
    // One check's worth of windows: 80 windows of 0.1 s, each closed by one more frame.
    private static void RunOneCheck(SettingsHost host, float fps)
    {
        var frame = 1f / fps;
        // At 25 fps a frame lasts 0.04 s, so 0.1 s needs 3 frames, and the extra one makes 4 per
        // window.
        var framesPerWindow = (int)MathF.Ceiling(0.1f / frame) + 1;
        host.Frames(framesPerWindow * QualitySettingsManager.SamplesPerCheck, frame);
    }

    [Fact]
    public void ANewModelRunsPrioBatteryUntilTheFirstStepSetsUserDefinedWithAllSwitchesOn()
    {
        using var host = new SettingsHost().Load();
        Assert.Equal(QualityType.PrioBattery, host.Quality!.CurrentQualityType);

        // Load alone does not start from the top level; the first Update does, and it is tracked
        // as not done by the user.
        host.Frames(1, 0.016f);

        Assert.Equal(QualityType.UserDefined, host.Quality.CurrentQualityType);
        Assert.True(host.Quality.ExecutingQualitySettingsTest);
        Assert.True(host.Settings!.SharpnessEnabled && host.Settings.ShadowsEnabled && host.Settings.SmoothEnabled);
        Assert.Contains((QualityType.UserDefined, false), host.Tracker.Changes);
    }

    [Fact]
    public void AnAverageOf25StepsToBalancedAndTheNextCheckFinishesThere()
    {
        using var host = new SettingsHost().Load();

        // The default rows ask 30 of UserDefined and 20 of Balanced: 25 fails the first, so the
        // level drops one step and the test goes on.
        RunOneCheck(host, 25f);
        Assert.Equal(QualityType.Balanced, host.Quality!.CurrentQualityType);
        Assert.True(host.Quality.ExecutingQualitySettingsTest);

        // 25 meets Balanced's minimum of 20, so this check ends the test and marks the level as
        // detected.
        RunOneCheck(host, 25f);
        Assert.Equal(QualityType.Balanced, host.Quality.CurrentQualityType);
        Assert.False(host.Quality.ExecutingQualitySettingsTest);
        Assert.True(host.Model.AutoDetectedQualitySettings);
    }

    [Fact]
    public void AnAverageBelowEveryMinimumEndsInPrioBatteryWithoutMeasuringIt()
    {
        // Even the lowest row asks for 50, which 10 fps cannot meet, so the test must end by
        // running out of rows.
        var config = SettingsHost.Rows(
            new QualitySettingsLevel(QualityType.PrioBattery, 0, false, false, false, 50),
            new QualitySettingsLevel(QualityType.Balanced, 1, true, false, true, 50),
            new QualitySettingsLevel(QualityType.UserDefined, 2, true, true, true, 50));
        using var host = new SettingsHost(config: config).Load();

        RunOneCheck(host, 10f);
        // The first check drops to Balanced and this one to PrioBattery. No third check runs, yet
        // the result is already marked as detected.
        RunOneCheck(host, 10f);

        Assert.Equal(QualityType.PrioBattery, host.Quality!.CurrentQualityType);
        Assert.True(host.Model.AutoDetectedQualitySettings);
        Assert.False(host.Settings!.SmoothEnabled);
    }

    [Fact]
    public void TheTestCountsUnscaledTimeSoAPausedGameStillMeasuresItsFrames()
    {
        using var host = new SettingsHost().Load();
        // With a time scale of 0 the scaled time stands still, so an average near 60 can only come
        // from unscaled time.
        host.Host.TimeState.TimeScale = 0f;

        RunOneCheck(host, 60f);

        Assert.InRange(host.Quality!.AverageFps, 50f, 70f);
    }

    [Fact]
    public void APlayersChoiceFinishesARunningTestAndKeepsThatType()
    {
        using var host = new SettingsHost().Load();
        // One step starts the test, so there is a running one for the player's choice to end.
        host.Frames(1, 0.016f);

        host.Quality!.SetLevel(QualityType.Balanced, doneByUser: true);

        Assert.False(host.Quality.ExecutingQualitySettingsTest);
        Assert.True(host.Model.AutoDetectedQualitySettings);
        Assert.Equal(QualityType.Balanced, host.Model.SelectedLevel);
        Assert.False(host.Settings!.ShadowsEnabled);
    }

    /// <summary>
    /// Each entry pairs rows with part of the error expected: a single row leaves nothing to step
    /// down to, and without a UserDefined row there is no starting level.
    /// </summary>
    public static TheoryData<QualitySettingsLevel[], string> BrokenConfigurations => new()
    {
        { [new QualitySettingsLevel(QualityType.UserDefined, 0, true, true, true, 30)], "needs at least two" },
        {
            [new QualitySettingsLevel(QualityType.PrioBattery, 0, false, false, false, 0), new QualitySettingsLevel(QualityType.Balanced, 1, true, false, true, 20)],
            "no row for UserDefined"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigurations))]
    public void AConfigurationTheTestCannotWalkEndsItWithALoggedError(QualitySettingsLevel[] rows, string error)
    {
        using var host = new SettingsHost(config: SettingsHost.Rows(rows)).Load();

        // A few frames are enough, because the failure shows when the test tries to start and not
        // after a full check.
        host.Frames(3, 0.016f);

        Assert.False(host.Quality!.ExecutingQualitySettingsTest);
        Assert.True(host.Model.AutoDetectedQualitySettings);
        Assert.Contains(host.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// At 2560 wide the cap gives 1920 / 2560 = 0.75, and sharpness off multiplies by 0.75 again to
    /// 0.5625. At 3840 the plain ratio would be 0.5, but the expected scale is 0.65, so the cap
    /// does not go that low. At 1920 or less only the sharpness factor applies.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, true, 0.75f)]
    [InlineData(2560, 1440, false, 0.5625f)]
    [InlineData(3840, 2160, true, 0.65f)]
    [InlineData(1920, 1080, true, 1f)]
    [InlineData(1280, 720, false, 0.75f)]
    public void WideScreensDrawAtACappedRenderScaleTimesTheSharpnessFactor(int width, int height, bool sharpness, float scale)
    {
        using var host = new SettingsHost(width, height).Load();

        host.Settings!.SetSharpnessEnabled(sharpness, saveSetting: false);

        Assert.Equal(scale, host.Host.Quality.RenderPipeline!.RenderScale, 4);
    }

    [Fact]
    public void OnTheDesktopTheCapNeverResizesTheWindowWhileAPhoneIsAskedForTheCappedResolution()
    {
        // The block disposes the desktop host before the phone's is created, so the two never
        // exist together.
        using (var desktop = new SettingsHost(2560, 1440).Load())
        {
            Assert.Null(desktop.Host.Screen.RequestedResolution);
            Assert.False(desktop.Host.Screen.FullScreen);
        }

        using var phone = new SettingsHost(3840, 2160, platform: RuntimePlatform.Android).Load();
        Assert.Equal((1920, 1080, true), phone.Host.Screen.RequestedResolution);
    }

    /// <summary>
    /// Smooth on gives a floor of 1 and off a floor of 2, hence 60 and 30 without a row. A 20 fps
    /// row is an interval of 3, which beats either floor: 60 / 3 = 20.
    /// </summary>
    [Theory]
    [InlineData(true, null, 60)]
    [InlineData(false, null, 30)]
    [InlineData(false, EExpectedFPS.E_FPS_20, 20)]
    [InlineData(true, EExpectedFPS.E_FPS_20, 20)]
    [InlineData(true, EExpectedFPS.E_FPS_60, 60)]
    public void TheTargetFrameRateIsSixtyOverTheLargerOfTheRowsIntervalAndTheSmoothFloor(bool smooth, EExpectedFPS? row, int target)
    {
        using var host = new SettingsHost().Load();
        var performances = DataAsset.CreateInstance<GameData.AdaptivePerformancesConfig>();
        if (row is { } fps) performances.AdaptivePerformances.Add(new GameData.AdaptivePerformanceData { GameState = EGameState.E_STATE_BATTLE, _expectedFps = fps });
        // Loading again is how the performance rows get in, since SettingsHost.Load passes none.
        host.Quality!.Load(host.Config, host.Model, performances);
        host.Quality.CurrentGameState = () => EGameState.E_STATE_BATTLE;

        host.Quality.SetSmoothEnabled(smooth);

        Assert.Equal(target, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(45, 8, 2048, 12000f)]
    [InlineData(39, 2, 256, 500f)]
    [InlineData(44, 4, 700, 2600f)]
    [InlineData(50, 3, 1024, 12000f)]
    public void TheFillRateMultipliesTheShaderBaseByCoresAndMemory(int shaderLevel, int cores, int memory, float rate)
    {
        using var host = new SettingsHost().Load();
        host.Host.SystemInfo.GraphicsShaderLevel = shaderLevel;
        host.Host.SystemInfo.ProcessorCount = cores;
        host.Host.SystemInfo.GraphicsMemorySize = memory;

        Assert.Equal(rate, host.Quality!.GetFillRate());
    }

    [Fact]
    public void TheFillNeedOfAFullHdScreen()
    {
        using var host = new SettingsHost(1920, 1080).Load();

        Assert.Equal(65.808f, host.Quality!.GetFillNeed(), 3);
    }

    [Fact]
    public void ALevelRowOutOfTheEnginesRangeLogsAndKeepsTheLevel()
    {
        var config = SettingsHost.Rows(
            new QualitySettingsLevel(QualityType.PrioBattery, 7, false, false, false, 0),
            new QualitySettingsLevel(QualityType.UserDefined, 1, true, true, true, 30));
        using var host = new SettingsHost(config: config);
        // Read before Load, because Load already applies the PrioBattery row, whose engine level 7
        // is out of range.
        var before = host.Host.Quality.Level;

        host.Load();

        Assert.Equal(before, host.Host.Quality.Level);
        // Lines holds the log type followed by the message, so the manager's prefix sits in the
        // middle and is removed before comparing.
        Assert.Contains("Error Tried to set Quality level 7 when there are only 3 available", host.Lines.Select(l => l.Replace("[QualitySettingsManager] ", string.Empty, StringComparison.Ordinal)));
    }

    /// <summary>
    /// With shadows on, 0.2 is raised to 1 and 10 is kept; with shadows off the request is ignored
    /// and 1 is set.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, 1f)]
    [InlineData(true, 10f, 10f)]
    [InlineData(false, 10f, 1f)]
    public void ShadowDistanceIsAtLeastOneAndOneWhileShadowsAreOff(bool shadows, float asked, float set)
    {
        using var host = new SettingsHost().Load();
        host.Settings!.SetShadowsEnabled(shadows, saveSetting: false);

        host.Quality!.ChangeShadowDistance(asked);

        Assert.Equal(set, host.Host.Quality.RenderPipeline!.ShadowDistance);
    }

    [Fact]
    public void ResettingThePipelinePutsBackWhatLoadFound()
    {
        using var host = new SettingsHost(2560, 1440);
        // This has to come before Load, which remembers the pipeline's values for the later reset.
        host.Host.Quality.RenderPipeline!.ShadowDistance = 42f;
        host.Load();
        host.Quality!.ChangeShadowDistance(5f);

        host.Quality.ResetPipelineAsset();

        // At 2560 wide Load had lowered the scale to 0.75, so 1 shows that the reset undid the cap
        // too.
        Assert.Equal(1f, host.Host.Quality.RenderPipeline.RenderScale);
        Assert.Equal(42f, host.Host.Quality.RenderPipeline.ShadowDistance);
    }

}
