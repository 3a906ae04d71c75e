/*
 * Checks how GameStateManager turns game states and reported bottlenecks into device performance
 * levels, and how it keeps game modes and scene lighting. Loaded builds a manager whose table has
 * one row, for the city state, and runs its two loading steps in order. The tests then set states,
 * raise bottlenecks on the fake device and move the clock by hand. The device starts at level 3 of
 * 5 for both CPU and GPU, and the expected levels follow from that.
 */
using Engine;
using GameData;
using GameLoading;

namespace Game.Fenmarch.Tests.Startup.State;

public sealed class GameStateManagerTests : IDisposable
{
    // The world the manager follows, the host a container would give it.
    private readonly Engine.EngineHost _host = new();

    private readonly FakeAdaptivePerformance _device = new() { CpuLevel = 3, GpuLevel = 3 };
    /// <summary>
    /// The manager reads this through its Clock delegate, so a change here moves its time at once.
    /// </summary>
    private long _now = 1_000_000;

    private async Task<GameStateManager> Loaded(bool enabled = true, EngineHost? host = null)
    {
        var config = DataAsset.CreateInstance<GameConfig>();
        config.AdaptivePerformancesConfig = DataAsset.CreateInstance<AdaptivePerformancesConfig>();
        config.AdaptivePerformancesConfig.Enabled = enabled;
        config.AdaptivePerformancesConfig.AdaptivePerformances.Add(new AdaptivePerformanceData
        {
            Id = "city",
            GameState = EGameState.E_STATE_CITY_MANAGER,
            ExpectedCpuLevel = EExpectedAPULevel.E_APU_LEVEL_MID,
            ExpectedGpuLevel = EExpectedAPULevel.E_APU_LEVEL_HIGH,
        });
        var manager = new GameStateManager { Host = host ?? _host, AdaptivePerformanceSource = _device, Clock = () => _now };
        await manager.OnGameDataLoaded(config, DataAsset.CreateInstance<GameModel>());
        await manager.OnAllManagersLoaded();
        return manager;
    }

    [Theory]
    [InlineData(5, new[] { 0, 1, 2, 3, 5 })]
    [InlineData(3, new[] { 0, 0, 1, 2, 3 })]
    public void TheExpectedLevelsAreShareOfTheDeviceMaximumTruncated(int maximum, int[] levels)
    {
        // The values fit shares of 0, 1/4, 1/2, 3/4 and 1, cut to whole numbers: half of 5 is 2.5
        // and gives 2, a quarter of 3 is 0.75 and gives 0.
        var actual = Enum.GetValues<EExpectedAPULevel>().Select(level => GameStateManager.ExpectedLevel(level, maximum));

        Assert.Equal(levels, actual);
    }

    [Fact]
    public async Task AStateWithARowSetsTheDeviceLevelsAndEveryChangeIsAnnounced()
    {
        var manager = await Loaded();
        var announced = new List<EGameState>();
        manager.OnGameStateChangeEvent += announced.Add;

        manager.SetCurrentGameState(EGameState.E_STATE_CITY_MANAGER);
        // Spoiled on purpose: the CPU level ends at 2 only if setting the same state again also
        // applies its row again.
        _device.CpuLevel = 0;
        manager.SetCurrentGameState(EGameState.E_STATE_CITY_MANAGER);
        // Battle has no row, so it is announced but leaves the levels the city set.
        manager.SetCurrentGameState(EGameState.E_STATE_BATTLE);

        Assert.Equal([EGameState.E_STATE_CITY_MANAGER, EGameState.E_STATE_CITY_MANAGER, EGameState.E_STATE_BATTLE], announced);
        Assert.Equal((2, 3), (_device.CpuLevel, _device.GpuLevel));
        Assert.False(_device.AutomaticPerformanceControl);
    }

    /// <summary>
    /// The window includes its end: at 5000 apart the second event is still ignored and the levels
    /// go from 3 to 2, at 5001 it counts and they reach 1.
    /// </summary>
    [Theory]
    [InlineData(3000, 1)]
    [InlineData(5000, 1)]
    [InlineData(5001, 2)]
    public async Task FrameRateBottlenecksLowerTheLevelsAtMostOnceInTheirWindow(long apart, int lowered)
    {
        // The returned manager is not needed, as it reacts through the device's event.
        await Loaded();
        _device.Raise(PerformanceBottleneck.TargetFrameRate);
        _now += apart;
        _device.Raise(PerformanceBottleneck.TargetFrameRate);

        Assert.Equal((3 - lowered, 3 - lowered), (_device.CpuLevel, _device.GpuLevel));
    }

    [Fact]
    public async Task EachBottleneckKindKeepsItsOwnWindowAndIgnoredEventsDoNotMoveIt()
    {
        await Loaded();
        _device.Raise(PerformanceBottleneck.TargetFrameRate);
        _now += 1000;
        // The frame rate event took both levels to 2; the CPU and GPU events each raise their own
        // level back to 3, though only 1000 has passed, as each kind has its own window.
        _device.Raise(PerformanceBottleneck.Cpu);
        _device.Raise(PerformanceBottleneck.Gpu);
        Assert.Equal((3, 3), (_device.CpuLevel, _device.GpuLevel));

        _now += 4500;
        _device.Raise(PerformanceBottleneck.TargetFrameRate);
        // 5500 after its last one, the frame rate event lowers both levels to 2, but this CPU
        // event comes only 4500 after the previous and is ignored.
        _device.Raise(PerformanceBottleneck.Cpu);
        Assert.Equal((2, 2), (_device.CpuLevel, _device.GpuLevel));

        _now += 600;
        // 5100 after the last CPU event that counted, so it raises the level. Had the ignored one
        // moved the window, only 600 would have passed.
        _device.Raise(PerformanceBottleneck.Cpu);
        Assert.Equal(3, _device.CpuLevel);
    }

    [Fact]
    public async Task WithTheTableSwitchedOffNeitherStatesNorBottlenecksTouchTheDevice()
    {
        var manager = await Loaded(enabled: false);

        manager.SetCurrentGameState(EGameState.E_STATE_CITY_MANAGER);
        _device.Raise(PerformanceBottleneck.TargetFrameRate);

        Assert.Equal((3, 3), (_device.CpuLevel, _device.GpuLevel));
        // The row's levels are still worked out for the city state; they are just not written to
        // the device.
        Assert.Equal((2, 3), (manager.MaxExpectedCPULevel, manager.MaxExpectedGPULevel));
    }

    [Fact]
    public void WritingTheSameModeTwiceMakesThePreviousModeTheCurrentOne()
    {
        var manager = new GameStateManager { CurrentGameMode = EGameMode.E_PVE };

        // The setter moves the current mode to the previous one even when the value does not
        // change.
        manager.CurrentGameMode = EGameMode.E_PVE;

        Assert.Equal(EGameMode.E_PVE, manager.PreviousGameMode);
    }

    [Fact]
    public async Task AnArenaSceneKeepsTheCityLookAndItsOwnLookWaitsInTheSecondarySnapshot()
    {
        using var host = new EngineHost(new EngineHostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "fm-" + Guid.NewGuid().ToString("N")) });
        var city = new Color(0.2f, 0.6f, 0.2f);
        var arena = new Color(0.8f, 0.1f, 0.1f);
        host.Scenes.Register("Arena_Meadow", 3, _ => RenderSettings.Current.AmbientLight = arena);
        host.Scenes.Register("Other", 4, _ => RenderSettings.Current.AmbientLight = Color.White);
        var manager = await Loaded(host: host);
        RenderSettings.Current.AmbientLight = city;
        // The primary snapshot holds the city look, which the manager puts back after the arena
        // scene has set its own light.
        manager.StoreRenderSettings(ERenderSettingsType.E_RENDER_SETTINGS_PRIMARY);

        host.Scenes.LoadScene("Arena_Meadow", LoadSceneMode.Additive);
        Assert.Equal(city, RenderSettings.Current.AmbientLight);
        Assert.Equal(arena, manager.GetRenderSettings(ERenderSettingsType.E_RENDER_SETTINGS_SECONDARY).AmbientLight);

        // This scene turns the light white, yet the secondary snapshot must keep the arena look.
        host.Scenes.LoadScene("Other", LoadSceneMode.Additive);
        Assert.Equal(arena, manager.GetRenderSettings(ERenderSettingsType.E_RENDER_SETTINGS_SECONDARY).AmbientLight);
        // Runs while the test's own host still exists, since that host is disposed when the method
        // ends.
        manager.OnGameDataCleanup();
    }

    public void Dispose() => _host.Dispose();
}
