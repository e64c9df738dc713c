/*
 * Hosts gRPC services in the test process on a real socket. StartAsync configures Kestrel, lets
 * the caller's callback register service instances, builds and starts the app, then reads back the
 * port it was given. Registration has two phases: Add puts the instance into the service
 * collection at once but only queues its mapping, because endpoints can be mapped only on the
 * built app. The caller connects through Target and disposes the server.
 */
using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Https;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Profile.Tests.Support;

/// <summary>
/// A real Kestrel gRPC server on 127.0.0.1 and a free port, serving the given service instances.
/// </summary>
public sealed class TestGrpcServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private TestGrpcServer(WebApplication app, int port)
    {
        _app = app;
        Port = port;
    }

    public int Port { get; }

    public string Target => $"127.0.0.1:{Port}";

    public static async Task<TestGrpcServer> StartAsync(Action<Services> add, ServerTls? tls = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so several servers can run side by side.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, listen =>
        {
            // Without TLS there is no ALPN to agree on a version, so the endpoint must speak only
            // HTTP/2 for clear-text gRPC to work.
            listen.Protocols = HttpProtocols.Http2;
            if (tls is not null)
            {
                // Without a ClientCa no client certificate is requested. With one, a certificate
                // is required and accepted only if IsIssuedBy ties it to that CA, whatever the
                // machine itself trusts.
                listen.UseHttps(new HttpsConnectionAdapterOptions
                {
                    ServerCertificate = tls.Certificate,
                    ClientCertificateMode = tls.ClientCa is null ? ClientCertificateMode.NoCertificate : ClientCertificateMode.RequireCertificate,
                    ClientCertificateValidation = (certificate, _, _) => tls.ClientCa is not null && TestCertificates.IsIssuedBy(certificate, tls.ClientCa),
                });
            }
        }));
        builder.Services.AddGrpc();
        var services = new Services(builder.Services);
        add(services);

        var app = builder.Build();
        foreach (var map in services.Maps)
        {
            map(app);
        }

        await app.StartAsync();
        // The address list shows the real port only after StartAsync; before that it is not bound.
        // Single holds because there is one Listen call.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        return new TestGrpcServer(app, new Uri(address).Port);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    /// <summary>Registers service instances; each is mapped as a gRPC service of its own type.</summary>
    public sealed class Services(IServiceCollection collection)
    {
        internal List<Action<WebApplication>> Maps { get; } = [];

        /// <summary>
        /// T is inferred from the argument's static type, so pass a variable of the concrete
        /// service type, not of its base.
        /// </summary>
        public Services Add<T>(T instance)
            where T : class
        {
            // As a singleton, this very instance serves the calls, so a test can read what it
            // recorded or change its reply.
            collection.AddSingleton(instance);
            Maps.Add(app => app.MapGrpcService<T>());
            return this;
        }
    }
}
