using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The pattern blend of UI images whose material names the light pattern (the stage indicators): the
/// image keeps its own shape and colour, and the level's pattern texture ("_OverlayTex"), waved by
/// "_Speed", "_Frequency" and "_Amplitude" and reversed by the keyword "INVERT", is laid over it in a
/// hard-light blend (dark parts of the pattern darken, light parts lighten). Without a pattern
/// texture the image shows unchanged. Compiled on first use; a driver that rejects it leaves the
/// images drawn plain.
/// </summary>
public sealed partial class DrawListRenderer
{
    private const string PatternBlendFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform sampler2D overlay;
        uniform vec4 colDiffuse;
        uniform float hasOverlay;
        uniform float speed;
        uniform float frequency;
        uniform float amplitude;
        uniform float invert;
        uniform float time;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor;
            vec2 uv = fragTexCoord;
            float wave = sin(uv.y * frequency * 6.2831853 + time * speed);
            uv.x = fract(uv.x + wave * amplitude * 0.05 + time * speed * 0.02);
            float light = dot(texture(overlay, uv).rgb, vec3(0.299, 0.587, 0.114));
            light = mix(light, 1.0 - light, invert);
            light = mix(0.5, light, hasOverlay);
            vec3 base = texel.rgb;
            vec3 darker = base * (2.0 * light);
            vec3 lighter = 1.0 - (1.0 - base) * (2.0 * (1.0 - light));
            finalColor = vec4(mix(darker, lighter, step(0.5, light)), texel.a) * colDiffuse;
        }
        """;

    private Shader _patternBlend;
    private bool _patternBlendTried;
    private int _blendLocOverlay;
    private int _blendLocHasOverlay;
    private WaveUniforms _blendWave;

    /// <summary>Switches to the pattern blend when the image's material asks for it; the caller ends the shader mode.</summary>
    private bool BeginPatternBlend(Engine.Material? material)
    {
        if (material is null || material.shader != LightPatternShaderName || !EnsurePatternBlend())
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var overlay = material.GetTexture("_OverlayTex");
        Raylib.BeginShaderMode(_patternBlend);
        if (overlay is not null)
        {
            var (id, _, _) = _textures.Resolve(overlay, new Engine.Rect(0, 0, 1, 1), standalone: true);
            Raylib.SetShaderValueTexture(_patternBlend, _blendLocOverlay, new Raylib_cs.Texture2D { Id = id, Width = overlay.width, Height = overlay.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        Raylib.SetShaderValue(_patternBlend, _blendLocHasOverlay, overlay is null ? 0f : 1f, ShaderUniformDataType.Float);
        _blendWave.Set(_patternBlend, material);
        return true;
    }

    private bool EnsurePatternBlend()
    {
        if (!WaveUniforms.EnsureLoaded(ref _patternBlendTried, ref _patternBlend, LightPatternVertex, PatternBlendFragment, "pattern-blend", out var fresh))
        {
            return false;
        }

        if (fresh)
        {
            _blendLocOverlay = Raylib.GetShaderLocation(_patternBlend, "overlay");
            _blendLocHasOverlay = Raylib.GetShaderLocation(_patternBlend, "hasOverlay");
            _blendWave = WaveUniforms.Of(_patternBlend);
        }

        return true;
    }

    private void DisposePatternBlend() => WaveUniforms.Unload(ref _patternBlend);
}
