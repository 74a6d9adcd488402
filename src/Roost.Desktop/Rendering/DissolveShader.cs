/*
 * Compiles the dissolve effect's fragment shader and switches it on around a sprite's draw.
 * DrawListRenderer loads it once, keeps null when that fails, and for each dissolving image calls
 * Begin, draws, then calls End. The instance owns the shader until Dispose.
 */
using Raylib_cs;
using Roost.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Breaks a dissolving sprite up with texel-anchored value noise: pixels whose noise falls under the
/// amount vanish, with a warm glow at the edge. Without it (old drivers) dissolves only fade.
/// </summary>
public sealed unsafe class DissolveShader : IDisposable
{
    /// <summary>
    /// The noise weights 0.65 and 0.35 add up to 1, which keeps n on the same 0 to 1 scale as
    /// amount. At amount 0.5, n = 0.45 is discarded, while n = 0.52 leaves edge 0.02 and a glow of
    /// about 0.87; from edge 0.09 up there is none. The step term turns the glow off at amount 0.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float amount;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 cell = fragTexCoord * vec2(textureSize(texture0, 0)) / 6.0;
            float n = noise(cell) * 0.65 + noise(cell * 3.1) * 0.35;
            float edge = n - amount;
            if (edge < 0.0) discard;
            float glow = (1.0 - smoothstep(0.0, 0.09, edge)) * step(0.001, amount);
            // premultiplied: the glow is scaled by the pixel's own coverage
            c.rgb = mix(c.rgb, vec3(1.0, 0.93, 0.62) * c.a, glow);
            finalColor = c;
        }
        """;

    private readonly Shader _shader;
    private readonly int _amount;

    private DissolveShader(Shader shader, int amount)
    {
        _shader = shader;
        _amount = amount;
    }

    public static DissolveShader? TryLoad(ILog log)
    {
        Shader shader;
        // raylib reads a C string, and GetBytes adds no terminator of its own.
        var source = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fs = source) shader = LoadShaderFromMemory(null, (sbyte*)fs); // raylib's own vertex shader
        // raylib can hand back its default shader when compiling fails, so a nonzero id alone does
        // not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Info("Dissolve shader unavailable on this driver; dissolves fade instead");
            return null;
        }
        return new DissolveShader(shader, GetShaderLocation(shader, "amount"));
    }

    public void Begin(float amount)
    {
        Rlgl.DrawRenderBatchActive(); // earlier quads must not see this amount
        BeginShaderMode(_shader);
        SetShaderValue(_shader, _amount, amount, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Call after the sprite is drawn, or later quads would dissolve too.
    /// </summary>
    public static void End() => EndShaderMode();

    public void Dispose() => UnloadShader(_shader);
}
