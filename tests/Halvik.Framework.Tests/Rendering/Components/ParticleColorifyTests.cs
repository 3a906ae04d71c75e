/*
 * Checks the component that recolours the particle systems below an object by named colour states.
 * The constructor builds an effect with two child systems, and its order matters: settings are
 * registered and the systems authored before the component is added and captures their look as
 * state 0. Fire and Ice follow as 1 and 2. Tests apply a state by name or index and read start
 * colours, renderer materials or active flags.
 */
using System.Globalization;
using Engine;
using Veltara.Rendering.Common;
using Veltara.Rendering.Components;

namespace Halvik.Framework.Tests.Rendering.Components;

public sealed class ParticleColorifyTests : IDisposable
{
    private static readonly Color s_authored = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color s_fire = new(1f, 0.3f, 0f, 1f);

    private readonly EngineHost _host = new();
    private readonly SceneObject _root;
    private readonly ParticleSystem _core;
    private readonly ParticleSystem _sparks;
    private readonly ParticleColorify _colorify;

    public ParticleColorifyTests()
    {
        ParticleColorify.InitDomain();
        var settings = new ParticleColorifySettings();
        // Registers Glow as a shader name that a state entry can refer to.
        var glow = settings.AddParticleShader();
        glow.ShaderName = "Glow";
        glow.Shader = Shader.Find(Shader.Unlit);
        Resources.Register(ParticleColorifySettings.ResourcePath, settings);
        _root = new SceneObject("Effect");
        _core = System("Core");
        _sparks = System("Sparks");
        // Trails are switched on for Sparks but not for Core, so the two differ in how many
        // material slots they use.
        _sparks.Trails.Enabled = true;
        _colorify = _root.AddComponent<ParticleColorify>();
        _colorify.RetrieveDefaultColorState();
        _colorify.ColorStates.Add(State("Fire", s_fire));
        _colorify.ColorStates.Add(State("Ice", new Color(0.5f, 0.8f, 1f, 1f)));
    }

    public void Dispose()
    {
        // Initialised again on the way out, while the host still exists, so nothing from this test
        // stays in the component's static domain.
        ParticleColorify.InitDomain();
        _host.Dispose();
    }

    private ParticleSystem System(string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(_root.Transform, false);
        var system = o.AddComponent<ParticleSystem>();
        // Off so that a playing system can be put down to the state being applied with its play
        // argument.
        system.Main.PlayOnAwake = false;
        system.Main.StartColor = s_authored;
        return system;
    }

    /// <summary>
    /// Fills the entries of a new state alike, one per particle system. The state is not added to
    /// the list, which is left to the caller and decides its index.
    /// </summary>
    private ParticleColorify.ColorState State(string name, Color color, string shader = "None", Texture? texture = null)
    {
        var state = _colorify.CreateColorState()!;
        state.Name = name;
        foreach (var entry in state.Data)
        {
            entry.ColorMain.Color = color;
            entry.Shader = shader;
            entry.Texture = texture;
        }
        return state;
    }

    /// <summary>
    /// An empty or unfamiliar name applies nothing: the index stays at -1, since no state has been
    /// applied yet, and the authored colour remains.
    /// </summary>
    [Theory]
    [InlineData(" Fire ", 1)]
    [InlineData("FIRE", 1)]
    [InlineData("ICE", 2)]
    [InlineData("", -1)]
    [InlineData("smoke", -1)]
    public void AStateIsFoundByItsTrimmedLowerCaseNameInEveryCulture(string name, int expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // Under Turkish rules "ICE" lower-cases to "ıce" and would miss "Ice".
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            _colorify.ApplyColorState(name, false);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(expected, _colorify.CurrentAppliedColorState);
        Assert.Equal(expected == 1 ? s_fire : expected == 2 ? new Color(0.5f, 0.8f, 1f, 1f) : s_authored, _core.Main.StartColor.Color);
    }

    [Fact]
    public void OneShaderAndTextureShareAMaterialAndAnotherTextureMakesASecondNamedWithIt()
    {
        var embers = new Texture2D(4, 4, "Embers");
        _colorify.ColorStates.Add(State("Glowing", s_fire, "Glow"));
        _colorify.ColorStates.Add(State("Embers", s_fire, "Glow", embers));

        _colorify.ApplyColorState("glowing", false);
        var core = _core.GetComponent<ParticleSystemRenderer>()!;
        var sparks = _sparks.GetComponent<ParticleSystemRenderer>()!;
        Assert.Same(core.GetSharedMaterial(0), sparks.GetSharedMaterial(0));
        Assert.Equal("Glow", core.GetSharedMaterial(0).Name);

        _colorify.ApplyColorState("embers", false);
        var textured = core.GetSharedMaterial(0);
        // Materials are keyed by shader name, with a plus sign and the texture name when a texture
        // is set. The earlier Glow material stays in the dictionary beside the new one.
        Assert.Equal("Glow+Embers", textured.Name);
        Assert.Same(embers, textured.GetTexture("_MainTex"));
        // The keys are sorted because a dictionary promises no order.
        Assert.Equal(["Glow", "Glow+Embers"], _colorify.DynamicMaterials.Keys.Order(StringComparer.Ordinal));

        // State 0 brings back the material captured at the start, which uses the standard shader.
        _colorify.ApplyColorState(0, false);
        Assert.Equal(Shader.Standard, core.GetSharedMaterial(0).ShaderName);
    }

    [Fact]
    public void TrailsTakeTheSwitchedMaterialInBothSlotsAndTheAlphaInTheirTrailMaterial()
    {
        var sparks = _sparks.GetComponent<ParticleSystemRenderer>()!;
        var core = _core.GetComponent<ParticleSystemRenderer>()!;
        Assert.Equal(1, sparks.MaterialCount);
        _colorify.ColorStates.Add(State("Glowing", s_fire, "Glow"));

        _colorify.ApplyColorState("glowing", false);
        // The slot count grows from 1 to 2 when the switched material is also given to the trails.
        Assert.Equal(2, sparks.MaterialCount);
        Assert.Same(sparks.GetSharedMaterial(0), sparks.GetSharedMaterial(1));

        // Two separate materials replace the shared one, as otherwise a value set through one slot
        // would show in both.
        sparks.Materials = [new Material(Shader.Unlit), new Material(Shader.Unlit)];
        _colorify.ApplyAlphaMultiplier(0.3f);

        // Sparks has trails, so its alpha goes to slot 1 and slot 0 stays untouched. Core has none
        // and takes it in slot 0. The default of -1 stands for a property that was not set.
        Assert.Equal(0.3f, sparks.GetSharedMaterial(1).GetFloat("_AlphaMultiplier", -1f));
        Assert.Equal(-1f, sparks.GetSharedMaterial(0).GetFloat("_AlphaMultiplier", -1f));
        Assert.Equal(0.3f, core.GetSharedMaterial(0).GetFloat("_AlphaMultiplier", -1f));
    }

    [Fact]
    public void ADisabledEntryHidesItsSystemAndTheDestroyingResetKeepsActiveFlags()
    {
        var fire = _colorify.ColorStates[1];
        fire.GetColorStateDataByName("Sparks")!.Enabled = false;
        _colorify.ApplyColorState(1, true);
        Assert.False(_sparks.SceneObject.ActiveSelf);
        Assert.True(_core.IsPlaying);

        EngineObject.DestroyImmediate(_colorify);

        // Destroying the component restores the authored colours but does not switch the hidden
        // system back on.
        Assert.False(_sparks.SceneObject.ActiveSelf);
        Assert.Equal(s_authored, _core.Main.StartColor.Color);
    }

    [Fact]
    public void ARecycledEffectReappliesItsStateOnItsNextFrame()
    {
        _host.Step(0.016f);
        _colorify.ApplyColorState("fire", false);
        // The colour is changed behind the component's back. It survives the next frame, which
        // shows that a state is not reapplied on each frame and that OnRecycle causes the later
        // change.
        _core.Main.StartColor = Color.Black;
        _host.Step(0.016f);
        Assert.Equal(Color.Black, _core.Main.StartColor.Color);

        _colorify.OnRecycle();
        _host.Step(0.016f);

        Assert.Equal(s_fire, _core.Main.StartColor.Color);
    }
}
