/*
 * Compiles a small GLSL program that shades each fragment with ambient light plus one directional
 * light, and holds the uniform locations found at construction. SetLight writes the light into the
 * program, where it stays for later draws until set again. If compilation failed, SetLight and
 * Dispose do nothing.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>One directional light plus ambient, so the faces of a block read apart without textures.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib finds these attributes and matrices by name, so renaming one breaks its binding. The
    /// 0.0 keeps translation out of the normal.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Back faces flip their normal, so both sides are lit. With light travelling (0, -1, 0), an
    /// upward face gets ambient plus full light, a downward one ambient only.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec4 albedo = colDiffuse * fragColor;
            finalColor = vec4(albedo.rgb * (ambientColor + lightColor * diffuse), albedo.a);
        }
        """;

    private readonly int _direction;
    private readonly int _color;
    private readonly int _ambient;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib returns its default program on failure, which also passes as valid, so the id is
        // compared too.
        IsLit = RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit) return;
        _direction = RL.GetShaderLocation(Shader, "lightDirection");
        _color = RL.GetShaderLocation(Shader, "lightColor");
        _ambient = RL.GetShaderLocation(Shader, "ambientColor");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program; Raylib's flat default shader stands in.</summary>
    public bool IsLit { get; }

    /// <param name="direction">Where the light travels, in Raylib's space.</param>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        if (!IsLit) return;
        // Normalizing a zero vector would give NaN, so lengths up to 1e-6 become straight down.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        RL.SetShaderValue(Shader, _direction, direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _color, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // The default program belongs to Raylib and must not be unloaded here.
        if (IsLit) RL.UnloadShader(Shader);
    }
}
