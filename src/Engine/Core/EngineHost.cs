namespace Engine;

/// <summary>Runs the engine's frames (placeholder until the engine core lands).</summary>
public sealed class EngineHost
{
}
