/*
 * Checks how the player's on/off settings are read from and written to the preference store, and
 * how they reach audio and graphics. Each test builds its own SettingsHost; whatever the managers
 * should find at start, such as stored values, playlists or buses, is put there before Load.
 * Results are read back from the file on disk through Stored, or from the engine's audio, shader
 * and frame rate state.
 */
using Engine;
using Game.Fenmarch.Tests.UI.Screens;

namespace Game.Fenmarch.Tests.Startup.Managers;

[Collection(UIStaticsCollection.Name)]
public sealed class GameSettingsManagerTests
{
    [Fact]
    public void AFreshInstallReadsEverySettingOnAndThenHoldsOneUnderAllSevenKeys()
    {
        using var host = new SettingsHost().Load();
        var s = host.Settings!;

        Assert.True(s.MusicEnabled && s.SoundsEnabled && s.VibrationsEnabled && s.DownloadsOnlyWithWifi && s.SharpnessEnabled && s.ShadowsEnabled && s.SmoothEnabled);
        // Load itself writes the defaults: no setter has run, yet each key already holds 1 on
        // disk.
        Assert.All(GameSettingsManager.AllKeys, key => Assert.Equal(1, host.Stored(key)));
    }

    /// <summary>
    /// Only 1 means on, so 2 and -1 read as off just like 0, and loading writes them back as 0.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(0)]
    public void AStoredValueOtherThanOneReadsOffAndIsRewrittenZero(int stored)
    {
        using var host = new SettingsHost();
        host.StoreBeforeLaunch(GameSettingsManager.ShadowsKey, stored);
        host.StoreBeforeLaunch(GameSettingsManager.MusicKey, stored);
        host.Load();

        Assert.False(host.Settings!.ShadowsEnabled);
        Assert.False(host.Settings.MusicEnabled);
        Assert.Equal(0, host.Stored(GameSettingsManager.ShadowsKey));
        Assert.Equal(0, host.Stored(GameSettingsManager.MusicKey));
        // This key was not stored beforehand, so it takes the default of on.
        Assert.Equal(1, host.Stored(GameSettingsManager.SoundsKey));
    }

    [Fact]
    public void InitialisingTwiceReadsTheStoreOnce()
    {
        using var host = new SettingsHost().Load();
        host.Settings!.SetMusicEnabled(false);
        // The store now disagrees with the manager; a second read would turn music back on.
        host.StoreBeforeLaunch(GameSettingsManager.MusicKey, 1);

        host.Settings.Initialise();

        Assert.False(host.Settings.MusicEnabled);
    }

    [Fact]
    public void MusicAndSoundsMuteThePlaylistsAndEveryRuntimeBus()
    {
        using var host = new SettingsHost();
        var audio = host.Host.Audio;
        audio.AddPlaylist("Music Main");
        audio.GetOrCreateBus("UI");
        audio.GetOrCreateBus("SFX");
        host.Load();

        host.Settings!.SetMusicEnabled(false);
        // Without saving, the buses are muted but the key on disk keeps the 1 that Load wrote.
        host.Settings.SetSoundsEnabled(false, saveSetting: false);

        Assert.True(audio.Playlists.Single().IsMuted);
        Assert.All(audio.Buses, b => Assert.True(b.IsMuted));
        Assert.Equal(1, host.Stored(GameSettingsManager.SoundsKey));
        host.Settings.SetSoundsEnabled(true, saveSetting: true);
        Assert.All(audio.Buses, b => Assert.False(b.IsMuted));
    }

    [Theory]
    [InlineData("Music Main", true)]
    [InlineData("music main", false)]
    [InlineData("Music", false)]
    public void MusicPlaylistExistsComparesNamesExactly(string name, bool exists)
    {
        using var host = new SettingsHost();
        host.Host.Audio.AddPlaylist("Music Main");

        Assert.Equal(exists, GameSettingsManager.MusicPlaylistExists(host.Host, name));
    }

    [Fact]
    public void TheGraphicsSwitchesReachTheQualityManager()
    {
        using var host = new SettingsHost().Load();

        host.Settings!.SetSmoothEnabled(false, saveSetting: true);
        host.Settings.SetShadowsEnabled(false, saveSetting: true);

        Assert.Equal(30, Application.TargetFrameRate);
        // The fallback of -1 tells a global that was never set from one set to 0.
        Assert.Equal(0, host.Host.ShaderGlobals.GetInt("_ActivateShadows", -1));
        Assert.Equal(0, host.Stored(GameSettingsManager.SmoothKey));
    }
}
