using System.Text.Json;
using Engine;

namespace Platform.Reachability;

/// <summary>
/// Simulated internet reachability: reachable unless the optional "reachability.json" of the data
/// folder holds <c>{"reachable": false}</c>, so the game's offline paths can be seen on any machine.
/// The file is read at every question; a missing or damaged one reads as reachable (a damaged one
/// with a warning when its problem first shows).
/// </summary>
public sealed class DesktopReachabilityService : IReachabilityService
{
    /// <summary>The optional file in the data folder that can take the simulated connection away.</summary>
    public const string FileName = "reachability.json";

    private readonly Func<string> _dataPath;
    private readonly RepeatedFileWarning _warning = new();

    /// <summary>A service on the data folder's settings file.</summary>
    /// <param name="dataPath">The data folder, read at every question.</param>
    public DesktopReachabilityService(Func<string> dataPath)
    {
        _dataPath = dataPath;
    }

    /// <summary>Reachable by local network unless the file says otherwise; the file is read at every question.</summary>
    public NetworkReachability Reachability =>
        ReadFile() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    private bool ReadFile()
    {
        var read = DataFileJson.Read(Path.Combine(_dataPath(), FileName));
        switch (read.Status)
        {
            case DataFileStatus.Missing:
                _warning.Clear();
                return true;
            case DataFileStatus.Read:
                if (read.Root.TryGetProperty("reachable", out var reachable) && reachable.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    _warning.Clear();
                    return reachable.GetBoolean();
                }

                _warning.Warn("[Reachability] " + FileName + " has no boolean \"reachable\"; reachable");
                return true;
            default:
                _warning.Warn("[Reachability] " + FileName + " not readable, reachable: " + read.Error);
                return true;
        }
    }
}
