using Engine.Interop;

namespace Orvane.Application.Identity;

public sealed partial class AndroidIdentity
{
    /// <summary>The provider's callback proxy; the native side calls its methods by name, on any thread.</summary>
    public sealed class AppSetIdCallback : NativeProxy
    {
        private readonly Action<string?> _onError;
        private readonly Action<string?> _onSuccess;

        /// <summary>
        /// A proxy for the native interface <paramref name="className"/> that hands the provider's
        /// id to <paramref name="onSuccess"/> and its error text to <paramref name="onError"/>.
        /// </summary>
        public AppSetIdCallback(Action<string?> onSuccess, Action<string?> onError, string className)
            : base(className)
        {
            _onSuccess = onSuccess;
            _onError = onError;
        }

#pragma warning disable IDE1006, IDE0051 // Called by name from the native side.
        private void onSuccess(string? id) => _onSuccess(id);

        private void onError(string? error) => _onError(error);
#pragma warning restore IDE1006, IDE0051
    }
}
