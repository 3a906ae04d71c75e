/*
 * Exercises the clips and tracks of dragon actions on an ActionRig, which supplies the host, the
 * track configuration, an actor and two targets. Some tests work on timeline assets alone: cloning
 * against the configuration, and binding tracks to the actor's animator. The animator test plays
 * an action through stepped frames, while the transform tests build a behaviour with Move and call
 * its start, evaluate and finish methods by hand, so they can check a pose at an exact progress.
 * Two further tests cover the private-field helper and the parsing of event types.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Timeline;
using Game.Fenmarch.Tests.Dragons;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

[Collection(LogCollection.Name)]
public sealed class ActionClipsTests : IDisposable
{
    private readonly ActionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ACopyDropsExtraTracksAndUnknownGroupsAndKeepsAHoldBeforeItsClip()
    {
        var source = _rig.Action("Roar");
        var group = (GroupTrack)source.GetRootTracks()[0];
        // The configuration allows one sound track in the group, so this second one is surplus and
        // the clone must leave it out, clip included.
        var extra = new SoundClipsTrack { Name = "extra" };
        source.AddTrack(extra, group);
        extra.CreateDefaultClip();
        // The configuration has no group of this name, so the clone must drop it together with its
        // track.
        var stray = source.CreateTrack<GroupTrack>(null, "Stray");
        source.AddTrack(new SoundClipsTrack(), stray);
        var logic = ActionRig.Hit(source, 0.5d);
        logic.PreExtrapolationMode = ClipExtrapolation.Hold;
        logic.PreExtrapolationTime = 0.25d;

        var copy = TimelineHelper.CreateTimelineClone(source, null, _rig.Config);

        Assert.Equal(["Dragon"], copy.GetRootTracks().Select(t => t.Name));
        // The standard group has 1 + 1 + 1 + 1 + 1 + 6 = 11 tracks; the source has 12 with the
        // extra one and the copy is back at 11.
        Assert.Equal(group.GetChildTracks().Count - 1, copy.GetRootTracks()[0].GetChildTracks().Count);
        // Single also fails if the clip was lost or copied twice.
        var copied = copy.GetTrackByTypeAndIdx(TrackType.E_GAME_LOGIC, 0)!.GetClips().Single();
        Assert.Equal(ClipExtrapolation.Hold, copied.PreExtrapolationMode);
        Assert.Equal(0.25d, copied.PreExtrapolationTime);
        Assert.Equal(ClipExtrapolation.None, copied.PostExtrapolationMode);
        Assert.Equal(0.5d, copied.Start);
    }

    /// <summary>
    /// Adds nothing, so it differs from AnimationTrack only in its runtime type; a check by
    /// assignability would treat both alike.
    /// </summary>
    private sealed class SubAnimationTrack : AnimationTrack
    {
    }

    [Fact]
    public void OnlyTheExactAnimationTrackIsBoundToTheAnimator()
    {
        var timeline = new TimelineAsset("Bind");
        var group = timeline.CreateTrack<GroupTrack>(null, "G");
        var exact = timeline.CreateTrack<AnimationTrack>(group, "Exact");
        var sub = timeline.CreateTrack<SubAnimationTrack>(group, "Sub");
        var director = new SceneObject("D").AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;

        _rig.Actor.CheckActionTrackOwners(director);

        // The animator sits on the Model child, so the exact track and the subclass get different
        // objects: the animator here, the actor's root object below.
        Assert.Same(_rig.Actor.Animator, director.GetGenericBinding(exact));
        Assert.Same(_rig.Actor.SceneObject, director.GetGenericBinding(sub));
    }

    [Fact]
    public void AnExtendedAnimationClipTakesTheActorsAnimationOfItsNameAndKeepsItsOwnWithoutOne()
    {
        var flap = new AnimationClip("Flap", 0.5f);
        _rig.Actor.Animator!.States.Add(new AnimatorState("Flap", flap));
        var timeline = new TimelineAsset("Extended");
        var group = timeline.CreateTrack<GroupTrack>(null, "G");
        var track = timeline.CreateTrack<AnimationExtendedTrack>(group, "Anim");
        var named = (AnimationExtendedClip)track.CreateClip("Flap").Asset!;
        var unknown = (AnimationExtendedClip)track.CreateClip("Sneeze").Asset!;
        var own = new AnimationClip("Own", 1f);
        // Gives the clip an animation of its own, so a failed lookup that overwrote it with null
        // would show.
        unknown.Clip = own;
        var director = new SceneObject("D").AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;

        _rig.Actor.CheckActionTrackOwners(director);

        Assert.Same(_rig.Actor.Animator, director.GetGenericBinding(track));
        Assert.Same(flap, named.Clip);
        Assert.Same(own, unknown.Clip);
    }

    /// <summary>
    /// Holds a private field that reflection on the derived type does not return, so the helper has
    /// to search the base types too.
    /// </summary>
    private class FieldBase
    {
#pragma warning disable CS0414, IDE0044
        private int _hidden = 4;
#pragma warning restore CS0414, IDE0044
    }

    private sealed class FieldLeaf : FieldBase
    {
    }

    [Fact]
    public void ThePrivateFieldHookReadsABaseTypesFieldAndNamesWhatItCannotFind()
    {
        var leaf = new FieldLeaf();
        Assert.Equal(4, leaf.GetPrivateFieldValue<int>("_hidden"));
        leaf.SetPrivateFieldValue("_hidden", 9);
        Assert.Equal(9, leaf.GetPrivateFieldValue<int>("_hidden"));

        var missing = Assert.Throws<ArgumentOutOfRangeException>(() => leaf.GetPrivateFieldValue<int>("_none"));
        // The message names the type that was asked, not the base type where the search ended.
        // StartsWith is used because the exception appends its parameter details to the message.
        Assert.StartsWith("Field _none was not found in Type " + typeof(FieldLeaf).FullName, missing.Message);
        // The cast lets the extension method be called on null; the call itself succeeds and the
        // method's own argument check throws.
        Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => ((object)null!).GetPrivateFieldValue<int>("x")).ParamName);
    }

    /// <summary>
    /// The match is case-sensitive: "e_drain" names no value and falls back to E_HIT, just as an
    /// unknown name does.
    /// </summary>
    [Theory]
    [InlineData("E_HIT", GameLogicEventBehaviour.EEventType.E_HIT)]
    [InlineData("E_DRAIN", GameLogicEventBehaviour.EEventType.E_DRAIN)]
    [InlineData("E_SHORT_START", GameLogicEventBehaviour.EEventType.E_SHORT_START)]
    [InlineData("e_drain", GameLogicEventBehaviour.EEventType.E_HIT)]
    [InlineData("E_UNKNOWN", GameLogicEventBehaviour.EEventType.E_HIT)]
    public void AGameLogicTypeNamingNoValueIsAHit(string text, GameLogicEventBehaviour.EEventType expected) =>
        Assert.Equal(expected, new GameLogicEventBehaviour { EventType = text }.GetEventType());

    [Fact]
    public void ASecondAnimatorClipResetsTheFirstTriggerAndTakesTheSlotSpeed()
    {
        var action = _rig.Action("Roar", DirectorWrapMode.None, 2f);
        ActionRig.Add<AnimatorEventClip>(action, TrackType.E_ANIMATOR, 0, 0.1d, 0.2d, c => c.template.AnimatorState = "Rise");
        ActionRig.Add<AnimatorEventClip>(action, TrackType.E_ANIMATOR, 0, 0.5d, 0.2d, c => c.template.AnimatorState = "Roar");
        _rig.Ready(action);
        var animator = _rig.Actor.Animator!;

        _rig.Actor.PlayAction("Roar", null, null, 2f);
        // Three frames at double speed bring the action to about 0.2 s, inside the first clip (0.1
        // to 0.3) and before the second.
        _rig.StepSeconds(0.1f);
        Assert.True(animator.IsTriggerSet("Rise"));
        Assert.Equal(2f, animator.Speed);
        // Six more frames bring it to about 0.6 s, inside the second clip (0.5 to 0.7), whose
        // start has to clear the trigger "Rise".
        _rig.StepSeconds(0.2f);

        Assert.False(animator.IsTriggerSet("Rise"));
        Assert.True(animator.IsTriggerSet("Roar"));
        Assert.Equal("Roar", _rig.Actor.CurrentAnimatorTrigger);
    }

    /// <summary>
    /// Makes a transform behaviour bound to the rig's actor but to no track or director, so nothing
    /// advances it and the test calls its methods itself. Initialise comes before the assignments,
    /// in the same order as in ActionRig.Add. By default there is no flight and no rotation.
    /// </summary>
    private TransformEventBehaviour Move(string destination, float amount, float flying = 0f, string rotation = "E_DO_NOT_ROTATE")
    {
        var clip = new TransformEventClip();
        clip.template.Initialise(null);
        clip.template.TargetDestination = destination;
        clip.template.TargetDestinationAmount = amount;
        clip.template.FlyingHeightAmount = flying;
        clip.template.RotationOption = rotation;
        var behaviour = clip.template;
        behaviour.TargetObject = _rig.Actor.SceneObject;
        behaviour.TargetTimelineBehaviour = _rig.Actor;
        return behaviour;
    }

    [Fact]
    public void AMoveToTheTargetStopsShortByBothHalfHeightsAndWithoutTargetsHeadsForTheOrigin()
    {
        _rig.Ready(_rig.Action("Charge"));
        // Playing the action hands the target to the main slot, where the move finds it; the actor
        // is placed afterwards, so the start pose is known.
        _rig.Actor.PlayAction("Charge", [_rig.Targets[0]], null);
        _rig.Actor.SceneObject.Transform.Position = new Vector3(0f, 0f, -6f);
        var move = Move("E_TO_TARGET", 1f);
        move.ProcessStartInternal(new Vector3(0f, 0f, -6f), Quaternion.Identity, true);
        move.EvaluateTransform(1f, out var end, out _);
        Assert.Equal(6f - TransformEventBehaviour.TargetStopShare * 2f, end.Z, 4);

        // Emptying the slot's list leaves the move without a target. It is started again from the
        // same pose and now heads for the origin: -6 + 6 - 1.2 = -1.2.
        _rig.Actor.MainPlayingSlot!.ActionTargets.Clear();
        move.ProcessStartInternal(new Vector3(0f, 0f, -6f), Quaternion.Identity, true);
        move.EvaluateTransform(1f, out var toOrigin, out _);
        Assert.Equal(-6f + 6f - 1.2f, toOrigin.Z, 4);
    }

    [Fact]
    public void AFlightAloneRisesToTheConfiguredHeightAndLeavingEarlyRestoresTheStartPose()
    {
        _rig.Ready(_rig.Action("Hop"));
        var start = new Vector3(1f, 0f, -3f);
        _rig.Actor.SceneObject.Transform.Position = start;
        // Amount 0 removes the travel toward the target, and flying 1 asks for the full configured
        // height, so only Y changes, by 5 at progress 1.
        var hop = Move("E_TO_TARGET", 0f, flying: 1f);
        hop.ProcessStart();
        hop.EvaluateTransform(1f, out var peak, out _);
        Assert.Equal(start + new Vector3(0f, 5f, 0f), peak);

        // Unlike the evaluation above, this is checked on the actor's own transform: half of the
        // height of 5 is 2.5.
        hop.ProcessFrameInternal(0.5f);
        Assert.Equal(2.5f, _rig.Actor.SceneObject.Transform.Position.Y, 4);
        // Finishing before the end puts the actor back at the start pose instead of leaving it in
        // mid-air.
        hop.ProcessFinishBefore();
        Assert.Equal(start, _rig.Actor.SceneObject.Transform.Position);
    }

    [Fact]
    public void TurningTowardANowhereTargetKeepsTheRotation()
    {
        _rig.Ready(_rig.Action("Turn"));
        var facing = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        // No targets were handed over and the actor stands at the origin, so there is no direction
        // to turn toward. Normalising a zero vector gives NaN, which the first assert rules out
        // before the rotation is compared.
        _rig.Actor.SceneObject.Transform.Position = Vector3.Zero;
        _rig.Actor.SceneObject.Transform.Rotation = facing;
        var turn = Move("E_TO_TARGETS_AVERAGE", 1f, rotation: "E_ROTATE_TO_TARGET");
        turn.ProcessStart();
        turn.EvaluateTransform(0.5f, out _, out var rotation);

        Assert.False(float.IsNaN(rotation.W));
        Assert.Equal(facing, rotation);
    }

    [Fact]
    public void AFromOutsideMoveStartsBehindTheActorAndEndsWhereItStood()
    {
        _rig.Ready(_rig.Action("Enter"));
        var stand = new Vector3(0f, 0f, -4f);
        var enter = Move("E_FROM_OUTSIDE", 1f);
        enter.ProcessStartInternal(stand, Quaternion.Identity, true);
        enter.EvaluateTransform(0f, out var from, out _);
        enter.EvaluateTransform(1f, out var to, out _);

        // With the identity rotation the actor faces +Z, so five units behind it is z = -4 - 5 =
        // -9; progress 0 gives that point and progress 1 the stand.
        Assert.Equal(stand - Vector3.UnitZ * 5f, from);
        Assert.Equal(stand, to);
    }
}
