/*
 * Exercises the Animation component through its named states, its wrap modes and its default clip.
 * Rise and Flight build clips from linear position curves, so each expected position follows from
 * the time alone. Sample writes the pose of the enabled states at once, while Play leaves the work
 * to the frames that Step runs.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

using Animation = Engine.Animation;

public sealed class LegacyAnimationTests : HostFixture
{
    private static AnimationClip Rise(string name, float length = 2f)
    {
        var clip = new AnimationClip(name, length);
        clip.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, length, 10)));
        return clip;
    }

    // A flight path: x runs 0 to 10 along it, y rises to 5, z swings to -5.
    private static AnimationClip Flight(string name)
    {
        var clip = new AnimationClip(name, 2f);
        clip.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 2, 10)));
        clip.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 2, 5)));
        clip.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionZ, AnimationCurve.Linear(0, 0, 2, -5)));
        return clip;
    }

    [Fact]
    public void ANamedStateIsSampledAtATimeWithoutPlaying()
    {
        var go = new SceneObject("ProjectileAnimations");
        var animation = go.AddComponent<Animation>();
        animation.AddClip(Rise("Arc"), "Arc");
        animation.AddClip(Flight("Straight"), "Straight");

        var state = animation["Straight"]!;
        state.Enabled = true;
        state.Weight = 1f;
        // A quarter of 2 s is 0.5 s, where the three curves give 2.5, 1.25 and -1.25.
        state.Time = state.Length * 0.25f;
        animation.Sample();
        // Disabled before any frame runs, so the state keeps its time of 0.5 and the sampled pose
        // stays.
        state.Enabled = false;
        Step(10);

        Assert.Equal(new System.Numerics.Vector3(2.5f, 1.25f, -1.25f), go.Transform.LocalPosition);
        Assert.False(animation.IsPlaying);
        Assert.Equal(0.5f, state.Time);
        Assert.Null(animation["straight"]);
    }

    /// <summary>
    /// At 2.5 s the 2 s clip is 0.5 s past its end. Loop is at 0.5 s, height 2.5; PingPong has come
    /// back to 1.5 s, height 7.5; ClampForever holds 10.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 2.5f, 0f, false)]
    [InlineData(WrapMode.Loop, 2.5f, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 2.5f, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 2.5f, 10f, true)]
    public void AStatePlaysPastItsEndByItsWrapMode(WrapMode mode, float seconds, float height, bool stillPlaying)
    {
        var go = new SceneObject("Flag");
        var animation = go.AddComponent<Animation>();
        animation.AddClip(Rise("Wave"), "Wave").WrapMode = mode;
        var ended = 0;
        animation.ClipEnded += _ => ended++;

        animation.Play("Wave");
        // Adding 0.5 rounds to the nearest frame count, since the cast alone would drop a frame if
        // the division came out just below 25.
        Step((int)(seconds / 0.1f + 0.5f));

        // A clip played once ends where it ended and rewinds; the pose it left stays.
        Assert.Equal(mode == WrapMode.Once ? 10f : height, go.Transform.LocalPosition.Y, 3);
        Assert.Equal(stillPlaying, animation.IsPlaying);
        // ClampForever reports its end once although it goes on playing.
        Assert.Equal(mode is WrapMode.Once or WrapMode.ClampForever ? 1 : 0, ended);
    }

    [Fact]
    public void TheDefaultClipPlaysAndAWeightBlendsFromTheCurrentValue()
    {
        var go = new SceneObject("Banner");
        var animation = go.AddComponent<Animation>();
        animation.Clip = Rise("Unfold");
        animation.WrapMode = WrapMode.Loop;

        Assert.True(animation.Play());
        // Setting Clip also made a state under the clip's own name, and Play enabled it.
        Assert.True(animation["Unfold"]!.Enabled);
        animation.Stop();
        Assert.False(animation.IsPlaying);

        go.Transform.LocalPosition = new System.Numerics.Vector3(0, 4, 0);
        var state = animation["Unfold"]!;
        state.Enabled = true;
        state.Weight = 0.5f;
        state.NormalizedTime = 1f;
        animation.Sample();
        // The weight mixes the current 4 with the clip's end value: 4 + (10 - 4) × 0.5 = 7. A time
        // wrapped round to the start would give 2.
        Assert.Equal(7f, go.Transform.LocalPosition.Y, 4);

        animation.Clip = null;
        Assert.False(animation.Play());
    }
}
