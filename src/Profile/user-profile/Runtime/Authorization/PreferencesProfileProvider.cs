using Engine;

namespace UserProfilePackage.Authorization;

/// <summary>
/// The credentials of the device's profile: the secret key in the protected storage under
/// "orvane_backend_secret_key", the profile id in the preference store under "orvane_backend_id".
/// A secret key found in the preference store (where older builds kept it) is moved to the
/// protected storage.
/// </summary>
public sealed class PreferencesProfileProvider : IProfileProvider
{
    /// <summary>
    /// The name of the secret key in the protected storage, and in the preference store of older
    /// builds.
    /// </summary>
    public const string SaveKey = "orvane_backend_secret_key";
    /// <summary>The preference key of the profile id.</summary>
    public const string SaveId = "orvane_backend_id";

    private readonly ProtectedSecretStore _secrets;
    private string _secretKey;
    private string _id;

    /// <summary>
    /// Reads both values from the engine's data folder and preference store now, and becomes
    /// <see cref="Defaults.ProfileProvider"/> when that is empty. A secret key that cannot be read
    /// counts as none.
    /// </summary>
    public PreferencesProfileProvider()
        : this(ProtectedSecretStore.InDataFolder())
    {
    }

    internal PreferencesProfileProvider(ProtectedSecretStore secrets)
    {
        _secrets = secrets;
        _secretKey = ReadSecretKey();
        _id = PlayerPrefs.GetString(SaveId, "");
        Defaults.ProfileProvider ??= this;
    }

    /// <inheritdoc />
    /// <remarks>Written to the protected storage before the new value is kept.</remarks>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    public string SecretKey
    {
        get => _secretKey;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _secrets.Write(SaveKey, value);
            _secretKey = value;
        }
    }

    /// <inheritdoc />
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    public string Id
    {
        get => _id;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _id = value;
            PlayerPrefs.SetString(SaveId, value);
        }
    }

    private string ReadSecretKey()
    {
        try
        {
            if (_secrets.TryRead(SaveKey, out var stored))
            {
                // A copy left in the preference store would keep the secret in the clear.
                PlayerPrefs.DeleteKey(SaveKey);
                return stored;
            }

            if (!PlayerPrefs.HasKey(SaveKey))
            {
                return "";
            }

            var legacy = PlayerPrefs.GetString(SaveKey, "");
            _secrets.Write(SaveKey, legacy);
            PlayerPrefs.DeleteKey(SaveKey);
            return legacy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[UserProfileService] The stored secret key cannot be read ({e.GetType().Name}); a new profile will be requested.");
            return "";
        }
    }
}
