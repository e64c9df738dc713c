using Engine;

namespace UserProfilePackage;

/// <summary>
/// The settings asset of the profile client: a development and a release setup. This build always
/// returns the release setup; the other two fields are carried for the tools that edit the asset.
/// </summary>
public sealed class ClientConfigProvider : SettingsAsset, IClientConfigProvider
{
    public SerializedConfig development = new();

    public SerializedConfig release = new();

    public bool forceUseReleaseSetup;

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
        public string url = "";

        public bool useSslConnection;

        public CertificateAsset? rootCertificate;

        public CertificateAsset? certificate;

        public CertificateKeyAsset? certificateKey;
    }
}
