using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib.Drawing;

/// <summary>
/// Draws a sprite with a solid ring around its shape: the quad is grown by the outline width and each pixel
/// takes the outline colour where any texel within that distance is covered, the sprite on top.
/// </summary>
internal sealed class OutlineShader : IDisposable
{
    // Two rings of samples: the outer one finds the edge, the inner one fills thin gaps between outer samples.
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform vec2 radius;
        out vec4 finalColor;

        float coverage(vec2 uv)
        {
            if (uv.x < 0.0 || uv.y < 0.0 || uv.x > 1.0 || uv.y > 1.0) return 0.0;
            return texture(texture0, uv).a;
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 base = vec4(0.0);
            if (uv.x >= 0.0 && uv.y >= 0.0 && uv.x <= 1.0 && uv.y <= 1.0) base = texture(texture0, uv) * fragColor;
            float ring = 0.0;
            for (int i = 0; i < 24; i++)
            {
                float a = 6.2831853 * float(i) / 24.0;
                vec2 d = vec2(cos(a), sin(a)) * radius;
                ring = max(ring, coverage(uv + d));
                ring = max(ring, coverage(uv + d * 0.5));
            }
            vec4 outline = outlineColor * ring * fragColor.a;
            finalColor = base + outline * (1.0 - base.a);
        }
        """;

    readonly Shader shader;
    readonly int colorLocation;
    readonly int radiusLocation;

    public OutlineShader()
    {
        shader = RL.LoadShaderFromMemory(null, FragmentSource);
        IsValid = RL.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        colorLocation = RL.GetShaderLocation(shader, "outlineColor");
        radiusLocation = RL.GetShaderLocation(shader, "radius");
    }

    public bool IsValid { get; }

    /// <summary>Starts drawing outlined quads; <paramref name="radius"/> is the outline width in texture coordinates.</summary>
    public void Begin(QuadBatch batch, Vector4 premultipliedColor, Vector2 radius)
    {
        batch.Flush();
        RL.BeginShaderMode(shader);
        RL.SetShaderValue(shader, colorLocation, premultipliedColor, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, radiusLocation, radius, ShaderUniformDataType.Vec2);
    }

    public void End(QuadBatch batch)
    {
        batch.Flush();
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            RL.UnloadShader(shader);
    }
}
