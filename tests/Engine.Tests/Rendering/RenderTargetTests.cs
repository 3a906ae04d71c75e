/*
 * Tests render textures as camera targets: how the pool lends, takes back and drops them, and how
 * cameras drawing into them are ordered in a frame. The pool tests go through the static
 * RenderTexture calls and read the counts on the host. The camera tests set up cameras in the
 * fixture's host, build a draw list from it and look at its passes in drawing order. The last test
 * covers which light counts as the main one for a given layer mask.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class RenderTargetTests : HostFixture
{
    /// <summary>
    /// The default mask of -1 has every bit set, so the camera sees all layers. A null target means
    /// the camera draws to the screen.
    /// </summary>
    private static Camera NewCamera(string name, float depth = 0, int mask = -1, RenderTexture? target = null)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Depth = depth;
        camera.CullingMask = mask;
        camera.TargetTexture = target;
        return camera;
    }

    private static string[] PassNames(DrawList list) => Enumerable.Range(0, list.PassCount).Select(i => list[i].Camera.Name).ToArray();

    [Fact]
    public void ThePoolLendsAReleasedTextureOfTheSameDescriptorAgainButNeverOneInUse()
    {
        var first = RenderTexture.GetTemporary(256, 128, 24);
        var second = RenderTexture.GetTemporary(256, 128, 24);
        Assert.NotSame(first, second);

        RenderTexture.ReleaseTemporary(first);
        // Only the depth bits differ from the texture just released, and that is enough for the
        // pool to make a new one. A caller that needs depth must not be lent a texture without it,
        // nor the other way round.
        var other = RenderTexture.GetTemporary(256, 128, 0);
        var again = RenderTexture.GetTemporary(256, 128, 24);

        Assert.NotSame(first, other);
        Assert.Same(first, again);
        Assert.True(again.IsTemporaryInUse);
        // In use are second, other and again. The texture released first was lent out once more as
        // again, so it counts once.
        Assert.Equal(3, Host.RenderTextures.InUseCount);
        // A texture handed back twice, or one the pool never lent, changes nothing.
        RenderTexture.ReleaseTemporary(second);
        // Were this second release accepted, the same texture would sit in the free list twice and
        // could be lent to two users at once. The free count of 1 below is the single valid
        // release.
        RenderTexture.ReleaseTemporary(second);
        RenderTexture.ReleaseTemporary(new RenderTexture(16, 16, 0));
        Assert.Equal(1, Host.RenderTextures.FreeCount);
    }

    [Fact]
    public void AReleasedTextureNobodyAsksForAgainIsDestroyedAfterAWhile()
    {
        var texture = RenderTexture.GetTemporary(64, 64);
        RenderTexture.ReleaseTemporary(texture);
        // One frame more than the pool keeps a free texture, so this one has passed its limit
        // before the next request.
        Step(RenderTexturePool.KeepFrames + 1);

        var next = RenderTexture.GetTemporary(64, 64);

        Assert.NotSame(texture, next);
        Assert.False(texture.IsCreated());
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 1, 1)]
    [InlineData(-5, 100000, 64, 1, 4096, 8)]
    [InlineData(1024, 682, 2, 1024, 682, 2)]
    public void SizesAndSampleCountsFromOutsideStayWithinWhatADriverTakes(int width, int height, int samples, int w, int h, int s)
    {
        // Out-of-range values are clamped, not refused: a size of 0 or -5 becomes 1, a height of
        // 100000 becomes 4096, and 64 samples become 8. Values within range, such as 1024 by 682,
        // pass through unchanged.
        var texture = RenderTexture.GetTemporary(width, height, 24, RenderTextureFormat.Default, samples);

        Assert.Equal((w, h, s), (texture.Width, texture.Height, texture.AntiAliasing));
        Assert.Equal(24, texture.Depth);
    }

    [Fact]
    public void ATargetCameraDrawsBeforeTheScreenWithItsOverlaysIntoItsTargetAfterIt()
    {
        var target = RenderTexture.GetTemporary(512, 256, 24);
        var screen = NewCamera("screen", depth: -10);
        var set = NewCamera("set", depth: 5, target: target);
        var setOverlay = NewCamera("set overlay");
        CameraRenderData.Of(setOverlay)!.RenderType = CameraRenderType.Overlay;
        // The overlay has no target of its own. It draws into the texture only because it is in
        // the stack of a camera that does.
        CameraRenderData.Of(set)!.CameraStack.Add(setOverlay);

        var list = new DrawListBuilder().Build(Host);

        // By depth alone the screen camera at -10 would come before the set at 5. Target cameras
        // go first regardless, so the texture is filled before the screen pass can show it.
        Assert.Equal(["set", "set overlay", "screen"], PassNames(list));
        Assert.Same(target, list[0].Target);
        Assert.Same(target, list[1].Target);
        Assert.True(list[1].IsOverlay);
        Assert.Null(list[2].Target);
        Assert.Equal(Host.FrameCount, target.RenderedFrame);
        // The overlay draws at the shape of the texture it draws into, not the screen's.
        Assert.Equal(2f, DrawListBuilder.AspectOf(list[1]));
        Assert.Equal(2f, set.Aspect);
        Assert.Same(screen, list[2].Camera);
    }

    [Fact]
    public void ACameraAskedToRenderDrawsOnceInTheNextFrameEvenWhileDisabled()
    {
        var mask = RenderTexture.GetTemporary(320, 180);
        var camera = NewCamera("mask", target: mask);
        camera.Enabled = false;
        var builder = new DrawListBuilder();

        camera.Render();
        // Two requests before a build still make one pass. The first build uses the request up, so
        // the second finds a disabled camera with nothing asked of it.
        camera.Render();
        var first = PassNames(builder.Build(Host));
        var second = PassNames(builder.Build(Host));

        Assert.Equal(["mask"], first);
        Assert.Empty(second);
    }

    [Fact]
    public void ASetsOwnLightShadesItsCameraAndTheWorldSunShadesTheWorld()
    {
        var sun = new SceneObject("sun").AddComponent<Light>();
        var setLight = new SceneObject("set light").AddComponent<Light>();
        setLight.CullingMask = 1 << 20;

        // A mask of -1 covers all layers and gives the sun, not the light limited to layer 20.
        // Asking for layer 20 alone gives the set's own light, and a mask with no layers gives no
        // light.
        Assert.Same(sun, PlanarShadows.MainLight(Host, -1));
        Assert.Same(setLight, PlanarShadows.MainLight(Host, 1 << 20));
        Assert.Null(PlanarShadows.MainLight(Host, 0));
        Assert.True(setLight.LightsLayer(20));
        Assert.False(setLight.LightsLayer(0));
    }
}
