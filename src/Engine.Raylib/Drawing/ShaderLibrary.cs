/*
 * Compiles three GLSL programs that share one vertex stage and one lighting function, and picks
 * one per material. For returns the shader together with its Program, which Apply needs to write
 * that material's values. Uniforms keep their values inside a program until overwritten, so
 * SetLight can serve many draws, while Apply has to run again whenever the material changes. If a
 * special program fails to compile, its materials get the lit one.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The GLSL programs, chosen by a material's shader name: "Ground" (lit, with tile lines while "_UseGrid" is 1),
/// "HealingTransition" (the healed look inside the sphere "_StartWorldPos" with radius w, the cursed one outside),
/// and the lit one for every other name. All of them light with one sun plus ambient and brighten by "_Overbright".
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    public const string GroundShader = "Ground";
    public const string HealingShader = "HealingTransition";

    /// <summary>
    /// Raylib finds these attributes and matrices by name, so renaming vertexPosition, mvp,
    /// matModel or matNormal would leave them unset.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Goes first in each fragment source because #version must precede all other code and shade
    /// must be declared before main uses it. The raw string has no final newline, so the next part
    /// starts right after the closing brace and cannot open with a # directive.
    /// </summary>
    private const string Lighting = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float overbright;
        out vec4 finalColor;
        vec3 shade(vec3 albedo)
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            return albedo * (ambientColor + lightColor * diffuse) * overbright;
        }
        """;

    private const string LitFragment = Lighting + """
        void main()
        {
            vec4 albedo = colDiffuse * fragColor;
            finalColor = vec4(shade(albedo.rgb), albedo.a);
        }
        """;

    /// <summary>
    /// f is the distance to the nearest whole unit in x and z: 3.0 gives 0, 3.5 gives 0.5. The line
    /// is darkest (colour times 0.7) at 0 and fades out by 0.03.
    /// </summary>
    private const string GroundFragment = Lighting + """
        uniform float useGrid;
        void main()
        {
            vec4 albedo = colDiffuse * fragColor;
            vec3 c = shade(albedo.rgb);
            if (useGrid > 0.5)
            {
                vec2 f = abs(fract(fragWorld.xz + 0.5) - 0.5);
                float line = 1.0 - smoothstep(0.0, 0.03, min(f.x, f.y));
                c = mix(c, c * 0.7, line);
            }
            finalColor = vec4(c, albedo.a);
        }
        """;

    /// <summary>
    /// The blend lies just inside the radius: with w = 5, points up to 4.75 away are healed, 4.875
    /// is half and half, and 5 or more is cursed. A radius of 0 leaves everything cursed.
    /// colDiffuse is not read here, so the material map's colour has no effect.
    /// </summary>
    private const string HealingFragment = Lighting + """
        uniform vec4 startWorldPos;
        uniform vec4 cursedColor;
        uniform vec4 healedColor;
        void main()
        {
            float d = distance(fragWorld, startWorldPos.xyz);
            float healed = 1.0 - smoothstep(startWorldPos.w - 0.25, startWorldPos.w, d);
            vec4 albedo = mix(cursedColor, healedColor, healed) * fragColor;
            finalColor = vec4(shade(albedo.rgb), albedo.a);
        }
        """;

    private readonly Program _lit;
    private readonly Program _ground;
    private readonly Program _healing;

    public ShaderLibrary()
    {
        _lit = new Program(LitFragment);
        // When the lit program fails, the other two are not tried and all three fields share one
        // object, which Distinct accounts for.
        _ground = _lit.IsValid ? new Program(GroundFragment) : _lit;
        _healing = _lit.IsValid ? new Program(HealingFragment) : _lit;
    }

    /// <summary>False when the driver refused the programs; Raylib's flat shader stands in.</summary>
    public bool IsLit => _lit.IsValid;

    /// <summary>
    /// Names match exactly, including case. The guards send a special program that failed to
    /// compile to the lit one.
    /// </summary>
    public Shader For(Material material, out Program program)
    {
        program = material.ShaderName switch
        {
            GroundShader when _ground.IsValid => _ground,
            HealingShader when _healing.IsValid => _healing,
            _ => _lit,
        };
        return program.Shader;
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // Normalizing a zero vector would give NaN, so a direction shorter than about 1e-6 becomes
        // straight down. Z is not mirrored here: the direction must already be in the space of the
        // shader's normals.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        foreach (var p in Distinct()) p.SetLight(direction, color, ambient);
    }

    /// <summary>Sets the per-material values; the colour goes through the material map.</summary>
    public static void Apply(Program program, Material material)
    {
        // An invalid program never looked up its locations, and Overbright would still be 0, which
        // can be a real location.
        if (!program.IsValid) return;
        program.Set(program.Overbright, material.GetFloat(Material.OverbrightProperty, 1f));
        if (program.UseGrid >= 0) program.Set(program.UseGrid, material.GetFloat("_UseGrid"));
        if (program.StartWorldPos >= 0)
        {
            var s = material.GetVector("_StartWorldPos");
            // Z is negated because fragWorld is in Raylib's mirrored world; W is the radius and
            // keeps its sign.
            RL.SetShaderValue(program.Shader, program.StartWorldPos, new Vector4(s.X, s.Y, -s.Z, s.W), ShaderUniformDataType.Vec4);
            RL.SetShaderValue(program.Shader, program.CursedColor, ToVector(material.GetColor("_CursedColor")), ShaderUniformDataType.Vec4);
            RL.SetShaderValue(program.Shader, program.HealedColor, ToVector(material.GetColor("_HealedColor")), ShaderUniformDataType.Vec4);
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private IEnumerable<Program> Distinct()
    {
        yield return _lit;
        if (!ReferenceEquals(_ground, _lit)) yield return _ground;
        if (!ReferenceEquals(_healing, _lit)) yield return _healing;
    }

    public void Dispose()
    {
        foreach (var p in Distinct().ToArray()) p.Dispose();
    }

    internal sealed class Program : IDisposable
    {
        private readonly int _direction, _color, _ambient;

        public Program(string fragment)
        {
            Shader = RL.LoadShaderFromMemory(VertexSource, fragment);
            // On a compile failure Raylib hands back its default shader, which passes
            // IsShaderValid, so the id is compared as well.
            IsValid = RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
            if (!IsValid) return;
            _direction = RL.GetShaderLocation(Shader, "lightDirection");
            _color = RL.GetShaderLocation(Shader, "lightColor");
            _ambient = RL.GetShaderLocation(Shader, "ambientColor");
            Overbright = RL.GetShaderLocation(Shader, "overbright");
            UseGrid = RL.GetShaderLocation(Shader, "useGrid");
            StartWorldPos = RL.GetShaderLocation(Shader, "startWorldPos");
            CursedColor = RL.GetShaderLocation(Shader, "cursedColor");
            HealedColor = RL.GetShaderLocation(Shader, "healedColor");
        }

        public Shader Shader { get; }

        public bool IsValid { get; }

        public int Overbright { get; }

        /// <summary>
        /// A location of -1 means the program has no such uniform; Apply uses this to tell which
        /// values a program takes.
        /// </summary>
        public int UseGrid { get; } = -1;

        public int StartWorldPos { get; } = -1;

        public int CursedColor { get; } = -1;

        public int HealedColor { get; } = -1;

        public void Set(int location, float value)
        {
            if (location >= 0) RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }

        public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
        {
            if (!IsValid) return;
            RL.SetShaderValue(Shader, _direction, direction, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, _color, color, ShaderUniformDataType.Vec3);
            RL.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        }

        public void Dispose()
        {
            // The default shader held after a failure belongs to Raylib, so it is not unloaded
            // here.
            if (IsValid) RL.UnloadShader(Shader);
        }
    }
}
