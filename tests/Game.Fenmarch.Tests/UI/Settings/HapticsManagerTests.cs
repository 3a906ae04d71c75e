/*
 * Runs HapticsManager against a recording device to pin down which pattern a game moment plays and
 * when it stays silent. Manager builds the object under test with a three-entry config and a fresh
 * RecordingHaptics, which is installed on the host and kept in Device. A test then raises a moment
 * on the manager and reads Device.Played. Settings come from the shared SettingsHost, so a test
 * that wants them must call Load before it calls Manager.
 */
using Engine;
using Game.Fenmarch.Tests.Startup.Managers;
using Game.Fenmarch.Tests.UI.Screens;

namespace Game.Fenmarch.Tests.UI.Settings;

[Collection(UIStaticsCollection.Name)]
public sealed class HapticsManagerTests : IDisposable
{
    private readonly SettingsHost _host = new();

    private RecordingHaptics Device { get; set; } = new(true);

    /// <summary>
    /// The object stays inactive until Config and Settings are assigned, so code that runs on
    /// activation finds both in place. Without a prior Load on the host, Settings is passed on as
    /// null.
    /// </summary>
    private HapticsManager Manager(bool supported)
    {
        Device = new RecordingHaptics(supported);
        _host.Host.Haptics = Device;
        var config = DataAsset.CreateInstance<HapticsConfig>();
        config.GameMoments.Add(new HapticsConfig.GameMoment { GameMomentType = HapticsConfig.EGameMoment.E_PRESS_BUTTON_UI, VibrationType = HapticPattern.Selection });
        config.GameMoments.Add(new HapticsConfig.GameMoment { GameMomentType = HapticsConfig.EGameMoment.E_RECEIVE_DAMAGE_LOW, VibrationType = HapticPattern.LightImpact });
        config.GameMoments.Add(new HapticsConfig.GameMoment { GameMomentType = HapticsConfig.EGameMoment.E_RECEIVE_DAMAGE_BIG, VibrationType = HapticPattern.HeavyImpact });
        var go = new SceneObject("Haptics");
        go.SetActive(false);
        var manager = go.AddComponent<HapticsManager>();
        manager.Config = config;
        manager.Settings = _host.Settings;
        go.SetActive(true);
        return manager;
    }

    [Theory]
    [InlineData(19.9f, HapticPattern.LightImpact)]
    [InlineData(20f, HapticPattern.HeavyImpact)]
    [InlineData(250f, HapticPattern.HeavyImpact)]
    public void DamageFromTheThresholdOnPlaysTheBigPattern(float amount, HapticPattern pattern)
    {
        // The threshold belongs to the big pattern: 19.9 gives LightImpact, while exactly 20
        // already gives HeavyImpact.
        var manager = Manager(supported: true);

        manager.OnReceiveDamage(amount);

        Assert.Equal([pattern], Device.Played);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void APatternPlaysOnlyOnADeviceWithHapticsAndWhileVibrationsAreOn(bool supported, bool vibrationsOff, bool plays)
    {
        _host.Load();
        if (vibrationsOff) _host.Settings!.SetVibrationsEnabled(false);
        var manager = Manager(supported);

        manager.OnPressedUIButton();

        Assert.Equal(plays, Device.Played.Count == 1);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void BeforeTheSettingsManagerExistsOnlyTheDeviceDecides(bool supported, bool plays)
    {
        var manager = Manager(supported);
        Assert.Null(manager.Settings);

        manager.OnPressedUIButton();

        Assert.Equal(plays, Device.Played.Count == 1);
    }

    [Fact]
    public void AMomentWithoutAnEntryPlaysNothing()
    {
        // The config built by Manager has no chest entry, so the lookup finds nothing and the
        // device is not called.
        var manager = Manager(supported: true);

        manager.OnCollectChest();

        Assert.Empty(Device.Played);
    }

    public void Dispose() => _host.Dispose();
}
