/*
 * Checks the component that shows 3D models inside the UI by drawing them with a camera of its own
 * into a render texture. Set builds one such component with a slot for each working layer, and
 * Frames drives the background loader and the host together, so that loads arrive and objects
 * start or die. The first tests cover texture size, loading, effects, handing models over and
 * connecting two sets. The later ones build a draw list through PassOf and check that a set's pass
 * is marked unchanged until what it shows changes.
 */
using BackgroundLoader;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;

namespace Game.Fenmarch.Tests.Presentation.Rendering;

[Collection(LogCollection.Name)]
public sealed class Model3DInRenderTargetTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { RandomSeed = 3 });
    private readonly RecordingLogger _log = new();
    private readonly BackgroundLoaderManager _loader = new();
    private readonly ScreenResolutionChangeManager _resolution = new();

    public Model3DInRenderTargetTests()
    {
        _loader.Host = _host;
        // Every test starts from 1280 × 720, which gives the sets a texture of 682 pixels unless a
        // test changes the resolution first.
        _resolution.ChangedResolution(1280, 720);
        foreach (var name in new[] { "egg", "dragon" })
        {
            var template = new SceneObject(name);
            template.SetActive(false);
            // The renderer sits on a child, so a test can tell whether the layer reaches the whole
            // model and not just its root.
            new SceneObject("Body").Transform.SetParent(template.Transform, false);
            template.Transform.GetChild(0).SceneObject.AddComponent<MeshRenderer>();
            template.SetActive(true);
            Resources.Register("test/models/" + name, template);
        }
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Creates one slot per entry of layers, in order, so the index given to LoadModel or SetModel
    /// is the index in that array. The receiver is a separate object outside the root, and
    /// destroying the root leaves it alone.
    /// </summary>
    private Model3DInRenderTarget Set(string name, int[] layers, Model3DInRenderTarget? previous = null)
    {
        var root = new SceneObject(name);
        // The root is inactive while it is wired up and is activated last, so the component first
        // runs with its camera, slots, loader and previous set in place.
        root.SetActive(false);
        var set = root.AddComponent<Model3DInRenderTarget>();
        var cameraObject = new SceneObject(name + " Camera");
        cameraObject.Transform.SetParent(root.Transform, false);
        set._cameraRenderTarget = cameraObject.AddComponent<Camera>();
        var models = new SceneObject("Models");
        models.Transform.SetParent(root.Transform, false);
        set._models3DParentTR = models.Transform;
        foreach (var layer in layers) set._expected3DModelsInfo.Add(new Model3DInRenderTarget.Model3DInfo { WorkingLayer = layer });
        set._model3DRenderTargetReceiver = new SceneObject(name + " Receiver", typeof(RectTransform)).AddComponent<RawImage>();
        set._connectedToPreviousScript = previous;
        set.Loader = _loader;
        set.ScreenResolution = _resolution;
        root.SetActive(true);
        return set;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The loader is updated before the host's step, so a load that completes is seen by
            // the scene in the same frame.
            _loader.Update();
            _host.Step(1f / 30f);
        }
    }

    /// <summary>
    /// The side is the screen width × 1024 / 1920 without the remainder: 1280 gives 682 and 2400
    /// gives 1280. Two samples are used only below the width of 1920, where the texture is smaller
    /// than 1024.
    /// </summary>
    [Theory]
    [InlineData(1280, 682, 2)]
    [InlineData(2400, 1280, 1)]
    [InlineData(1920, 1024, 1)]
    public void TheTextureFollowsTheUIScaleAndSpendsSamplesOnlyWhenShrunk(int screenWidth, int size, int samples)
    {
        _resolution.ChangedResolution(screenWidth, screenWidth * 9 / 16);

        var set = Set("Team", [20]);

        Assert.Equal(size, set.RenderTexture!.Width);
        Assert.Equal(size, set.RenderTexture.Height);
        Assert.Equal(samples, set.RenderTexture.AntiAliasing);
    }

    [Fact]
    public void OfTwoQuickLoadsIntoOneSlotOnlyTheSecondArrivesAndCallsBack()
    {
        var set = Set("Detail", [20]);
        var calls = new List<string>();
        // Both loads are asked for before any frame runs, so the first is still pending when the
        // second takes over its slot. Its callback must then stay silent, or the caller would be
        // handed a model that is not shown.
        set.LoadModel("test/models/egg", 0, true, true, false, d => calls.Add("egg " + d.LoadedGO!.Name));
        set.LoadModel("test/models/dragon", 0, true, true, false, d => calls.Add("dragon " + d.LoadedGO!.Name));

        Frames(10);

        Assert.Equal(["dragon dragon(Clone)"], calls);
        var model = set.Expected3DModelsInfo[0].CurrentLoadedModel!;
        Assert.Equal("dragon(Clone)", model.Name);
        Assert.Same(set.Expected3DModelsInfo[0].Model3DParentTR, model.Transform.Parent);
        Assert.Equal(20, model.Transform.GetChild(0).SceneObject.Layer);
        // A single child proves that the egg was not left in the slot beside the dragon.
        Assert.Equal(1, set.Expected3DModelsInfo[0].Model3DParentTR!.ChildCount);
    }

    [Fact]
    public void AnEffectWaitsForItsOwnSlotsModel()
    {
        var set = Set("Evolution", [20, 21, 22]);
        var spark = new SceneObject("Spark");
        spark.AddComponent<MeshRenderer>();
        SceneObject? shown = null;
        // Both effects are asked for while their slots are empty, so they are kept back until a
        // model arrives.
        set.LoadVFX(spark, 1, false, e => shown = e);
        set.LoadVFX(spark, 2, false, null);

        set.LoadModel("test/models/dragon", 1, true, false, false, null);
        Frames(10);

        Assert.NotNull(shown);
        Assert.Same(set.Expected3DModelsInfo[1].Model3DParentTR, shown!.Transform.Parent);
        Assert.Equal(21, shown.Layer);
        // Slot 2 never got a model, so its effect is still waiting; loading slot 1 must release
        // only the effect meant for slot 1.
        Assert.Equal(2, Assert.Single(set.CachedVFXsToShow).ModelIdx);
    }

    [Fact]
    public void AModelHandedOverSurvivesTheSlotsCleaning()
    {
        var set = Set("Team", [20]);
        var held = new SceneObject("Held dragon");
        set.SetModel(held, 0, true, true, false, false);

        // GetModel passes the model to the caller, so the cleaning that follows must empty the
        // slot without destroying the object.
        var taken = set.GetModel(0);
        set.CleanModel(0);
        // Destruction takes effect as frames pass, so the check for life would mean little without
        // these steps.
        Frames(2);

        Assert.Same(held, taken);
        Assert.True(EngineObject.IsAlive(held));
        Assert.Null(set.Expected3DModelsInfo[0].CurrentLoadedModel);
    }

    [Fact]
    public void AConnectedSetSharesTheTextureHidesItsReceiverAndStacksOnItsOwnPreviousCamera()
    {
        var first = Set("Background", [20]);
        // This set is created between the two connected ones, so that a set which simply stacked
        // on the latest camera would be caught.
        var between = Set("Other screen", [23]);
        var second = Set("Dragon", [21], first);
        Frames(1);

        Assert.Same(first.RenderTexture, second.RenderTexture);
        Assert.True(first.Model3DRenderTargetReceiver!.Enabled);
        Assert.False(second.Model3DRenderTargetReceiver!.Enabled);
        Assert.Equal(CameraRenderType.Overlay, second.CameraRenderTarget!.RenderType);
        Assert.Contains(second.CameraRenderTarget, CameraRenderData.Of(first.CameraRenderTarget)!.CameraStack);
        Assert.DoesNotContain(second.CameraRenderTarget, CameraRenderData.Of(between.CameraRenderTarget)!.CameraStack);

        // The destroyed camera must leave the stack of the first, whose texture has to survive
        // because it is still in use. The two textures counted are that shared one and the one of
        // the other screen.
        EngineObject.Destroy(second.SceneObject);
        Frames(1);
        Assert.Empty(CameraRenderData.Of(first.CameraRenderTarget)!.CameraStack);
        Assert.Equal(2, _host.RenderTextures.InUseCount);
    }

    [Fact]
    public void AWorkingLayerOutsideTheRenderLayersIsRefusedRatherThanWrapped()
    {
        var set = Set("Shop", [20, 40]);
        Frames(1);

        // 1 << 40 would wrap to layer 8.
        Assert.Equal(1 << 20, set.CameraRenderTarget!.CullingMask);
        Assert.Contains(_log.Errors, e => e.Contains("working layer 40", StringComparison.Ordinal));
    }

    /// <summary>The set's pass in a frame's draw list, as the presenter gets it.</summary>
    private CameraPass PassOf(Model3DInRenderTarget set)
    {
        // Each call builds a new list, and a pass is unchanged relative to the list built before.
        // Calling this is therefore a step of the test and not a mere look: a second call with
        // nothing altered in between reports unchanged.
        var list = _drawList.Build(_host);
        for (var i = 0; i < list.PassCount; i++)
        {
            if (ReferenceEquals(list[i].Camera, set.CameraRenderTarget)) return list[i];
        }
        throw new InvalidOperationException("The set's camera drew nothing.");
    }

    /// <summary>
    /// One builder serves all calls of a test, so that each list can be compared with the one
    /// before it.
    /// </summary>
    private readonly DrawListBuilder _drawList = new();

    /// <summary>
    /// The body is a child of the figure, which lets a test alter the pose without moving the root.
    /// </summary>
    private static SceneObject Figure(string name)
    {
        var figure = new SceneObject(name);
        var body = new SceneObject("Body");
        body.Transform.SetParent(figure.Transform, false);
        body.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Capsule;
        return figure;
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("another dragon", true)]
    [InlineData("pose", true)]
    [InlineData("camera", true)]
    [InlineData("figure size", true)]
    [InlineData("texture size", true)]
    public void AFigureAtRestIsNotDrawnAgainUntilWhatItShowsChanges(string change, bool drawn)
    {
        var set = Set("Team", [20]);
        // The slot is moved 5 units along Z, away from the camera at the set's origin.
        set.Expected3DModelsInfo[0].Model3DParentTR!.LocalPosition = new System.Numerics.Vector3(0f, 0f, 5f);
        set.SetModel(Figure("Held dragon"), 0, true, true, false, false);
        Frames(1);
        // The first call draws the figure and its result is ignored; only the second can show that
        // it is at rest.
        PassOf(set);
        Assert.True(PassOf(set).Unchanged);

        var model = set.Expected3DModelsInfo[0].CurrentLoadedModel!;
        // The case "nothing" matches no branch and serves as the control: a frame passes and the
        // pass must still be unchanged.
        switch (change)
        {
            case "another dragon":
                set.SetModel(Figure("Other dragon"), 0, true, true, false, true);
                break;
            case "pose":
                // Only the child turns, so a comparison that looked at the root's transform alone
                // would miss this.
                model.Transform.GetChild(0).LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, 0.3f);
                break;
            case "camera":
                set.CameraRenderTarget!.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.5f, 0f);
                break;
            case "figure size":
                model.Transform.LocalScale = new System.Numerics.Vector3(1.2f);
                break;
            case "texture size":
                // Only width and height change, from 682 to 512; the scene itself stays the same,
                // but the old picture no longer fits the texture.
                set.RenderTexture!.Descriptor = set.RenderTexture.Descriptor with { Width = 512, Height = 512 };
                break;
        }
        Frames(1);

        Assert.Equal(drawn, !PassOf(set).Unchanged);
        // Once drawn, it rests again.
        Assert.True(PassOf(set).Unchanged);
    }

    [Fact]
    public void AFigureStillMovingIsDrawnEveryFrame()
    {
        var set = Set("Detail", [20]);
        set.Expected3DModelsInfo[0].Model3DParentTR!.LocalPosition = new System.Numerics.Vector3(0f, 0f, 5f);
        var figure = Figure("Turning dragon");
        figure.AddComponent<Turning>();
        set.SetModel(figure, 0, true, true, false, false);

        // Each round runs one frame and builds one list, so every list is compared with a pose 0.1
        // radians earlier.
        for (var i = 0; i < 4; i++)
        {
            Frames(1);
            Assert.False(PassOf(set).Unchanged);
        }
    }

    /// <summary>Stands for an animation still playing: the pose moves every frame.</summary>
    private sealed class Turning : SceneComponent
    {
        /// <summary>
        /// The turn is added to the current rotation on each update, so no two neighbouring frames
        /// have the same pose.
        /// </summary>
        protected override void Update() => Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 0.1f);
    }
}
