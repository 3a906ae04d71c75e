/*
 * Tests how shader programs are cached, how variants are compiled ahead, and how materials hold
 * and copy their values. The cache tests pass in a compile delegate that records its calls, so
 * what they check is how often the cache had to compile as well as what it returned. The warm-up
 * test does the same through a compiler set on the host. Shaders come from Shader.Find, and the
 * keyword sets built from them turn into the key that names a variant.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class ProgramTests : HostFixture
{
    [Fact]
    public void KeywordSetsInAnyOrderShareOneProgramAndKeywordsTheShaderDoesNotKnowMakeNoVariant()
    {
        var compiled = new List<string>();
        // The delegate runs only when the cache has no program for the variant, so the compiled
        // list is a record of misses. It builds a new string on each run, which lets Assert.Same
        // tell a cached program from an equal one compiled again.
        var cache = new ProgramCache<string>((name, set) =>
        {
            compiled.Add(name + ":" + set.Key);
            return name + ":" + set.Key;
        }, Host.Log);
        var shader = Shader.Find(Shader.FrameworkUI);

        var ab = cache.Get(shader.Name, ShaderKeywordSet.Of(["GRADIENTS_2", "SHADER_MODULE_BCSH"], shader), "fallback");
        var ba = cache.Get(shader.Name, ShaderKeywordSet.Of(["SHADER_MODULE_BCSH", "GRADIENTS_2", "SHADER_MODULE_BCSH"], shader), "fallback");
        // The set is built against the shader, so a keyword the shader does not declare is dropped
        // before the key is made. Without that, each stray keyword would cost another compile of
        // the same program.
        var withStray = cache.Get(shader.Name, ShaderKeywordSet.Of(["GRADIENTS_2", "NOT_A_KEYWORD", "SHADER_MODULE_BCSH"], shader), "fallback");

        Assert.Same(ab, ba);
        Assert.Same(ab, withStray);
        // One compile served all three calls. The key lists the keywords once each in a fixed
        // order with a space between, however they were passed in.
        Assert.Equal(["VT/UI/Default:GRADIENTS_2 SHADER_MODULE_BCSH"], compiled);
    }

    [Fact]
    public void AVariantThatFailsToCompileLogsOnceAndDrawsWithTheFallback()
    {
        var errors = new List<string>();
        Host.Log.MessageReceived += (message, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception) errors.Add(message);
        };
        var attempts = 0;
        // A compile can fail in two ways, by returning null or by throwing, and the cache has to
        // take both as a failed variant. Only an exception that stays inside Get lets the loop
        // below go on.
        var cache = new ProgramCache<string>((_, set) =>
        {
            attempts++;
            if (set.Key == "BROKEN") return null;
            if (set.Key == "THROWS") throw new InvalidOperationException("driver refused");
            return "ok";
        }, Host.Log);

        // Six calls ask for two failing variants. The first round tries each once, and the later
        // rounds must get the fallback without compiling or logging again, or a broken shader
        // would cost a compile in every frame.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("lit", cache.Get("Custom", ShaderKeywordSet.Of(["BROKEN"]), "lit"));
            Assert.Equal("lit", cache.Get("Custom", ShaderKeywordSet.Of(["THROWS"]), "lit"));
        }

        Assert.Equal(2, attempts);
        Assert.Equal(2, cache.FailedCount);
        // Errors and failures are counted apart: two failed variants leave three messages, of
        // which exactly one has the text naming BROKEN.
        Assert.Equal(3, errors.Count);
        Assert.Single(errors, e => e.Contains("'Custom' with keywords 'BROKEN'"));
        // Failure is remembered per variant, not per shader name: the same shader without keywords
        // still compiles and gives its own program.
        Assert.Equal("ok", cache.Get("Custom", ShaderKeywordSet.Empty, "lit"));
    }

    /// <summary>
    /// Accepts every variant and keeps the order in which they were asked for, so a test can see
    /// both what was compiled and when.
    /// </summary>
    private sealed class CountingCompiler : IShaderCompiler
    {
        public List<string> Compiled { get; } = new();

        public bool Compile(string shaderName, ShaderKeywordSet keywords)
        {
            Compiled.Add(shaderName + ":" + keywords.Key);
            return true;
        }
    }

    [Fact]
    public void VariantsCompiledAheadAFewAtATimeReportTheirProgress()
    {
        var compiler = new CountingCompiler();
        // The collection is never handed a compiler, so the host must have this one before the
        // first warm-up call.
        Host.ShaderCompiler = compiler;
        var collection = new ShaderVariantCollection();
        var ui = Shader.Find(Shader.FrameworkUI);
        Assert.True(collection.Add(new ShaderVariant(ui, 0, ["SHADER_MODULE_BCSH"])));
        // Variants are compared by content: this is a new object with a new keyword array, yet it
        // counts as a duplicate and leaves the collection at three entries.
        Assert.False(collection.Add(new ShaderVariant(ui, 0, ["SHADER_MODULE_BCSH"])));
        collection.Add(new ShaderVariant(ui, 0, ["GRADIENTS_1", "SHADER_MODULE_BCSH"]));
        collection.Add(new ShaderVariant(Shader.Find(Shader.Lit), 4, []));

        // The argument caps how many variants one call compiles. Two of three are done here, so
        // the answer is false and progress is 2/3; the next call compiles the last one and answers
        // true.
        Assert.False(collection.WarmUpProgressively(2));
        Assert.Equal(2f / 3f, collection.Progress, 4);
        Assert.True(collection.WarmUpProgressively(2));
        Assert.True(collection.IsWarmedUp);
        // Variants compile in the order they were added. The Lit variant has no keywords, so its
        // entry ends at the colon.
        Assert.Equal(["VT/UI/Default:SHADER_MODULE_BCSH", "VT/UI/Default:GRADIENTS_1 SHADER_MODULE_BCSH", "Lit:"], compiler.Compiled);
    }

    [Fact]
    public void AMaterialHasItsShadersPropertiesAtTheirDefaultsAndACopyTakesEveryValueWithTextureOffsetAndScale()
    {
        var lit = new Material(Shader.Find(Shader.Lit));
        var texture = Texture2D.Solid(4, 4, Color.White);
        var id = Shader.PropertyToID("_DissolveEffectAmount");

        Assert.True(lit.HasProperty("_ExtraTintColor"));
        Assert.True(lit.HasProperty(id));
        Assert.False(lit.HasProperty("_Nope"));
        Assert.Equal(1f, lit.GetFloat(Material.OverbrightProperty));
        Assert.False(new Material("Custom shader").HasProperty("_ExtraTintColor"));

        var source = new Material(Shader.Find(Shader.FrameworkUI)) { RenderQueue = 3000 };
        // Set by id here and read by name further down, which holds only if both lead to the same
        // stored value.
        source.SetFloat(id, 0.4f);
        source.MainTexture = texture;
        source.MainTextureOffset = new Vector2(0.25f, 0f);
        source.MainTextureScale = new Vector2(2f, 3f);
        source.SetMatrix("_ColorSpaceMtx", Matrix4x4.CreateScale(2f));
        source.EnableKeyword(Shader.BcshKeyword);
        var target = new Material(Shader.Find(Shader.FrameworkUI));
        target.CopyPropertiesFromMaterial(source);

        Assert.Equal(0.4f, target.GetFloat("_DissolveEffectAmount"));
        Assert.Same(texture, target.MainTexture);
        // Scale and offset share one vector, scale in X and Y and offset in Z and W: scale (2, 3)
        // with offset (0.25, 0) reads as (2, 3, 0.25, 0).
        Assert.Equal(new Vector4(2f, 3f, 0.25f, 0f), target.GetTextureScaleOffset(Material.MainTextureProperty));
        Assert.Equal(Matrix4x4.CreateScale(2f), target.GetMatrix("_ColorSpaceMtx"));
        Assert.True(target.IsKeywordEnabled(Shader.BcshKeyword));
        Assert.Equal(3000, target.RenderQueue);
        Assert.Equal(Shader.PropertyToID("_DissolveEffectAmount"), id);
        Assert.Equal("_DissolveEffectAmount", Shader.NameOfID(id));
    }
}
