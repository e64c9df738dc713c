using System.Globalization;
using Modules.General;

/// <summary>
/// The start-up's calls into the outside services, one small method each, so the start-up order
/// reads in one place and each call goes to the service's wrapper.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>Initialises the notification helper without channels; true when notifications are enabled.</summary>
    private bool InitializeNotifications()
    {
        // Kept: at quit the singleton may already answer empty while the helper still works.
        _notifications = NotificationsHelper.Instance;
        if (_notifications is null)
        {
            return false;
        }

        _notifications.Initialize();
        return _notifications.notificationsEnabled;
    }

    private static void InitializeCrashReporting() => CrashReporting.Instance?.Initialize();

    private static void InitializeAttribution(string userId) => AttributionAnalytics.Instance?.Initialize(userId);

    private static void InitializeInsightAnalytics() => InsightAnalytics.Instance?.Initialize();

    private static void InitializeMediationAnalytics() => MediationAnalytics.Instance?.Initialize();

    private static void InitializeGameServices() => GameServicesHelper.Instance?.Initialize();

    private void CancelAllNotifications()
    {
        if (_notifications != null)
        {
            _notifications.CancelAllNotifications();
        }
    }

    private void ScheduleReminder(string title, string text, long fireAfterSeconds)
    {
        if (_notifications != null)
        {
            _notifications.ScheduleNotification(title, text, fireAfterSeconds);
        }
    }

    private static void PassAdRevenueToAttribution(AdImpressionData data) => AttributionAnalytics.Instance?.LogAdRevenueEvent(data);

    private static void SetUserProperties(IReadOnlyDictionary<string, string> properties) =>
        InsightAnalytics.Instance?.SetUserProperties(properties);

    /// <summary>The application-state register's background event; a run without the native plug-in has none.</summary>
    private void SubscribeApplicationState(bool subscribe)
    {
        try
        {
            if (subscribe)
            {
                KXApplicationStateRegister.OnApplicationEnteredBackground += ApplicationEnteredBackground;
            }
            else
            {
                KXApplicationStateRegister.OnApplicationEnteredBackground -= ApplicationEnteredBackground;
            }
        }
        catch (Exception e)
        {
            Log.Warning("[DataManager] Application state not followed: " + e.Message);
        }
    }

    /// <summary>The wrappers' events: attribution data and the notification permission.</summary>
    private static void SubscribeServiceEvents(bool subscribe)
    {
        if (subscribe)
        {
            AttributionAnalytics.OnConversionDataReceived += OnConversionDataReceived;
            NotificationsHelper.OnNotificationsStateChanged += NotificationsStateChanged;
        }
        else
        {
            AttributionAnalytics.OnConversionDataReceived -= OnConversionDataReceived;
            NotificationsHelper.OnNotificationsStateChanged -= NotificationsStateChanged;
        }
    }

    /// <summary>What the "tech_data" event tells of the machine; values the platform does not tell are empty or 0.</summary>
    private readonly record struct DeviceFacts(int memoryMegabytes, string graphicsDeviceName, string processorType, int processorCount, int processorFrequency)
    {
        public static DeviceFacts Read()
        {
            var memory = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
            var (model, megahertz) = ReadProcessor();
            return new DeviceFacts(memory, string.Empty, model, Environment.ProcessorCount, megahertz);
        }

        /// <summary>The processor's model name and frequency in MHz from the kernel's table, when there is one.</summary>
        private static (string model, int megahertz) ReadProcessor()
        {
            var model = System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString();
            var megahertz = 0;
            try
            {
                const string table = "/proc/cpuinfo";
                if (!File.Exists(table))
                {
                    return (model, megahertz);
                }

                // The first processor's block ends at the first blank line.
                foreach (var line in File.ReadLines(table))
                {
                    if (line.Length == 0)
                    {
                        break;
                    }

                    var colon = line.IndexOf(':', StringComparison.Ordinal);
                    if (colon < 0)
                    {
                        continue;
                    }

                    var key = line[..colon].Trim();
                    var value = line[(colon + 1)..].Trim();
                    if (key == "model name" && value.Length > 0)
                    {
                        model = value;
                    }
                    else if (key == "cpu MHz" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz))
                    {
                        megahertz = (int)mhz;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[DataManager] Processor facts not read: " + e.Message);
            }

            return (model, megahertz);
        }
    }
}
