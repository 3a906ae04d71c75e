/*
 * Checks the commands a pass records after drawing, mainly those of DownsampledBlurFeature, and
 * which post-processing profile a camera takes. The constructor sets a 1280 by 720 window and a
 * new pipeline; AddBlur puts the feature on its first renderer, BuildScreenPass builds the list,
 * and Blits boils the commands down to offset, source and destination. Nothing is drawn: the tests
 * read the recorded commands.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class PostPassTests : HostFixture
{
    public PostPassTests()
    {
        Host.Screen.SetSize(1280, 720);
        Host.Quality.RenderPipeline = new RenderPipelineAsset();
    }

    private DownsampledBlurFeature AddBlur(int passes, int downsample, float strength = 1f)
    {
        var blur = new DownsampledBlurFeature { Passes = passes, Downsample = downsample, Strength = strength };
        Host.Quality.RenderPipeline!.RendererDataList[0].RendererFeatures.Add(blur);
        return blur;
    }

    /// <summary>
    /// Makes a camera only when there is none, so a test can build again after a change and still
    /// have a single camera.
    /// </summary>
    private CameraPass BuildScreenPass()
    {
        if (Host.EnabledCameras.Count == 0) new SceneObject("camera").AddComponent<Camera>();
        return new DrawListBuilder().Build(Host)[0];
    }

    /// <summary>
    /// Walks the commands in order, because an offset holds for the blits after it until it is set
    /// again. A blit recorded before any offset shows up as NaN.
    /// </summary>
    private static List<(float Offset, string From, string To)> Blits(CameraPass pass)
    {
        var offset = float.NaN;
        var blits = new List<(float, string, string)>();
        foreach (var c in pass.PostCommands)
        {
            if (c.Type == RenderCommandType.SetGlobalFloat && c.Name == DownsampledBlurFeature.OffsetProperty) offset = c.Value;
            if (c.Type == RenderCommandType.Blit) blits.Add((offset, c.Source.ToString(), c.Destination.ToString()));
        }
        return blits;
    }

    [Fact]
    public void FourPassesDrawFourTimesAtGrowingOffsetsThroughTwoWorkTexturesIntoTheDestination()
    {
        var blur = AddBlur(passes: 4, downsample: 2);

        var pass = BuildScreenPass();

        // The first blit takes the camera image at 1.5, the middle ones swap between the work
        // textures at 1.5 and 2.5, and the last writes the destination at passes - 0.5 = 3.5.
        // Source and destination differ in each step.
        Assert.Equal(
        [
            (1.5f, "camera", "tmpBlurRT1"), (1.5f, "tmpBlurRT1", "tmpBlurRT2"), (2.5f, "tmpBlurRT2", "tmpBlurRT1"), (3.5f, "tmpBlurRT1", "Blurred"),
        ], Blits(pass));
        // Downsample 2 halves both sides of the 1280 by 720 window.
        Assert.Equal((640, 360), (blur.DestTexture!.Width, blur.DestTexture.Height));
        var temporaries = pass.PostCommands.Where(c => c.Type == RenderCommandType.GetTemporaryRT).Select(c => (c.Descriptor.Width, c.Descriptor.Height));
        Assert.Equal([(640, 360), (640, 360)], temporaries);
        // Both work textures taken must be given back.
        Assert.Equal(2, pass.PostCommands.Count(c => c.Type == RenderCommandType.ReleaseTemporaryRT));
    }

    /// <summary>
    /// The first blit and the last are drawn whatever the count. The last uses passes - 0.5, so 2
    /// passes give 1.5 and 1 gives 0.5; 0 is treated as 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1.5f, 0.5f })]
    [InlineData(2, new[] { 1.5f, 1.5f })]
    [InlineData(0, new[] { 1.5f, 0.5f })]
    public void FewPassesStillDrawTwice(int passes, float[] offsets)
    {
        AddBlur(passes, downsample: 1);

        Assert.Equal(offsets, Blits(BuildScreenPass()).Select(b => b.Offset));
    }

    [Fact]
    public void NoStrengthOrAnInactiveFeatureDrawsNothingAndTheDestinationFollowsTheWindow()
    {
        var blur = AddBlur(passes: 3, downsample: 0, strength: 0f);
        Assert.Empty(Blits(BuildScreenPass()));
        // A downsample of 0 was asked for and is raised to 1, as the window size is divided by it.
        Assert.Equal(1, blur.Downsample);

        blur.Strength = 0.5f;
        // The feature stays the same while the window changes, so the destination must take the
        // new size at the next build.
        Host.Screen.SetSize(800, 600);
        Assert.NotEmpty(Blits(BuildScreenPass()));
        Assert.Equal((800, 600), (blur.DestTexture!.Width, blur.DestTexture.Height));

        blur.SetActive(false);
        // Switched off, the feature records no commands at all, although its strength is still
        // 0.5.
        Assert.Empty(BuildScreenPass().PostCommands);
    }

    [Fact]
    public void CamerasDrawingIntoTexturesRunNoFeatures()
    {
        AddBlur(passes: 2, downsample: 1);
        var camera = new SceneObject("set").AddComponent<Camera>();
        // The blur is active, so the target texture alone must keep the features and the profile
        // out of this pass.
        camera.TargetTexture = RenderTexture.GetTemporary(64, 64);

        var pass = new DrawListBuilder().Build(Host)[0];

        Assert.Empty(pass.PostCommands);
        Assert.Null(pass.Profile);
    }

    [Fact]
    public void ACameraTakesItsLiveVirtualCamerasProfileElseTheStrongestVolumeOnItsLayers()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var low = new SceneObject("low").AddComponent<Volume>();
        low.Profile = new VolumeProfile("low");
        var high = new SceneObject("high") { Layer = 5 }.AddComponent<Volume>();
        high.Profile = new VolumeProfile("high");
        high.Priority = 2;

        Assert.Same(high.Profile, Volume.ProfileFor(camera));
        // Mask 1 has only bit 0 set, which shuts out the stronger volume on layer 5 and leaves the
        // one on layer 0.
        camera.VolumeLayerMask = 1;
        Assert.Same(low.Profile, Volume.ProfileFor(camera));

        var brain = camera.SceneObject.AddComponent<CameraBrain>();
        var rig = new SceneObject("rig").AddComponent<VirtualCamera>();
        var own = rig.SceneObject.AddComponent<VirtualCameraPostProcessing>();
        own.Profile = new VolumeProfile("own");
        own.Profile.Add<Bloom>().Intensity = 2f;
        // The brain picks its live virtual camera while a frame runs, so the rig's profile can be
        // found only after a step.
        Step();

        Assert.Same(rig, brain.ActiveVirtualCamera);
        Assert.Same(own.Profile, Volume.ProfileFor(camera));
        Assert.True(own.Profile.Copy().TryGet<Bloom>(out var copied));
        // Copying a profile copies its components too, values included, so changing the copy
        // leaves the first profile alone.
        Assert.NotSame(own.Profile.Components[0], copied);
        Assert.Equal(2f, copied.Intensity);
    }
}
