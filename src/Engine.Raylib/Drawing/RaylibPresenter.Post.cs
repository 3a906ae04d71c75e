using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The world's own texture, the renderer features' steps carried out on it, and the volume effects.</summary>
public sealed partial class RaylibPresenter
{
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private readonly Dictionary<string, float> _globals = new(StringComparer.Ordinal);
    private readonly Dictionary<int, RenderTexture> _temporaries = new();
    private RenderTexture? _world;
    private bool _depthOfFieldLogged;

    /// <summary>The texture the screen cameras drew into this frame; none when they drew straight to the window.</summary>
    public RenderTexture? WorldTexture => _world;

    private static bool NeedsOffscreen(EngineHost host, DrawList list) => host.Quality.WorldRenderScale < 0.999f || ReadsWorld(list);

    /// <summary>Whether a screen pass's steps or effects read the world's picture of this frame.</summary>
    private static bool ReadsWorld(DrawList list)
    {
        for (var i = 0; i < list.PassCount; i++)
        {
            var pass = list[i];
            if (pass.Target is not null) continue;
            if (pass.PostCommands.Count > 0) return true;
            if (pass.Profile is { } p && (HasBloom(p) || p.TryGet<DepthOfField>(out var dof) && dof.Active)) return true;
        }
        return false;
    }

    private static bool HasBloom(VolumeProfile profile) => profile.TryGet<Bloom>(out var bloom) && bloom.Active && bloom.Intensity > 0f;

    private void BeginWorld(EngineHost host)
    {
        var descriptor = DrawListBuilder.ScreenColorDescriptor(host);
        _world ??= new RenderTexture(descriptor, "World");
        _world.Descriptor = descriptor;
        RL.BeginTextureMode(_targets!.Get(_world));
        RL.ClearBackground(WorldSpace.ToRaylib(s_noCameraColor));
        RL.EndTextureMode();
    }

    private void EndWorld() => StretchToWindow(_world!);

    private void StretchToWindow(RenderTexture picture)
    {
        var texture = _targets!.Get(picture).Texture;
        // Replacing, not blending: the picture covers the window, and see-through things may leave its alpha below 1,
        // which would mix in the stale window under it. A software GL then also skips reading the window back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.Custom);
        // Render textures are stored upside down: read them with a negative height.
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndBlendMode();
    }

    /// <summary>Carries out what the features executed: global numbers, temporary textures and blits, in order.</summary>
    private void Execute(EngineHost host, List<RenderCommand> commands)
    {
        _globals.Clear();
        foreach (var (k, v) in host.ShaderGlobals.Floats) _globals[k] = v;
        try
        {
            foreach (var command in commands)
            {
                switch (command.Type)
                {
                    case RenderCommandType.SetGlobalFloat:
                        _globals[command.Name!] = command.Value;
                        host.ShaderGlobals.SetFloat(command.Name!, command.Value);
                        break;
                    case RenderCommandType.GetTemporaryRT:
                        if (_temporaries.Remove(command.PropertyId, out var previous)) host.RenderTextures.Release(previous);
                        var temporary = host.RenderTextures.Get(command.Descriptor);
                        temporary.FilterMode = (FilterMode)(int)command.Value;
                        _temporaries[command.PropertyId] = temporary;
                        break;
                    case RenderCommandType.ReleaseTemporaryRT:
                        if (_temporaries.Remove(command.PropertyId, out var released)) host.RenderTextures.Release(released);
                        break;
                    case RenderCommandType.Blit:
                        Blit(Resolve(command.Source), Resolve(command.Destination), command.Material);
                        break;
                }
            }
        }
        finally
        {
            // A pass that forgot to release its textures does not keep them from the pool.
            foreach (var t in _temporaries.Values) host.RenderTextures.Release(t);
            _temporaries.Clear();
        }
    }

    private RenderTexture? Resolve(RenderTargetIdentifier id)
    {
        if (id.IsCameraTarget) return _world;
        if (id.Texture is { } texture) return EngineObject.IsAlive(texture) ? texture : null;
        return _temporaries.GetValueOrDefault(id.PropertyId);
    }

    /// <summary>The source drawn over the whole destination through the material's program, replacing what was there.</summary>
    private void Blit(RenderTexture? source, RenderTexture? destination, Material? material)
    {
        if (source is null || destination is null || ReferenceEquals(source, destination)) return;
        var from = _targets!.Get(source).Texture;
        var to = _targets.Get(destination);
        var program = material is null ? null : _programs!.Batch(material.ShaderName);
        RL.BeginTextureMode(to);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.Custom);
        if (program is not null)
        {
            RL.BeginShaderMode(program.Shader);
            program.Set("offset", _globals.GetValueOrDefault(DownsampledBlurFeature.OffsetProperty, 1.5f));
            program.Set("strength", _globals.GetValueOrDefault(DownsampledBlurFeature.StrengthProperty, 1f));
            program.Set("texel", new Vector2(1f / from.Width, 1f / from.Height));
            if (material!.ShaderName == ProgramSources.BloomThresholdName)
            {
                program.Set("threshold", material.GetFloat("_Threshold"));
                program.Set("tint", material.GetColor("_Tint"));
            }
        }
        RL.DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (program is not null) RL.EndShaderMode();
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    private readonly Material _blurMaterial = new(Shader.Find(Shader.Blur)) { Name = "Bloom blur" };
    private readonly Material _thresholdMaterial = new(ProgramSources.BloomThresholdName) { Name = "Bloom threshold" };

    /// <summary>
    /// Bloom: the bright part at half size, blurred wider with more scatter, added over the world. Depth of field
    /// needs the camera's depth, which these targets keep only for testing, so it is skipped and said once.
    /// </summary>
    private void ApplyProfile(EngineHost host, VolumeProfile profile)
    {
        if (profile.TryGet<DepthOfField>(out var dof) && dof.Active && !_depthOfFieldLogged)
        {
            _depthOfFieldLogged = true;
            host.Log.Write(LogType.Warning, "Depth of field is skipped: this renderer cannot read the camera's depth.");
        }
        if (!profile.TryGet<Bloom>(out var bloom) || !bloom.Active || bloom.Intensity <= 0f) return;
        Tally?.Set("bloom", 1, 0);
        var half = new RenderTextureDescriptor(_world!.Width / 2, _world.Height / 2);
        var a = host.RenderTextures.Get(half);
        var b = host.RenderTextures.Get(half);
        try
        {
            _thresholdMaterial.SetFloat("_Threshold", bloom.Threshold);
            _thresholdMaterial.SetColor("_Tint", bloom.Tint);
            _globals[DownsampledBlurFeature.StrengthProperty] = 1f;
            Blit(_world, a, _thresholdMaterial);
            var passes = 2 + (int)MathF.Round(Math.Clamp(bloom.Scatter, 0f, 1f) * 4f);
            for (var i = 0; i < passes; i++)
            {
                _globals[DownsampledBlurFeature.OffsetProperty] = i + 0.5f;
                Blit(a, b, _blurMaterial);
                (a, b) = (b, a);
            }
            var glow = _targets!.Get(a).Texture;
            var world = _targets.Get(_world);
            RL.BeginTextureMode(world);
            RL.BeginBlendMode(BlendMode.Additive);
            for (var k = MathF.Min(bloom.Intensity, 4f); k > 0f; k -= 1f)
            {
                var c = (byte)Math.Clamp((int)(MathF.Min(k, 1f) * 255f), 0, 255);
                RL.DrawTexturePro(glow, new Rectangle(0, 0, glow.Width, -glow.Height),
                    new Rectangle(0, 0, world.Texture.Width, world.Texture.Height), Vector2.Zero, 0f, new Raylib_cs.Color(c, c, c, (byte)255));
            }
            RL.EndBlendMode();
            RL.EndTextureMode();
        }
        finally
        {
            host.RenderTextures.Release(a);
            host.RenderTextures.Release(b);
        }
    }
}
