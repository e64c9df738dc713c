namespace Engine;

/// <summary>
/// A shader the game hands to the backend, for materials whose <see cref="Material.shader"/> is
/// <see cref="Name"/>: GLSL 330 sources and how the material's values reach the uniforms. The vertex
/// stage receives <c>vertexPosition</c>, <c>vertexTexCoord</c>, <c>vertexColor</c> and <c>mvp</c>; the
/// fragment stages <c>texture0</c> and <c>colDiffuse</c> besides the listed uniforms. Headless, a material
/// is only a property bag and no program is compiled.
/// </summary>
public sealed class ShaderProgram
{
    /// <summary>The material shader name this program draws.</summary>
    public required string Name { get; init; }

    /// <summary>The GLSL 330 vertex stage, shared by the world and the UI fragment stages.</summary>
    public required string Vertex { get; init; }

    /// <summary>The fragment stage for world sprites and meshes.</summary>
    public required string WorldFragment { get; init; }

    /// <summary>The fragment stage for UI images; null draws them plain.</summary>
    public string? UiFragment { get; init; }

    /// <summary>The uniforms set from the material at every draw, beside the ones the backend always sets; none unless given.</summary>
    public IReadOnlyList<ShaderUniform> Uniforms { get; init; } = [];
}

/// <summary>Where a uniform's value comes from at each draw.</summary>
public enum ShaderUniformSource
{
    /// <summary>The material's float <see cref="ShaderUniform.Property"/>.</summary>
    Float,

    /// <summary>The material's colour <see cref="ShaderUniform.Property"/>, as a vec4.</summary>
    Color,

    /// <summary>1 while the material's keyword <see cref="ShaderUniform.Property"/> is on, else 0.</summary>
    Keyword,

    /// <summary>The material's texture <see cref="ShaderUniform.Property"/>, as a sampler.</summary>
    Texture,

    /// <summary>1 when the material has a texture <see cref="ShaderUniform.Property"/>, else 0.</summary>
    HasTexture,

    /// <summary>Seconds since the window opened.</summary>
    Time,
}

/// <summary>One uniform of a <see cref="ShaderProgram"/>: its name in the GLSL and where its value comes from.</summary>
/// <param name="Uniform">The uniform's name in the GLSL.</param>
/// <param name="Source">What kind of material value feeds it.</param>
/// <param name="Property">The material property or keyword read; unused for <see cref="ShaderUniformSource.Time"/>.</param>
public readonly record struct ShaderUniform(string Uniform, ShaderUniformSource Source, string Property = "");
