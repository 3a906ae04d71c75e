using EShader = Engine.Shader;

namespace Engine.Raylib;

/// <summary>
/// The GLSL of every program, by shader name. Mesh programs draw models through a material; batch programs draw
/// Raylib's immediate-mode quads (UI graphics, world sprites, text, full-screen passes). A keyword of the variant
/// becomes one "#define" line after the version line.
/// </summary>
internal static class ProgramSources
{
    public enum Kind
    {
        Mesh,
        Batch,
    }

    // The sun's light is worked out per vertex, for both faces: the software GL shades every pixel on the processor,
    // and the city's meshes are low, so light between corners looks the same. The picture's program picks the face.
    private const string VertexLight = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float overbright;
        out vec3 fragLightFront;
        out vec3 fragLightBack;
        void light(vec3 n)
        {
            float d = dot(n, -lightDirection);
            fragLightFront = (ambientColor + lightColor * max(d, 0.0)) * overbright;
            fragLightBack = (ambientColor + lightColor * max(-d, 0.0)) * overbright;
        }
        """;

    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 mainTexST;
        out vec4 fragColor;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        """ + "\n" + VertexLight + "\n" + """
        void main()
        {
            fragColor = vertexColor;
            light(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * mainTexST.xy + mainTexST.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The mesh vertex program for many copies of one mesh in one draw: each copy's placement, its normals' turn and
    /// its colour come per copy (at fixed attribute slots past Raylib's own), and "mvp" holds only the camera's view
    /// and projection.
    /// </summary>
    public const string InstancedMeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec3 instanceNormal0;
        layout(location = 13) in vec3 instanceNormal1;
        layout(location = 14) in vec3 instanceNormal2;
        layout(location = 15) in vec4 instanceColor;
        uniform mat4 mvp;
        uniform vec4 mainTexST;
        out vec4 fragColor;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        """ + "\n" + VertexLight + "\n" + """
        void main()
        {
            fragColor = vertexColor * instanceColor;
            light(normalize(mat3(instanceNormal0, instanceNormal1, instanceNormal2) * vertexNormal));
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragTexCoord = vertexTexCoord * mainTexST.xy + mainTexST.zw;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The first attribute slot of a copy's values in <see cref="InstancedMeshVertex"/>; eight slots follow.</summary>
    public const int FirstInstanceAttribute = 8;

    /// <summary>
    /// Mesh programs whose colour is the vertex colour times "colDiffuse", so a copy's colour can come with the
    /// vertex colour instead.
    /// </summary>
    public static bool CanInstance(string shaderName) =>
        shaderName is EShader.Lit or EShader.Standard or EShader.Unlit or EShader.Ground or EShader.Fog;

    // UNTEXTURED: the material has no texture of its own; its colour is not multiplied by a sampled white.
    private const string Lighting = """
        in vec3 fragLightFront;
        in vec3 fragLightBack;
        in vec4 fragColor;
        in vec3 fragWorld;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float overbright;
        out vec4 finalColor;
        vec3 shade(vec3 albedo) { return albedo * (gl_FrontFacing ? fragLightFront : fragLightBack); }
        #ifdef UNTEXTURED
        vec4 albedo() { return colDiffuse * fragColor; }
        #else
        vec4 albedo() { return texture(texture0, fragTexCoord) * colDiffuse * fragColor; }
        #endif
        """;

    // DISSOLVE: the material is being dissolved; without it no pixel pays for the noise.
    private const string LitFragment = Lighting + "\n" + """
        uniform vec4 extraTint;
        uniform float extraTintMultiplier;
        #ifdef DISSOLVE
        uniform float dissolveAmount;
        uniform float dissolveEdge;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        #endif
        void main()
        {
            vec4 a = albedo();
            vec3 c = shade(a.rgb);
            c += extraTint.rgb * extraTint.a * extraTintMultiplier;
        #ifdef DISSOLVE
            float n = noise(fragWorld * 4.0);
            if (n < dissolveAmount) discard;
            float edge = 1.0 - smoothstep(0.0, max(dissolveEdge, 0.04), n - dissolveAmount);
            c = mix(c, vec3(1.0, 0.85, 0.5), edge);
        #endif
            finalColor = vec4(c, a.a);
        }
        """;

    private const string UnlitFragment = Lighting + "\n" + """
        void main()
        {
            vec4 a = albedo();
            finalColor = vec4(a.rgb * overbright, a.a);
        }
        """;

    // GRID: the material asks for the tiles' lines.
    private const string GroundFragment = Lighting + "\n" + """
        void main()
        {
            vec4 a = albedo();
            vec3 c = shade(a.rgb);
        #ifdef GRID
            vec2 f = abs(fract(fragWorld.xz + 0.5) - 0.5);
            float line = 1.0 - smoothstep(0.0, 0.03, min(f.x, f.y));
            c *= 1.0 - 0.3 * line;
        #endif
            finalColor = vec4(c, a.a);
        }
        """;

    private const string HealingFragment = Lighting + "\n" + """
        uniform vec4 startWorldPos;
        uniform vec4 cursedColor;
        uniform vec4 healedColor;
        void main()
        {
            float d = distance(fragWorld, startWorldPos.xyz);
            float healed = 1.0 - smoothstep(startWorldPos.w - 0.25, startWorldPos.w, d);
            vec4 a = mix(cursedColor, healedColor, healed) * fragColor;
        #ifndef UNTEXTURED
            a *= texture(texture0, fragTexCoord);
        #endif
            finalColor = vec4(shade(a.rgb), a.a);
        }
        """;

    // Ground with a wave: a bright ring of the radius in w around the start point, spreading outwards.
    private const string GroundWaveFragment = Lighting + "\n" + """
        uniform vec4 startWorldPos;
        void main()
        {
            vec4 a = albedo();
            float d = distance(fragWorld.xz, startWorldPos.xz);
            float ring = 1.0 - smoothstep(0.0, 0.35, abs(d - startWorldPos.w));
            vec3 c = a.rgb * overbright + vec3(0.9, 0.85, 1.0) * ring;
            finalColor = vec4(c, a.a);
        }
        """;

    // Soft pieces of fog: the texture scrolls by "scroll" (the time times the animation speed), the edge softens with its thickness and the
    // whole fades in with the depth distance (0 hidden, 1 full).
    private const string FogFragment = Lighting + "\n" + """
        uniform float depthDistance;
        uniform float edgeThickness;
        uniform float scroll;
        void main()
        {
        #ifdef UNTEXTURED
            vec4 a = colDiffuse * fragColor;
        #else
            vec4 a = texture(texture0, vec2(fragTexCoord.x + scroll, fragTexCoord.y)) * colDiffuse * fragColor;
        #endif
            vec2 centred = abs(fract(fragTexCoord) - 0.5) * 2.0;
            float edge = 1.0 - smoothstep(1.0 - 0.3 - edgeThickness, 1.0, max(centred.x, centred.y));
            finalColor = vec4(a.rgb * overbright, a.a * clamp(depthDistance, 0.0, 1.0) * edge);
        }
        """;

    private const string BatchHeader = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """;

    // The framework's module shader: gradient maps pick colours by the pixel's brightness from rows of a gradient
    // texture, weighted by the mask's channels; the colour module applies a 4 x 4 matrix to the row vector
    // (r, g, b, 1), turns the hue around the grey axis and multiplies a tint.
    private const string ModulesFragment = BatchHeader + "\n" + """
        #if defined(GRADIENTS_1) || defined(GRADIENTS_2) || defined(GRADIENTS_3) || defined(GRADIENTS_4)
        #define GRADIENTS
        uniform sampler2D gradientTex;
        uniform sampler2D gradientMask;
        uniform float gradientIdx;
        uniform float gradientsCount;
        uniform float gradientChannels;
        uniform vec4 spriteRect;
        vec3 gradientAt(float channel, float x)
        {
            float rows = max(gradientsCount * gradientChannels, 1.0);
            float row = gradientIdx * gradientChannels + channel;
            return texture(gradientTex, vec2(clamp(x, 0.002, 0.998), (row + 0.5) / rows)).rgb;
        }
        #endif
        #ifdef SHADER_MODULE_BCSH
        uniform mat4 colorSpaceMtx;
        uniform float hueCos;
        uniform float hueSin;
        uniform vec4 bcshTint;
        #endif
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
        #ifdef GRADIENTS
            float lum = dot(c.rgb, vec3(0.3086, 0.6094, 0.082));
            vec2 maskUv = (fragTexCoord - spriteRect.xy) / max(spriteRect.zw - spriteRect.xy, vec2(1e-5));
            vec4 mask = texture(gradientMask, maskUv);
            vec3 g = gradientAt(0.0, lum);
        #if defined(GRADIENTS_2) || defined(GRADIENTS_3) || defined(GRADIENTS_4)
            g = mix(g, gradientAt(1.0, lum), 1.0 - mask.r);
        #endif
        #if defined(GRADIENTS_3) || defined(GRADIENTS_4)
            g = mix(g, gradientAt(2.0, lum), mask.b);
        #endif
        #ifdef GRADIENTS_4
            g = mix(g, gradientAt(3.0, lum), 1.0 - mask.a);
        #endif
            c.rgb = g;
        #endif
            c *= fragColor * colDiffuse;
        #ifdef SHADER_MODULE_BCSH
            c.rgb = (vec4(c.rgb, 1.0) * colorSpaceMtx).rgb;
            vec3 k = vec3(0.57735);
            c.rgb = c.rgb * hueCos + cross(k, c.rgb) * hueSin + k * dot(k, c.rgb) * (1.0 - hueCos);
            c *= bcshTint;
        #endif
        #ifdef FORCED_ALPHA
            c.a = 1.0;
        #endif
            finalColor = c;
        }
        """;

    private const string PlainBatchFragment = BatchHeader + "\n" + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        #ifdef FORCED_ALPHA
            c.a = 1.0;
        #endif
            finalColor = c;
        }
        """;

    // The image's colour everywhere but where the mask (its texture) is lit: the holes.
    private const string HighlightMaskFragment = BatchHeader + "\n" + """
        void main()
        {
            float hole = clamp(texture(texture0, fragTexCoord).r, 0.0, 1.0);
            vec4 c = fragColor * colDiffuse;
            finalColor = vec4(c.rgb, c.a * (1.0 - hole));
        }
        """;

    // The blurred picture of what lies behind the element, read where the element stands on screen, in the
    // element's shape (its texture's alpha) and tint.
    private const string UIBlurFragment = BatchHeader + "\n" + """
        uniform sampler2D uiBlurTex;
        uniform vec2 screenSize;
        void main()
        {
            vec4 shape = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec3 behind = texture(uiBlurTex, gl_FragCoord.xy / max(screenSize, vec2(1.0))).rgb;
            finalColor = vec4(behind * shape.rgb, shape.a);
        }
        """;

    // One pass of the blur: four taps at the pass's offset around the pixel, mixed with it by the strength.
    private const string BlurFragment = BatchHeader + "\n" + """
        uniform vec2 texel;
        uniform float offset;
        uniform float strength;
        void main()
        {
            vec2 d = texel * offset;
            vec4 s = texture(texture0, fragTexCoord + vec2(-d.x, -d.y)) + texture(texture0, fragTexCoord + vec2(d.x, -d.y))
                   + texture(texture0, fragTexCoord + vec2(-d.x, d.y)) + texture(texture0, fragTexCoord + vec2(d.x, d.y));
            vec4 o = texture(texture0, fragTexCoord);
            finalColor = vec4(mix(o, s * 0.25, clamp(strength, 0.0, 1.0)).rgb, 1.0);
        }
        """;

    /// <summary>The bright part of the picture above a threshold, tinted: what bloom spreads.</summary>
    public const string BloomThresholdName = "Hidden/BloomThreshold";

    private const string BloomThresholdFragment = BatchHeader + "\n" + """
        uniform float threshold;
        uniform vec4 tint;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float b = max(c.r, max(c.g, c.b));
            float k = max(b - threshold, 0.0) / max(b, 1e-4);
            finalColor = vec4(c * k * tint.rgb, 1.0);
        }
        """;

    public static (Kind Kind, string Fragment)? For(string shaderName) => shaderName switch
    {
        EShader.Ground => (Kind.Mesh, GroundFragment),
        EShader.HealingTransition => (Kind.Mesh, HealingFragment),
        EShader.Unlit => (Kind.Mesh, UnlitFragment),
        EShader.Fog => (Kind.Mesh, FogFragment),
        EShader.GroundWave => (Kind.Mesh, GroundWaveFragment),
        EShader.Standard or EShader.Lit => (Kind.Mesh, LitFragment),
        EShader.UIDefault or EShader.SpritesDefault or EShader.TextDefault => (Kind.Batch, PlainBatchFragment),
        EShader.FrameworkUI or EShader.FrameworkSprites or EShader.FrameworkText => (Kind.Batch, ModulesFragment),
        EShader.HighlightMask => (Kind.Batch, HighlightMaskFragment),
        EShader.UIBlur => (Kind.Batch, UIBlurFragment),
        EShader.Blur => (Kind.Batch, BlurFragment),
        BloomThresholdName => (Kind.Batch, BloomThresholdFragment),
        _ => null,
    };

    /// <summary>The source with one define per keyword after its version line.</summary>
    public static string WithDefines(string body, ShaderKeywordSet keywords, IEnumerable<string>? more = null)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        foreach (var k in keywords.Keywords.Concat(more ?? []))
        {
            // Keywords come from materials (content); only identifier characters reach the compiler.
            if (k.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')) defines.Append("#define ").Append(k).Append('\n');
        }
        return defines.Append(body).ToString();
    }
}
