using Engine.Interop;

namespace Modules.General.Desktop;

/// <summary>
/// The simulated activity class "com.parvokit.KXActivity.KXActivity": dialogs and toasts go to a
/// presenter, visibility reports to the registered callbacks; no update is needed and no referrer is
/// known. Its static field "currentActivity" is the desktop's activity object.
/// </summary>
public sealed class DesktopActivity
{
    /// <summary>The plug-in class path the simulated activity is registered under.</summary>
    public const string ClassPath = "com.parvokit.KXActivity.KXActivity";

    private readonly object _gate = new();
    private readonly List<NativeProxy> _visibilityCallbacks = [];

    internal DesktopActivity(IDesktopPopupPresenter presenter) => Presenter = presenter;

    /// <summary>Where the activity's dialogs and toasts go.</summary>
    public IDesktopPopupPresenter Presenter { get; }

    /// <summary>What the plug-in's debug switch was last set to.</summary>
    public bool IsDebugEnabled { get; private set; }

    /// <summary>Reports the window's visibility to every registered callback, on the calling thread.</summary>
    public void SetVisible(bool visible)
    {
        NativeProxy[] callbacks;
        lock (_gate)
        {
            callbacks = _visibilityCallbacks.ToArray();
        }

        foreach (var callback in callbacks)
        {
            callback.Invoke("OnCallback", visible);
        }
    }

    internal NativeClassDefinition Definition() =>
        new NativeClassDefinition(ClassPath)
            .WithStaticField(EnginePlayer.CurrentActivityField, new NativeObject(ClassPath, "KXActivity (desktop)"))
            .WithStaticMethod(KXActivity.METHOD_DEBUG_ENABLE, args => IsDebugEnabled = Arg<bool>(args, 0))
            .WithStaticMethod(KXActivity.METHOD_CALLBACK_CHANGE_VISIBLE_STATE, args => AddVisibilityCallback(Arg<NativeProxy>(args, 0)))
            .WithStaticMethod(KXActivity.METHOD_SHOW_TOAST, args => Presenter.ShowToast(Arg<string>(args, 0) ?? string.Empty))
            .WithStaticMethod(KXActivity.METHOD_SHOW_POPUP, ShowPopup)
            .WithStaticMethod(KXActivity.METHOD_IS_NEED_TO_UPDATE, _ => false)
            .WithStaticMethod(KXActivity.METHOD_PROCESS_REFERRER, _ => { })
            .WithStaticMethod(KXActivity.METHOD_IS_REFERRER_INFO_VALID, _ => false)
            .WithStaticMethod(KXActivity.METHOD_GET_REFERRER_SCHEME, _ => string.Empty)
            .WithStaticMethod(KXActivity.METHOD_GET_REFERRER_INFO, _ => string.Empty)
            .WithStaticMethod(KXActivity.METHOD_GET_REFERRER_STRING, _ => string.Empty);

    /// <summary>The argument at <paramref name="index"/> as a T; null stays null, anything else is an error.</summary>
    internal static T? Arg<T>(object?[] args, int index)
    {
        if (index >= args.Length)
        {
            throw new NativeException($"Argument {index} is missing");
        }

        return args[index] switch
        {
            null => default,
            T typed => typed,
            var other => throw new NativeException($"Argument {index} is a {other.GetType().Name}, not a {typeof(T).Name}"),
        };
    }

    private void AddVisibilityCallback(NativeProxy? callback)
    {
        if (callback is null)
        {
            return;
        }

        lock (_gate)
        {
            _visibilityCallbacks.Add(callback);
        }
    }

    private void ShowPopup(object?[] args)
    {
        var labels = Arg<string?[]>(args, 3) ?? [];
        var slotLabels = new string?[3];
        Array.Copy(labels, slotLabels, Math.Min(labels.Length, slotLabels.Length));
        NativeProxy?[] buttons = [Arg<NativeProxy>(args, 4), Arg<NativeProxy>(args, 5), Arg<NativeProxy>(args, 6)];
        Presenter.Show(new DesktopPopup(
            Arg<string>(args, 0),
            Arg<string>(args, 1),
            Arg<bool>(args, 2),
            slotLabels,
            buttons,
            Arg<bool>(args, 7)));
    }
}
