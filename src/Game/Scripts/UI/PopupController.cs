/// <summary>
/// Base of every popup. <see cref="TAG"/> is the popup's kind as the flow controller's stack sees
/// it. Every popup leaves through the base <see cref="BtnClosePressed"/>, which raises
/// <see cref="OnPopupClosed"/> (the object is still alive, so its tag can be read) and then
/// destroys the object; subclasses with a closing animation end in it.
/// </summary>
public class PopupController : Behaviour
{
    private static readonly HostLocal<Listeners> s_listeners = new();

    public int TAG;

    /// <summary>Raised with the popup's object by the base close, before the object is destroyed; per run.</summary>
    public static event Action<GameObject>? OnPopupClosed
    {
        add => s_listeners.Value.closed += value;
        remove => s_listeners.Value.closed -= value;
    }

    public virtual void BtnClosePressed()
    {
        s_listeners.Value.closed?.Invoke(gameObject);
        Destroy(gameObject);
    }

    private sealed class Listeners
    {
        public Action<GameObject>? closed;
    }
}
