namespace Modules.General.Pool;

/// <summary>A component of a pooled scene object that is told when its object returns to the pool.</summary>
public interface IPoolRestorable
{
    void Restore();
}
