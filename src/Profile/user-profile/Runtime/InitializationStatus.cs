namespace UserProfilePackage;

/// <summary>The outcome of <see cref="UserProfileService.Initialize"/>; every failure is reported here, never thrown.</summary>
/// <param name="IsSuccess">The device holds a secret key and a profile id and the channel is connected.</param>
/// <param name="IsCancelled">Set by no operation of the client; always false.</param>
/// <param name="IsError">The initialisation failed.</param>
/// <param name="IsConnectionError">The failure was the missing network (set together with <paramref name="IsError"/>).</param>
/// <param name="WasAccountCreated">The secret key and id were obtained through the profile creation during this initialisation.</param>
/// <param name="Exception">The error that ended the initialisation, when one was raised.</param>
public readonly record struct InitializationStatus(
    bool IsSuccess,
    bool IsCancelled,
    bool IsError,
    bool IsConnectionError,
    bool WasAccountCreated,
    Exception? Exception)
{
    internal static InitializationStatus Success => new(true, false, false, false, false, null);

    internal static InitializationStatus AccountCreated => new(true, false, false, false, true, null);

    internal static InitializationStatus Error(Exception? exception = null) => new(false, false, true, false, false, exception);

    internal static InitializationStatus ConnectionError(Exception? exception = null) => new(false, false, true, true, false, exception);
}
