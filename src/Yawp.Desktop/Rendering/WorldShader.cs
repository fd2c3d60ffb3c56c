/*
 * Compiles one GLSL program and feeds its uniforms at two rates: SetFrame writes the lights, the
 * eye and the fog, and SetSurface writes what changes from one surface to the next. Both write
 * into the same program, where a value stays until it is overwritten, so each must run before the
 * draws that depend on it. Drawing goes through the material, which carries the program and the
 * surface colour. Lighting and fog are worked out per fragment from the position and normal that
 * the vertex stage passes on.
 */
using System.Numerics;
using Raylib_cs;
using Yawp.Platform.Rendering;

namespace Yawp.Desktop;

/// <summary>
/// The one shader of the world: vertex colour × material colour, lit by a key light, a weaker
/// fill light from the other side and the ambient sky light (or unlit), then faded into the fog
/// by distance from the camera.
/// </summary>
public sealed class WorldShader : IDisposable
{
    /// <summary>
    /// The attribute and matrix names are the ones raylib binds by itself, which is why the
    /// constructor looks none of them up; renaming one would break that link. The normal is
    /// extended with w = 0 so that translation cannot affect it.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light directions point the way the light travels, hence the minus signs. Ambient light is
    /// weighted 1.0 for a normal facing up, 0.8 for a wall and 0.6 facing down. Linear fog from 10
    /// to 30 leaves (30 - 15) / 20 = 0.75 of the surface colour at distance 15; the 0.0001 floor
    /// avoids dividing by zero when start and end coincide. Unlit surfaces skip the lighting but
    /// still fade into the fog, and alpha is never fogged.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float unlit;
        uniform float gloss;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParameters;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float fill = max(dot(n, -fillDirection), 0.0);
            // Sky light: full from above, a little less on walls, least from below.
            float sky = 0.5 + 0.5 * n.y;
            vec3 lit = base.rgb * (ambientColor * (0.6 + 0.4 * sky) + lightColor * diffuse + fillColor * fill);
            if (gloss > 0.0)
            {
                // Blinn-Phong glints of both lights, tighter the glossier the surface.
                vec3 toEye = normalize(viewPosition - fragPosition);
                float power = mix(8.0, 64.0, gloss);
                float key = pow(max(dot(n, normalize(toEye - lightDirection)), 0.0), power);
                float rim = pow(max(dot(n, normalize(toEye - fillDirection)), 0.0), power);
                lit += gloss * (lightColor * key * 1.6 + fillColor * rim);
            }
            vec3 color = mix(lit, base.rgb, unlit);
            if (fogMode > 0)
            {
                float d = length(fragPosition - viewPosition);
                float f;
                if (fogMode == 1) f = clamp((fogParameters.y - d) / max(fogParameters.y - fogParameters.x, 0.0001), 0.0, 1.0);
                else if (fogMode == 2) f = exp(-fogParameters.z * d);
                else f = exp(-(fogParameters.z * d) * (fogParameters.z * d));
                color = mix(fogColor, color, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    public readonly Shader shader;
    public Raylib_cs.Material material;
    readonly int lightDirection, lightColor, fillDirection, fillColor, ambientColor, viewPosition, unlit, gloss, fogMode, fogColor, fogParameters;
    /// <summary>
    /// Last values uploaded by SetSurface. Starting at -1, outside the valid range, makes the first
    /// call upload both; writing these uniforms elsewhere would leave the cache stale.
    /// </summary>
    float currentUnlit = -1f, currentGloss = -1f;

    /// <summary>
    /// Needs an open window, since shaders load into its OpenGL context.
    /// </summary>
    public WorldShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The world shader did not compile (OpenGL 3.3 is needed).");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        fillDirection = Raylib.GetShaderLocation(shader, "fillDirection");
        fillColor = Raylib.GetShaderLocation(shader, "fillColor");
        ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        unlit = Raylib.GetShaderLocation(shader, "unlit");
        gloss = Raylib.GetShaderLocation(shader, "gloss");
        fogMode = Raylib.GetShaderLocation(shader, "fogMode");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogParameters = Raylib.GetShaderLocation(shader, "fogParameters");
        material = Raylib.LoadMaterialDefault();
        // Both structs now refer to the same program, so uniforms set through the shader field
        // also reach draws made with the material.
        material.Shader = shader;
    }

    /// <summary>Per-frame values; all vectors in the drawing space.</summary>
    public void SetFrame(Vector3 light, Vector3 lightRgb, Vector3 fill, Vector3 fillRgb, Yawp.Platform.Color ambient, Vector3 eye)
    {
        // The shader uses this vector as it comes, so its length would scale the brightness; a
        // zero vector would normalise to NaN.
        Raylib.SetShaderValue(shader, lightDirection, Vector3.Normalize(light), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, lightRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fillDirection, Vector3.Normalize(fill), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fillColor, fillRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColor, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        // 0 means no fog, so the enum is shifted by one: value 0 becomes 1 (linear), 1 becomes 2
        // (exponential), and higher ones take the squared exponential.
        int mode = RenderSettings.Fog ? (int)RenderSettings.FogMode + 1 : 0;
        Raylib.SetShaderValue(shader, fogMode, mode, ShaderUniformDataType.Int);
        var c = RenderSettings.FogColor;
        Raylib.SetShaderValue(shader, fogColor, new Vector3(c.R, c.G, c.B), ShaderUniformDataType.Vec3);
        // Linear fog reads only x and y, the exponential modes only z.
        Raylib.SetShaderValue(shader, fogParameters,
            new Vector3(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.FogDensity), ShaderUniformDataType.Vec3);
    }

    /// <param name="glossiness">0 (matt) to 1 (polished): how strongly and tightly the lights glint on the surface</param>
    public unsafe void SetSurface(Yawp.Platform.Color color, bool isUnlit, float glossiness = 0f)
    {
        // Raylib uploads this colour as colDiffuse when the material is drawn, so it needs no
        // upload here.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(color);
        float u = isUnlit ? 1f : 0f;
        if (u != currentUnlit)
        {
            currentUnlit = u;
            Raylib.SetShaderValue(shader, unlit, u, ShaderUniformDataType.Float);
        }
        // The value is not clamped: 0.5 gives a glint exponent of 36, while 1.5 would overshoot to
        // 92.
        if (glossiness != currentGloss)
        {
            currentGloss = glossiness;
            Raylib.SetShaderValue(shader, gloss, glossiness, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// Must run while the window's OpenGL context still exists; the shader field is unusable
    /// afterwards too.
    /// </summary>
    public void Dispose()
    {
        // Frees the material's maps and unloads its shader with it.
        Raylib.UnloadMaterial(material);
    }
}
