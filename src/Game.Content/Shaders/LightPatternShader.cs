using Engine;

namespace Game.Content.Shaders;

/// <summary>
/// The light pattern's shader, which the executable registers with the desktop renderer for materials
/// named <see cref="HardLightMaskController.ShaderName"/>. Behind the maze (world sprites) the pattern
/// texture's brightness, waved sideways over time by the material's speed, frequency and amplitude, lights
/// a slow drift between its two colours (the other way round with the invert keyword), dimmed to stay behind
/// the maze. On the stage indicators (UI images) the level's pattern texture, waved the same way and reversed
/// by the keyword, is laid over the image in a hard-light blend (dark parts darken, light parts lighten);
/// without a pattern texture the image shows unchanged.
/// </summary>
public static class LightPatternShader
{
    private const string Vertex = """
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

    private const string WorldFragment = """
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

    private const string UiFragment = """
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

    public static ShaderProgram Program { get; } = new()
    {
        Name = HardLightMaskController.ShaderName,
        Vertex = Vertex,
        WorldFragment = WorldFragment,
        UiFragment = UiFragment,
        Uniforms =
        [
            new("needColor1", ShaderUniformSource.Color, HardLightMaskController.kShaderNeedColor1),
            new("needColor2", ShaderUniformSource.Color, HardLightMaskController.kShaderNeedColor2),
            new("speed", ShaderUniformSource.Float, HardLightMaskController.kShaderSpeed),
            new("frequency", ShaderUniformSource.Float, HardLightMaskController.kShaderFrequency),
            new("amplitude", ShaderUniformSource.Float, HardLightMaskController.kShaderAmplitude),
            new("invert", ShaderUniformSource.Keyword, HardLightMaskController.kKeywordInvert),
            new("time", ShaderUniformSource.Time),
            new("overlay", ShaderUniformSource.Texture, GameStateController.OverlayTex),
            new("hasOverlay", ShaderUniformSource.HasTexture, GameStateController.OverlayTex),
        ],
    };
}
