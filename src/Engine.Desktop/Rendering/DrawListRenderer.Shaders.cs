using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The game's shaders (<see cref="ShaderProgram"/>): a material that names a registered program is drawn
/// through it, world sprites and meshes with its world stage and UI images with its UI stage. Each stage is
/// compiled on first use; a driver that rejects it leaves those draws plain, with one log line.
/// </summary>
public sealed partial class DrawListRenderer
{
    private readonly Dictionary<string, ProgramStages> _programs = new(StringComparer.Ordinal);

    /// <summary>Makes <paramref name="program"/> draw the materials that name it; a later program of the same name replaces it.</summary>
    public void RegisterShader(ShaderProgram program)
    {
        ArgumentNullException.ThrowIfNull(program);
        if (_programs.Remove(program.Name, out var old))
        {
            old.Dispose();
        }

        _programs[program.Name] = new ProgramStages(program);
    }

    /// <summary>Whether the material is drawn through a registered program (so it never counts as opaque).</summary>
    private bool HasProgram(Engine.Material? material) => material is not null && _programs.ContainsKey(material.shader);

    /// <summary>
    /// Switches to the material's program for a world draw (<paramref name="ui"/> false) or a UI image, with the
    /// material's values; the caller draws from textures of their own, then ends the shader mode.
    /// </summary>
    private bool BeginProgram(Engine.Material? material, bool ui)
    {
        if (material is null || !_programs.TryGetValue(material.shader, out var program) || program.Stage(ui) is not { } stage)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(stage.Shader);
        var uniforms = program.Program.Uniforms;
        for (var i = 0; i < uniforms.Count; i++)
        {
            Bind(stage.Shader, stage.Locations[i], uniforms[i], material);
        }

        return true;
    }

    /// <summary>Draws a world quad through its material's program; false leaves it to the plain path.</summary>
    private bool TryDrawWithProgram(in WorldQuad quad)
    {
        if (!BeginProgram(quad.Material, ui: false))
        {
            return false;
        }

        // Programs may move their texture coordinates: they need the texture alone, not an atlas cell.
        DrawPlainQuad(quad, standalone: true);
        Raylib.EndShaderMode();
        return true;
    }

    private void Bind(Shader shader, int location, in ShaderUniform uniform, Engine.Material material)
    {
        // A uniform the stage does not use (the world stage has no overlay) has no location.
        if (location < 0)
        {
            return;
        }

        switch (uniform.Source)
        {
            case ShaderUniformSource.Float:
                Raylib.SetShaderValue(shader, location, material.GetFloat(uniform.Property), ShaderUniformDataType.Float);
                break;
            case ShaderUniformSource.Color:
                var c = material.GetColor(uniform.Property);
                Raylib.SetShaderValue(shader, location, new System.Numerics.Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
                break;
            case ShaderUniformSource.Keyword:
                Raylib.SetShaderValue(shader, location, material.IsKeywordEnabled(uniform.Property) ? 1f : 0f, ShaderUniformDataType.Float);
                break;
            case ShaderUniformSource.HasTexture:
                Raylib.SetShaderValue(shader, location, material.GetTexture(uniform.Property) is null ? 0f : 1f, ShaderUniformDataType.Float);
                break;
            case ShaderUniformSource.Texture when material.GetTexture(uniform.Property) is { } texture:
                var (id, _, _) = _textures.Resolve(texture, new Engine.Rect(0, 0, 1, 1), standalone: true);
                Raylib.SetShaderValueTexture(shader, location, new Raylib_cs.Texture2D { Id = id, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
                break;
            case ShaderUniformSource.Time:
                Raylib.SetShaderValue(shader, location, (float)Raylib.GetTime(), ShaderUniformDataType.Float);
                break;
        }
    }

    private void DisposePrograms()
    {
        foreach (var program in _programs.Values)
        {
            program.Dispose();
        }

        _programs.Clear();
    }

    /// <summary>A registered program's two stages, each compiled on its first draw.</summary>
    private sealed class ProgramStages(ShaderProgram program) : IDisposable
    {
        private CompiledStage? _world;
        private CompiledStage? _ui;
        private bool _worldTried;
        private bool _uiTried;

        public ShaderProgram Program { get; } = program;

        public CompiledStage? Stage(bool ui) => ui
            ? Compile(ref _uiTried, ref _ui, Program.UiFragment, "UI")
            : Compile(ref _worldTried, ref _world, Program.WorldFragment, "world");

        public void Dispose()
        {
            Unload(ref _world);
            Unload(ref _ui);
        }

        private CompiledStage? Compile(ref bool tried, ref CompiledStage? stage, string? fragment, string what)
        {
            if (tried || fragment is null)
            {
                return stage;
            }

            tried = true;
            var shader = Raylib.LoadShaderFromMemory(Program.Vertex, fragment);
            if (!Raylib.IsShaderValid(shader))
            {
                Engine.Debug.LogWarning($"[DrawListRenderer] the {what} stage of the shader \"{Program.Name}\" did not compile; it is drawn plain");
                return null;
            }

            var locations = new int[Program.Uniforms.Count];
            for (var i = 0; i < locations.Length; i++)
            {
                locations[i] = Raylib.GetShaderLocation(shader, Program.Uniforms[i].Uniform);
            }

            stage = new CompiledStage(shader, locations);
            return stage;
        }

        private static void Unload(ref CompiledStage? stage)
        {
            if (stage is not null)
            {
                Raylib.UnloadShader(stage.Shader);
                stage = null;
            }
        }
    }

    private sealed record CompiledStage(Shader Shader, int[] Locations);
}
