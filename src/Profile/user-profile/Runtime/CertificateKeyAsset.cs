namespace UserProfilePackage;

/// <summary>A private key as PEM text. Its value comes from the build's configuration, never from the repository.</summary>
public sealed class CertificateKeyAsset : StringDataAsset;
