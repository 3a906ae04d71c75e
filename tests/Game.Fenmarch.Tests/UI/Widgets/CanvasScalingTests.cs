/*
 * Checks how canvases, backdrops and list viewports adapt to screen shape, sorting order and safe
 * area. Each test uses a real EngineHost, changes a source value such as the screen size or a
 * related canvas, and then triggers the update by a frame step or a direct call. Components that
 * read their references on waking are added to an inactive object, configured, and only then
 * activated. Asset and screen state belong to the host, which is disposed after the test.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Audio;

namespace Game.Fenmarch.Tests.UI.Widgets;

public sealed class CanvasScalingTests : IDisposable
{
    /// <summary>
    /// At 2960 by 1440 the ratio is about 2.06, which the resolution manager classes as 2:1, a
    /// family the scaler test deliberately leaves without a setup.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions { ScreenWidth = 2960, ScreenHeight = 1440, DataFolder = Path.GetTempPath() });

    /// <summary>
    /// Gives the safe area modifier a list to find and pad. No items are ever requested here, so
    /// creating a holder throws to expose an unexpected request.
    /// </summary>
    private sealed class PlainAdapter : ListAdapter<ListAdapterParams, ItemViewsHolder>
    {
        protected override ItemViewsHolder CreateViewsHolder(int itemIndex) => throw new NotSupportedException();

        protected override void UpdateViewsHolder(ItemViewsHolder newOrRecycled)
        {
        }
    }

    [Fact]
    public void AFamilyWithoutASetLeavesTheScalerAsItWasAndAFamilyWithOneTakesItAll()
    {
        var asset = DataAsset.CreateInstance<CanvasScalerByAspectRatioAsset>();
        asset.CanvasScalerSetups.Add(new CanvasScalerByAspectRatioAsset.CanvasScalerSetup { AspectRatio = EAspectRatioTypes.E_16_9, ScaleMode = CanvasScalerScaleMode.ScaleWithScreenSize });
        asset.CanvasScalerSetups.Add(new CanvasScalerByAspectRatioAsset.CanvasScalerSetup
        {
            AspectRatio = EAspectRatioTypes.E_4_3, ScaleMode = CanvasScalerScaleMode.ConstantPhysicalSize, ScaleWithScreenSize_ReferenceResolutionX = 2048,
            ScaleWithScreenSize_ReferenceResolutionY = 1536, ConstantPhysicalSize_Unit = CanvasScalerUnit.Millimeters, ReferencePixelsPerEngine = 64,
        });
        // Registered before the canvas is activated, because the scaler component already applies
        // a setup from this asset when it wakes.
        Resources.Register(CanvasScalerByAspectRatioAsset.ResourcePath, asset);
        var manager = new ScreenResolutionChangeManager(null);
        var go = new SceneObject("Canvas", typeof(RectTransform));
        go.SetActive(false);
        var scaler = go.AddComponent<CanvasScaler>();
        go.AddComponent<CanvasScalerByAspectRatio>().ScreenResolutionChangeManager = manager;
        go.SetActive(true);

        // Created before the first check, it takes the 16:9 set; the 2:1 screen then finds no set and changes nothing.
        Assert.Equal(CanvasScalerScaleMode.ScaleWithScreenSize, scaler.UiScaleMode);
        // An odd value serves as a marker: it survives only if the 2:1 check writes nothing to the
        // scaler.
        scaler.MatchWidthOrHeight = 0.9f;
        manager.CheckResolutionChange();
        Assert.Equal(EAspectRatioTypes.E_2_1, manager.CurrentAspectRatio);
        Assert.Equal(0.9f, scaler.MatchWidthOrHeight);

        // 2048 / 1536 is exactly 4:3, the second setup. The values checked below are those given
        // in that setup, so the whole set is copied and not just the mode.
        _host.Screen.SetSize(2048, 1536);
        manager.CheckResolutionChange();
        Assert.Equal(CanvasScalerScaleMode.ConstantPhysicalSize, scaler.UiScaleMode);
        Assert.Equal(new Vector2(2048, 1536), scaler.ReferenceResolution);
        Assert.Equal(CanvasScalerUnit.Millimeters, scaler.PhysicalUnit);
        Assert.Equal(64f, scaler.ReferencePixelsPerUnit);
    }

    [Fact]
    public void TheCanvasSitsTheOffsetFromItsRelatedCanvasAndFollowsItNextFrame()
    {
        var related = new SceneObject("Related", typeof(RectTransform)).AddComponent<Canvas>();
        related.SortingOrder = 10;
        var go = new SceneObject("Own", typeof(RectTransform));
        go.SetActive(false);
        var adapted = go.AddComponent<CanvasSortingOrderAdaptedTo>();
        adapted.RelatedCanvas = related;
        adapted.SortingOrderOffset = -1;
        go.SetActive(true);
        var own = go.GetComponent<Canvas>()!;
        // 10 - 1 = 9 holds straight after activation, without a frame. The later change to 20
        // needs one step before it shows as 19.
        Assert.Equal(9, own.SortingOrder);
        Assert.True(own.OverrideSorting);

        related.SortingOrder = 20;
        _host.Step(0.016f);

        Assert.Equal(19, own.SortingOrder);
    }

    [Fact]
    public void TheBackdropScalesWithTheCanvasSizeByAThousandth()
    {
        var canvas = new SceneObject("UI", typeof(RectTransform));
        var rect = (RectTransform)canvas.Transform;
        // Dividing by 1000 turns 1920 by 1080 into a scale of 1.92 by 1.08.
        rect.SizeDelta = new Vector2(1920, 1080);
        var backdrop = new SceneObject("Backdrop").AddComponent<ApplyCanvasScaleTo3DBackground>();
        backdrop.BaseCanvasRect = rect;

        _host.Step(0.016f);

        Assert.Equal(1.92f, backdrop.Transform.LocalScale.X, 4);
        Assert.Equal(1.08f, backdrop.Transform.LocalScale.Y, 4);
    }

    /// <summary>
    /// The viewport grows by the inset and moves half of it towards that edge, so the opposite edge
    /// stays put. Left: 400 + 88.6 = 488.6 wide, shifted by -44.3. Right: 1000 - 960 = 40, shifted
    /// by +20. The inset also becomes padding, at the start for left and top and at the end for
    /// right and bottom, with the fraction dropped: 88.6 gives 88.
    /// </summary>
    public static TheoryData<SafeAreaEdge, Rect, Vector2, Vector2, float, float> Edges => new()
    {
        // A 1000 x 500 screen and a viewport of 400 x 300 at the origin.
        { SafeAreaEdge.Left, new Rect(88.6f, 0, 911.4f, 500), new Vector2(488.6f, 300), new Vector2(-44.3f, 0), 88, 0 },
        { SafeAreaEdge.Right, new Rect(0, 0, 960, 500), new Vector2(440, 300), new Vector2(20, 0), 0, 40 },
        { SafeAreaEdge.Top, new Rect(0, 0, 1000, 470), new Vector2(400, 330), new Vector2(0, 15), 30, 0 },
        { SafeAreaEdge.Bottom, new Rect(0, 34, 1000, 466), new Vector2(400, 334), new Vector2(0, -17), 0, 34 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void EachEdgeTakesItsOwnInsetOnceHoweverOftenTheSafeAreaUpdates(SafeAreaEdge edge, Rect area, Vector2 size, Vector2 position, float start, float end)
    {
        _host.Screen.SetSize(1000, 500);
        var owner = new SceneObject("List", typeof(RectTransform));
        var adapter = owner.AddComponent<PlainAdapter>();
        var viewport = (RectTransform)new SceneObject("Viewport", typeof(RectTransform)).Transform;
        viewport.SizeDelta = new Vector2(400, 300);
        adapter.Parameters.Viewport = viewport;
        var go = new SceneObject("Modifier");
        go.SetActive(false);
        var modifier = go.AddComponent<ScrollerSafeAreaModifier>();
        modifier.ScrollerOwner = owner;
        modifier.ApplyToEdge = edge;
        modifier.ApplySafeAreaAsPaddingEnabled = true;
        modifier.SafeAreaSource = () => area;
        go.SetActive(true);

        // Called twice on purpose. Insets added to the current size instead of the original one
        // would accumulate, for example 440 growing to 480 on the right edge.
        modifier.OnSafeAreaUpdated();
        modifier.OnSafeAreaUpdated();

        Assert.Equal(size.X, viewport.SizeDelta.X, 3);
        Assert.Equal(size.Y, viewport.SizeDelta.Y, 3);
        Assert.Equal(position.X, viewport.AnchoredPosition.X, 3);
        Assert.Equal(position.Y, viewport.AnchoredPosition.Y, 3);
        Assert.Equal(start, adapter.Parameters.PaddingStart);
        Assert.Equal(end, adapter.Parameters.PaddingEnd);
    }

    [Fact]
    public void AnOwnerWithoutAListLogsAndRemovesTheModifier()
    {
        var lines = new List<string>();
        // Subscribed before activation so that a message logged while the modifier wakes is not
        // missed. The frame step then lets the component's removal take effect.
        _host.Log.MessageReceived += (m, _, _) => lines.Add(m);
        var go = new SceneObject("Modifier");
        go.SetActive(false);
        var modifier = go.AddComponent<ScrollerSafeAreaModifier>();
        modifier.ScrollerOwner = new SceneObject("Empty");
        go.SetActive(true);
        _host.Step(0.016f);

        Assert.Contains(ScrollerSafeAreaModifier.NoScrollerMessage, lines);
        Assert.Null(go.GetComponent<ScrollerSafeAreaModifier>());
    }

    [Fact]
    public void TheGachaUnlockPlaysTheTapCue()
    {
        // Compares the two events with each other instead of with a fixed id, so the cue may
        // change as long as both change together.
        Assert.Equal(new GachaContainerTapEvent().SoundId, new GachaContainerUnlockEvent().SoundId);
    }

    public void Dispose() => _host.Dispose();
}
