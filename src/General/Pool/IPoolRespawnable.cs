namespace Modules.General.Pool;

/// <summary>Declared for pooled objects; the pool never calls it.</summary>
public interface IPoolRespawnable
{
    /// <summary>Meant to ready the object for another use; nothing in the pool calls it.</summary>
    void Respawn();
}
