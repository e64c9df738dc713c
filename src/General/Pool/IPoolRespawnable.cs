namespace Modules.General.Pool;

/// <summary>Declared for pooled objects; the pool never calls it.</summary>
public interface IPoolRespawnable
{
    void Respawn();
}
