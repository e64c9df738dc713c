/*
 * Runs one remote config update from the service's answer to the cached record. UpdateConfig posts
 * UpdateAsync to the main thread, and each early exit or exception there ends in FailedToUpdate,
 * except when the object is gone. Once the fetched values are activated, Apply copies the usable
 * ones into _values, saves the record and notifies subscribers. The timeout in Update changes only
 * _state and cancels nothing, so a late answer still reaches Apply and turns FailedToUpdate into
 * ConfigFetched.
 */
using Platform;
using Platform.RemoteConfig;

/// <summary>The fetch: dependency check, defaults, fetch, activation and the field-by-field apply.</summary>
public sealed partial class ZQRemoteConfig
{
    private async Task UpdateAsync(PlatformServices services)
    {
        var service = services.RemoteConfig;
        try
        {
            // _app is set only after the dependency check passes, so a failed check is repeated by
            // the next update, while later updates go straight to the fetch.
            if (_app is null)
            {
                var defaults = ZQRemoteConfigFields.Defaults();
                LogDefaults(defaults);
                var status = await service.CheckDependenciesAsync();
                if (status != DependencyStatus.Available)
                {
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[ZQRemoteConfig] Updating failed with dependencyStatus: {0}", status));
                    _state = ZQRemoteConfigState.FailedToUpdate;
                    return;
                }

                _app = service.App;
                services.CrashReporting.ReportUncaughtExceptionsAsFatal = true;
                await service.SetDefaultsAsync(defaults);
            }

            await service.FetchAsync(TimeSpan.Zero);
            var info = service.Info;
            if (info.LastFetchStatus != RemoteConfigFetchStatus.Success)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[ZQRemoteConfig] Updating failed with LastFetchStatus: {0}", info.LastFetchStatus));
                _state = ZQRemoteConfigState.FailedToUpdate;
                return;
            }

            await service.ActivateAsync();
            // The awaits can span frames, and a destroyed engine object compares equal to null;
            // stopping here leaves the cache and the subscribers untouched.
            if (this == null)
            {
                return;
            }

            Apply(service);
        }
        catch (Exception e)
        {
            // UpdateConfig discards the task, so an exception not caught here would go unnoticed
            // and leave the state waiting for the timeout.
            Log.Error("[ZQRemoteConfig] Updating failed: " + e.Message);
            _state = ZQRemoteConfigState.FailedToUpdate;
        }
    }

    /// <summary>Takes every remote value that converts for its field, caches the record and announces it.</summary>
    private void Apply(IRemoteConfigService service)
    {
        var keys = new HashSet<string>(service.Keys);
        foreach (var field in ZQRemoteConfigFields.Fields)
        {
            // A skipped field keeps its current value, which may come from the cache rather than
            // the defaults.
            if (!keys.Contains(field.Name))
            {
                continue;
            }

            var remote = service.GetValue(field.Name);
            // A blank remote text counts as not set, so the remote side cannot empty a string
            // field.
            if (string.IsNullOrWhiteSpace(remote.StringValue))
            {
                continue;
            }

            var converted = ZQRemoteConfigFields.TryConvert(field, remote, out var value, out var error);
            if (converted is null)
            {
                continue;
            }

            // For example, -5 for revive_cost is rejected as "negative"; the old value stays and
            // the loop goes on.
            if (converted == false)
            {
                Log.Error("[ZQRemoteConfig] Remote value " + remote.StringValue + " cannot be parsed into field: " + field.Name + ", error: " + error);
                continue;
            }

            // Comparing invariant texts ignores formatting: a remote "1.50" for a float holding
            // 1.5 gives "1.5" on both sides and is not rewritten.
            var old = ZQRemoteConfigFields.Text(field.GetValue(_values));
            var fresh = ZQRemoteConfigFields.Text(value);
            if (old != fresh)
            {
                Log.Info("[ZQRemoteConfig] rewrite field value: " + field.Name + " from: " + old + " to: " + fresh);
                field.SetValue(_values, value);
            }
        }

        PlayerPrefs.SetString(CONFIG_KEY, ZQRemoteConfigFields.ToJson(_values));
        PlayerPrefs.Save();
        // Set before the event, so that handlers reading the state see ConfigFetched.
        _state = ZQRemoteConfigState.ConfigFetched;
        s_subscribers.Value.updated?.Invoke();
    }

    private static void LogDefaults(Dictionary<string, object?> defaults)
    {
        if (!Log.IsOn)
        {
            return;
        }

        var table = new System.Text.StringBuilder("[ZQRemoteConfig] Defaults:");
        foreach (var (name, value) in defaults)
        {
            table.Append('\n').Append(name).Append(" | ").Append(ZQRemoteConfigFields.TypeName(value)).Append(" | ").Append(ZQRemoteConfigFields.Text(value));
        }

        Log.Info(table.ToString());
    }
}
