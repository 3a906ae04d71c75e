/*
 * Checks the blur render feature and the UI element that switches it on. The feature is run alone
 * through a renderer, and its recorded commands show the offsets, blits and strength. The element
 * is tested through popups that share one count and one blur value per host: the first popup fades
 * the blur in, closing the last one fades it out, and destroying that one turns the feature off.
 * Counts and fades move on only when the host is stepped, so the tests step between an action and
 * its check.
 */
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.Presentation.Rendering;

// The blurred elements share static state, so these classes run one at a time.
[Collection(BlurStatics.Name)]
public sealed class BlurTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Blur _scene;
    private readonly Blur _ui;

    /// <summary>
    /// The static state is cleared before the features are installed, so nothing from an earlier
    /// test is carried in. EnsureOnPipeline returns the scene feature first and the UI feature
    /// second, and the constructor throws if it returns null.
    /// </summary>
    public BlurTests()
    {
        UIBlur.ResetStaticState(_host);
        RenderingFeatures.Install(_host);
        (_scene, _ui) = Blur.EnsureOnPipeline(_host)!.Value;
    }

    public void Dispose()
    {
        UIBlur.ResetStaticState(_host);
        // The time scale is static and one test sets it to 0; left that way, it would stop scaled
        // time for the tests that follow.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// The first blit uses 1.5, those between use 1.5, 2.5 and so on, and the last uses the number
    /// of passes less 0.5. With 4 passes that gives 1.5, then 1.5 and 2.5, then 3.5. A single pass
    /// still makes two blits, the last at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1.5f, 0.5f })]
    [InlineData(2, new[] { 1.5f, 1.5f })]
    [InlineData(4, new[] { 1.5f, 1.5f, 2.5f, 3.5f })]
    public void PassesSampleAtGrowingOffsetsThroughTheTwoWorkTextures(int passes, float[] offsets)
    {
        var feature = new Blur();
        feature.Settings.BlurPasses = passes;
        feature.Settings.BlurStrength = 0.7f;
        feature.Settings.Downsample = 0;
        var data = new ScriptableRendererData();
        data.RendererFeatures.Add(feature);
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        var commands = new ScriptableRenderer().Run(data, camera, new RenderTextureDescriptor(640, 360), null);

        Assert.Equal(offsets, commands.Where(c => c is { Type: RenderCommandType.SetGlobalFloat, Name: Blur.OffsetProperty }).Select(c => c.Value));
        var blits = commands.Where(c => c.Type == RenderCommandType.Blit).ToList();
        Assert.Equal(offsets.Length, blits.Count);
        // The chain has to start from the camera's picture and end in the texture that others
        // read.
        Assert.True(blits[0].Source.IsCameraTarget);
        Assert.Same(feature.Settings.DestTexture, blits[^1].Destination.Texture);
        // Downsample 0 is taken as 1: the work textures and the picture are the camera's size.
        Assert.Equal(640, feature.Settings.DestTexture!.Width);
        Assert.Contains(commands, c => c is { Type: RenderCommandType.SetGlobalFloat, Name: Blur.StrengthProperty, Value: 0.7f });
    }

    [Fact]
    public void StrengthZeroDrawsNothing()
    {
        // Strength is left as a new feature has it, so this also holds the default to drawing
        // nothing.
        var feature = new Blur();
        var data = new ScriptableRendererData();
        data.RendererFeatures.Add(feature);

        var commands = new ScriptableRenderer().Run(data, new SceneObject("Camera").AddComponent<Camera>(), new RenderTextureDescriptor(64, 64), null);

        Assert.DoesNotContain(commands, c => c.Type == RenderCommandType.Blit);
    }

    private static UIBlur Popup(string name)
    {
        var so = new SceneObject(name, typeof(RectTransform));
        so.AddComponent<Canvas>();
        so.AddComponent<Image>();
        return so.AddComponent<UIBlur>();
    }

    private void Steps(int count, float dt = 0.05f)
    {
        for (var i = 0; i < count; i++) _host.Step(dt);
    }

    [Fact]
    public void StackedPopupsFadeInOnceTheLastCloseFadesOutUnscaledAndItsDestructionSwitchesTheBlurOff()
    {
        var first = Popup("Settings");
        Steps(1);
        Assert.Equal(1, UIBlur.StackedAmountIn(_host));
        Assert.True(_ui.IsActive);
        Assert.True(first.IsFading);
        Assert.Equal(UIBlur.kUIBlurMaterialName, first.BlurMaterial!.Name);
        // The element works on its own copy of the material, so its changes do not reach the
        // loaded resource.
        Assert.NotSame(first.BlurMaterial, _host.Resources.Load<Material>(UIBlur.UIBlurMaterialPath));

        var second = Popup("Confirm");
        Steps(1);
        Assert.Equal(2, UIBlur.StackedAmountIn(_host));
        // The first popup has already started the fade; a second one starting it again would make
        // the blur jump.
        Assert.False(second.IsFading);
        Steps(6);
        Assert.Equal(1f, UIBlur.CurrentUIBlurValueIn(_host));
        Assert.Equal(1f, _ui.Settings.BlurStrength);

        // Closing the upper popup starts no fade while another is open, and the count falls only
        // once its object is destroyed.
        second.OnClose();
        Assert.False(second.IsFading);
        EngineObject.Destroy(second.SceneObject);
        Steps(1);
        Assert.Equal(1, UIBlur.StackedAmountIn(_host));
        Assert.Equal(1f, UIBlur.CurrentUIBlurValueIn(_host));

        // With scaled time stopped, the fade can finish only if it runs on unscaled time. It is
        // part way after 0.1 s and done after 0.3 s.
        Time.TimeScale = 0f;
        first.OnClose();
        Steps(2);
        Assert.InRange(UIBlur.CurrentUIBlurValueIn(_host), 0.01f, 0.99f);
        Steps(4);
        Assert.Equal(0f, UIBlur.CurrentUIBlurValueIn(_host));
        // A finished fade leaves the feature on; destroying the last element is what turns it off.
        Assert.True(_ui.IsActive);

        EngineObject.Destroy(first.SceneObject);
        Steps(1);
        Assert.Equal(0, UIBlur.StackedAmountIn(_host));
        Assert.False(_ui.IsActive);
        Assert.Equal(0f, _ui.Settings.BlurStrength);
        Assert.False(_scene.IsActive);
    }

    [Fact]
    public void AnElementThatNeverCountedLowersNothingSoTheNextPopupStillFadesIn()
    {
        var never = Popup("Never shown");
        // It is switched off before any frame has run, so it never raised the count. If its
        // destruction lowered the count to -1, the next popup would bring it to 0 and not count as
        // the first.
        never.SceneObject.SetActive(false);
        EngineObject.Destroy(never.SceneObject);
        Steps(1);
        Assert.Equal(0, UIBlur.StackedAmountIn(_host));

        var next = Popup("Next");
        Steps(1);

        Assert.Equal(1, UIBlur.StackedAmountIn(_host));
        Assert.True(next.IsFading);
    }

    [Fact]
    public void ARestartGivesTheFeaturesBackTheirFirstStateAndZeroesTheCount()
    {
        Popup("Settings");
        Steps(3);
        Assert.True(_ui.IsActive);

        // The popup is still alive here, so the count is zeroed by the restart itself and not by a
        // destruction.
        UIBlur.GameWillRestart(_host);

        Assert.False(_ui.IsActive);
        Assert.Equal(0f, _ui.Settings.BlurStrength);
        Assert.Equal(0, UIBlur.StackedAmountIn(_host));
        Assert.Equal(0f, UIBlur.CurrentUIBlurValueIn(_host));
        Assert.Null(UIBlur.UIBlurRendererFeatureIn(_host));
    }

    [Fact]
    public void WithoutTheBlurMaterialTheElementShowsItsImageAndChangesNothing()
    {
        // The material is removed before the popup is made, so the element finds none when it
        // starts.
        _host.Resources.Unregister(UIBlur.UIBlurMaterialPath);

        var popup = Popup("Plain");
        Steps(2);

        Assert.Null(popup.BlurMaterial);
        Assert.Equal(Color.White, popup.GetComponent<Image>()!.Color);
    }
}
