using Engine;

namespace Modules.General.HelperClasses;

/// <summary>Holds a component of a pooled object only until that object is parked or handed out again.</summary>
public sealed class PoolableReference<T>
    where T : Component
{
    private T? _objComponent;
    private PoolableObject? _pooledObj;
    private int _initialUsageCount;

    /// <summary>Holds nothing.</summary>
    public PoolableReference()
    {
    }

    /// <summary>Holds <paramref name="component"/> as <see cref="Set(T)"/> does.</summary>
    public PoolableReference(T? component) => Set(component);

    /// <summary>Holds what <paramref name="other"/> holds, for the same use of the pooled object.</summary>
    public PoolableReference(PoolableReference<T> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _objComponent = other._objComponent;
        _pooledObj = other._pooledObj;
        _initialUsageCount = other._initialUsageCount;
    }

    /// <summary>Holds nothing.</summary>
    public void Reset()
    {
        _objComponent = null;
        _pooledObj = null;
        _initialUsageCount = 0;
    }

    /// <summary>Holds the component for its object's current use; a null or destroyed one holds nothing, and one whose object is not pooled is held with an error logged.</summary>
    public void Set(T? component) => Set(component, false);

    /// <summary>As <see cref="Set(T)"/>; with <paramref name="allowNonePoolable"/> a component whose object is not pooled is held without the error, until it is destroyed.</summary>
    public void Set(T? component, bool allowNonePoolable)
    {
        if (!component)
        {
            Reset();
            return;
        }

        _objComponent = component;
        _pooledObj = component!.GetComponent<PoolableObject>();
        if (_pooledObj is not null)
        {
            _initialUsageCount = _pooledObj._usageCount;
        }
        else if (allowNonePoolable)
        {
            _initialUsageCount = 0;
        }
        else
        {
            CustomDebug.LogError("Object for PoolableReference must be poolable");
        }
    }

    /// <summary>The component while its pooled object has been neither parked nor handed out since <see cref="Set(T)"/>; else null.</summary>
    public T? Get()
    {
        if (!_objComponent)
        {
            return null;
        }

        if (_pooledObj is null)
        {
            return _objComponent;
        }

        if (_pooledObj._usageCount == _initialUsageCount && !_pooledObj._isAvailableForPooling)
        {
            return _objComponent;
        }

        _objComponent = null;
        _pooledObj = null;
        return null;
    }
}
