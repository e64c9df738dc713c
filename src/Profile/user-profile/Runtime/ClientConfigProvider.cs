using Engine;

namespace UserProfilePackage;

/// <summary>
/// The settings asset of the profile client: a development and a release setup. This build always
/// returns the release setup; the other two fields are carried for the tools that edit the asset.
/// </summary>
public sealed class ClientConfigProvider : SettingsAsset, IClientConfigProvider
{
    /// <summary>The setup for development builds; kept for the asset's editors and not read by this build.</summary>
    public SerializedConfig development = new();

    /// <summary>The setup <see cref="GetConfig"/> returns.</summary>
    public SerializedConfig release = new();

    /// <summary>Kept for the asset's editors; this build uses the release setup whatever it says.</summary>
    public bool forceUseReleaseSetup;

    /// <summary>The release setup as a connection record.</summary>
    /// <exception cref="InvalidOperationException">TLS is on and a certificate or key asset is missing.</exception>
    public ClientConfig GetConfig() => ToConfig(release);

    private static ClientConfig ToConfig(SerializedConfig serializedConfig)
    {
        if (!serializedConfig.useSslConnection)
        {
            return new ClientConfig(serializedConfig.url, false);
        }

        return new ClientConfig(
            serializedConfig.url,
            true,
            Require(serializedConfig.rootCertificate, nameof(SerializedConfig.rootCertificate)).Data,
            Require(serializedConfig.certificate, nameof(SerializedConfig.certificate)).Data,
            Require(serializedConfig.certificateKey, nameof(SerializedConfig.certificateKey)).Data);
    }

    private static T Require<T>(T? asset, string name)
        where T : StringDataAsset =>
        asset ?? throw new InvalidOperationException($"[GRPC services provider] The client setup uses TLS but has no {name} asset.");

    /// <summary>One setup as stored in the asset.</summary>
    public sealed class SerializedConfig
    {
        /// <summary>The server as "host:port", without a scheme.</summary>
        public string url = "";

        /// <summary>TLS on; then all three certificate assets must be set.</summary>
        public bool useSslConnection;

        /// <summary>The roots that verify the server; empty text means the system's roots.</summary>
        public CertificateAsset? rootCertificate;

        /// <summary>The client's certificate chain; empty text means no client certificate.</summary>
        public CertificateAsset? certificate;

        /// <summary>The private key of <see cref="certificate"/>.</summary>
        public CertificateKeyAsset? certificateKey;
    }
}
