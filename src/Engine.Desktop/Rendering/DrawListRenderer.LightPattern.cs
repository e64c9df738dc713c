using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The light-pattern shader: world quads whose material names the shader <see cref="LightPatternShaderName"/>
/// are drawn through it. The pattern texture's brightness, waved sideways over time by "_Speed",
/// "_Frequency" and "_Amplitude", lights a slow drift from "_NeedColor1" to "_NeedColor2"
/// (the other way round with the keyword "INVERT"), dimmed to stay behind the maze. Compiled on
/// first use; a driver that rejects it leaves the quads drawn plain.
/// </summary>
public sealed partial class DrawListRenderer
{
    /// <summary>The material shader name the game gives its light pattern.</summary>
    public const string LightPatternShaderName = "LightPattern";

    private const string LightPatternVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LightPatternFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 needColor1;
        uniform vec4 needColor2;
        uniform float speed;
        uniform float frequency;
        uniform float amplitude;
        uniform float invert;
        uniform float time;
        void main()
        {
            vec2 uv = fragTexCoord;
            float wave = sin(uv.y * frequency * 6.2831853 + time * speed);
            uv.x += wave * amplitude * 0.05;
            vec4 texel = texture(texture0, uv);
            float light = clamp(dot(texel.rgb, vec3(0.299, 0.587, 0.114)), 0.0, 1.0);
            float blend = 0.5 + 0.5 * sin((fragTexCoord.x + fragTexCoord.y) * 3.1415926 + time * speed * 0.5);
            blend = mix(blend, 1.0 - blend, invert);
            vec4 colour = mix(needColor1, needColor2, blend);
            finalColor = vec4(colour.rgb * light * 0.5, texel.a) * fragColor * colDiffuse;
        }
        """;

    private Shader _lightPattern;
    private bool _lightPatternTried;
    private int _locColor1;
    private int _locColor2;
    private WaveUniforms _lightWave;

    /// <summary>Draws the quad through the light-pattern shader when its material asks for it; false leaves it to the plain path.</summary>
    private bool TryDrawLightPattern(in WorldQuad quad)
    {
        if (!BeginLightPattern(quad.Material))
        {
            return false;
        }

        // The shader waves its texture coordinates: it needs the texture alone, not an atlas cell.
        DrawPlainQuad(quad, standalone: true);
        Raylib.EndShaderMode();
        return true;
    }

    /// <summary>
    /// Switches to the light-pattern shader with the material's values when the material asks for it
    /// (world quads and UI images alike); the caller draws from textures of their own, then ends the shader mode.
    /// </summary>
    private bool BeginLightPattern(Engine.Material? material)
    {
        if (material is null || material.shader != LightPatternShaderName || !EnsureLightPattern())
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        SetColor(_locColor1, material.GetColor("_NeedColor1"));
        SetColor(_locColor2, material.GetColor("_NeedColor2"));
        _lightWave.Set(_lightPattern, material);
        Raylib.BeginShaderMode(_lightPattern);
        return true;
    }

    private void SetColor(int location, Engine.Color c) =>
        Raylib.SetShaderValue(_lightPattern, location, new System.Numerics.Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);

    private bool EnsureLightPattern()
    {
        if (!WaveUniforms.EnsureLoaded(ref _lightPatternTried, ref _lightPattern, LightPatternVertex, LightPatternFragment, "light-pattern", out var fresh))
        {
            return false;
        }

        if (fresh)
        {
            _locColor1 = Raylib.GetShaderLocation(_lightPattern, "needColor1");
            _locColor2 = Raylib.GetShaderLocation(_lightPattern, "needColor2");
            _lightWave = WaveUniforms.Of(_lightPattern);
        }

        return true;
    }

    private void DisposeLightPattern() => WaveUniforms.Unload(ref _lightPattern);
}
