/*
 * Checks how CameraBrain chooses a virtual camera, blends towards it and applies the pose to its
 * own transform. The constructor builds one brain and two virtual cameras: Left at x 0 with
 * priority 20 and Right at x 10 with priority 10, so Left is live until a test raises Right to 30.
 * Step(count, seconds) runs the frames, and Shown is read afterwards. The blend tests take one
 * step before the change so that there is a live camera to blend from.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class CameraRigTests : HostFixture
{
    private readonly CameraBrain _brain;
    private readonly VirtualCamera _left;
    private readonly VirtualCamera _right;

    public CameraRigTests()
    {
        var render = new SceneObject("Render");
        render.AddComponent<Camera>();
        _brain = render.AddComponent<CameraBrain>();
        _left = Virtual("Left", new Vector3(0, 5, 0), 20);
        _right = Virtual("Right", new Vector3(10, 5, 0), 10);
    }

    private static VirtualCamera Virtual(string name, Vector3 position, int priority)
    {
        var camera = new SceneObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.Priority = priority;
        return camera;
    }

    private Vector3 Shown => _brain.Transform.Position;

    /// <summary>
    /// Weights a quarter of the way through the blend. EaseInOut gives 3t² - 2t³ = 0.1875 - 0.03125
    /// = 0.15625, and the custom curve climbs from 0 to 1 in half a second, so it is at 0.5.
    /// </summary>
    public static TheoryData<CameraBlendStyle, float> BlendWeights => new()
    {
        { CameraBlendStyle.Cut, 1f },
        { CameraBlendStyle.Linear, 0.25f },
        { CameraBlendStyle.EaseInOut, 0.15625f },
        { CameraBlendStyle.Custom, 0.5f },
    };

    [Theory]
    [MemberData(nameof(BlendWeights))]
    public void ABlendOfOneSecondWeighsByItsStyleAQuarterSecondIn(CameraBlendStyle style, float weight)
    {
        Step(1, 0.05f);
        _brain.DefaultBlend = new CameraBlendDefinition(style, 1f, AnimationCurve.Linear(0, 0, 0.5f, 1));

        _right.Priority = 30;
        // Five frames of 0.05 make the quarter second the weights are worked out for.
        Step(5, 0.05f);

        Assert.Equal(weight, _brain.BlendWeight, 4);
        // Left stands at x 0 and Right at x 10, so the shown x is ten times the weight.
        Assert.Equal(10f * weight, Shown.X, 3);
        Assert.Same(_right, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void ALinearBlendOfOneSecondWeighsAHalfAtHalfASecondAndEndsAtTheCamera()
    {
        Step(1, 0.1f);
        _brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);

        _right.Priority = 30;
        Step(5, 0.1f);
        Assert.Equal(0.5f, _brain.BlendWeight, 4);
        Assert.True(_brain.IsBlending);

        Step(5, 0.1f);
        Assert.False(_brain.IsBlending);
        Assert.Equal(_right.Transform.Position, Shown);
    }

    [Fact]
    public void ACutSwitchesInTheFrameOfTheChange()
    {
        Step(1, 0.1f);
        _brain.DefaultBlend = CameraBlendDefinition.Cut;

        _right.Priority = 30;
        Step(1, 0.1f);

        Assert.Equal(_right.Transform.Position, Shown);
        Assert.False(_brain.IsBlending);
    }

    /// <summary>
    /// Amplitude alone gives a fixed offset; it takes frequency as well to make the pose change
    /// from frame to frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, false)]
    [InlineData(1f, 0f, true, false)]
    [InlineData(1f, 1f, true, true)]
    public void NoiseGainsSetHowFarAndHowFastTheShownPoseShakes(float amplitude, float frequency, bool offset, bool moving)
    {
        var noise = _left.SceneObject.AddComponent<BasicMultiChannelPerlin>();
        noise.AmplitudeGain = amplitude;
        noise.FrequencyGain = frequency;
        var poses = new List<(Vector3, Quaternion)>();

        for (var i = 0; i < 20; i++)
        {
            Step(1, 0.05f);
            poses.Add((Shown, _brain.Transform.Rotation));
        }

        Assert.Equal(offset, poses.Any(p => p.Item1 != _left.Transform.Position));
        // A frozen offset repeats one pose for all 20 frames, so more than one distinct pose means
        // movement.
        Assert.Equal(moving, poses.Distinct().Count() > 1);
        Assert.All(poses, p => Assert.InRange(Vector3.Distance(p.Item1, _left.Transform.Position), 0f, 0.1f));
        // Noise goes only into the shown pose; the virtual camera's own transform must stay put or
        // the shake would add up.
        Assert.Equal(new Vector3(0, 5, 0), _left.Transform.Position);
    }

    [Fact]
    public void ADollyCarriesItsCameraAlongThePathByPosition()
    {
        var dolly = _left.SceneObject.AddComponent<CameraTrackedDolly>();
        dolly.SetPath([new Vector3(0, 0, 0), new Vector3(4, 0, 0), new Vector3(4, 0, 6)], PathType.Linear);

        dolly.PathPosition = 0.5f;
        Step(1, 0.1f);

        // The path is 4 + 6 = 10 long and the position is a fraction of that length: 0.5 is 5
        // along, which is the whole first leg and 1 into the second.
        Assert.Equal(new Vector3(4, 0, 1), _left.Transform.Position);
        Assert.Equal(new Vector3(4, 0, 1), Shown);
        dolly.PathPosition = 2f;
        // No step runs in between, so the new position takes effect at once, and 2 is held at the
        // end of the path.
        Assert.Equal(new Vector3(4, 0, 6), _left.Transform.Position);
    }

    [Fact]
    public void ACameraTrackOverridesThePriorityChoiceUntilItLetsGo()
    {
        Step(1, 0.1f);
        // With priority 0 this camera can only be shown through the override.
        var third = Virtual("Third", new Vector3(20, 5, 0), 0);

        // Passing -1 asks for a new override and returns its id. Weight 0.5 between x 10 and x 20
        // shows x 15.
        var id = _brain.SetCameraOverride(-1, _right, third, 0.5f);
        Step(1, 0.1f);
        Assert.Equal(new Vector3(15, 5, 0), Shown);
        Assert.Same(third, _brain.ActiveVirtualCamera);

        // Passing the id back changes the same override instead of adding another.
        Assert.Equal(id, _brain.SetCameraOverride(id, _right, third, 1f));
        Step(1, 0.1f);
        Assert.Equal(third.Transform.Position, Shown);

        _brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        // Letting go blends back by DefaultBlend: from x 20 to Left at x 0, five frames of 0.1
        // reach weight 0.5 and so x 10, with Left already counted as active.
        _brain.ReleaseCameraOverride(id);
        Step(5, 0.1f);
        Assert.False(_brain.IsOverridden);
        Assert.Same(_left, _brain.ActiveVirtualCamera);
        Assert.Equal(10f, Shown.X, 3);
    }
}
