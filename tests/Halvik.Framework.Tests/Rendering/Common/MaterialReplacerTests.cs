/*
 * Checks how MaterialReplacer names shared material variants, picks the component to work on and
 * swaps platform default materials for framework ones. Its domain is initialised and the framework
 * materials are registered before each test, after the engine host has been created by the field
 * initialiser. The class sits in a named collection, so xUnit does not run it in parallel with the
 * other classes of that collection.
 */
using Engine;
using Engine.UI;
using Veltara.Rendering.Common;
using Xunit;

namespace Halvik.Framework.Tests.Rendering.Common;

[Collection(Halvik.Framework.Tests.Rendering.MaterialReplacementCollection.Name)]
public sealed class MaterialReplacerTests : IDisposable
{
    private readonly EngineHost _host = new();

    public MaterialReplacerTests()
    {
        MaterialReplacer.InitDomain();
        MaterialReplacer.RegisterFrameworkMaterials();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A key is the shader's dummy name followed by its modules. With GRADIENTS_1 and GRADIENTS_3
    /// both on, just GRAD1 appears. The texture name is added for the text shader but not for the
    /// others, although each row sets a texture and asks for font info. Without a module keyword,
    /// or with an unfamiliar shader, the key is empty.
    /// </summary>
    [Theory]
    [InlineData(Shader.FrameworkUI, "SHADER_MODULE_BCSH,GRADIENTS_2", "VT-UI-Default-Dummy-BCSH-GRAD2")]
    [InlineData(Shader.FrameworkUI, "GRADIENTS_3", "VT-UI-Default-Dummy-GRAD3")]
    [InlineData(Shader.FrameworkUI, "GRADIENTS_1,GRADIENTS_3", "VT-UI-Default-Dummy-GRAD1")]
    [InlineData(Shader.FrameworkSprites, "SHADER_MODULE_BCSH", "VT-Sprites-Default-Dummy-BCSH")]
    [InlineData(Shader.FrameworkText, "SHADER_MODULE_BCSH", "VT-GLY_SDF-Mobile-Dummy-BCSH-Atlas A")]
    [InlineData(Shader.FrameworkUI, "FORCED_ALPHA", "")]
    [InlineData(Shader.FrameworkUI, "", "")]
    [InlineData("Custom/Shader", "SHADER_MODULE_BCSH", "")]
    public void SharedVariantKeysNameTheShaderTheModulesAndTheFont(string shader, string keywords, string key)
    {
        var material = new Material(shader);
        foreach (var k in keywords.Split(',', StringSplitOptions.RemoveEmptyEntries)) material.EnableKeyword(k);
        material.MainTexture = new Texture2D(4, 4, "Atlas A");

        Assert.Equal(key, MaterialReplacer.GetDummyMaterialName(material, appendFontInfo: true));
    }

    [Fact]
    public void ARendererIsTheTargetBeforeAGraphicAndALabelBeforeAnImage()
    {
        var both = new SceneObject("Both", typeof(RectTransform));
        // The object carries a renderer and an image together, so the empty graphic shows that
        // finding the renderer settles the choice.
        both.AddComponent<MeshRenderer>();
        both.AddComponent<Image>();
        var cached = default(MaterialReplacer.CachedComponents);
        MaterialReplacer.RetrieveComponents(both.Transform, ref cached);
        Assert.NotNull(cached.Renderer);
        Assert.Null(cached.MaskableGraphic);
        Assert.Null(cached.TextLabel);

        var label = new SceneObject("Label", typeof(RectTransform));
        label.AddComponent<TextLabel>();
        var text = default(MaterialReplacer.CachedComponents);
        MaterialReplacer.RetrieveComponents(label.Transform, ref text);
        Assert.NotNull(text.TextLabel);
        // A label fills its own slot and leaves the general graphic slot empty.
        Assert.Null(text.MaskableGraphic);
    }

    [Fact]
    public void APlatformDefaultIsReplacedByANamedCopyKeepingItsValuesAndNothingElseIs()
    {
        var original = new Material(Shader.UIDefault) { Name = "Panel", Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        var texture = new Texture2D(2, 2, "Tex");
        original.MainTexture = texture;

        var replaced = MaterialReplacer.ReplaceMaterial(original)!;

        Assert.Equal(Shader.FrameworkUI, replaced.ShaderName);
        // The name comes from the framework material plus a suffix, not from the original's
        // "Panel", while colour and texture are carried over.
        Assert.Equal("VT-UI-Default (Replaced)", replaced.Name);
        Assert.Equal(original.Color, replaced.Color);
        Assert.Same(texture, replaced.MainTexture);
        // A replaced material is not replaced again, so repeated calls do not pile up copies.
        Assert.Null(MaterialReplacer.ReplaceMaterial(replaced));
        Assert.Null(MaterialReplacer.ReplaceMaterial(new Material("Custom/Shader")));
        // Without the registered framework material even a platform default gives null, so the
        // earlier success does not stand in for the missing resource.
        Resources.Unregister(MaterialReplacer.MaterialsFolder + "/VT-UI-Default");
        Assert.Null(MaterialReplacer.ReplaceMaterial(original));
    }
}
