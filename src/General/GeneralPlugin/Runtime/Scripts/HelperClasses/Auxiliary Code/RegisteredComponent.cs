using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// A component that is listed in <see cref="RegisteredComponentController"/> under its own type and
/// each base type below <see cref="GetRegisteredComponentBaseClassType"/> from its Awake to its
/// OnDestroy. Derived components that override either call the base.
/// </summary>
public abstract class RegisteredComponent : Behaviour, IRegisteredComponent
{
    private bool _isRegistered;
    private bool _isUnregistered;

    /// <summary>The base type where listing stops: the component is listed under its own type and each base type below this one, not this one. <see cref="RegisteredComponent"/> unless overridden.</summary>
    public virtual Type GetRegisteredComponentBaseClassType() => typeof(RegisteredComponent);

    /// <summary>Lists the component; a second Awake logs a warning and changes nothing.</summary>
    protected override void Awake()
    {
        if (_isRegistered)
        {
            CustomDebug.LogWarning(MisuseText());
            return;
        }

        RegisteredComponentController._Register(this);
        _isRegistered = true;
        _isUnregistered = false;
    }

    /// <summary>Takes the component off the lists; a destroy without a matching Awake logs a warning.</summary>
    protected override void OnDestroy()
    {
        if (_isRegistered && !_isUnregistered)
        {
            RegisteredComponentController._Unregister(this);
            _isRegistered = false;
            _isUnregistered = true;
        }
        else if (!(!_isRegistered && _isUnregistered))
        {
            CustomDebug.LogWarning(MisuseText() + " isRegistered:" + _isRegistered + " isUnregistered:" + _isUnregistered);
        }
    }

    private string MisuseText() =>
        "RegisteredComponent: " + nameof(Awake) + "()" + " / " + nameof(OnDestroy) + "()" + " not correctly called. Object: " + name;
}
