using System.Security.Cryptography.X509Certificates;

namespace Profile.Tests.Support;

/// <summary>How the test server listens: plain HTTP/2, TLS, or TLS that demands a client certificate.</summary>
public sealed record ServerTls(X509Certificate2 Certificate, X509Certificate2? ClientCa = null);
