using System.Globalization;

namespace Http;

/// <summary>
/// Headers, query parameters and authorisation of a request. The setters return the request
/// they change, typed as it was given, so they chain with the other extensions.
/// </summary>
public static class HttpRequestExtensions
{
    /// <summary>
    /// The request's header of that name (exact case), defaults copied from the client included;
    /// null when not set.
    /// </summary>
    public static string? GetHeader<T>(this IHttpRequest<T> request, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return request.Headers.TryGetValue(key, out var value) ? value : null;
    }

    /// <summary>The query parameter of that name as set, before encoding; null when not set.</summary>
    public static string? GetParameter<T>(this IHttpRequest<T> request, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return request.Parameters.TryGetValue(key, out var value) ? value : null;
    }

    /// <summary>
    /// Sets a header of this request; a null value leaves the request as it is. Names and values
    /// with CR, LF or NUL are refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public static IHttpRequest<T> SetHeader<T>(this IHttpRequest<T> request, string key, string? value) =>
        Header<IHttpRequest<T>, T>(request, key, value);

    /// <inheritdoc cref="SetHeader{T}(IHttpRequest{T}, string, string?)"/>
    public static IHttpGetRequest SetHeader(this IHttpGetRequest request, string key, string? value) =>
        Header<IHttpGetRequest, IHttpGetResponse>(request, key, value);

    /// <inheritdoc cref="SetHeader{T}(IHttpRequest{T}, string, string?)"/>
    public static IHttpPostRequest SetHeader(this IHttpPostRequest request, string key, string? value) =>
        Header<IHttpPostRequest, IHttpPostResponse>(request, key, value);

    /// <inheritdoc cref="SetHeader{T}(IHttpRequest{T}, string, string?)"/>
    public static IHttpDownloadFileRequest SetHeader(this IHttpDownloadFileRequest request, string key, string? value) =>
        Header<IHttpDownloadFileRequest, IHttpDownloadFileResponse>(request, key, value);

    /// <summary>
    /// Sets a query parameter, percent-encoded when sent; setting a key again keeps its place, and
    /// a null value leaves the request as it is.
    /// </summary>
    public static IHttpRequest<T> SetParameter<T>(this IHttpRequest<T> request, string key, string? value) =>
        Parameter<IHttpRequest<T>, T>(request, key, value);

    /// <inheritdoc cref="SetParameter{T}(IHttpRequest{T}, string, string?)"/>
    public static IHttpGetRequest SetParameter(this IHttpGetRequest request, string key, string? value) =>
        Parameter<IHttpGetRequest, IHttpGetResponse>(request, key, value);

    /// <inheritdoc cref="SetParameter{T}(IHttpRequest{T}, string, string?)"/>
    public static IHttpPostRequest SetParameter(this IHttpPostRequest request, string key, string? value) =>
        Parameter<IHttpPostRequest, IHttpPostResponse>(request, key, value);

    /// <inheritdoc cref="SetParameter{T}(IHttpRequest{T}, string, string?)"/>
    public static IHttpDownloadFileRequest SetParameter(this IHttpDownloadFileRequest request, string key, string? value) =>
        Parameter<IHttpDownloadFileRequest, IHttpDownloadFileResponse>(request, key, value);

    /// <summary>Sets a query parameter to the number in invariant digits.</summary>
    public static IHttpRequest<T> SetParameter<T>(this IHttpRequest<T> request, string key, int value) =>
        Parameter<IHttpRequest<T>, T>(request, key, value.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc cref="SetParameter{T}(IHttpRequest{T}, string, int)"/>
    public static IHttpGetRequest SetParameter(this IHttpGetRequest request, string key, int value) =>
        Parameter<IHttpGetRequest, IHttpGetResponse>(request, key, value.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc cref="SetParameter{T}(IHttpRequest{T}, string, int)"/>
    public static IHttpPostRequest SetParameter(this IHttpPostRequest request, string key, int value) =>
        Parameter<IHttpPostRequest, IHttpPostResponse>(request, key, value.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc cref="SetParameter{T}(IHttpRequest{T}, string, int)"/>
    public static IHttpDownloadFileRequest SetParameter(this IHttpDownloadFileRequest request, string key, int value) =>
        Parameter<IHttpDownloadFileRequest, IHttpDownloadFileResponse>(request, key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Copies the client's "Authorization" default as it is now (set after the request was created,
    /// say) into the request, only when the request goes to the client's own origin; without a
    /// default it does nothing.
    /// </summary>
    public static IHttpRequest<T> UseAuthorizationHeader<T>(this IHttpRequest<T> request) =>
        Authorization<IHttpRequest<T>, T>(request);

    /// <inheritdoc cref="UseAuthorizationHeader{T}(IHttpRequest{T})"/>
    public static IHttpGetRequest UseAuthorizationHeader(this IHttpGetRequest request) =>
        Authorization<IHttpGetRequest, IHttpGetResponse>(request);

    /// <inheritdoc cref="UseAuthorizationHeader{T}(IHttpRequest{T})"/>
    public static IHttpPostRequest UseAuthorizationHeader(this IHttpPostRequest request) =>
        Authorization<IHttpPostRequest, IHttpPostResponse>(request);

    /// <inheritdoc cref="UseAuthorizationHeader{T}(IHttpRequest{T})"/>
    public static IHttpDownloadFileRequest UseAuthorizationHeader(this IHttpDownloadFileRequest request) =>
        Authorization<IHttpDownloadFileRequest, IHttpDownloadFileResponse>(request);

    private static TRequest Header<TRequest, T>(TRequest request, string key, string? value)
        where TRequest : IHttpRequest<T>
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value is not null)
        {
            HeaderText.EnsureSafe(key, value);
            request.Headers[key] = value;
        }

        return request;
    }

    private static TRequest Parameter<TRequest, T>(TRequest request, string key, string? value)
        where TRequest : IHttpRequest<T>
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value is not null)
        {
            request.Parameters[key] = value;
        }

        return request;
    }

    /// <summary>Copies the client's current "Authorization" default, only to the client's own origin.</summary>
    private static TRequest Authorization<TRequest, T>(TRequest request)
        where TRequest : IHttpRequest<T>
    {
        var token = request.HttpClient.GetHeader(HttpHeaderNames.Authorization);
        var ownOrigin = request.HttpClient is not EngineHttpClient engine || engine.IsOwnOrigin(request.Url);
        if (!string.IsNullOrEmpty(token) && ownOrigin)
        {
            request.Headers[HttpHeaderNames.Authorization] = token;
        }

        return request;
    }
}
