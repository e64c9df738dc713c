namespace Modules.General.Pool;

/// <summary>A component of a pooled scene object that is told when its object returns to the pool.</summary>
public interface IPoolRestorable
{
    /// <summary>Called as the object goes back to its pool, before it is parked under the idle anchor, when its group has <see cref="UnitGroup.RestoreComponents"/> set.</summary>
    void Restore();
}
