/*
 * Checks how Host.Audio turns a sound name into a variation, a voice and an entry in the Played
 * record, and how playlists run on controllers. A name that matches a group plays one of its
 * variations, and a name without a group plays as a bare cue. Roar builds the three-variation
 * group that several tests share. Voices age as Step runs frames and end when their duration is
 * over, so those tests count frames against it.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class SoundGroupTests : HostFixture
{
    /// <summary>
    /// Each variation lasts 1 s, and "ROARS" is the bus its sounds are recorded under.
    /// </summary>
    private SoundGroup Roar()
    {
        var group = Host.Audio.CreateSoundGroup("roar", "ROARS");
        foreach (var name in new[] { "roar", "roar_firedrake", "roar_seadragon" }) group.AddVariation(name).Duration = 1f;
        return group;
    }

    private List<string?> PickTwenty(int seed)
    {
        // A new generator from the same seed restarts the sequence, so equal seeds must give equal
        // picks.
        Host.Random = new EngineRandom(seed);
        return Enumerable.Range(0, 20).Select(_ => Host.Audio.PlaySound("roar").Variation).ToList();
    }

    [Fact]
    public void AGroupPicksItsVariationWithTheHostsSeededRandom()
    {
        Assert.Equal(["roar", "roar_firedrake", "roar_seadragon"], Roar().Variations.Select(v => v.Name));

        var first = PickTwenty(99);
        var again = PickTwenty(99);

        Assert.Equal(first, again);
        // This and the check against seed 100 depend on the sequences these seeds give; a change
        // to the generator or to the draws made for each pick can break them.
        Assert.Equal(3, first.Distinct().Count());
        Assert.NotEqual(first, PickTwenty(100));
    }

    [Theory]
    [InlineData("roar_seadragon", true)]
    [InlineData("roar_nobody", false)]
    public void ANamedVariationPlaysThatOneOrNothing(string variation, bool played)
    {
        Roar();

        var result = Host.Audio.PlaySound("roar", 0.5f, variationName: variation);

        Assert.Equal(played, result.SoundPlayed);
        // An unknown variation is not swapped for a random one: there is no sound, no record and
        // no voice.
        Assert.Equal(played ? variation : null, result.Variation);
        Assert.Equal(played ? 1 : 0, Host.Audio.Played.Count);
        Assert.Equal(played ? 1 : 0, Host.Audio.ActiveVoices.Count);
    }

    [Fact]
    public void TheRecordListsGroupVariationAndBusAndABareCueHasNoGroup()
    {
        Roar();
        Host.Audio.CreateSoundGroup("wing").AddVariation("wing_a").Volume = 0.5f;

        Host.Audio.PlaySound("roar", 1f, variationName: "roar_firedrake");
        Host.Audio.PlaySound("wing", 0.8f, bus: "SFX");
        Host.Audio.PlaySound("ui_button_click");

        // The recorded volume is the one asked for times that of the variation: 0.8 × 0.5 = 0.4. A
        // bus given in the call is recorded as such, and the bare cue has neither bus nor group.
        Assert.Equal(
            [
                new PlayedSound("roar", 1f, "ROARS", "roar", "roar_firedrake"),
                new PlayedSound("wing", 0.4f, "SFX", "wing", "wing_a"),
                new PlayedSound("ui_button_click", 1f, null),
            ],
            Host.Audio.Played);
    }

    [Fact]
    public void StoppingAGroupStopsOnlyItsVoicesAndVoicesEndWithTheirTime()
    {
        Roar();
        Host.Audio.CreateSoundGroup("wing").AddVariation("wing_a").Duration = 2f;
        var roars = new[] { Host.Audio.PlaySound("roar").Voice!, Host.Audio.PlaySound("roar").Voice! };
        var wing = Host.Audio.PlaySound("wing").Voice!;

        // The result is the number of voices stopped, which is why a group whose voices have ended
        // gives 0 further down.
        Assert.Equal(2, Host.Audio.StopSoundGroup("roar"));

        Assert.All(roars, v => Assert.False(v.IsPlaying));
        Assert.Equal([wing], Host.Audio.ActiveVoices);
        // 1.5 s of the 2 s have passed here; six more frames make 2.1 s and cross the end.
        Step(15, 0.1f);
        Assert.True(wing.IsPlaying);
        Step(6, 0.1f);
        Assert.False(wing.IsPlaying);
        Assert.Equal(0, Host.Audio.StopSoundGroup("wing"));
    }

    [Fact]
    public void AOneShotHandsOutNoVoiceAndItsEndedVoiceIsUsedAgainButAHeldOneNever()
    {
        Roar();
        // The caller holds this voice, so it must not go back into use: a later sound would make
        // it look alive again.
        var held = Host.Audio.PlaySound("roar").Voice!;

        var shot = Host.Audio.PlayOneShot("roar", variationName: "roar_firedrake");
        Assert.True(shot.SoundPlayed);
        Assert.Null(shot.Voice);
        // PlayOneShot returns no voice, so its voice is found as the active one that is not the
        // held one.
        var pooled = Assert.Single(Host.Audio.ActiveVoices, v => !ReferenceEquals(v, held));
        Assert.Equal(2, Host.Audio.StopSoundGroup("roar"));
        Assert.False(held.IsPlaying);

        // Both voices are idle now, so taking just any idle one could pick the held voice.
        Host.Audio.PlayOneShot("roar", variationName: "roar_seadragon");
        var again = Assert.Single(Host.Audio.ActiveVoices);
        Assert.Same(pooled, again);
        Assert.Equal("roar_seadragon", again.Variation!.Name);
        Assert.True(again.IsPlaying);
        // This time the voice ends by running past its 1 s, not by being stopped, and must be
        // reusable all the same.
        Step(11, 0.1f);
        Assert.Empty(Host.Audio.ActiveVoices);

        Host.Audio.PlayOneShot("roar");
        Assert.Same(pooled, Assert.Single(Host.Audio.ActiveVoices));
        Assert.False(held.IsPlaying);
    }

    [Fact]
    public void AGroupWithoutVariationsPlaysNothingAndSaysSo()
    {
        Host.Audio.CreateSoundGroup("empty");

        Assert.Equal(SoundPlayResult.NotPlayed, Host.Audio.PlaySound("empty"));
        // A group without variations does not fall back to a bare cue, so nothing is recorded.
        Assert.Empty(Host.Audio.Played);
    }

    [Fact]
    public void APlaylistStartsAndStopsOnTheControllerUnderTheMasterVolume()
    {
        Assert.Null(Host.Audio.OnlyPlaylistController);
        // There is neither a controller nor a playlist yet, so starting one gives false.
        Assert.False(Host.Audio.StartPlaylist("Music Main"));
        var main = Host.Audio.GetOrCreatePlaylistController("PlaylistController");
        Host.Audio.GetOrCreatePlaylistController("PlaylistControllerBattle");
        Host.Audio.AddPlaylist("Music Main");

        Assert.False(Host.Audio.StartPlaylist("Music Nowhere"));
        Assert.True(Host.Audio.StartPlaylist("Music Main"));
        Host.Audio.PlaylistMasterVolume = 0.5f;
        main.Volume = 0.8f;

        // Two controllers exist by now; the one created first took the playlist and is the one
        // returned.
        Assert.Same(main, Host.Audio.OnlyPlaylistController);
        Assert.Equal("Music Main", main.CurrentPlaylist!.Name);
        // The heard volume is the controller's times the master's: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, main.HeardVolume, 4);
        Host.Audio.MuteAllPlaylists();
        Assert.Equal(0f, main.HeardVolume);

        Host.Audio.StopPlaylist();
        Assert.False(main.IsPlaying);
        Assert.Null(main.CurrentPlaylist);
        Host.Audio.PlaylistMasterVolume = 3f;
        // Values above 1 are cut to 1.
        Assert.Equal(1f, Host.Audio.PlaylistMasterVolume);
    }

    [Fact]
    public void TheRecordOfPlayedSoundsKeepsTheLatestAndDoesNotGrowWithoutEnd()
    {
        for (var i = 0; i < AudioState.PlayedKept * 5; i++) Host.Audio.PlaySound("cue_" + i);

        // The count may lie anywhere in this range, so the record need not be trimmed at every
        // sound.
        Assert.InRange(Host.Audio.Played.Count, AudioState.PlayedKept, AudioState.PlayedKept * 2);
        Assert.Equal("cue_" + (AudioState.PlayedKept * 5 - 1), Host.Audio.Played[^1].Name);
        // What is left must be an unbroken tail: with n entries, the first is number PlayedKept ×
        // 5 - n.
        Assert.Equal(Enumerable.Range(AudioState.PlayedKept * 5 - Host.Audio.Played.Count, Host.Audio.Played.Count).Select(i => "cue_" + i),
            Host.Audio.Played.Select(p => p.Name));
    }
}
