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

    public object Target { get; }

    public UnitGroup? ParentList { get; }

    public PoolUnitStateType State { get; internal set; } = PoolUnitStateType.Idle;

    public void Restore() => ParentList?.RestoreUnit(this);

    /// <summary>The target when it is a scene object, its scene object when it is a component, otherwise null.</summary>
    public GameObject? GetTargetGo() => Target switch
    {
        GameObject go => go,
        Component component => component.gameObject,
        _ => null,
    };
}
