namespace Modules.General.Pool;

/// <summary>A named pool: one group of units per template. Main thread only.</summary>
public sealed class Pool
{
    private readonly Dictionary<object, UnitGroup> _poolCache = new(TemplateKeyComparer.Instance);
    private readonly Dictionary<object, PoolUnit> _unitGroupMark = new(ReferenceEqualityComparer.Instance);
    private bool _restoreComponentsByDefault = true;

    internal Pool(PoolManager poolManager)
    {
        Manager = poolManager;
    }

    /// <summary>Units made minus units destroyed.</summary>
    public int CreatedCount { get; private set; }

    internal PoolManager Manager { get; }

    /// <summary><see cref="TakeObject{T}"/> for a scene object template: an idle copy of it or a new one; null when the template is destroyed.</summary>
    public Engine.GameObject? TakeGameObject(Engine.GameObject template) => TakeObject<Engine.GameObject>(template);

    /// <summary>An idle unit of the template's group, or a new copy (a new instance for a plain type); null without a usable template.</summary>
    public T? TakeObject<T>(object template)
        where T : class => GetUnitGroup(template).TakeUnit<T>();

    /// <summary>Sets <see cref="UnitGroup.RestoreComponents"/> for the groups made from now on, and for the existing ones too when <paramref name="applyForAlreadyCreatedGroups"/> is true.</summary>
    public void SetRestoreComponentsByDefault(bool value, bool applyForAlreadyCreatedGroups)
    {
        _restoreComponentsByDefault = value;
        if (applyForAlreadyCreatedGroups)
        {
            foreach (UnitGroup group in _poolCache.Values)
            {
                group.RestoreComponents = value;
            }
        }
    }

    /// <summary>Sets <see cref="UnitGroup.RestoreComponents"/> for the template's group, making the group when it has none yet.</summary>
    public void SetRestoreComponentsForObject<T>(T template, bool value)
        where T : class => GetUnitGroup(template).RestoreComponents = value;

    /// <summary>Returns a unit this pool made to its group; false for anything else.</summary>
    public bool Restore(object target)
    {
        if (!_unitGroupMark.TryGetValue(target, out PoolUnit? unit))
        {
            return false;
        }

        unit.Restore();
        return true;
    }

    /// <summary>Destroys the template's idle units, and its working ones too when <paramref name="clearWorkList"/> is true; the group is forgotten once none is at work. An unknown template is ignored.</summary>
    public void ClearGroup(object template, bool clearWorkList)
    {
        object key = template;
        if (_poolCache.TryGetValue(key, out UnitGroup? group) && group.Clear(clearWorkList))
        {
            _poolCache.Remove(key);
        }
    }

    /// <summary>Clears every group; true when every group was removed (also for a pool without groups).</summary>
    public bool Clear(bool clearWorkList)
    {
        bool allRemoved = true;
        foreach (object key in _poolCache.Keys.ToArray())
        {
            if (_poolCache[key].Clear(clearWorkList))
            {
                _poolCache.Remove(key);
            }
            else
            {
                allRemoved = false;
            }
        }

        return allRemoved;
    }

    internal void Record(PoolUnit unit)
    {
        CreatedCount++;
        _unitGroupMark[unit.Target] = unit;
    }

    internal void Forget(PoolUnit unit)
    {
        _unitGroupMark.Remove(unit.Target);
        CreatedCount--;
    }

    private UnitGroup GetUnitGroup(object template)
    {
        object key = template;
        if (!_poolCache.TryGetValue(key, out UnitGroup? group))
        {
            group = new UnitGroup(this, _restoreComponentsByDefault);
            group.SetTemplate(template);
            _poolCache[key] = group;
        }

        return group;
    }
}
