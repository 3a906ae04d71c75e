using System.Numerics;
using Raylib_cs;
using EShader = Engine.Shader;
using RShader = Raylib_cs.Shader;
using RTexture = Raylib_cs.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The GLSL programs by shader name and keyword set, compiled on first use or ahead (it is the host's shader
/// compiler), each once. A variant that fails to compile is logged once and drawn with the fallback: the lit
/// program for meshes, Raylib's own shader for batches. Names without a program of their own draw as lit meshes.
/// </summary>
internal sealed class ProgramLibrary : IShaderCompiler, IDisposable
{
    private readonly ProgramCache<Program> _cache;
    private readonly ProgramCache<Program> _instanced;
    // Mesh variants with traits, by trait set (index 0 stays empty: no traits is the plain cache).
    private readonly ProgramCache<Program>?[] _traitCaches = new ProgramCache<Program>?[(int)MeshTraits.All + 1];
    private readonly ProgramCache<Program>?[] _instancedTraitCaches = new ProgramCache<Program>?[(int)MeshTraits.All + 1];
    private readonly EngineLog? _log;
    private readonly Program _lit;
    private readonly Program _plainBatch;

    public ProgramLibrary(EngineLog? log)
    {
        _log = log;
        _cache = new ProgramCache<Program>((name, keywords) => Lighted(Build(name, keywords)), log);
        _instanced = new ProgramCache<Program>((name, keywords) => Lighted(BuildInstanced(name, keywords)), log);
        _plainBatch = Program.Default();
        _lit = _cache.Get(EShader.Lit, ShaderKeywordSet.Empty, _plainBatch);
    }

    /// <summary>
    /// What a mesh's look leaves out or adds to its program, each a define of its own variant, so no pixel pays
    /// for a branch the material never takes.
    /// </summary>
    [Flags]
    public enum MeshTraits
    {
        None = 0,
        Untextured = 1,
        Dissolve = 2,
        Grid = 4,
        All = Untextured | Dissolve | Grid,
    }

    /// <summary>The traits a shader's program knows, of those asked.</summary>
    public static MeshTraits Known(string shaderName, MeshTraits traits) => shaderName switch
    {
        EShader.Lit or EShader.Standard => traits & (MeshTraits.Untextured | MeshTraits.Dissolve),
        EShader.Ground => traits & (MeshTraits.Untextured | MeshTraits.Grid),
        EShader.Unlit or EShader.GroundWave or EShader.Fog or EShader.HealingTransition => traits & MeshTraits.Untextured,
        _ => MeshTraits.None,
    };

    private static IEnumerable<string> Defines(MeshTraits traits)
    {
        if ((traits & MeshTraits.Untextured) != 0) yield return "UNTEXTURED";
        if ((traits & MeshTraits.Dissolve) != 0) yield return "DISSOLVE";
        if ((traits & MeshTraits.Grid) != 0) yield return "GRID";
    }

    private ProgramCache<Program> TraitCache(MeshTraits traits, bool instanced)
    {
        var caches = instanced ? _instancedTraitCaches : _traitCaches;
        var vertex = instanced ? ProgramSources.InstancedMeshVertex : ProgramSources.MeshVertex;
        return caches[(int)traits] ??= new ProgramCache<Program>(
            (name, keywords) => ProgramSources.For(name) is { Kind: ProgramSources.Kind.Mesh } ? Lighted(Build(name, keywords, vertex, Defines(traits))) : null, _log);
    }

    private IEnumerable<ProgramCache<Program>> AllCaches()
    {
        yield return _cache;
        yield return _instanced;
        foreach (var c in _traitCaches.Concat(_instancedTraitCaches))
        {
            if (c is not null) yield return c;
        }
    }

    /// <summary>False when the driver refused the lit program; Raylib's flat shader stands in.</summary>
    public bool IsLit => _lit.IsValid && !_lit.IsDefault;

    public int CompiledCount => _cache.Count;

    public int FailedCount => _cache.FailedCount;

    /// <summary>The program a mesh draws with; lit for any name without a mesh program.</summary>
    public Program ForMesh(Material material, MeshTraits traits = MeshTraits.None)
    {
        var name = material.ShaderName == EShader.Standard ? EShader.Lit : material.ShaderName;
        if (ProgramSources.For(name) is not { Kind: ProgramSources.Kind.Mesh }) name = EShader.Lit;
        var keywords = name == material.ShaderName ? ShaderKeywordSet.Of(material) : ShaderKeywordSet.Empty;
        var plain = name == EShader.Lit && keywords.Keywords.Count == 0 ? _lit : _cache.Get(name, keywords, _lit);
        traits = Known(name, traits);
        // A variant with traits that fails to compile draws as its plain one.
        return traits == MeshTraits.None ? plain : TraitCache(traits, instanced: false).Get(name, keywords, plain);
    }

    /// <summary>
    /// The program that draws many copies of a mesh with this material in one draw, or none where a material's
    /// program cannot (then each copy draws on its own).
    /// </summary>
    public Program? ForInstances(Material material, MeshTraits traits = MeshTraits.None)
    {
        var name = material.ShaderName == EShader.Standard ? EShader.Lit : material.ShaderName;
        if (!IsLit || !ProgramSources.CanInstance(name)) return null;
        var keywords = ShaderKeywordSet.Of(material);
        var program = _instanced.Get(name, keywords, _plainBatch);
        traits = Known(name, traits);
        if (traits != MeshTraits.None && !program.IsDefault) program = TraitCache(traits, instanced: true).Get(name, keywords, program);
        return program.IsDefault ? null : program;
    }

    /// <summary>
    /// The program an immediate-mode draw uses with this material, or none for Raylib's own shader (the default UI
    /// and sprite looks without keywords need nothing more).
    /// </summary>
    public Program? ForBatch(Material material)
    {
        var name = material.ShaderName;
        if (ProgramSources.For(name) is not { Kind: ProgramSources.Kind.Batch }) return null;
        var keywords = ShaderKeywordSet.Of(material);
        if (keywords.Keywords.Count == 0 && name is EShader.UIDefault or EShader.SpritesDefault or EShader.TextDefault) return null;
        var program = _cache.Get(name, keywords, _plainBatch);
        return program.IsDefault ? null : program;
    }

    /// <summary>A batch program by name alone (full-screen passes).</summary>
    public Program? Batch(string shaderName)
    {
        var program = _cache.Get(shaderName, ShaderKeywordSet.Empty, _plainBatch);
        return program.IsDefault ? null : program;
    }

    public bool Compile(string shaderName, ShaderKeywordSet keywords)
    {
        if (ProgramSources.For(shaderName) is not { } source) return false;
        var fallback = source.Kind == ProgramSources.Kind.Mesh ? _lit : _plainBatch;
        var plain = _cache.Get(shaderName, keywords, fallback);
        if (ReferenceEquals(plain, fallback)) return false;
        // The variants its materials' looks pick, made now rather than on the frame that first draws one.
        var ok = true;
        for (var t = MeshTraits.Untextured; t <= MeshTraits.All; t++)
        {
            if (Known(shaderName, t) != t) continue;
            ok &= !ReferenceEquals(TraitCache(t, instanced: false).Get(shaderName, keywords, plain), plain);
        }
        return ok;
    }

    private static Program? Build(string shaderName, ShaderKeywordSet keywords) => Build(shaderName, keywords, ProgramSources.MeshVertex, []);

    private static Program? BuildInstanced(string shaderName, ShaderKeywordSet keywords) =>
        ProgramSources.For(shaderName) is { Kind: ProgramSources.Kind.Mesh } ? Build(shaderName, keywords, ProgramSources.InstancedMeshVertex, []) : null;

    private static Program? Build(string shaderName, ShaderKeywordSet keywords, string meshVertex, IEnumerable<string> traitDefines)
    {
        if (ProgramSources.For(shaderName) is not { } source) return null;
        var fragment = ProgramSources.WithDefines(source.Fragment, keywords, traitDefines);
        var shader = source.Kind == ProgramSources.Kind.Mesh
            ? RL.LoadShaderFromMemory(meshVertex, fragment)
            : RL.LoadShaderFromMemory(null, fragment);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new Program(shader, source.Kind);
    }

    private (Vector3 Direction, Vector3 Color, Vector3 Ambient)? _light;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        // Every program already holds the light it was last given (each new one is lit as it is made): the same
        // light again, as every pass of a still scene asks, costs no program switch in the driver.
        if (_light == (direction, color, ambient)) return;
        _light = (direction, color, ambient);
        foreach (var c in AllCaches())
        {
            foreach (var p in c.Programs) Light(p);
        }
    }

    // A program made in the middle of a pass is lit as the others are from its first draw.
    private Program? Lighted(Program? program)
    {
        if (program is not null) Light(program);
        return program;
    }

    private void Light(Program p)
    {
        if (p.Kind != ProgramSources.Kind.Mesh || _light is not var (direction, color, ambient)) return;
        p.Set("lightDirection", direction);
        p.Set("lightColor", color);
        p.Set("ambientColor", ambient);
    }

    public void Dispose()
    {
        foreach (var p in AllCaches().SelectMany(c => c.Programs).Distinct()) p.Dispose();
        foreach (var c in AllCaches()) c.Clear();
    }

    internal sealed class Program : IDisposable
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public Program(RShader shader, ProgramSources.Kind kind)
        {
            Shader = shader;
            Kind = kind;
        }

        private Program() => IsDefault = true;

        public static unsafe Program Default() => new() { Shader = new RShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() } };

        public RShader Shader { get; private init; }

        public ProgramSources.Kind Kind { get; } = ProgramSources.Kind.Batch;

        /// <summary>Raylib's own shader: no uniforms of ours.</summary>
        public bool IsDefault { get; }

        public bool IsValid => Shader.Id != 0;

        public int Location(string name)
        {
            if (IsDefault) return -1;
            if (!_locations.TryGetValue(name, out var location))
            {
                location = RL.GetShaderLocation(Shader, name);
                _locations[name] = location;
            }
            return location;
        }

        public void Set(string name, float value)
        {
            var l = Location(name);
            if (l >= 0) RL.SetShaderValue(Shader, l, value, ShaderUniformDataType.Float);
        }

        public void Set(string name, Vector2 value)
        {
            var l = Location(name);
            if (l >= 0) RL.SetShaderValue(Shader, l, value, ShaderUniformDataType.Vec2);
        }

        public void Set(string name, Vector3 value)
        {
            var l = Location(name);
            if (l >= 0) RL.SetShaderValue(Shader, l, value, ShaderUniformDataType.Vec3);
        }

        public void Set(string name, Vector4 value)
        {
            var l = Location(name);
            if (l >= 0) RL.SetShaderValue(Shader, l, value, ShaderUniformDataType.Vec4);
        }

        public void Set(string name, Color value) => Set(name, new Vector4(value.R, value.G, value.B, value.A));

        /// <summary>The matrix as the math matrix it is: GLSL's row r, column c is M[r][c].</summary>
        public void Set(string name, Matrix4x4 value)
        {
            var l = Location(name);
            if (l >= 0) RL.SetShaderValueMatrix(Shader, l, value);
        }

        public void SetTexture(string name, RTexture texture)
        {
            var l = Location(name);
            if (l >= 0) RL.SetShaderValueTexture(Shader, l, texture);
        }

        public void Dispose()
        {
            if (!IsDefault && IsValid) RL.UnloadShader(Shader);
        }
    }
}
