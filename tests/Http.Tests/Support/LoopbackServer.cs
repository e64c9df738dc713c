using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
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
/// A real HTTP server on 127.0.0.1, listening on two free ports (two origins). Every path is
/// /{kind}/{id}/..., and the requests are recorded under their id, so tests sharing the server
/// never see each other's traffic.
/// <list type="bullet">
/// <item>/echo/{id}/... — 200, body "echo" as text/plain.</item>
/// <item>/tag/{id}?etag=RAW — 200 with the header ETag: RAW.</item>
/// <item>/file/{id}/{name} — "content of {name}" with ETag "v1-{name}"; 304 when If-None-Match is that tag.</item>
/// <item>/status/{id}/{code} — that status.</item>
/// <item>/redirect/{id}/{code}?to=URL — that redirect status with Location: URL.</item>
/// <item>/slow/{id}/{n} — 200 with ETag "slow"; sends a first part, then holds until <see cref="Release"/>.</item>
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
        builder.WebHost.UseKestrel(options =>
        {
            options.Listen(IPAddress.Loopback, 0);
            options.Listen(IPAddress.Loopback, 0);
        });
        app = builder.Build();
        app.Run(HandleAsync);
        await app.StartAsync();

        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses
            .Select(a => new Uri(a)).Select(u => $"http://127.0.0.1:{u.Port}").ToArray();
        BaseUrl = addresses[0];
        OtherOriginBaseUrl = addresses[1];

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
