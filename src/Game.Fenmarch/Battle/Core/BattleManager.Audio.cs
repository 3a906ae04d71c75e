public sealed partial class BattleManager
{
    public const string kDefaultBattleMusic = "Music Battle 01";
    public const string kPreBattlePlaylistController = "PlaylistControllerPreBattle";
    public const string kBattlePlaylistController = "PlaylistControllerBattle";
    public const string kPreBattleSound = "fen_stg_pre_battle";

    /// <summary>The buses a finished battle silences, in this order.</summary>
    public static readonly IReadOnlyList<string> BattleAudioBuses = ["SFX", "DRAGONS", "ROARS"];

    /// <summary>The game settings manager's audio; none when that manager is absent, and then the music stays as it is.</summary>
    public IBattleAudio? Audio { get; set; }

    /// <summary>The current campaign node's music, or the default; the campaign node is read in every mode.</summary>
    public string GetBattleMusicName()
    {
        var music = _pveModel?.CurrentNodeBattleMusic;
        return string.IsNullOrEmpty(music) ? kDefaultBattleMusic : music;
    }

    /// <summary>Fades the pre-battle music out, plays the pre-battle sting, then the battle playlist.</summary>
    public void PlayRegionMusic()
    {
        var audio = Audio;
        var music = GetBattleMusicName();
        if (audio is null || !audio.MusicPlaylistExists(music))
        {
            return;
        }

        audio.FadePlaylistToVolume(kPreBattlePlaylistController, 0f, 0.2f);
        audio.PlaySound(kPreBattleSound, 1f, () =>
        {
            audio.StartPlaylist(kBattlePlaylistController, music);
            audio.FadePlaylistToVolume(kBattlePlaylistController, 1f, 0.2f);
        });
    }

    private void FadeOutBattleMusic() => Audio?.FadePlaylistToVolume(kBattlePlaylistController, 0f, 1f);

    private void StopBattleAudioBuses()
    {
        if (Audio is null)
        {
            return;
        }

        foreach (var bus in BattleAudioBuses)
        {
            Audio.StopBus(bus);
        }
    }
}
