/*
 * Keeps the units made from one template in an idle and a working list, and moves them between the
 * two as they are taken and restored. The pool constructs a group, calls SetTemplate once, then
 * asks TakeUnit for objects; RestoreUnit is reached through PoolUnit.Restore. A unit's State has
 * to change together with its list, because RestoreUnit trusts State alone. New and destroyed
 * units are reported to the pool through Record and Forget, which is how it finds a unit from its
 * target and keeps CreatedCount.
 */
using Engine;
using Modules.General.HelperClasses;

namespace Modules.General.Pool;

/// <summary>All units made from one template: idle ones reused first in, first out; working ones handed out.</summary>
public sealed class UnitGroup
{
    private static readonly Type GameObjectType = typeof(GameObject);
    private static readonly Type ComponentType = typeof(Component);

    private readonly Pool _pool;
    private readonly List<PoolUnit> _idleList = [];
    private readonly List<PoolUnit> _workList = [];
    /// <summary>
    /// Null when the template is a plain object; scene units then cannot be made, while plain ones
    /// still can.
    /// </summary>
    private GameObject? _template;

    internal UnitGroup(Pool pool, bool restoreComponents)
    {
        _pool = pool;
        RestoreComponents = restoreComponents;
    }

    /// <summary>Whether restoring a unit calls <see cref="IPoolRestorable.Restore"/> on its components.</summary>
    public bool RestoreComponents { get; set; }

    /// <summary>Units waiting for reuse.</summary>
    public int IdleCount => _idleList.Count;

    /// <summary>Units handed out and not yet restored.</summary>
    public int WorkCount => _workList.Count;

    /// <summary>
    /// Stores the scene object behind the template, so a component template stands for its whole
    /// object. A live template is kept and the call only logs an error; a destroyed one may be
    /// replaced.
    /// </summary>
    internal void SetTemplate(object? template)
    {
        if (_template is not null && !_template.IsDestroyed)
        {
            Debug.LogError("You can't reset the template!");
            return;
        }

        _template = template switch
        {
            Component component => component.gameObject,
            GameObject go => go,
            _ => _template,
        };
    }

    internal T? TakeUnit<T>()
        where T : class
    {
        PoolUnit? unit;
        if (_idleList.Count > 0)
        {
            unit = _idleList[0];
            _idleList.RemoveAt(0);
        }
        else
        {
            unit = CreateNewUnit<T>();
            if (unit is null)
            {
                return null;
            }
        }

        // Reached only with a unit in hand, so a failed creation leaves both lists as they were.
        _workList.Add(unit);
        unit.State = PoolUnitStateType.Work;
        if (unit.GetTargetGo() is { IsDestroyed: false } go)
        {
            go.transform.SetParent(_pool.Manager.WorkAnchor);
        }

        return unit.Target as T;
    }

    internal void RestoreUnit(PoolUnit unit)
    {
        if (unit.State != PoolUnitStateType.Work)
        {
            return;
        }

        // Lists and state change before the callbacks below, so a component that restores the same
        // unit again from its Restore meets the state check and returns.
        _workList.Remove(unit);
        _idleList.Add(unit);
        unit.State = PoolUnitStateType.Idle;
        if (unit.GetTargetGo() is not { IsDestroyed: false } go)
        {
            return;
        }

        if (RestoreComponents)
        {
            foreach (IPoolRestorable restorable in go.GetComponents<IPoolRestorable>())
            {
                restorable.Restore();
            }
        }

        go.transform.SetParent(_pool.Manager.IdleAnchor);
    }

    /// <summary>Destroys the idle units, and the working ones too when asked; true when no unit is at work afterwards.</summary>
    internal bool Clear(bool clearWorkList)
    {
        DestroyList(_idleList);
        if (clearWorkList)
        {
            DestroyList(_workList);
        }

        return _workList.Count == 0;
    }

    /// <summary>
    /// T, not the template, picks the way: scene types copy the template, and other types are built
    /// by their public parameterless constructor, without which CreateInstance throws.
    /// </summary>
    private PoolUnit? CreateNewUnit<T>()
        where T : class
    {
        Type type = typeof(T);
        object? target;
        if (type == GameObjectType || ComponentType.IsAssignableFrom(type))
        {
            if (_template is null || _template.IsDestroyed)
            {
                return null;
            }

            GameObject copy = EngineObjectCopier.Copy(_template);
            target = type == GameObjectType ? copy : copy.GetComponent(type);
        }
        else
        {
            target = Activator.CreateInstance(type);
        }

        if (target is null)
        {
            return null;
        }

        var unit = new PoolUnit(target, this);
        _pool.Record(unit);
        return unit;
    }

    private void DestroyList(List<PoolUnit> units)
    {
        // Runs from the end so that RemoveAt shifts no unit still to be visited. For a component
        // unit the whole scene object is destroyed.
        for (int i = units.Count - 1; i >= 0; i--)
        {
            PoolUnit unit = units[i];
            _pool.Forget(unit);
            if (unit.GetTargetGo() is { IsDestroyed: false } go)
            {
                Engine.Object.Destroy(go);
            }

            units.RemoveAt(i);
        }
    }
}
