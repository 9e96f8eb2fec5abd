/*
 * Bends whatever is drawn between Begin and End by shifting each texture lookup along its line
 * from the centre. The constructor compiles the shader and looks up its uniforms once, so raylib's
 * window must already be open; Usable tells whether that worked. ActiveOn picks the effect whose
 * values Begin sends before it switches the shader on. Unload frees the shader, after which the
 * pass can't draw.
 */
using Drossmoor.Platform.Rendering;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The full-screen shader "ImageEffect/Ripple": rings spreading from the centre bend the picture.
/// "_Speed" is how fast the rings travel, "_Power" how far they push (a fraction of the screen).
/// </summary>
public sealed class RipplePass
{
    public const string ShaderName = "ImageEffect/Ripple";

    /// <summary>
    /// The attribute names, mvp, texture0 and colDiffuse are the names raylib binds by itself, so
    /// renaming one cuts its input off.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Multiplying x by _Aspect (width over height) measures distance in picture heights, which
    /// keeps the rings round; dividing the direction's x by it returns to texture coordinates.
    /// Rings lie 2π/48, about 0.13 heights, apart, and at _Speed 1 they move out by one such gap a
    /// second. The sine runs from -1 to 1, so _Power 0.01 shifts a lookup by at most 0.01 heights.
    /// The exact centre gets no direction, which avoids a division by zero, and the clamp keeps
    /// lookups inside the picture.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Speed;
        uniform float _Power;
        uniform float _Time;
        uniform float _Aspect;
        out vec4 finalColor;
        void main()
        {
            vec2 fromCentre = fragTexCoord - vec2(0.5);
            fromCentre.x *= _Aspect;
            float distance = length(fromCentre);
            float ring = sin(distance * 48.0 - _Time * _Speed * 6.2831853);
            vec2 direction = distance > 0.0001 ? fromCentre / distance : vec2(0.0);
            direction.x /= _Aspect;
            vec2 uv = clamp(fragTexCoord + direction * ring * _Power, vec2(0.0), vec2(1.0));
            finalColor = texture(texture0, uv) * colDiffuse * fragColor;
        }
        """;

    private readonly Shader shader;
    private readonly int speedLocation;
    private readonly int powerLocation;
    private readonly int timeLocation;
    private readonly int aspectLocation;

    public RipplePass()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // These strings must match the uniform names in the fragment source, since the lookup is
        // by text.
        speedLocation = Raylib.GetShaderLocation(shader, "_Speed");
        powerLocation = Raylib.GetShaderLocation(shader, "_Power");
        timeLocation = Raylib.GetShaderLocation(shader, "_Time");
        aspectLocation = Raylib.GetShaderLocation(shader, "_Aspect");
    }

    public bool Usable => Raylib.IsShaderValid(shader);

    /// <summary>The camera's enabled ripple, if it carries one.</summary>
    public static ImageEffect? ActiveOn(Camera? camera) =>
        camera?.Effects.FirstOrDefault(e => e.Enabled && e.ShaderName == ShaderName);

    /// <summary>Starts drawing through the shader with the effect's values.</summary>
    public void Begin(ImageEffect effect, double time, float aspect)
    {
        // A value the effect lacks is sent as 0: without "_Speed" the rings stand still, without
        // "_Power" the picture stays unbent.
        Raylib.SetShaderValue(shader, speedLocation, effect.Floats.GetValueOrDefault("_Speed"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, powerLocation, effect.Floats.GetValueOrDefault("_Power"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, timeLocation, (float)time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, aspectLocation, aspect, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
    }

    /// <summary>
    /// Shader mode is raylib's global state, so ending it needs no instance; draws after a missed
    /// End would still be bent.
    /// </summary>
    public static void End() => Raylib.EndShaderMode();

    public void Unload() => Raylib.UnloadShader(shader);
}
