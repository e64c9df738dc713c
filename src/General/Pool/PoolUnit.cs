using Engine;

namespace Modules.General.Pool;

/// <summary>One pooled object (a scene object, a component or a plain object) and its group.</summary>
public sealed class PoolUnit
{
    internal PoolUnit(object target, UnitGroup parentList)
    {
        Target = target;
        ParentList = parentList;
    }

    /// <summary>The pooled scene object, component or plain object, as handed out.</summary>
    public object Target { get; }

    /// <summary>The group that made the unit and takes it back on <see cref="Restore"/>.</summary>
    public UnitGroup? ParentList { get; }

    /// <summary><see cref="PoolUnitStateType.Idle"/> when made and after a restore, <see cref="PoolUnitStateType.Work"/> while handed out.</summary>
    public PoolUnitStateType State { get; internal set; } = PoolUnitStateType.Idle;

    /// <summary>Returns the unit to its group's idle list; does nothing unless it is at work.</summary>
    public void Restore() => ParentList?.RestoreUnit(this);

    /// <summary>The target when it is a scene object, its scene object when it is a component, otherwise null.</summary>
    public GameObject? GetTargetGo() => Target switch
    {
        GameObject go => go,
        Component component => component.gameObject,
        _ => null,
    };
}
