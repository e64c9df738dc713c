using System.Globalization;
using Engine.Interop;
using Orvane.Common.Async;
using Orvane.Common.Async.Operations;

namespace Orvane.Application.Identity;

/// <summary>
/// One question to the native identity provider: "GetAppId" with the current activity and a callback
/// proxy; the provider answers once, on any thread. An instance serves one request at a time.
/// </summary>
public sealed partial class AndroidIdentity : IApplicationIdentity
{
    /// <summary>The native class whose static field holds the current activity.</summary>
    public const string EnginePlayerClass = EnginePlayer.ClassName;
    /// <summary>The static field of <see cref="EnginePlayerClass"/> that holds the current activity.</summary>
    public const string CurrentActivity = EnginePlayer.CurrentActivityField;
    /// <summary>The native identity provider.</summary>
    public const string ProviderClass = "com.orvane.application.identity.provider.AppIdProvider";
    /// <summary>The native callback interface the proxy implements.</summary>
    public const string CallbackClass = "com.orvane.application.identity.provider.AppIdProviderCallback";
    /// <summary>The provider's static method, called with the activity and the callback.</summary>
    public const string ProviderMethod = "GetAppId";

    private readonly NativeObject? _activity;
    private readonly NativeClass? _provider;
    private AppSetIdCallback? _callback;

    /// <summary>Looks up the activity and the provider class; when either is missing both stay null.</summary>
    public AndroidIdentity()
    {
        try
        {
            using var player = new NativeClass(EnginePlayerClass);
            _activity = player.GetStatic<NativeObject>(CurrentActivity);
            _provider = new NativeClass(ProviderClass);
        }
        catch (Exception)
        {
            _activity = null;
            _provider = null;
        }
    }

    /// <inheritdoc />
    /// <remarks>A request made while one is running fails at once; an id that is blank or only zeros and dashes is a failure.</remarks>
    public async Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout)
    {
        if (_activity is null || _provider is null)
        {
            return Failure(string.Format(CultureInfo.InvariantCulture, "Failed to initialize [{0}] - [{1}]: [{2}], [{3}]: [{4}]]", nameof(AndroidIdentity), nameof(_activity), _activity, nameof(_provider), _provider));
        }

        if (_callback is not null)
        {
            return Failure("[RequestAsync] is already running");
        }

        using var limit = timeout == Timeout.InfiniteTimeSpan ? null : new CancellationTokenSource(timeout, IdentityClock.Current);
        using var linked = limit is null
            ? CancellationTokenSource.CreateLinkedTokenSource(token)
            : CancellationTokenSource.CreateLinkedTokenSource(token, limit.Token);
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            _callback = new AppSetIdCallback(
                id =>
                {
                    if (IsValid(id))
                    {
                        answer.TrySetResult(id!);
                    }
                    else
                    {
                        answer.TrySetException(new InvalidOperationException("Invalid identity [" + id + "] received"));
                    }
                },
                error => answer.TrySetException(new InvalidOperationException(string.IsNullOrWhiteSpace(error) ? "Unknown error" : error)),
                CallbackClass);
            try
            {
                _provider.CallStatic(ProviderMethod, _activity, _callback);
            }
            catch (Exception e)
            {
                return Failure("Java invocation failed: " + e.Message);
            }

            var id = await answer.Task.WithCancellation(linked.Token);
            return new OperationResult<string>(id);
        }
        catch (OperationCanceledException)
        {
            return Failure(linked.IsCancellationRequested && !token.IsCancellationRequested
                ? string.Format(CultureInfo.InvariantCulture, "Timeout ({0})", timeout.ToString("c", CultureInfo.InvariantCulture))
                : "Operation cancelled");
        }
        catch (Exception e)
        {
            return Failure(e.Message);
        }
        finally
        {
            _callback = null;
        }
    }

    /// <summary>False for a blank id and for one made only of zeros, hyphens and dashes.</summary>
    internal static bool IsValid(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            return false;
        }

        foreach (var c in id)
        {
            if (c is not ('-' or '0' or (>= '\u2010' and <= '\u2015')) && !char.IsWhiteSpace(c))
            {
                return true;
            }
        }

        return false;
    }

    private static OperationResult<string> Failure(string message) => new("", false, message);
}
