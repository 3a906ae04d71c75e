/*
 * Checks that timeline JSON is read into tracks and clips that play, and that bad input is refused
 * with the place of the mistake. TimelineAssetReader.Read gets the text, a registry from Kinds
 * that adds the test's own track and clip kinds, and the Animations lookup that turns a name into
 * a clip. One test reads the Stage text, inspects the result and drives scene objects with it; the
 * others use short texts made for one rule.
 */
using Engine.Tests.Support;
using Engine.Timeline;

namespace Engine.Tests.UI.Timeline;

public class TimelineAssetReaderTests : HostFixture
{
    /// <summary>
    /// The reading test's expected values are worked out from these numbers, so changing a start,
    /// key or clipIn means recomputing them.
    /// </summary>
    private const string Stage = """
        { "name": "Stage", "durationMode": "FixedLength", "fixedLength": 6,
          "tracks": [
            { "kind": "Group", "name": "Hero", "tracks": [
              { "kind": "Animation", "name": "Move", "curves": [ { "property": "localPosition.x", "keys": [[0, -3], [6, 3]] } ] },
              { "kind": "Animation", "name": "Body",
                "clips": [ { "kind": "Animation", "animation": "Bob", "start": 1, "duration": 2, "clipIn": 0.5,
                             "easeIn": 0.5, "blendInCurveMode": "Manual", "mixInCurve": [[0, 0], [1, 1]],
                             "postExtrapolation": "Loop", "postExtrapolationTime": 1 } ] },
              { "kind": "Activation", "name": "Flag", "postPlaybackState": "Revert",
                "clips": [ { "kind": "Activation", "start": 2, "duration": 1 } ] } ] },
            { "kind": "Marks", "name": "Marks",
              "clips": [ { "kind": "Mark", "name": "hit", "start": 4, "duration": 0.5, "data": { "Template": { "Name": "hit", "Value": 3 } } } ] } ] }
        """;

    /// <summary>
    /// "Marks" and "Mark" are known to the reader only because they are added here, while Group,
    /// Animation and Activation are read without being added.
    /// </summary>
    private static TimelineKindRegistry Kinds()
    {
        var kinds = new TimelineKindRegistry();
        kinds.AddTrackKind("Marks", () => new PassTrack());
        kinds.AddClipKind("Mark", () => new PassClip());
        return kinds;
    }

    /// <summary>
    /// Null tells the reader that the name is unknown, which the Fly case below turns into an
    /// error. Bob's height equals its local time from 0 to 4 s, so a sampled height shows which
    /// moment was read.
    /// </summary>
    private static AnimationClip? Animations(string name)
    {
        if (name != "Bob") return null;
        var clip = new AnimationClip("Bob", 4f);
        clip.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 4, 4)));
        return clip;
    }

    [Fact]
    public void ReadsGroupsCurvesClipsAndRegisteredKindsAndPlaysThem()
    {
        var timeline = TimelineAssetReader.Read(Stage, Kinds(), Animations);

        Assert.Equal(6, timeline.Duration);
        var group = Assert.IsType<GroupTrack>(timeline.Tracks[0]);
        Assert.Equal(["Move", "Body", "Flag"], group.GetChildTracks().Select(t => t.Name));
        var body = group.GetChildTracks()[1].GetClips().Single();
        Assert.Equal((1d, 2d, 0.5d, 0.5d, ClipExtrapolation.Loop, 1d), (body.Start, body.Duration, body.ClipIn, body.EaseInDuration, body.PostExtrapolationMode, body.PostExtrapolationTime));
        // 0.25 s into a 0.5 s ease-in is halfway along the manual curve from 0 to 1, so the weight
        // is 0.5.
        Assert.Equal(0.5f, body.EvaluateMixWeight(1.25), 4);
        Assert.Equal(ActivationPostPlaybackState.Revert, ((ActivationTrack)group.GetChildTracks()[2]).PostPlaybackState);
        var mark = (PassClip)timeline.Tracks[1].GetClips().Single().Asset!;
        Assert.Equal(("hit", 3), (mark.Template.Name, mark.Template.Value));

        var hero = new SceneObject("Hero");
        var flag = new SceneObject("Flag");
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        director.SetGenericBinding(group.GetChildTracks()[0], hero);
        director.SetGenericBinding(group.GetChildTracks()[1], hero);
        director.SetGenericBinding(group.GetChildTracks()[2], flag);
        // At 2.5 s Move is at -3 + 2.5 = -0.5, Body samples Bob at 2.5 - 1 + 0.5 clipIn = 2 s with
        // its ease-in over, and Flag's clip from 2 to 3 s is running.
        director.Time = 2.5;
        director.Evaluate();

        Assert.Equal(-0.5f, hero.Transform.LocalPosition.X, 4);
        Assert.Equal(2f, hero.Transform.LocalPosition.Y, 4);
        Assert.True(flag.ActiveSelf);
    }

    /// <summary>
    /// Where a track, clip, curve or key is at fault, the message starts with its path, such as
    /// tracks[0].clips[0]. Enum values are taken by name, so "1" is refused as a preExtrapolation.
    /// Two keys at time 1 are refused because key times must rise.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [ { "kind": "Engine.Timeline.GroupTrack" } ] }""", "tracks[0] names the unknown track kind 'Engine.Timeline.GroupTrack'.")]
    [InlineData("""{ "tracks": [ { "kind": "Marks", "clips": [ { "kind": "Engine.Timeline.ActivationPlayableAsset, Engine" } ] } ] }""", "tracks[0].clips[0] names the unknown clip kind 'Engine.Timeline.ActivationPlayableAsset, Engine'.")]
    [InlineData("""{ "tracks": [ { "name": "Nameless" } ] }""", "tracks[0] names no kind.")]
    [InlineData("""{ "tracks": [ { "kind": "Group", "clips": [] } ] }""", "tracks[0] is a group and cannot hold clips.")]
    [InlineData("""{ "tracks": [ { "kind": "Animation", "curves": [ { "property": "position", "keys": [[0, 1]] } ] } ] }""", "tracks[0].curves[0] names the unknown property 'position'.")]
    [InlineData("""{ "tracks": [ { "kind": "Animation", "clips": [ { "kind": "Animation", "animation": "Fly" } ] } ] }""", "tracks[0].clips[0] names the unknown animation 'Fly'.")]
    [InlineData("""{ "tracks": [ { "kind": "Marks", "clips": [ { "kind": "Mark", "start": -1 } ] } ] }""", "tracks[0].clips[0]: A clip's Start is a finite number of seconds, 0 or more.")]
    [InlineData("""{ "tracks": [ { "kind": "Marks", "clips": [ { "kind": "Mark", "preExtrapolation": "1" } ] } ] }""", "tracks[0].clips[0] gives the unknown preExtrapolation '1'; one of None, Hold, Loop, PingPong, Continue.")]
    [InlineData("""{ "durationMode": "Forever" }""", "timeline gives the unknown durationMode 'Forever'; one of BasedOnClips, FixedLength.")]
    [InlineData("""{ "tracks": [ { "kind": "Marks", "type": "Group" } ] }""", "tracks[0] has the unknown key 'type'.")]
    [InlineData("""{ "tracks": [ { "kind": "Animation", "curves": [ { "property": "alpha", "keys": [[1, 0], [1, 1]] } ] } ] }""", "tracks[0].curves[0].keys[1] is not later than the key before it.")]
    [InlineData("""{ "tracks": [] } x""", "The timeline is not well-formed JSON")]
    public void RefusesWhatItDoesNotKnowSayingWhere(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => TimelineAssetReader.Read(json, Kinds(), Animations));

        // Only the start is compared, which leaves room for further detail after it, as with the
        // JSON syntax error.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The clip's type comes from the factory registered for Mark. A "$type" member inside data
    /// does not stop the read, and the Name beside it still reaches the template.
    /// </summary>
    [Fact]
    public void ATypeNameInAClipsDataMakesNothingOfThatType()
    {
        const string json = """
            { "tracks": [ { "kind": "Marks", "clips": [ { "kind": "Mark",
              "data": { "Template": { "$type": "Engine.Tests.UI.Timeline.PassBehaviour, Engine.Tests", "Name": "m" } } } ] } ] }
            """;

        var timeline = TimelineAssetReader.Read(json, Kinds(), Animations);

        var clip = (PassClip)timeline.Tracks[0].GetClips().Single().Asset!;
        Assert.Equal("m", clip.Template.Name);
    }
}
