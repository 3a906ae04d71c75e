/*
 * Checks the modifier that applies brightness, contrast, saturation and hue states to a graphic,
 * from the colour matrix up to blends and shared materials. Most tests build an object through
 * Modified, apply a state by name or index, and read the result from the image's material. Blends
 * and property changes take effect as the engine host steps frames, so those tests call Step
 * before they look. Both static domains are initialised for each test, and the collection keeps
 * xUnit from running the class in parallel with others in it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Rendering.Common;
using Veltara.Rendering.Components;
using Xunit;
using State = Veltara.Rendering.Components.BCSHModifier.BCSHStateData;

namespace Halvik.Framework.Tests.Rendering.Components;

[Collection(Halvik.Framework.Tests.Rendering.MaterialReplacementCollection.Name)]
public sealed class BCSHModifierTests : IDisposable
{
    private readonly EngineHost _host = new();

    public BCSHModifierTests()
    {
        MaterialReplacer.InitDomain();
        BCSHModifier.InitDomain();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The vector is multiplied from the left with W = 1, so the matrix's fourth row acts as an
    /// offset. That is why later tests read brightness from M41.
    /// </summary>
    private static Vector3 Adjust(float brightness, float contrast, float saturation, Vector3 rgb)
    {
        var v = Vector4.Transform(new Vector4(rgb, 1f), BCSHModifier.BuildColorMatrix(brightness, contrast, saturation));
        return new Vector3(v.X, v.Y, v.Z);
    }

    public static TheoryData<float, float, float, Vector3, Vector3> Looks()
    {
        var c = new Vector3(0.9f, 0.3f, 0.1f);
        // The three weights add up to 1, so a grey input keeps its value when saturation drops to
        // 0.
        var grey = 0.3086f * c.X + 0.6094f * c.Y + 0.082f * c.Z;
        // Rows hold brightness, contrast, saturation, input and result. Contrast 2 maps 0.9 to
        // (0.9 - 0.5) * 2 + 0.5 = 1.3 and 0.1 to -0.3, so results are not clamped to 0..1.
        // Brightness 1.2 adds 0.2 to each channel.
        return new()
        {
            { 1f, 1f, 1f, c, c },
            { 1f, 1f, 0f, c, new Vector3(grey) },
            { 1f, 0f, 1f, c, new Vector3(0.5f) },
            { 1.2f, 1f, 1f, c, c + new Vector3(0.2f) },
            { 1f, 2f, 1f, c, new Vector3(1.3f, 0.1f, -0.3f) },
        };
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheMatrixMixesWithLuminanceScalesAroundHalfAndShiftsByBrightness(float b, float c, float s, Vector3 colour, Vector3 expected)
    {
        var actual = Adjust(b, c, s, colour);

        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    private static (BCSHModifier Modifier, Image Image) Modified(params State[] states)
    {
        var so = new SceneObject("Card", typeof(RectTransform));
        var image = so.AddComponent<Image>();
        // The object is switched off while the modifier is added and given its states, so that
        // activation finds them and applies state zero. Added to an active object without states,
        // the modifier stays at -1.
        so.SetActive(false);
        var modifier = so.AddComponent<BCSHModifier>();
        modifier.BCSHStates.AddRange(states);
        so.SetActive(true);
        return (modifier, image);
    }

    [Fact]
    public void AStateDrivesTheModuleOnAFrameworkCopyAndHueHalfATurnSendsCosMinusOne()
    {
        var (modifier, image) = Modified(new State("default"), new State("Selected", hue: 0.5f) { TintColor = new Color(1f, 0f, 0f, 1f), TintColorApply = true });

        // The leading space and the capitals check that names are trimmed and compared without
        // regard to case.
        modifier.ApplyBCSHState(" SELECTED");

        var material = image.Material;
        Assert.Same(modifier.Material, material);
        Assert.Equal(Shader.FrameworkUI, material.ShaderName);
        Assert.Contains(MaterialReplacer.ReplacedSuffix, material.Name, StringComparison.Ordinal);
        Assert.True(material.IsKeywordEnabled(MaterialReplacer.BcshKeyword));
        // Hue counts in turns: 0.5 is 180 degrees, with cosine -1 and sine 0.
        Assert.Equal(-1f, material.GetFloat("_HueValCos"), 5);
        Assert.Equal(0f, material.GetFloat("_HueValSin"), 5);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), material.GetColor(BCSHModifier.TintColorProperty));
        Assert.Equal(1, modifier.CurrentAppliedBCSHState);
    }

    [Fact]
    public void StateZeroRestoresTheOriginalSwitchesTheModuleOffAndWhitensTheTint()
    {
        var (modifier, image) = Modified(new State("default"), new State("grey", saturation: 0f) { TintColor = new Color(0f, 1f, 0f, 1f), TintColorApply = true });
        // With this flag set, going back to state zero clears the image's override and does not
        // assign a material.
        modifier.OriginalMaterialIsUIDefault = true;
        modifier.ApplyBCSHState(1);
        // Kept in a variable because the image lets go of this material below, and its keyword and
        // tint are still to be checked.
        var effect = modifier.Material!;
        Assert.Same(effect, image.Material);

        modifier.ApplyBCSHState(0);

        Assert.Null(image.MaterialOverride);
        Assert.False(effect.IsKeywordEnabled(MaterialReplacer.BcshKeyword));
        Assert.Equal(Color.White, effect.GetColor(BCSHModifier.TintColorProperty));
    }

    [Fact]
    public void UnknownNamesAndIndexesChangeNothing()
    {
        var (modifier, _) = Modified(new State("default"), new State("grey", saturation: 0f));

        modifier.ApplyBCSHState("missing");
        // The list has two states, so 5 and -1 lie outside it on either side. The index stays at
        // 0, where activation put it.
        modifier.ApplyBCSHState(5);
        modifier.ApplyBCSHState(-1);

        Assert.Equal(0, modifier.CurrentAppliedBCSHState);
    }

    [Fact]
    public void ABlendBeforeAnyStateStartsFromStateZeroAndFollowsTheDefaultCurve()
    {
        var so = new SceneObject("Card", typeof(RectTransform));
        so.AddComponent<Image>();
        var modifier = so.AddComponent<BCSHModifier>();
        modifier.BCSHStates.Add(new State("default", brightness: 1f));
        modifier.BCSHStates.Add(new State("bright", brightness: 2f));
        Assert.Equal(-1, modifier.CurrentAppliedBCSHState);

        // Curve index -1 selects the default curve. After 0.5 of 1 second it stands at one half,
        // so brightness is 1 + 0.5 * (2 - 1) = 1.5.
        modifier.ApplyBCSHStateProgressive("bright", curveIndex: -1, duration: 1f);
        _host.Step(0.25f);
        _host.Step(0.25f);

        Assert.Equal(1.5f, modifier.Brightness, 2);
        _host.Step(0.3f);
        // The steps now add up to 1.1 seconds, past the end, and brightness must be exactly 2 with
        // no overshoot.
        _host.Step(0.3f);
        Assert.Equal(1, modifier.CurrentAppliedBCSHState);
        Assert.False(modifier.IsBlending);
        Assert.Equal(2f, modifier.Brightness);
    }

    [Fact]
    public void AZeroSecondBlendEndsByTheNextFrameWithoutNaN()
    {
        var (modifier, image) = Modified(new State("default"), new State("grey", saturation: 0f));

        modifier.ApplyBCSHStateProgressive(1, 0, 0f);
        // No time passes and the duration is zero, so a plain division of elapsed time by duration
        // would be 0 / 0. The resulting NaN would spread into the matrix.
        _host.Step(0f);

        Assert.Equal(1, modifier.CurrentAppliedBCSHState);
        Assert.False(float.IsNaN(modifier.Saturation));
        Assert.False(float.IsNaN(image.Material.GetMatrix("_ColorSpaceMtx").M11));
        Assert.Equal(0f, modifier.Saturation);
    }

    [Fact]
    public void ABlendToTheCurrentStateWhileAnotherRunsJumpsToItsEndAndBlendsBack()
    {
        var (modifier, _) = Modified(new State("default"), new State("grey", saturation: 0f));
        modifier.ApplyBCSHStateProgressive(0, 0, 1f);
        // State zero is already applied and no blend is running, so asking for it starts nothing.
        Assert.False(modifier.IsBlending);

        modifier.ApplyBCSHStateProgressive(1, 0, 1f);
        // State zero still counts as applied while the blend to 1 runs. The request ends that
        // blend at state 1 and starts a new one back, so the applied index is 1 while the current
        // name is already the target's.
        modifier.ApplyBCSHStateProgressive(0, 0, 1f);

        Assert.Equal(1, modifier.CurrentAppliedBCSHState);
        Assert.True(modifier.IsBlending);
        Assert.Equal("default", modifier.CurrentStateName);
    }

    [Fact]
    public void ARecursiveModifierDrivesEveryDescendantThroughOneMaterialPerVariant()
    {
        var root = new SceneObject("Panel", typeof(RectTransform));
        root.AddComponent<Image>();
        for (var i = 0; i < 3; i++)
        {
            var child = new SceneObject("Icon" + i, typeof(RectTransform));
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Image>();
        }
        var label = new SceneObject("Label", typeof(RectTransform));
        // The search from the root returns the root's own image first, so index 1 is Icon0 and the
        // label becomes its child.
        label.Transform.SetParent(root.GetComponentsInChildren<Image>()[1].Transform, false);
        label.AddComponent<Image>();
        root.SetActive(false);
        var modifier = root.AddComponent<BCSHModifier>();
        modifier.ApplyRecursively = true;
        modifier.BCSHStates.Add(new State("default"));
        modifier.BCSHStates.Add(new State("grey", saturation: 0f));
        root.SetActive(true);

        modifier.ApplyBCSHState(1);

        // Three icons and the label make four entries, keyed by their path below the root. The
        // root itself is not counted, though its image shares the material too.
        Assert.Equal(4, modifier.RecursiveChildData.Count);
        Assert.Contains("Icon0/Label", modifier.RecursiveChildData.Keys);
        var materials = root.GetComponentsInChildren<Image>().Select(i => i.Material).Distinct().ToList();
        var shared = Assert.Single(materials);
        Assert.True(shared.IsKeywordEnabled(MaterialReplacer.BcshKeyword));
        Assert.Equal(BCSHModifier.BuildColorMatrix(1f, 1f, 0f), shared.GetMatrix("_ColorSpaceMtx"));
        Assert.Single(modifier.SharedMaterials);
    }

    [Fact]
    public void APropertyChangeShowsOnTheNextFrame()
    {
        var (modifier, image) = Modified(new State("default"), new State("grey", saturation: 0f));
        modifier.ApplyBCSHState(1);

        modifier.Brightness = 1.5f;
        // The setter leaves the material as it was until the next frame. The offset then becomes
        // 1.5 - 1 = 0.5.
        Assert.Equal(0f, image.Material.GetMatrix("_ColorSpaceMtx").M41, 4);
        _host.Step(0.016f);

        Assert.Equal(0.5f, image.Material.GetMatrix("_ColorSpaceMtx").M41, 4);
    }
}
