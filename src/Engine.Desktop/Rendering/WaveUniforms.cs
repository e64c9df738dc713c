using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The uniforms the pattern shaders share: the wave ("_Speed", "_Frequency", "_Amplitude"), the
/// keyword "INVERT" and the clock. Also loads and unloads those shaders.
/// </summary>
internal readonly record struct WaveUniforms(int Speed, int Frequency, int Amplitude, int Invert, int Time)
{
    public static WaveUniforms Of(Shader shader) => new(
        Raylib.GetShaderLocation(shader, "speed"),
        Raylib.GetShaderLocation(shader, "frequency"),
        Raylib.GetShaderLocation(shader, "amplitude"),
        Raylib.GetShaderLocation(shader, "invert"),
        Raylib.GetShaderLocation(shader, "time"));

    /// <summary>Compiles a pattern shader over the shared vertex stage; a driver that rejects it gives no shader and one log line.</summary>
    public static bool TryLoad(string vertex, string fragment, string what, out Shader shader)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Raylib.IsShaderValid(shader))
        {
            return true;
        }

        Engine.Debug.LogWarning($"[DrawListRenderer] the {what} shader did not compile; it is drawn plain");
        shader = default;
        return false;
    }

    /// <summary>Loads the shader on the first call only; true while it is usable, <paramref name="fresh"/> on the call that loaded it.</summary>
    public static bool EnsureLoaded(ref bool tried, ref Shader shader, string vertex, string fragment, string what, out bool fresh)
    {
        fresh = false;
        if (!tried)
        {
            tried = true;
            fresh = TryLoad(vertex, fragment, what, out shader);
        }

        return shader.Id != 0;
    }

    public static void Unload(ref Shader shader)
    {
        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }

    public void Set(Shader shader, Engine.Material material)
    {
        Raylib.SetShaderValue(shader, Speed, material.GetFloat("_Speed"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Frequency, material.GetFloat("_Frequency"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Amplitude, material.GetFloat("_Amplitude"), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Invert, material.IsKeywordEnabled("INVERT") ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Time, (float)Raylib.GetTime(), ShaderUniformDataType.Float);
    }
}
