using System.Numerics;
using Raylib_cs;

namespace Yawp.Desktop;

/// <summary>
/// Anti-aliasing for windows without multisampling: the world is drawn into an off-screen
/// picture of the view's size, which is then copied to the screen through FXAA. Where the
/// contrast across a pixel is high, the filter finds the edge's direction from the neighbours'
/// brightness and blends along it, so a stair-stepped silhouette becomes a smooth ramp; flat
/// areas are copied as they are. On a software rasteriser the pass costs about a third of what
/// 4× multisampling costs.
/// </summary>
public sealed class FxaaPass : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 p = ivec2(uv / texel);
            // Whole-pixel neighbours need no filtering, which is what a software rasteriser spends most on.
            vec3 m = texelFetch(texture0, p, 0).rgb;
            // Green stands in for brightness: close enough to find edges, and cheaper.
            float lNW = texelFetch(texture0, p + ivec2(-1, 1), 0).g;
            float lNE = texelFetch(texture0, p + ivec2(1, 1), 0).g;
            float lSW = texelFetch(texture0, p + ivec2(-1, -1), 0).g;
            float lSE = texelFetch(texture0, p + ivec2(1, -1), 0).g;
            float lM = m.g;
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            // Too little contrast to be an edge worth smoothing.
            if (lMax - lMin < max(0.0312, lMax * 0.125)) { finalColor = vec4(m, 1.0); return; }
            // Across the edge the brightness changes fastest; blend along it, up to 8 pixels away.
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (textureLod(texture0, uv - dir / 6.0, 0.0).rgb + textureLod(texture0, uv + dir / 6.0, 0.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (textureLod(texture0, uv - dir * 0.5, 0.0).rgb + textureLod(texture0, uv + dir * 0.5, 0.0).rgb);
            // The wider blend unless it overshoots what the neighbourhood holds (it crossed another edge).
            finalColor = vec4((b.g < lMin || b.g > lMax) ? a : b, 1.0);
        }
        """;

    readonly Shader shader;
    readonly int texelLocation;
    RenderTexture2D target;
    int width, height;

    public FxaaPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The FXAA shader did not compile (OpenGL 3.3 is needed).");
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>The off-screen picture's size in pixels; 0 × 0 before the first frame.</summary>
    public (int width, int height) Size => (width, height);

    /// <summary>Starts drawing into the off-screen picture, made or remade at the given size in pixels.</summary>
    public void Begin(int pixelWidth, int pixelHeight)
    {
        if (pixelWidth != width || pixelHeight != height)
        {
            if (width > 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(pixelWidth, pixelHeight);
            // The filter reads between pixels.
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            (width, height) = (pixelWidth, pixelHeight);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>Stops drawing off screen and copies the filtered picture into the view (window units).</summary>
    public void End(Letterbox view)
    {
        Raylib.EndTextureMode();
        // Raylib puts back the window as it measured it on opening, not as it is now.
        WindowSpace.Use();
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(view.x, view.y, view.width, view.height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (width > 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }
}
