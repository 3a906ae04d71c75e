/*
 * Tests when a camera that draws into a texture may skip its pass because the picture already
 * there still holds. The constructor sets up one camera on layer 9, its target and a cube, and
 * SetPass builds a frame and returns that camera's pass. The state carries over from build to
 * build, so each test first builds to get a picture drawn, then changes something and reads
 * Unchanged on the following builds. The number and order of SetPass calls are therefore part of
 * each test.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>A texture camera's pass is marked unchanged only while everything it would draw stays as it was.</summary>
public class UnchangedTargetTests : HostFixture
{
    private readonly DrawListBuilder _builder = new();
    private readonly RenderTexture _target;
    private readonly Camera _camera;
    private readonly MeshRenderer _figure;

    public UnchangedTargetTests()
    {
        _target = RenderTexture.GetTemporary(256, 256, 24);
        _camera = new SceneObject("set camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 0, -10);
        // The camera sees layer 9 only, so an object must be put on that layer to count as part of
        // its picture.
        _camera.CullingMask = 1 << 9;
        _camera.TargetTexture = _target;
        var figure = new SceneObject("figure") { Layer = 9 };
        _figure = figure.AddComponent<MeshRenderer>();
        _figure.Primitive = PrimitiveType.Cube;
        _figure.Material = new Material();
    }

    /// <summary>
    /// Not a plain read: every call builds a whole frame, and the pass it returns is judged against
    /// the frames built before. An extra call in a test would use up the one frame in which a
    /// change shows.
    /// </summary>
    private CameraPass SetPass()
    {
        var list = _builder.Build(Host);
        for (var i = 0; i < list.PassCount; i++)
        {
            if (ReferenceEquals(list[i].Camera, _camera)) return list[i];
        }
        throw new InvalidOperationException("The set camera drew nothing.");
    }

    [Fact]
    public void AStillSetIsUnchangedFromItsSecondFrameOn()
    {
        Assert.False(SetPass().Unchanged);
        Assert.True(SetPass().Unchanged);
        Assert.True(SetPass().Unchanged);
    }

    /// <summary>
    /// Each name must match a case in the switch below. One without a case would change nothing,
    /// and its test would fail because the pass stays unchanged.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "figure moves", "figure's colour", "material value", "another figure", "figure leaves", "camera moves", "camera widens",
        "texture grows", "texture released", "camera stack",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeOfWhatTheSetShowsDrawsItOnceAgain(string change)
    {
        // The first build draws the set and the second proves it has settled, so a false after the
        // switch can only come from the change made there.
        SetPass();
        Assert.True(SetPass().Unchanged);
        switch (change)
        {
            case "figure moves":
                _figure.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f);
                break;
            case "figure's colour":
                // The renderer keeps the same material object, so comparing references would miss
                // this; the values inside have to count.
                _figure.Material.Color = new Color(1f, 0f, 0f);
                break;
            case "material value":
                _figure.Material.SetFloat("_DissolveEffectAmount", 0.5f);
                break;
            case "another figure":
                new SceneObject("second") { Layer = 9 }.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Sphere;
                break;
            case "figure leaves":
                _figure.SceneObject.SetActive(false);
                break;
            case "camera moves":
                _camera.Transform.Position = new Vector3(0, 1, -10);
                break;
            case "camera widens":
                _camera.FieldOfView += 5f;
                break;
            case "texture grows":
                // The texture object stays the same and only its width goes from 256 to 512, so
                // the size must be part of the comparison.
                _target.Descriptor = _target.Descriptor with { Width = 512 };
                break;
            case "texture released":
                // Nothing in the scene differs here, but the released texture no longer holds the
                // picture, so it has to be drawn again.
                _target.Release();
                break;
            case "camera stack":
                var overlay = new SceneObject("overlay").AddComponent<Camera>();
                overlay.CullingMask = 1 << 9;
                CameraRenderData.Of(overlay)!.RenderType = CameraRenderType.Overlay;
                // SetPass still returns the base camera's pass, not the overlay's, so the base
                // pass must notice that its stack has grown.
                CameraRenderData.Of(_camera)!.CameraStack.Add(overlay);
                break;
        }

        Assert.False(SetPass().Unchanged);
        // The changed state is now the one compared against, so one redraw is enough.
        Assert.True(SetPass().Unchanged);
    }

    [Fact]
    public void ASetWithParticlesIsDrawnEveryFrame()
    {
        var sparks = new SceneObject("sparks") { Layer = 9 };
        sparks.AddComponent<ParticleSystem>();
        var renderer = sparks.GetComponent<ParticleSystemRenderer>() ?? sparks.AddComponent<ParticleSystemRenderer>();
        renderer.Material = new Material();
        // Emitted by hand so that there are live particles to draw from the first build on.
        sparks.GetComponent<ParticleSystem>()!.Emit(5);

        SetPass();
        // A still set would be unchanged in this second build; with particles it must be drawn
        // again.
        Assert.False(SetPass().Unchanged);
    }

    [Fact]
    public void TwoCamerasTakingTurnsInOneTextureAreEachDrawn()
    {
        var other = new SceneObject("other camera").AddComponent<Camera>();
        other.CullingMask = 1 << 9;
        other.TargetTexture = _target;
        other.Depth = 1;

        // The first build would be drawn in any case. Only the second can show whether sharing the
        // texture is noticed.
        _builder.Build(Host);
        var list = _builder.Build(Host);

        // Each draws over the other's picture, so neither finds its own still there.
        Assert.Equal(2, list.PassCount);
        Assert.False(list[0].Unchanged);
        Assert.False(list[1].Unchanged);
    }

    [Fact]
    public void ASlowSwayIsDrawnAgainOnceItHasMovedHalfAPixelFromWhereItWasDrawn()
    {
        SetPass();
        Assert.True(SetPass().Unchanged);
        // Ten units in front of a 60 degree camera, a unit spans about 22 pixels of the 256: a step of 0.005 is a
        // tenth of a pixel.
        var held = new List<bool>();
        for (var i = 1; i <= 6; i++)
        {
            // Measured from the origin each time, so the offset grows by 0.005 a step and reaches
            // 0.03 at the end.
            _figure.Transform.Position = new Vector3(0.005f * i, 0f, 0f);
            held.Add(SetPass().Unchanged);
        }

        // At about 22 pixels a unit, the fourth step is 0.44 pixels off and is held, and the fifth
        // is 0.55 off and is drawn. The sixth is only 0.11 from that new place, so it is held
        // again. Compared with the frame before instead of the last one drawn, no step would ever
        // reach half a pixel and the picture would drift.
        Assert.Equal([true, true, true, true, false, true], held);
    }
}
