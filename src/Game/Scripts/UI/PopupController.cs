/// <summary>
/// Base of every popup. <see cref="TAG"/> is the popup's kind as the flow controller's stack sees
/// it. Every popup leaves through the base <see cref="BtnClosePressed"/>, which raises
/// <see cref="OnPopupClosed"/> (the object is still alive, so its tag can be read) and then
/// destroys the object; subclasses with a closing animation end in it.
/// </summary>
public class PopupController : Behaviour
{
    public int TAG;

    public static event Action<GameObject>? OnPopupClosed;

    public virtual void BtnClosePressed()
    {
        OnPopupClosed?.Invoke(gameObject);
        Destroy(gameObject);
    }
}
