/*
 * Writes each audio call down as text and compares whole lists, so the order of the calls counts
 * as much as the calls themselves. The playlist waits for the sting's finish callback, which the
 * tests release by hand, and the closing fade comes before the buses are stopped.
 */
using Tracking;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>The battle's music on entry, its fade at the end, and the buses a finished battle silences.</summary>
public sealed class BattleMusicTests : IDisposable
{
    private readonly BattleWorld _world = new();
    private readonly RecordingBattleAudio _audio = new();

    public BattleMusicTests() => _world.Manager.Audio = _audio;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("", "Music Battle 01")]
    [InlineData("Music Swamp", "Music Swamp")]
    public void EntryPlaysTheStingThenTheNodesPlaylistOrTheDefault(string nodeMusic, string playlist)
    {
        // Loading again with a campaign stub supplies the node's music; an empty name falls back
        // to Music Battle 01.
        _world.Manager.OnGameDataLoaded(_world.Collection, new StubBattleCampaign { CurrentNodeBattleMusic = nodeMusic });
        // The recorder has to know the playlist, or nothing is played at all, as the next test
        // shows.
        _audio.Playlists.Add(playlist);

        _world.Manager.PlayRegionMusic();
        Assert.Equal(["fade PlaylistControllerPreBattle 0 0.2", "sound fen_stg_pre_battle 1"], _audio.Calls);

        // Until the sting finishes, only the first two calls exist; finishing it starts the
        // playlist and fades it in.
        _audio.FinishSounds();
        Assert.Equal(
            ["fade PlaylistControllerPreBattle 0 0.2", "sound fen_stg_pre_battle 1", "start PlaylistControllerBattle " + playlist, "fade PlaylistControllerBattle 1 0.2"],
            _audio.Calls);
    }

    [Fact]
    public void AnUnknownPlaylistOrNoAudioLeavesTheMusicAlone()
    {
        _world.Manager.PlayRegionMusic();
        Assert.Empty(_audio.Calls);

        // With no audio there is nothing to record, so the test passes if neither call throws.
        _world.Manager.Audio = null;
        _world.Manager.PlayRegionMusic();
        _world.Manager.ExitBattle(EBattleResult.E_EXIT);
    }

    [Theory]
    [InlineData(30, 5)]
    [InlineData(5, 30)]
    public void TheEndFadesTheMusicOutThenStopsTheBusesInOrder(int playerLevel, int enemyLevel)
    {
        _world.Own("young_ember", playerLevel);
        var setup = _world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", enemyLevel));

        Assert.NotNull(HeadlessBattle.Run(_world.Manager, setup));

        // Only the last four calls are compared, which leaves out whatever the battle played
        // earlier.
        Assert.Equal(["fade PlaylistControllerBattle 0 1", "stop SFX", "stop DRAGONS", "stop ROARS"], _audio.Calls.TakeLast(4));
    }

    [Fact]
    public void LeavingWithoutAListenerStillStopsTheBuses()
    {
        // No battle was prepared, so the buses stop without a fade before them.
        _world.Manager.ExitBattle(EBattleResult.E_EXIT);

        Assert.Equal(["stop SFX", "stop DRAGONS", "stop ROARS"], _audio.Calls);
    }
}
