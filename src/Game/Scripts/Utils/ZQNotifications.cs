using Engine.Interop;

/// <summary>Notification helpers of the native plug-in; the game does not use them.</summary>
public static class ZQNotifications
{
    public const string PluginClass = "com.velmora.notifications.ZQNotifications";
    public const string ActivityClass = "com.parvokit.KXActivity.KXActivity";

    public static bool NotificationsRegistered => true;

    public static void RegisterLocalNotifications()
    {
    }

    public static void OpenNotificationsSettings()
    {
    }

    /// <summary>Asks the plug-in to clear the app icon's badge; false when the plug-in is missing or fails.</summary>
    public static bool ResetAppIconBadge()
    {
        try
        {
            using var activityClass = new NativeClass(ActivityClass);
            var activity = activityClass.GetStatic<NativeObject>("currentActivity");
            using var plugin = new NativeClass(PluginClass);
            return plugin.CallStatic<bool>("clearAppIconBadge", activity);
        }
        catch (Exception e)
        {
            Log.Warning("[ZQNotifications] clearAppIconBadge: " + e.Message);
            return false;
        }
    }
}
