/*
 * Drives Animator through host frames and checks its states, triggers, layers, playback time and
 * clip events. Clip lifts the local Y from 0 to 10 over its length, so the height of the object
 * tells how far a clip has played. IdleAndHurt joins two such clips into a cycle and puts a
 * Receiver beside the Animator to record the event calls. Play samples the pose at once, while
 * events and transitions wait for the frames that Step runs.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests : HostFixture
{
    /// <summary>
    /// Sits on the same object as the Animator. Clip events call its methods by name, so Calls
    /// shows what fired and in which order.
    /// </summary>
    public sealed class Receiver : SceneComponent
    {
        public List<string> Calls { get; } = new();

        [Invocable]
        public void Hurt() => Calls.Add("hurt");

        [Invocable]
        public void Stars(int count) => Calls.Add("stars " + count);
    }

    private static AnimationClip Clip(string name, float length, bool loop = false, string? eventAtStart = null)
    {
        var clip = new AnimationClip(name, length) { Loop = loop };
        clip.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, length, 10)));
        if (eventAtStart is not null) clip.Events.Add(new AnimationEvent(0f, eventAtStart));
        return clip;
    }

    // Idle loops; the trigger "Hit" leads to Hurt, which goes back to Idle once it has played through.
    private (Animator Animator, Receiver Receiver) IdleAndHurt()
    {
        var go = new SceneObject("Dragon");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        var idle = new AnimatorState("Idle", Clip("Idle", 1f, loop: true));
        idle.Transitions.Add(new AnimatorTransition("Hurt", "Hit"));
        var hurt = new AnimatorState("Hurt", Clip("Hurt", 0.3f, eventAtStart: nameof(Receiver.Hurt)));
        // This transition names no trigger: the exit time alone lets it go, once the 0.3 s clip
        // has played through.
        hurt.Transitions.Add(new AnimatorTransition("Idle") { HasExitTime = true });
        animator.States.Add(idle);
        animator.States.Add(hurt);
        animator.Play("Idle");
        return (animator, receiver);
    }

    [Theory]
    [InlineData("set", 1)]
    [InlineData("set set", 1)]
    [InlineData("set reset", 0)]
    [InlineData("set reset set", 1)]
    public void ATriggerSetBeforeAFrameFiresItsTransitionOnce(string calls, int hurts)
    {
        var (animator, receiver) = IdleAndHurt();

        foreach (var call in calls.Split(' '))
        {
            // Each word other than "set" counts as a reset.
            if (call == "set") animator.SetTrigger("Hit");
            else animator.ResetTrigger("Hit");
        }
        // Twenty frames of 0.05 s make 1 s, long enough for the 0.3 s Hurt to play and return to
        // Idle. A trigger that was not used up would start Hurt again and raise the count.
        Step(20, 0.05f);

        Assert.Equal(hurts, receiver.Calls.Count(c => c == "hurt"));
        Assert.False(animator.IsTriggerSet("Hit"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void ATriggerNoTransitionUsesStaysSetUntilOneDoes()
    {
        var (animator, _) = IdleAndHurt();
        animator.Play("Hurt");
        // Set by hash here and read by name below, so both forms must reach the same trigger.
        animator.SetTrigger(Animator.StringToHash("Hit"));

        // Only 0.1 s of the 0.3 s clip has passed, and Hurt has no transition on "Hit", so nothing
        // may use the trigger up yet.
        Step(2, 0.05f);
        Assert.True(animator.IsTriggerSet("Hit"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Hurt"));

        // Hurt ends, Idle comes back and takes the waiting trigger.
        Step(6, 0.05f);
        // The frames now add up to 0.4 s. The first Hurt ended at about 0.3 s, so the Hurt found
        // below is a second run, started from Idle by the trigger.
        Assert.False(animator.IsTriggerSet("Hit"));
        Assert.Equal("Hurt", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void PlayAtAHalfStartsMidClipAndSpeedZeroHoldsIt()
    {
        var go = new SceneObject("Walker");
        var animator = go.AddComponent<Animator>();
        animator.States.Add(new AnimatorState("Walk", Clip("Walk", 2f)));

        animator.Play("Walk", 0, 0.5f);
        // No frame has run yet: Play itself samples the clip at 0.5 × 2 s = 1 s, where the curve
        // gives 5.
        Assert.Equal(5f, go.Transform.LocalPosition.Y, 4);
        Assert.Equal(1f, animator.PlaybackTime, 4);

        animator.Speed = 0f;
        Step(10);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(5f, go.Transform.LocalPosition.Y, 4);
        // Speed zero holds the time but does not end the state, so it still counts as playing.
        Assert.True(animator.IsPlaying);

        animator.Speed = 1f;
        Step(5);
        // Five default frames of 0.1 s add 0.5 s, a quarter of the 2 s clip, to the 0.5 that was
        // held.
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void ALoopingStateCountsItsRoundsInItsNormalisedTime()
    {
        var (animator, _) = IdleAndHurt();

        Step(25);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        // After 2.5 s of a 1 s clip the normalised time keeps the two full rounds, while
        // PlaybackTime below gives only the place within the current round.
        Assert.Equal(2.5f, info.NormalizedTime, 3);
        Assert.True(info.Loop);
        Assert.Equal(0.5f, animator.PlaybackTime, 3);
    }

    [Fact]
    public void WritingThePlaybackTimeMovesTheBaseLayerWithoutItsEvents()
    {
        var (animator, receiver) = IdleAndHurt();
        animator.Play("Hurt");

        // Jumping past time 0 must skip the event there, not catch up on it. The short frame then
        // runs from 0.15 to 0.16 s, a span without events.
        animator.PlaybackTime = 0.15f;
        Step(1, 0.01f);

        Assert.Empty(receiver.Calls);
        Assert.Equal(0.16f / 0.3f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(10f * 0.16f / 0.3f, animator.SceneObject.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void LayersComeFromTheStatesAndEachPlaysItsOwnState()
    {
        var animator = new SceneObject("Chest").AddComponent<Animator>();
        Assert.Equal(0, animator.LayerCount);
        var open = Clip("Open", 1f);
        animator.States.Add(new AnimatorState("Open", open));
        animator.States.Add(new AnimatorState("Glow", Clip("Glow", 1f, loop: true), "Effects"));
        animator.States.Add(new AnimatorState("OpenAgain", open));

        animator.Play("Open");
        // The layer in the path sends this state to "Effects", so it does not replace Open on the
        // base layer.
        animator.Play("Effects.Glow");
        Step(3);

        Assert.Equal(2, animator.LayerCount);
        Assert.Equal(["Base Layer", "Effects"], [animator.GetLayerName(0), animator.GetLayerName(1)]);
        Assert.Equal("Open", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("Effects.Glow", animator.GetCurrentAnimatorStateInfo(1).FullPath);
        // Two states share the Open clip, yet it is listed once. Clip names are matched by case,
        // so "open" finds nothing.
        Assert.Equal(["Open", "Glow"], animator.Controller!.AnimationClips.Select(c => c.Name));
        Assert.Same(open, animator.Controller.FindClip("Open"));
        Assert.Null(animator.Controller.FindClip("open"));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentAnimatorStateInfo(2));
    }

    [Fact]
    public void ACopyOfAPlayingAnimatorPlaysOnItselfNotOnItsSource()
    {
        var source = new SceneObject("Source");
        var animator = source.AddComponent<Animator>();
        animator.States.Add(new AnimatorState("Walk", Clip("Walk", 1f)));
        animator.Play("Walk", 0, 0.2f);

        var copy = EngineObject.Instantiate(source);
        // If the copied Animator still held the transform of its source, this would lift the
        // source to 9 and leave the copy at 2.
        copy.GetComponent<Animator>()!.Play("Walk", 0, 0.9f);

        Assert.Equal(2f, source.Transform.LocalPosition.Y, 4);
        Assert.Equal(9f, copy.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void AnEventPassesTheParameterItsMethodTakes()
    {
        var go = new SceneObject("Reveal");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        var clip = Clip("Present", 1f);
        // Stars takes an int, so the event must hand over its IntParameter. At 0.5 s it lies well
        // inside the ten frames and fires once.
        clip.Events.Add(new AnimationEvent(0.5f, nameof(Receiver.Stars)) { IntParameter = 3 });
        animator.States.Add(new AnimatorState("Present", clip));

        animator.Play("Present");
        Step(10);

        Assert.Equal(["stars 3"], receiver.Calls);
    }
}
