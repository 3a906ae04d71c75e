/*
 * Pins down which calls an event clip's behaviour receives, and in what order, as a director's
 * time enters, crosses and leaves the clip. The constructor builds a four-second timeline with a
 * one-second clip at 1 s and a zero-length clip at 3 s, each writing to its own list. Playing
 * tests move the director or step the host and compare those lists. The remaining tests use no
 * director: they cover when a template receives its defaults and how a callback key is turned into
 * a method.
 */
using Engine;
using Engine.Timeline;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

public sealed class EventClipProtocolTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { RandomSeed = 3 });
    private readonly PlayableDirector _director;
    private readonly List<string> _steps;

    public EventClipProtocolTests()
    {
        var timeline = new TimelineAsset("Protocol") { DurationMode = TimelineDurationMode.FixedLength, FixedLength = 4 };
        var track = timeline.CreateTrack<RecordingEventTrack>("Record");
        var clip = track.CreateDefaultClip();
        clip.Start = 1d;
        clip.Duration = 1d;
        // The test keeps a reference to the template's own list, so steps recorded during play
        // appear here without being fetched again.
        _steps = ((RecordingEventClip)clip.Asset!).template.Steps;
        var zero = track.CreateDefaultClip();
        zero.Start = 3d;
        zero.Duration = 0d;
        ((RecordingEventClip)zero.Asset!).template.Steps = ZeroSteps;
        _director = new SceneObject("Director").AddComponent<PlayableDirector>();
        _director.PlayableAsset = timeline;
        _director.ExtrapolationMode = DirectorWrapMode.Hold;
    }

    /// <summary>
    /// Its initialiser runs before the constructor body, which is why the constructor can already
    /// hand this list to the zero-length clip.
    /// </summary>
    private List<string> ZeroSteps { get; } = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AJumpIntoAClipStartsItAtItsFirstProcessedFrame()
    {
        _director.Play();
        // Time goes from 0 straight to 1.5, so the clip's start at 1 is never landed on; the start
        // step must still come, once and before the frame.
        _director.Time = 1.5d;
        _director.Evaluate();

        Assert.Equal(["start", "frame"], _steps);
    }

    [Fact]
    public void APauseMidClipFinishesBeforeItsEndAndAResumeStartsItAgain()
    {
        _director.Time = 1.2d;
        _director.Play();
        _host.Step(0.1f);
        // The pause falls at about 1.3 s, inside the clip's 1 to 2 s, so the behaviour is finished
        // with "before" rather than "after".
        _director.Pause();
        Assert.Equal(["start", "frame", "frame", "before"], _steps);

        _steps.Clear();
        _director.Resume();
        // Resuming processes nothing by itself. The next step does, and it begins with a new start
        // because the pause had already finished the clip.
        Assert.Empty(_steps);
        _host.Step(0.1f);
        Assert.Equal(["start", "frame"], _steps);
    }

    [Fact]
    public void AClipLeftAtItsEndFinishesAfterAndAZeroLengthClipGetsNoProgress()
    {
        _director.Play();
        // Forty steps of 0.1 s run the whole four seconds, past both clips. The zero-length one
        // still gets its start and finish, but no frame, as it has no length to progress through.
        for (var i = 0; i < 40; i++) _host.Step(0.1f);

        Assert.Equal("start", _steps[0]);
        Assert.Equal("after", _steps[^1]);
        Assert.DoesNotContain("before", _steps);
        Assert.Equal(["start", "after"], ZeroSteps);
    }

    [Fact]
    public void BuildingTheGraphAgainLeavesAnAuthoredTemplateAlone()
    {
        var clip = new GameLogicEventClip();
        // Initialising first marks the defaults as given, so the type set afterwards survives any
        // number of graph builds.
        clip.template.Initialise(null);
        clip.template.EventType = "E_DRAIN";
        var graph = PlayableGraph.Create();
        clip.CreatePlayableInternal(graph, null);
        clip.CreatePlayableInternal(graph, null);
        Assert.Equal("E_DRAIN", clip.template.EventType);

        var fresh = new GameLogicEventClip();
        // Set without initialising first, this value is lost: the first build applies the defaults
        // and turns it into "E_HIT". Code that creates clips must therefore initialise the
        // template before filling it in.
        fresh.template.EventType = "E_DRAIN";
        fresh.CreatePlayableInternal(graph, null);
        Assert.Equal("E_HIT", fresh.template.EventType);
    }

    [Fact]
    public void CallbackKeysNameATypeAndAMarkedMethodOnly()
    {
        var target = new SceneObject("Target");
        var component = target.AddComponent<KeyTarget>();
        var behaviour = new RecordingEventBehaviour { TargetObject = target };
        var typeName = typeof(KeyTarget).FullName!;

        Assert.Null(behaviour.GetInvocationInfo(true, "NONE", null, false));
        Assert.Null(behaviour.GetInvocationInfo(false, typeName + ".Allowed", null, false));

        var allowed = behaviour.GetInvocationInfo(true, typeName + ".Allowed", null, false)!;
        allowed.InvokeNoArgs();
        Assert.Same(component, allowed.TargetBehaviour);
        // Passing in an earlier result for the same key returns that very object instead of
        // looking the method up again.
        Assert.Same(allowed, behaviour.GetInvocationInfo(true, typeName + ".Allowed", allowed, false));

        // An unmarked method still yields an object, but invoking it does nothing: the count stays
        // at 1, where a real call would make it 101.
        behaviour.GetInvocationInfo(true, typeName + ".NotMarked", null, false)!.InvokeNoArgs();
        Assert.Equal(1, component.Calls);

        // The key is split at its last dot, so "A.B.C" looks for type "A.B", while a key with no
        // dot cannot be split at all and gets a different error.
        var dotted = Assert.Throws<InvalidOperationException>(() => behaviour.GetInvocationInfo(true, "A.B.C", null, false));
        Assert.Equal("Unable to find target behaviour: key A.B.C typename A.B", dotted.Message);
        var bare = Assert.Throws<InvalidOperationException>(() => behaviour.GetInvocationInfo(true, "AB", null, false));
        Assert.Equal("Unable to parse callback method: AB", bare.Message);
    }
}
