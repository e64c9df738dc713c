using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using CommonTools.Tests.Support;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Http.Tests.Support;

/// <summary>
/// A real HTTP server on 127.0.0.1, listening on two free ports (two origins) and on a third with
/// https (a certificate made here, which the module's transport is told to trust). Every path is
/// /{kind}/{id}/..., and the requests are recorded under their id, so tests sharing the server
/// never see each other's traffic.
/// <list type="bullet">
/// <item>/echo/{id}/... — 200, body "echo" as text/plain.</item>
/// <item>/tag/{id}?etag=RAW — 200 with the header ETag: RAW.</item>
/// <item>/file/{id}/{name} — "content of {name}" with ETag "v1-{name}"; 304 when If-None-Match is that tag.</item>
/// <item>/status/{id}/{code} — that status.</item>
/// <item>/redirect/{id}/{code}?to=URL — that redirect status with Location: URL.</item>
/// <item>/slow/{id}/{n} — 200 with ETag "slow"; sends a first part, then holds until <see cref="Release"/>.</item>
/// <item>/loop/{id}/{n} — 302 to /loop/{id}/{n+1}, for ever.</item>
/// <item>/gzip/{id}/{bytes} — that many bytes of 'a', gzip-compressed; /gzip/{id}/corrupt — "abcd" labelled gzip.</item>
/// <item>/bytes/{id}/{bytes} — that many bytes of 'a', uncompressed, with their Content-Length.</item>
/// <item>/mutated/{id}/{seed}?enc=gzip|deflate|br — a compressed text damaged by a seeded mutation, labelled with that encoding.</item>
/// <item>/cut/{id} — headers promising 100 bytes, then 7 bytes and the connection closed.</item>
/// <item>/latin1/{id} — "café" in ISO-8859-1, labelled so.</item>
/// <item>/headers/{id} — the content headers besides Content-Type, and X-Multi sent twice.</item>
/// </list>
/// </summary>
public sealed class LoopbackServer : IAsyncLifetime
{
    public const string SlowFirstPart = "first part;";
    public const string SlowLastPart = "last part";

    private readonly ConcurrentDictionary<string, ConcurrentQueue<RecordedRequest>> records = new();
    private readonly ConcurrentDictionary<string, TaskCompletionSource> gates = new();
    private readonly ConcurrentDictionary<string, TaskCompletionSource> started = new();

    private WebApplication? app;

    public string BaseUrl { get; private set; } = string.Empty;

    /// <summary>The same server on its second port: another origin.</summary>
    public string OtherOriginBaseUrl { get; private set; } = string.Empty;

    /// <summary>The same server over https.</summary>
    public string HttpsBaseUrl { get; private set; } = string.Empty;

    /// <summary>A loopback address where nothing listens.</summary>
    public string RefusedBaseUrl { get; private set; } = string.Empty;

    public static string NewId() => Guid.NewGuid().ToString("N")[..10];

    public IReadOnlyList<RecordedRequest> Requests(string id) =>
        records.TryGetValue(id, out var list) ? list.ToArray() : [];

    /// <summary>Completes when /slow/{id}/{n} has sent its first part.</summary>
    public Task Started(string id, int n) => Gate(started, id, n).Task.WaitAsync(TimeSpan.FromSeconds(10));

    /// <summary>Lets /slow/{id}/{n} send its last part.</summary>
    public void Release(string id, int n) => Gate(gates, id, n).TrySetResult();

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        var certificate = MakeCertificate();
        builder.WebHost.UseKestrel(options =>
        {
            options.Listen(IPAddress.Loopback, 0);
            options.Listen(IPAddress.Loopback, 0);
            options.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(certificate));
        });
        app = builder.Build();
        app.Run(HandleAsync);
        await app.StartAsync();

        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses
            .Select(a => new Uri(a)).ToArray();
        var plain = addresses.Where(u => u.Scheme == "http").Select(u => $"http://127.0.0.1:{u.Port}").ToArray();
        BaseUrl = plain[0];
        OtherOriginBaseUrl = plain[1];
        HttpsBaseUrl = $"https://127.0.0.1:{addresses.Single(u => u.Scheme == "https").Port}";
        TrustInTransport(certificate);

        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        RefusedBaseUrl = $"http://127.0.0.1:{port}";
    }

    public async Task DisposeAsync()
    {
        foreach (var gate in gates.Values)
        {
            gate.TrySetResult();
        }

        if (app is not null)
        {
            await app.DisposeAsync();
        }
    }

    private static async Task WriteLettersAsync(Stream body, long count)
    {
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'a');
        for (var left = count; left > 0; left -= chunk.Length)
        {
            await body.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, left)));
        }
    }

    /// <summary>A compressed text with one to three seeded faults.</summary>
    private static byte[] MutatedBody(string encoding, int seed)
    {
        using var packed = new MemoryStream();
        using (Stream compressor = encoding switch
        {
            "deflate" => new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true),
            "br" => new BrotliStream(packed, CompressionLevel.Fastest, leaveOpen: true),
            _ => new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true),
        })
        {
            compressor.Write(Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 400).Select(n => $"line {n} of the body\n"))));
        }

        return ByteMutations.Damage(packed.ToArray(), new Random(seed), [], longestRun: 0);
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    /// <summary>The module's transport as it ships, also trusting this server's own certificate.</summary>
    private static void TrustInTransport(X509Certificate2 certificate)
    {
        var handler = EngineWebRequest.CreateHandler();
        handler.SslOptions.RemoteCertificateValidationCallback = (_, presented, _, errors) =>
            errors == SslPolicyErrors.None || presented?.GetCertHashString() == certificate.Thumbprint;
        EngineWebRequest.Transport = EngineWebRequest.CreateTransport(handler);
    }

    private static TaskCompletionSource Gate(ConcurrentDictionary<string, TaskCompletionSource> map, string id, int n) =>
        map.GetOrAdd($"{id}/{n}", _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));

    private async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var segments = request.Path.Value!.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length < 2)
        {
            context.Response.StatusCode = 400;
            return;
        }

        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body);
        var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var rawTarget = context.Features.Get<IHttpRequestFeature>()!.RawTarget;
        records.GetOrAdd(segments[1], _ => new ConcurrentQueue<RecordedRequest>())
            .Enqueue(new RecordedRequest(request.Method, rawTarget, headers, body.ToArray()));

        var response = context.Response;
        switch (segments[0])
        {
            case "echo":
                response.ContentType = "text/plain; charset=utf-8";
                await response.WriteAsync("echo");
                break;
            case "tag":
                response.Headers.ETag = request.Query["etag"].ToString();
                await response.WriteAsync("tagged");
                break;
            case "file":
                var name = segments.Length > 2 ? segments[2] : "file";
                var tag = $"\"v1-{name}\"";
                response.Headers.ETag = tag;
                if (request.Headers.IfNoneMatch.ToString() == tag)
                {
                    response.StatusCode = 304;
                    break;
                }

                await response.WriteAsync($"content of {name}");
                break;
            case "status":
                response.StatusCode = int.Parse(segments[2]);
                await response.WriteAsync($"status {segments[2]}");
                break;
            case "redirect":
                response.StatusCode = int.Parse(segments[2]);
                response.Headers.Location = request.Query["to"].ToString();
                break;
            case "slow":
                await SlowAsync(context, segments[1], int.Parse(segments[2]));
                break;
            case "loop":
                response.StatusCode = 302;
                response.Headers.Location = $"/loop/{segments[1]}/{int.Parse(segments[2]) + 1}";
                break;
            case "gzip":
                response.Headers.ContentEncoding = "gzip";
                if (segments[2] == "corrupt")
                {
                    await response.WriteAsync("abcd");
                    break;
                }

                await using (var gzip = new GZipStream(response.Body, CompressionLevel.Fastest, leaveOpen: true))
                {
                    await WriteLettersAsync(gzip, long.Parse(segments[2]));
                }

                break;
            case "mutated":
                var encoding = request.Query["enc"].ToString();
                response.Headers.ContentEncoding = encoding;
                await response.Body.WriteAsync(MutatedBody(encoding, int.Parse(segments[2])));
                break;
            case "bytes":
                response.ContentLength = long.Parse(segments[2]);
                await WriteLettersAsync(response.Body, long.Parse(segments[2]));
                break;
            case "cut":
                response.ContentLength = 100;
                await response.Body.WriteAsync("partial"u8.ToArray());
                await response.Body.FlushAsync();
                context.Abort();
                break;
            case "latin1":
                response.ContentType = "text/plain; charset=iso-8859-1";
                await response.Body.WriteAsync(Encoding.Latin1.GetBytes("café"));
                break;
            case "headers":
                response.Headers.ContentLanguage = "fr";
                response.Headers.ContentDisposition = "attachment; filename=\"a.txt\"";
                response.Headers.LastModified = "Tue, 01 Dec 2026 10:00:00 GMT";
                response.Headers.Expires = "Wed, 02 Dec 2026 10:00:00 GMT";
                response.Headers.Append("X-Multi", "a");
                response.Headers.Append("X-Multi", "b");
                await response.WriteAsync("headers");
                break;
            default:
                response.StatusCode = 404;
                break;
        }
    }

    private async Task SlowAsync(HttpContext context, string id, int n)
    {
        var response = context.Response;
        response.Headers.ETag = "\"slow\"";
        try
        {
            await response.Body.WriteAsync(Encoding.UTF8.GetBytes(SlowFirstPart), context.RequestAborted);
            await response.Body.FlushAsync(context.RequestAborted);
            Gate(started, id, n).TrySetResult();
            await Gate(gates, id, n).Task.WaitAsync(context.RequestAborted);
            await response.Body.WriteAsync(Encoding.UTF8.GetBytes(SlowLastPart), context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            // The client went away, as the cancellation tests intend.
        }
    }
}
