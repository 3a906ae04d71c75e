/*
 * Plays sound, music and nested-action clips through a real actor and checks what the host's audio
 * or the actor's second slot does in response. The constructor gives the host one sound group with
 * two variations, three playlists and a single playlist controller. PlaySound and PlayMusic each
 * author a one-off action, add it to an actor, initialise that actor again so the action is taken
 * in, and play it. PlaySound also steps the host and returns what was heard, while after PlayMusic
 * the test has to do its own stepping.
 */
using System.Globalization;
using Engine;
using Engine.Timeline;
using Game.Fenmarch.Tests.Dragons;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

[Collection(LogCollection.Name)]
public sealed class SoundMusicAndMetaClipsTests : IDisposable
{
    private readonly ActionRig _rig = new();

    public SoundMusicAndMetaClipsTests()
    {
        var roar = _rig.Host.Audio.CreateSoundGroup("roar");
        roar.AddVariation("roar_plain");
        // This name is the group's name followed by a species and an age, the form that the
        // per-dragon lookup must arrive at.
        roar.AddVariation("roar_firedrake_young");
        _rig.Host.Audio.AddPlaylist("City");
        _rig.Host.Audio.AddPlaylist("Battle");
        _rig.Host.Audio.AddPlaylist("Boss");
        _rig.Host.Audio.GetOrCreatePlaylistController("Music");
    }

    /// <summary>
    /// A minimal battle whose background flag a test can flip while an action's context holds it.
    /// Its speed of 1 leaves clip times in plain seconds.
    /// </summary>
    private sealed class Background : ITimelineBattleState
    {
        public bool BattleInBackground { get; set; }

        public int SpeedMultiplier => 1;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Returns "name|variation" for each sound heard during the half second after the action
    /// starts, which covers the clip at 0.1 to 0.3 s. An empty list means silence.
    /// </summary>
    private List<string> PlaySound(string path, string variation = SoundEventBehaviour.kDefaultVariation, TimelineBehaviour? actor = null)
    {
        actor ??= _rig.Actor;
        // The frame count keeps names apart when a test calls this twice, since the first call
        // steps the host before the second builds its action.
        var action = _rig.Action("Sound" + _rig.Host.FrameCount, DirectorWrapMode.None, 1f);
        ActionRig.Add<SoundEventClip>(action, TrackType.E_SOUND, 0, 0.1d, 0.2d, c =>
        {
            c.template.SoundPath = path;
            c.template.SoundVariation = variation;
        });
        actor.Actions.Add(action);
        // Initialising is forced so that an actor which is already set up takes in the action just
        // added; PlayAction finds only actions taken in this way.
        actor.Initialise(actor.CurrentGameBlock, forceInitialise: true);
        var played = new List<string>();
        _rig.Host.Audio.SoundPlayed += p => played.Add(p.Name + "|" + p.Variation);
        actor.PlayAction(action.Name, null, null);
        _rig.StepSeconds(0.5f);
        return played;
    }

    /// <summary>
    /// "Battle/roar" and "roar" both reach the group "roar", whereas a path ending in a slash
    /// leaves an empty name, which plays nothing called roar.
    /// </summary>
    [Theory]
    [InlineData("Battle/roar", 1)]
    [InlineData("roar", 1)]
    [InlineData("Battle/", 0)]
    [InlineData("", 0)]
    public void OnlyTheTextAfterTheLastSlashNamesTheSound(string path, int plays) =>
        Assert.Equal(plays, PlaySound(path).Count(p => p.StartsWith("roar|", StringComparison.Ordinal)));

    [Fact]
    public void ABattleActorIsSilentWhileTheBattleRunsInTheBackground()
    {
        var background = new Background { BattleInBackground = true };
        _rig.Context.Battle = background;
        Assert.Empty(PlaySound("roar"));
        // The same object is changed, not replaced in the context, so the flag has to be read each
        // time a clip plays rather than once when the battle is set.
        background.BattleInBackground = false;
        Assert.Single(PlaySound("roar"));
    }

    [Fact]
    public void PerDragonNameTriesTheSpeciesThenTheSpeciesWithItsAge()
    {
        // The name yields "_firedrake" and "_young". The group has no "roar_firedrake", so the
        // lookup moves on to "roar_firedrake_young".
        var actor = _rig.MakeActor("PRF_Firedrake_young(Clone)", 0f);
        Assert.Equal(["roar|roar_firedrake_young"], PlaySound("roar", SoundEventBehaviour.kPerDragonNameVariation, actor));
    }

    /// <summary>
    /// The "prf" prefix and "(Clone)" are dropped and an age at the end becomes the suffix. In the
    /// last row "wisp" is no age, so it stays in the key and the suffix is empty.
    /// </summary>
    [Theory]
    [InlineData("PRF_Firedrake_young(Clone)", "_firedrake", "_young")]
    [InlineData("prf_seadragon_adult", "_seadragon", "_adult")]
    [InlineData("prf_seadragon", "_seadragon", "")]
    [InlineData("PRF_ICE_WISP", "_ice_wisp", "")]
    public void TheDragonNameKeyIsLowerCasedTheSameInEveryCulture(string objectName, string key, string suffix)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Turkish rules lower-case "I" to a dotless letter, so lower-casing by the current
            // culture would spoil "ICE_WISP" and no variation would match. The old culture is put
            // back in the finally block so that a failure here cannot leak into later code.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal((key, suffix), SoundEventBehaviour.DragonNameKey(objectName));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Clip i starts at i + 0.1 s and lasts half a second, and the action is a second longer than
    /// the number of clips, so the last one has room to finish.
    /// </summary>
    private void PlayMusic(params (string Type, string Playlist, float Target)[] clips)
    {
        var action = _rig.Action("Music" + _rig.Host.FrameCount, DirectorWrapMode.None, clips.Length + 1f);
        for (var i = 0; i < clips.Length; i++)
        {
            var (type, playlist, target) = clips[i];
            ActionRig.Add<MusicEventClip>(action, TrackType.E_MUSIC, 0, i + 0.1d, 0.5d, c =>
            {
                c.template.EventType = type;
                c.template.PlaylistName = playlist;
                c.template.FadeTargetVolume = target;
            });
        }
        _rig.Actor.Actions.Add(action);
        _rig.Actor.Initialise(_rig.Actor.CurrentGameBlock, forceInitialise: true);
        _rig.Actor.PlayAction(action.Name, null, null);
    }

    [Fact]
    public void PlayPlayAndPreviousBringsBackTheMusicFromBeforeTheFirst()
    {
        _rig.Host.Audio.StartPlaylist("City");
        PlayMusic(("E_PLAY_MUSIC", "Battle", 0f), ("E_PLAY_MUSIC", "Boss", 0f), ("E_PLAY_PREVIOUS_GAME_MUSIC", "", 0f));
        // Counted from the start, the checks fall at about 0.9, 1.9 and 2.9 s, each after one more
        // clip, which begin at 0.1, 1.1 and 2.1 s. The second play must not overwrite the
        // remembered "City" with "Battle", and going back clears the memory.
        _rig.StepSeconds(0.9f);
        Assert.Equal("Battle", _rig.Host.Audio.OnlyPlaylistController!.PlaylistName);
        _rig.StepSeconds(1f);
        Assert.Equal("Boss", _rig.Host.Audio.OnlyPlaylistController!.PlaylistName);
        _rig.StepSeconds(1f);
        Assert.Equal("City", _rig.Host.Audio.OnlyPlaylistController!.PlaylistName);
        Assert.Empty(TimelineActionsHostState.Of(_rig.Host).PreviousGameMusic);
    }

    [Fact]
    public void ALinearFadeFromOneToAFifthIsAtSixTenthsHalfway()
    {
        _rig.Host.Audio.PlaylistMasterVolume = 1f;
        PlayMusic(("E_FADE_MUSIC", "", 0.2f));
        // From the parked start at -0.01 s: 0.35 s is halfway through the clip at 0.1..0.6 s.
        _rig.Step(1, 0.06f);
        _rig.Step(1, 0.3f);
        // Halfway along a straight line from 1 to 0.2 the volume is 1 + 0.5 × (0.2 − 1) = 0.6.
        Assert.Equal(0.6f, _rig.Host.Audio.PlaylistMasterVolume, 3);
        _rig.StepSeconds(1f);
        Assert.Equal(0.2f, _rig.Host.Audio.PlaylistMasterVolume, 3);
    }

    [Fact]
    public void TheMusicToGoBackToBelongsToItsHost()
    {
        TimelineActionsHostState.Of(_rig.Host).PreviousGameMusic = "City";
        // A second host alive at the same time must see empty values, which would fail if this
        // state were static and shared between hosts.
        using var other = new EngineHost(new EngineHostOptions { RandomSeed = 1 });
        Assert.Empty(TimelineActionsHostState.Of(other).PreviousGameMusic);
        Assert.False(TimelineActionsHostState.Of(other).PlayingOneShotAction);
    }

    [Fact]
    public void ANestedActionPlaysByItsLastPathPartEachTimeItsClipIsPassed()
    {
        var looping = _rig.Action("Show", DirectorWrapMode.Loop, 1f);
        ActionRig.Add<MetaTimelineEventClip>(looping, TrackType.E_META_TIMELINE, 0, 0.2d, 0.2d, c => c.template.TimelineAction = "Actions/Flap");
        var flap = _rig.Action("Flap", DirectorWrapMode.None, 0.3f);
        // The nested action needs the second slot; in the main one it would replace the looping
        // action that starts it.
        flap.TimelineSlot = DragonTimeLine.ETimelineSlot.E_SECONDARY_TIMELINE;
        var starts = 0;
        ActionRig.Add<AnimatorEventClip>(flap, TrackType.E_ANIMATOR, 0, 0d, 0.1d, c => c.template.AnimatorState = "Flap");
        _rig.Ready(looping, flap);
        var secondary = _rig.Actor.GetPlayingSlot(1)!;

        _rig.Actor.PlayAction("Show", null, null);
        // Seventy-five steps carry the one-second loop past its clip at 0.2 s three times. Flap
        // lasts only 0.3 s, so the slot is free again before the next pass and each start shows as
        // a change from idle to playing.
        for (var i = 0; i < 75; i++)
        {
            var wasPlaying = secondary.PlayingAction;
            _rig.Step();
            if (!wasPlaying && secondary.PlayingAction) starts++;
        }

        Assert.Equal(3, starts);
        Assert.Same(_rig.Director("Flap"), secondary.PlayableDirector);
    }
}
