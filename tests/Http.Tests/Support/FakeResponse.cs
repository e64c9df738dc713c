/*
 * Carries a status code and headers in memory, so ScriptedOperation can answer without a server.
 */
namespace Http.Tests.Support;

public sealed record FakeResponse(int ResponseCode, IReadOnlyDictionary<string, string> Headers) : IHttpResponse;
