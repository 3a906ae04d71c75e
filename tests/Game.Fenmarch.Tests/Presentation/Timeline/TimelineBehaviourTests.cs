/*
 * Covers how an actor takes in its actions, plays them in slots and reports their hit marks. The
 * rig supplies the host, the actor, two targets and an error log; a test authors actions, hands
 * them to the actor through Ready or Initialise, then plays them by name and steps time. Playing
 * works on copied timelines with one director per action, so an action must be complete before it
 * is handed over. Several tests turn on ParkedTime, just before zero, where a stopped director
 * waits so that clips starting at zero are still entered on the next play.
 */
using Engine;
using Engine.Timeline;
using Game.Fenmarch.Tests.Dragons;
using GameLoading;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

[Collection(LogCollection.Name)]
public sealed class TimelineBehaviourTests : IDisposable
{
    private readonly ActionRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ANoneActionEndsParkedBeforeItsStartAndHoldOneHeldJustBeforeItsEnd()
    {
        _rig.Ready(_rig.Action("Once", DirectorWrapMode.None, 1f), _rig.Action("Held", DirectorWrapMode.Hold, 1f));
        var finished = new List<string>();
        var held = _rig.Director("Held");
        // NaN can never match the expected time, so a callback that does not run cannot pass by
        // accident.
        var heldAt = double.NaN;

        _rig.Actor.PlayAction("Held", null, () =>
        {
            finished.Add("Held");
            heldAt = held.Time;
        });
        _rig.StepSeconds(1.3f);
        Assert.Equal(["Held"], finished);
        // The callback comes slightly before the end, and the director goes on playing there,
        // which keeps the held pose alive until another action takes the slot.
        Assert.Equal(1d - TimelineBehaviour.HoldBeforeEnd, heldAt, 6);
        Assert.Equal(PlayState.Playing, held.State);

        _rig.Actor.PlayAction("Once", null, () => finished.Add("Once"));
        _rig.StepSeconds(1.3f);
        var once = _rig.Director("Once");
        Assert.Equal(["Held", "Once"], finished);
        Assert.Equal(TimelineBehaviour.ParkedTime, once.Time, 6);
        Assert.Equal(PlayState.Paused, once.State);
        // A None action's director is on Hold as well, so its parking and pausing are not the
        // effect of its own wrap mode.
        Assert.Equal(DirectorWrapMode.Hold, once.ExtrapolationMode);
    }

    [Fact]
    public void AfterANoneActionAHoldActionStoppedInTheSameSlotIsParkedToo()
    {
        _rig.Ready(_rig.Action("Once", DirectorWrapMode.None, 0.5f), _rig.Action("Held", DirectorWrapMode.Hold, 0.5f));
        _rig.Actor.PlayAction("Once", null, null);
        _rig.StepSeconds(0.8f);
        // The order matters. Played first in a slot, a hold action stays playing near its end, as
        // the test above shows; played after a None action in the same slot, it is parked and
        // paused like that one.
        _rig.Actor.PlayAction("Held", null, null);
        _rig.StepSeconds(0.8f);

        var held = _rig.Director("Held");
        Assert.Equal(TimelineBehaviour.ParkedTime, held.Time, 6);
        Assert.Equal(PlayState.Paused, held.State);
    }

    [Fact]
    public void ALoopActionRunsUntilAnotherActionTakesItsSlot()
    {
        _rig.Ready(_rig.Action("Idle", DirectorWrapMode.Loop, 0.5f), _rig.Action("Roar", DirectorWrapMode.None, 0.5f));
        var loopEnded = false;
        _rig.Actor.PlayAction("Idle", null, () => loopEnded = true);
        // Two seconds is four rounds of the half-second loop, none of which may call back.
        _rig.StepSeconds(2f);
        Assert.False(loopEnded);
        Assert.True(_rig.Actor.MainPlayingSlot!.PlayingAction);

        // Being replaced parks the loop but does not run its callback, so a caller cannot use that
        // callback to learn that the loop was interrupted.
        _rig.Actor.PlayAction("Roar", null, null);
        _rig.Step();
        var idle = _rig.Director("Idle");
        Assert.Equal(PlayState.Paused, idle.State);
        Assert.Equal(TimelineBehaviour.ParkedTime, idle.Time, 6);
        Assert.False(loopEnded);
    }

    /// <summary>
    /// Equal limits make the random draw certain. A requested speed of 2 with a factor of 0.5 gives
    /// 1, and a request of -1 counts as no request, leaving the factor 1.5 alone.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f, 2f)]
    [InlineData(-1f, 1.5f, 1.5f, 1.5f)]
    [InlineData(2f, 0.5f, 0.5f, 1f)]
    public void ThePlayingSpeedIsTheDrawnFactorTimesTheRequestedSpeed(float requested, float min, float max, float expected)
    {
        var action = _rig.Action("Fly", DirectorWrapMode.None, 4f);
        action.SpeedMultiplierRandomRange = new System.Numerics.Vector2(min, max);
        _rig.Ready(action);
        _rig.Actor.PlayAction("Fly", null, null, requested);

        Assert.Equal(expected, _rig.Actor.MainPlayingSlot!.CurrentPlayingSpeed, 4);
        Assert.Equal(expected, _rig.Director("Fly").PlayableGraph!.GetRootPlayable(0).Speed, 4);
        _rig.Step();
        // The first step starts from the parked time, not from zero, and advances by the frame
        // length times the playing speed.
        Assert.Equal(TimelineBehaviour.ParkedTime + ActionRig.Frame * expected, _rig.Director("Fly").Time, 4);
    }

    /// <summary>
    /// A short version begins at the action's short-start mark, here 1.5 s, and runs at the speed
    /// written on it. An action without such a mark plays in full from the parked time at normal
    /// speed.
    /// </summary>
    [Fact]
    public void AShortVersionStartsAtItsMarkAtTheMarksSpeedAndFromZeroWithoutOne()
    {
        var marked = _rig.Action("Marked", DirectorWrapMode.None, 4f);
        ActionRig.Add<GameLogicEventClip>(marked, GameLoading.DragonTimelinesConfig.DragonTimelineTrackType.E_GAME_LOGIC, 0, 1.5d, 0.1d, c =>
        {
            c.template.EventType = "E_SHORT_START";
            c.template.ShortStartScaleSpeed = 2f;
        });
        _rig.Ready(marked, _rig.Action("Plain", DirectorWrapMode.None, 4f));

        _rig.Actor.PlayAction("Plain", null, null, 1f, shortVersion: true);
        Assert.Equal(TimelineBehaviour.ParkedTime, _rig.Director("Plain").Time, 6);
        Assert.Equal(1f, _rig.Actor.MainPlayingSlot!.CurrentPlayingSpeed);

        _rig.Actor.PlayAction("Marked", null, null, 1f, shortVersion: true);
        Assert.Equal(1.5d, _rig.Director("Marked").Time, 6);
        Assert.Equal(2f, _rig.Actor.MainPlayingSlot!.CurrentPlayingSpeed);

        // Playing the same action in full afterwards must return to speed 1, so the mark's speed
        // may not stick to the slot or the director.
        _rig.Actor.PlayAction("Marked", null, null, 1f);
        Assert.Equal(1f, _rig.Actor.MainPlayingSlot!.CurrentPlayingSpeed);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AskedAtInitialisationTheActorSwitchesOffEveryColourModifierBelowIt(bool disable, bool stillEnabled)
    {
        // One modifier sits on the actor's child and one on a grandchild, so a search that stops
        // at direct children would fail.
        var model = _rig.Actor.Transform.GetChild(0).SceneObject;
        var deep = new SceneObject("Wing");
        deep.Transform.SetParent(model.Transform, false);
        var modifiers = new[] { model.AddComponent<Veltara.Rendering.Components.BCSHModifier>(), deep.AddComponent<Veltara.Rendering.Components.BCSHModifier>() };

        _rig.Actor.Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_WORLDMAP, disableBCSH: disable);

        Assert.All(modifiers, m => Assert.Equal(stillEnabled, m.Enabled));
    }

    [Fact]
    public void OnlyTheLastOfTwoRequestsMadeBeforeInitialisationPlays()
    {
        // The actions are added without Ready, so both requests arrive while the actor is not yet
        // initialised and have to wait.
        _rig.Actor.Actions.AddRange([_rig.Action("A", DirectorWrapMode.Hold), _rig.Action("B", DirectorWrapMode.Hold)]);
        var finished = new List<string>();
        _rig.Actor.PlayAction("A", null, () => finished.Add("A"));
        _rig.Actor.PlayAction("B", null, () => finished.Add("B"));
        // A step alone starts nothing; the waiting request is taken up only once Initialise has
        // run.
        _rig.Step();
        Assert.False(_rig.Actor.MainPlayingSlot!.PlayingAction);

        _rig.Actor.Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE);
        _rig.Step();
        Assert.Same(_rig.Director("B"), _rig.Actor.MainPlayingSlot.PlayableDirector);
        _rig.StepSeconds(2.5f);
        // The dropped request's callback is never called, so a caller that asks too early and is
        // then overruled hears nothing.
        Assert.Equal(["B"], finished);
    }

    [Fact]
    public void SequentialHitsAreCountedAndLandedByTurnAndADrainReachesEveryTarget()
    {
        var attack = _rig.Action("Attack", DirectorWrapMode.None, 2f);
        ActionRig.Hit(attack, 0.2d, sequential: true);
        ActionRig.Hit(attack, 0.6d, sequential: true, track: 1);
        ActionRig.Hit(attack, 1.0d, sequential: true, track: 2);
        _rig.Ready(attack);
        var copy = _rig.Actor.GetCopiedTimeline("Attack");

        // Sequential marks go round the targets: three marks over two targets land on 0, 1, 0, so
        // target 0 takes two and target 1 takes one. With a single target all three fall on it.
        // The marks reached during play below must follow the same order as this count.
        Assert.Equal(2, _rig.Actor.GetHitAmountForTimeline(copy, 0, 2));
        Assert.Equal(1, _rig.Actor.GetHitAmountForTimeline(copy, 1, 2));
        Assert.Equal(3, _rig.Actor.GetHitAmountForTimeline(copy, 0, 1));
        Assert.Equal(3, _rig.Actor.GetHitClipsForTimeline(copy));

        var marks = new List<TimelineMarkReached>();
        _rig.Actor.MarkReached += marks.Add;
        _rig.Actor.PlayAction("Attack", _rig.Targets, null);
        _rig.StepSeconds(2.2f);
        Assert.Equal([0, 1, 0], marks.Select(m => m.FirstTarget));
        Assert.All(marks, m => Assert.Equal(1, m.TargetCount));
        // A mark is reported even when nothing has applied it, so listeners that count real damage
        // need to look at this flag.
        Assert.All(marks, m => Assert.False(m.Applied));
    }

    [Fact]
    public void ADrainCountsOneHitForEveryTargetAndAShortStartNone()
    {
        var drain = _rig.Action("Drain", DirectorWrapMode.None, 1f);
        ActionRig.Hit(drain, 0.2d, type: "E_DRAIN");
        ActionRig.Hit(drain, 0.4d, track: 1, type: "E_SHORT_START");
        ActionRig.Hit(drain, 0.6d, track: 2, type: "E_SOMETHING_ELSE");
        _rig.Ready(drain);
        var copy = _rig.Actor.GetCopiedTimeline("Drain");

        // Targets 0 and 2 get the same amount because these marks are not sequential: the drain
        // and the unrecognised type each count for every target, and the short start adds nothing.
        // GetHitClipsForTimeline is narrower and counts just one of the three.
        Assert.Equal(2, _rig.Actor.GetHitAmountForTimeline(copy, 0, 3));
        Assert.Equal(2, _rig.Actor.GetHitAmountForTimeline(copy, 2, 3));
        Assert.Equal(1, _rig.Actor.GetHitClipsForTimeline(copy));
    }

    [Fact]
    public void GameLogicTracksPastTheFifthAreNeverRead()
    {
        var attack = _rig.Action("Attack");
        // Track numbers start at zero, so 4 is the fifth track and still counts, while the mark on
        // 5 is ignored without an error.
        ActionRig.Hit(attack, 0.1d, track: 4);
        ActionRig.Hit(attack, 0.2d, track: 5);
        _rig.Ready(attack);
        Assert.Equal(1, _rig.Actor.GetHitClipsForTimeline(_rig.Actor.GetCopiedTimeline("Attack")));
    }

    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(10f, 1f)]
    public void AFrameThatStepsOverHitMarksStillLandsEachOnceInOrder(float fps, float speed)
    {
        // The marks last 0.01 s and lie 0.02 s apart. At 10 frames a second and speed 2 one step
        // covers 0.2 s of the action, so all three can fall between two frames; they must be
        // landed from the stretch of time passed, not from the clip under the playhead.
        var attack = _rig.Action("Attack", DirectorWrapMode.None, 1f);
        ActionRig.Hit(attack, 0.30d, sequential: true).Duration = 0.01d;
        ActionRig.Hit(attack, 0.32d, sequential: true, track: 1).Duration = 0.01d;
        ActionRig.Hit(attack, 0.34d, sequential: true, track: 2).Duration = 0.01d;
        _rig.Ready(attack);
        var marks = new List<int>();
        _rig.Actor.MarkReached += m => marks.Add(m.FirstTarget);

        _rig.Actor.PlayAction("Attack", _rig.Targets, null, speed);
        _rig.StepSeconds(1.5f, 1f / fps);

        Assert.Equal([0, 1, 0], marks);
    }

    [Fact]
    public void AnOwnActionShadowsASharedActionOfTheSameName()
    {
        var shared = _rig.Action("Roar", DirectorWrapMode.None, 3f);
        Resources.Register("Actions/Roar", shared);
        Resources.Register("Actions/Extra", _rig.Action("Extra"));
        _rig.Config.SharedActions.Add(new DragonTimelineAssetReference { Path = "Actions/Roar" });
        _rig.Config.SharedActions.Add(new DragonTimelineAssetReference { Path = "Actions/Extra" });
        _rig.Ready(_rig.Action("Roar", DirectorWrapMode.None, 1f));

        // The lengths tell the two apart: 1 s is the actor's own action and 3 s the shared one.
        // The shared action with no rival is still taken in.
        Assert.Equal(1d, _rig.Actor.GetCopiedTimeline("Roar")!.Duration);
        Assert.True(_rig.Actor.HasAction("Extra"));
    }

    [Fact]
    public void ACopiedActorTakesTheCopiedDirectorsActionsWithoutCopyingAgain()
    {
        _rig.Ready(_rig.Action("Roar", DirectorWrapMode.None, 1f));
        var clone = EngineObject.Instantiate(_rig.Actor.SceneObject).GetComponent<TimelineBehaviour>()!;
        clone.Init(_rig.Context);

        clone.InitialiseClone(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI);

        // Timelines are shared with the copied actor, but each has its own director, so the two
        // can play the same action at different times.
        Assert.Same(_rig.Actor.GetCopiedTimeline("Roar"), clone.GetCopiedTimeline("Roar"));
        Assert.NotSame(_rig.Actor.GetDirector("Roar"), clone.GetDirector("Roar"));
        Assert.Equal(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI, clone.CurrentGameBlock);
        var finished = false;
        clone.PlayAction("Roar", null, () => finished = true);
        _rig.StepSeconds(1.3f);
        Assert.True(finished);
    }

    [Fact]
    public void AnUnknownActionIsLoggedFinishesAtOnceAndLeavesTheSlotsAlone()
    {
        _rig.Ready(_rig.Action("Roar", DirectorWrapMode.Loop));
        _rig.Actor.PlayAction("Roar", _rig.Targets, null);
        var slot = _rig.Actor.MainPlayingSlot!;
        var finished = 0;

        _rig.Actor.PlayAction("Sneeze", null, () => finished++);

        Assert.Equal(1, finished);
        Assert.Contains("PlayAction: Action Sneeze does not exists for this dragon or it has not been included as mandatory for the current game block.", _rig.Log.Errors);
        // The looping action was given two targets and the failed request none. Slot and targets
        // must be untouched, so the lookup has to fail before anything is written to the slot.
        Assert.Same(_rig.Director("Roar"), slot.PlayableDirector);
        Assert.Equal(2, slot.ActionTargets.Count);
    }

    [Theory]
    [InlineData(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI, false, true, false)]
    [InlineData(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_WORLDMAP, false, false, true)]
    [InlineData(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE, true, false, false)]
    public void EachGameBlockCopiesTheActionsMandatoryInIt(TimelineBehaviour.EGameBlockState block, bool battle, bool ui, bool map)
    {
        // Nothing is set on this one: an action is mandatory in battle unless told otherwise,
        // which is why the other two have to switch that off.
        var battleOnly = _rig.Action("Battle");
        var uiOnly = _rig.Action("Ui");
        uiOnly.MandatoryInBattle = false;
        uiOnly.MandatoryInUI = true;
        var mapOnly = _rig.Action("Map");
        mapOnly.MandatoryInBattle = false;
        mapOnly.MandatoryInWorldMap = true;
        _rig.Ready(_rig.Actor, block, battleOnly, uiOnly, mapOnly);

        Assert.Equal([battle, ui, map], new[] { "Battle", "Ui", "Map" }.Select(_rig.Actor.HasAction));
    }

    [Fact]
    public void IdleBreaksFollowTheListEightToSixteenSecondsApartAtTheStartOfAnIdleCycle()
    {
        var idle = _rig.Action(TimelineBehaviour.kActionIdle, DirectorWrapMode.Loop, 1f);
        var a = _rig.Action("BreakA", DirectorWrapMode.None, 0.45f);
        var b = _rig.Action("BreakB", DirectorWrapMode.None, 0.45f);
        Resources.Register("Actions/BreakA", a);
        Resources.Register("Actions/BreakB", b);
        _rig.Config.IdleBreakActions.Add(new DragonTimelineAssetReference { Path = "Actions/BreakA" });
        _rig.Config.IdleBreakActions.Add(new DragonTimelineAssetReference { Path = "Actions/BreakB" });
        _rig.Actor.AvoidSharedActions = true;
        _rig.Ready(idle, a, b);
        // Breaks are optional and switched on here, and the animator is put into its idle state
        // because the break's start is judged by that state's cycle.
        _rig.Actor.PlayIdleBreaks = true;
        _rig.Actor.Animator!.Play("Idle");
        _rig.Actor.PlayAction(TimelineBehaviour.kActionIdle, null, null);

        var started = new List<(string Name, float Time, float Cycle)>();
        for (var i = 0; i < 30 * 45; i++)
        {
            var before = _rig.Actor.MainPlayingSlot!.PlayableDirector;
            _rig.Step();
            var now = _rig.Actor.MainPlayingSlot!.PlayableDirector;
            // A break is recorded on the step where the main slot changes to a director whose
            // action is not the idle one, so the return to idle after each break is not counted.
            if (!ReferenceEquals(before, now) && now?.PlayableAsset?.Name is { } name && name != TimelineBehaviour.kActionIdle)
            {
                var cycle = _rig.Actor.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
                // NormalizedTime grows by one per cycle, so taking off the whole part leaves the
                // position within the current cycle: 9.05 becomes 0.05.
                started.Add((name, Time.ScaledTime, cycle - MathF.Floor(cycle)));
            }
        }

        Assert.True(started.Count >= 3);
        Assert.Equal(["BreakA", "BreakB", "BreakA"], started.Take(3).Select(s => s.Name));
        for (var i = 1; i < started.Count; i++)
        {
            var gap = started[i].Time - started[i - 1].Time;
            // The drawn wait is at most 16 s; the extra 1.1 s leaves room for the idle cycle to
            // come round before the break may start.
            Assert.InRange(gap, 8f, 17.1f);
        }
        Assert.InRange(started[0].Time, 8f, 17.1f);
        // The break waits for the idle cycle to come round: it starts within its first tenth (one frame of slack).
        Assert.All(started, s => Assert.InRange(s.Cycle, 0f, 0.1f + ActionRig.Frame));
    }
}
