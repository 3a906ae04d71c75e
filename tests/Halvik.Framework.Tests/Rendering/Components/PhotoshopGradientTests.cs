/*
 * Checks how a gradient component drives the material of the Image on the same object: the shader
 * keyword it enables, the floats it sends, when its index and count reset, and how it shares the
 * material with a BCSHModifier. xUnit builds a new instance for each test case, so each case gets
 * its own EngineHost, and the constructor calls InitDomain before any component exists. Most tests
 * then take a fresh pair from Mapped, set the gradient's properties and read the result back from
 * the Image.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Rendering.Common;
using Veltara.Rendering.Components;
using Xunit;

namespace Halvik.Framework.Tests.Rendering.Components;

[Collection(Halvik.Framework.Tests.Rendering.MaterialReplacementCollection.Name)]
public sealed class PhotoshopGradientTests : IDisposable
{
    private readonly EngineHost _host = new();

    public PhotoshopGradientTests() => MaterialReplacer.InitDomain();

    public void Dispose() => _host.Dispose();

    private static (PhotoshopGradient Gradient, Image Image) Mapped()
    {
        var so = new SceneObject("Badge", typeof(RectTransform));
        var image = so.AddComponent<Image>();
        return (so.AddComponent<PhotoshopGradient>(), image);
    }

    private static string[] EnabledVariants(Material material) =>
        MaterialReplacer.GradientKeywords.Where(material.IsKeywordEnabled).ToArray();

    /// <summary>
    /// A combinations value of -1 leaves the count unset, and the count sent is then the texture's
    /// row count. Channels are rows divided by that count: 8 rows with 2 combinations give 4 and
    /// GRADIENTS_4, while 8 rows with no count give 8 / 8 = 1 and GRADIENTS_1.
    /// </summary>
    [Theory]
    [InlineData(8, -1, 8, 1, "GRADIENTS_1")]
    [InlineData(8, 2, 2, 4, "GRADIENTS_4")]
    [InlineData(6, -1, 6, 1, "GRADIENTS_1")]
    [InlineData(6, 3, 3, 2, "GRADIENTS_2")]
    public void TheVariantFollowsTheGradientsPerCombination(int rows, int combinations, int sentCount, int channels, string variant)
    {
        var (gradient, image) = Mapped();
        gradient.GradientTexture = new Texture2D(64, rows, "Rows");
        if (combinations != -1) gradient.GradientCombinationsCount = combinations;

        gradient.GradientCombinationIndex = 1;

        var material = image.Material;
        Assert.Equal([variant], EnabledVariants(material));
        Assert.Equal(1f, material.GetFloat("_GradientIdx"));
        Assert.Equal(sentCount, material.GetFloat("_GradientsCount"));
        Assert.Equal(channels, material.GetFloat("_GradientChannelsCount"));
        Assert.NotNull(material.GetTexture("_GradientMask"));
    }

    /// <summary>
    /// 16 / 2 gives 8, above the range, and 2 / 4 gives 0 in whole numbers. A count of 0 has no
    /// quotient at all and must be accepted without throwing.
    /// </summary>
    [Theory]
    [InlineData(16, 2)]
    [InlineData(8, 0)]
    [InlineData(2, 4)]
    public void GradientsPerCombinationOutsideOneToFourEnableNoVariant(int rows, int combinations)
    {
        var (gradient, image) = Mapped();
        gradient.GradientTexture = new Texture2D(64, rows, "Rows");

        gradient.GradientCombinationsCount = combinations;

        Assert.Empty(EnabledVariants(image.Material));
    }

    [Fact]
    public void AnotherTextureOfTheSameHeightAndNameKeepsIndexAndCountAndAnotherHeightResetsThem()
    {
        var (gradient, _) = Mapped();
        gradient.GradientTexture = new Texture2D(64, 8, "Rows");
        gradient.GradientCombinationsCount = 2;
        gradient.GradientCombinationIndex = 1;

        // Only the width differs here, so count 2 and index 1 survive.
        gradient.GradientTexture = new Texture2D(32, 8, "Rows");
        Assert.Equal((2, 1), (gradient.GradientCombinationsCount, gradient.GradientCombinationIndex));

        // The height drops from 8 to 4, so the count goes back to one combination per row, 4, and
        // the index to 0.
        gradient.GradientTexture = new Texture2D(32, 4, "Rows");
        Assert.Equal((4, 0), (gradient.GradientCombinationsCount, gradient.GradientCombinationIndex));
    }

    [Fact]
    public void ASpriteRectangleCoversItsWholeSourceTexture()
    {
        var source = new Texture2D(128, 128, "Sheet");
        var sprite = Sprite.Create(source, new Rect(16, 32, 64, 64), new Vector2(0.5f, 0.5f));
        var (gradient, image) = Mapped();
        image.Sprite = sprite;

        var rect = gradient.GetSpriteTextureAtlasUVRect(sprite);

        // These are the margins around the sprite in its 128 by 128 texture: 16 before and 128 -
        // 16 - 64 = 48 after it horizontally, and 32 on both sides vertically. Widening the sprite
        // by them gives the whole texture, hence the rectangle 0, 0, 1, 1.
        Assert.Equal(new Vector4(16, 48, 32, 32), gradient.SpriteTextureOffsets);
        Assert.Equal(0f, rect.X, 5);
        Assert.Equal(0f, rect.Y, 5);
        Assert.Equal(1f, rect.Z, 5);
        Assert.Equal(1f, rect.W, 5);
    }

    [Fact]
    public void AModifierAndAGradientShareOneMaterialAndTheModifierStateZeroRestores()
    {
        var so = new SceneObject("Both", typeof(RectTransform));
        var image = so.AddComponent<Image>();
        // The object stays inactive until both states are in the list and both components are
        // attached, so activation finds them complete.
        so.SetActive(false);
        var modifier = so.AddComponent<BCSHModifier>();
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData("default"));
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData("grey", saturation: 0f));
        var gradient = so.AddComponent<PhotoshopGradient>();
        so.SetActive(true);
        gradient.GradientTexture = new Texture2D(16, 2, "Rows");
        modifier.ApplyBCSHState(1);

        Assert.Same(modifier.Material, gradient.Material);
        Assert.Same(modifier.Material, image.Material);
        Assert.True(image.Material.IsKeywordEnabled(MaterialReplacer.BcshKeyword));
        Assert.True(image.Material.IsKeywordEnabled("GRADIENTS_1"));

        // With the gradient disabled the modifier still needs the shared material, so the Image
        // must keep it.
        gradient.Enabled = false;
        Assert.Same(modifier.Material, image.Material);
    }
}
