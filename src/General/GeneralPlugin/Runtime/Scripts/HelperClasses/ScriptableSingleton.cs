using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// A settings asset of which one instance serves the run: the resource named after T, or a
/// default-valued T when there is none.
/// </summary>
public abstract class ScriptableSingleton<T> : SettingsAsset
    where T : ScriptableSingleton<T>, new()
{
    private static T? s_cachedInstance;

    /// <summary>T's simple name: the asset's resource path.</summary>
    public static string FileName => typeof(T).Name;

    /// <summary>The asset, loaded on first use; a default instance when no asset exists.</summary>
    public static T Instance
    {
        get
        {
            LoadCached();
            if (s_cachedInstance is null)
            {
                CustomDebug.LogWarning("No instance of " + FileName + " found, using default values");
                s_cachedInstance = new T();
            }

            return s_cachedInstance;
        }
    }

    /// <summary>Whether an instance is at hand (an asset, or the default made earlier); creates no default.</summary>
    public static bool DoesInstanceExist
    {
        get
        {
            LoadCached();
            return s_cachedInstance is not null;
        }
    }

    private static void LoadCached()
    {
        if (s_cachedInstance is null)
        {
            s_cachedInstance = Resources.Load<T>(FileName);
        }
    }
}
