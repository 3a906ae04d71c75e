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
    private readonly Program _lit;
    private readonly Program _plainBatch;

    public ProgramLibrary(EngineLog? log)
    {
        _cache = new ProgramCache<Program>(Build, log);
        _instanced = new ProgramCache<Program>(BuildInstanced, log);
        _plainBatch = Program.Default();
        _lit = _cache.Get(EShader.Lit, ShaderKeywordSet.Empty, _plainBatch);
    }

    /// <summary>False when the driver refused the lit program; Raylib's flat shader stands in.</summary>
    public bool IsLit => _lit.IsValid && !_lit.IsDefault;

    public int CompiledCount => _cache.Count;

    public int FailedCount => _cache.FailedCount;

    /// <summary>The program a mesh draws with; lit for any name without a mesh program.</summary>
    public Program ForMesh(Material material)
    {
        var name = material.ShaderName == EShader.Standard ? EShader.Lit : material.ShaderName;
        if (ProgramSources.For(name) is not { Kind: ProgramSources.Kind.Mesh }) return _lit;
        return _cache.Get(name, ShaderKeywordSet.Of(material), _lit);
    }

    /// <summary>
    /// The program that draws many copies of a mesh with this material in one draw, or none where a material's
    /// program cannot (then each copy draws on its own).
    /// </summary>
    public Program? ForInstances(Material material)
    {
        var name = material.ShaderName == EShader.Standard ? EShader.Lit : material.ShaderName;
        if (!IsLit || !ProgramSources.CanInstance(name)) return null;
        var program = _instanced.Get(name, ShaderKeywordSet.Of(material), _plainBatch);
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
        return !ReferenceEquals(_cache.Get(shaderName, keywords, fallback), fallback);
    }

    private static Program? Build(string shaderName, ShaderKeywordSet keywords) => Build(shaderName, keywords, ProgramSources.MeshVertex);

    private static Program? BuildInstanced(string shaderName, ShaderKeywordSet keywords) =>
        ProgramSources.For(shaderName) is { Kind: ProgramSources.Kind.Mesh } ? Build(shaderName, keywords, ProgramSources.InstancedMeshVertex) : null;

    private static Program? Build(string shaderName, ShaderKeywordSet keywords, string meshVertex)
    {
        if (ProgramSources.For(shaderName) is not { } source) return null;
        var fragment = ProgramSources.WithDefines(source.Fragment, keywords);
        var shader = source.Kind == ProgramSources.Kind.Mesh
            ? RL.LoadShaderFromMemory(meshVertex, fragment)
            : RL.LoadShaderFromMemory(null, fragment);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new Program(shader, source.Kind);
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        foreach (var p in _cache.Programs.Concat(_instanced.Programs))
        {
            if (p.Kind != ProgramSources.Kind.Mesh) continue;
            p.Set("lightDirection", direction);
            p.Set("lightColor", color);
            p.Set("ambientColor", ambient);
        }
    }

    public void Dispose()
    {
        foreach (var p in _cache.Programs.Concat(_instanced.Programs)) p.Dispose();
        _cache.Clear();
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
