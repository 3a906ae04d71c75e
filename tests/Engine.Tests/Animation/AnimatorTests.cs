/*
 * Checks Animator and the single-clip Animation component on a host that each test case creates
 * and Dispose shuts down. Clip grows the uniform scale from 1 to 2 and carries one event at its
 * middle and one at its end. A Receiver on the same object records those calls, and the tests step
 * the host by hand to decide how much of the clip has run.
 */
using Engine;

namespace Engine.Tests.Animation;

using Animation = Engine.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly EngineHost _host = new();

    public sealed class Receiver : SceneComponent
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The frame number makes this text depend on when the event fired, so the tests match it
        /// by its prefix.
        /// </summary>
        [Invocable]
        public void Mark() => Calls.Add("mark@" + Time.FrameCount);

        [Invocable]
        public void End() => Calls.Add("end");
    }

    private static AnimationClip Clip(float length, bool loop = false)
    {
        var clip = new AnimationClip("Pulse", length) { Loop = loop };
        clip.Curves.Add(new AnimationClipCurve(AnimatedProperty.UniformScale, AnimationCurve.Linear(0, 1, length, 2)));
        clip.Events.Add(new AnimationEvent(length / 2, nameof(Receiver.Mark)));
        clip.Events.Add(new AnimationEvent(length, nameof(Receiver.End)));
        return clip;
    }

    [Theory]
    [InlineData("Base Layer.Pulse")]
    [InlineData("Pulse")]
    public void AStatePlaysByItsFullPathOrNameSamplesItsCurvesAndCallsItsEventsOnce(string name)
    {
        var go = new SceneObject("Effect");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.States.Add(new AnimatorState("Pulse", Clip(1f)));
        var ended = new List<string>();
        animator.StateEnded += s => ended.Add(s.FullPath);

        animator.Play(name, 0, 0f);
        // Fifteen frames of 0.1 s go half a second past the end of the clip, so an event or a
        // StateEnded raised twice would show.
        for (var i = 0; i < 15; i++) _host.Step(0.1f);

        Assert.Equal(2, receiver.Calls.Count);
        Assert.StartsWith("mark@", receiver.Calls[0], StringComparison.Ordinal);
        Assert.Equal("end", receiver.Calls[1]);
        Assert.Equal(["Base Layer.Pulse"], ended);
        // An ended state leaves its last pose in place: the scale stays at 2.
        Assert.Equal(2f, go.Transform.LocalScale.X, 4);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void AnUnknownStateIsReportedAndIgnored()
    {
        var lines = new List<string>();
        _host.Log.MessageReceived += (m, _, _) => lines.Add(m);
        var animator = new SceneObject("Effect").AddComponent<Animator>();

        animator.Play("Base Layer.Missing");

        // Play does not throw on an unknown name; it writes a log message and leaves no current
        // state.
        Assert.Null(animator.CurrentState);
        Assert.Contains(lines, l => l.Contains("no state 'Base Layer.Missing'", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoopingClipCallsItsEventsEachRound()
    {
        var go = new SceneObject("Loop");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.States.Add(new AnimatorState("Pulse", Clip(0.5f, loop: true)));

        animator.Play("Pulse");
        for (var i = 0; i < 10; i++) _host.Step(0.1f);

        // One second holds two rounds of the 0.5 s clip. The end event lies right on the seam
        // between rounds and must count once for each.
        Assert.Equal(2, receiver.Calls.Count(c => c == "end"));
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void TheOneClipAnimationPlaysFromTheStartStopsAndEndsWithItsEvent()
    {
        var go = new SceneObject("Legacy");
        var receiver = go.AddComponent<Receiver>();
        var animation = go.AddComponent<Animation>();
        animation.Clip = Clip(0.4f);
        var ended = 0;
        animation.ClipEnded += _ => ended++;

        Assert.True(animation.Play());
        _host.Step(0.1f);
        // Stopped at 0.1 s of 0.4 s, before either event, so the frames that follow must not carry
        // the clip on.
        animation.Stop();
        for (var i = 0; i < 5; i++) _host.Step(0.1f);
        Assert.DoesNotContain("end", receiver.Calls);

        animation.Play();
        for (var i = 0; i < 5; i++) _host.Step(0.1f);
        // Five frames cover 0.5 s, enough to pass the end at 0.4 s. The count is 1 because the
        // stopped run did not raise ClipEnded.
        Assert.Equal(1, ended);
        Assert.Equal(["end"], receiver.Calls.Where(c => c == "end"));
        // With no clip set, Play reports false instead of throwing.
        Assert.False(new SceneObject("Empty").AddComponent<Animation>().Play());
    }

    [Fact]
    public void AClipCannotHaveANegativeLength()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x", -1f));
    }

    public void Dispose() => _host.Dispose();
}
