using Engine;
using Veltara.GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The game settings the download code reads: downloads only over Wi-Fi (on unless switched off).</summary>
public class GameSettingsManager : Managers.EmptyGameManager
{
    public const string DownloadsOnlyWithWifiKey = "DownloadsOnlyWithWiFi.Enabled";

    private static GameSettingsManager? s_instance;

    public static GameSettingsManager? Instance => s_instance;

    public bool DownloadsOnlyWithWifi
    {
        get => EngineHost.Current == null || Preferences.GetInt(DownloadsOnlyWithWifiKey, 1) == 1;
        set => SetDownloadsOnlyWithWifi(value);
    }

    public override Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        s_instance = this;
        return Task.CompletedTask;
    }

    public override void OnGameDataCleanup()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void SetDownloadsOnlyWithWifi(bool enabled)
    {
        Preferences.SetInt(DownloadsOnlyWithWifiKey, enabled ? 1 : 0);
        Preferences.Save();
    }

    /// <summary>The audio package's playlists come with the sound; none exists yet.</summary>
    public static bool MusicPlaylistExists(string playlistName) => false;
}
