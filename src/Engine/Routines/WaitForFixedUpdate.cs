namespace Engine;

/// <summary>Resumes after the next fixed step (its FixedUpdates and trigger callbacks).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
