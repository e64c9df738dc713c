/*
 * Runs single FTP commands over FtpWebRequest. SendAsync returns an open exchange: its caller
 * reads Data, calls CompleteAsync for the final reply code, then disposes it. StoreAsync carries a
 * whole upload through to that code itself. Both build their request in Create and sort a
 * WebException the same way: cancellation if the token is set, otherwise whatever Translate makes
 * of it.
 */
using System.Net;

// The class library's FTP request is marked obsolete in favour of third-party clients; it is the
// transport this library is specified on, and it is used only in this file.
#pragma warning disable SYSLIB0014

namespace Orvane.Common.Networking;

/// <summary>The FTP transport of the class library's FTP request. Every command opens its own request.</summary>
internal sealed class FtpWebRequestTransport : IFtpTransport
{
    public static FtpWebRequestTransport Instance { get; } = new();

    public async Task<IFtpExchange> SendAsync(Uri url, string method, FtpConfig config, CancellationToken token)
    {
        var request = Create(url, method, config);
        // GetResponseAsync takes no token, so cancelling aborts the request and surfaces as a
        // WebException, which the first catch turns into a cancellation. The registration ends
        // when this method returns; reads from the exchange's stream need the token passed to them
        // separately.
        using var abort = token.Register(request.Abort);
        try
        {
            var response = await request.GetResponseAsync().ConfigureAwait(false);
            token.ThrowIfCancellationRequested();
            return response is FtpWebResponse ftp
                ? new Exchange(ftp)
                : throw new FtpClientException("Unexpected FTP response");
        }
        catch (WebException e) when (token.IsCancellationRequested)
        {
            throw new OperationCanceledException("The FTP request was cancelled", e, token);
        }
        catch (WebException e)
        {
            throw Translate(e);
        }
    }

    public async Task<int> StoreAsync(Uri url, FtpConfig config, Stream content, CancellationToken token)
    {
        var request = Create(url, WebRequestMethods.Ftp.UploadFile, config);
        using var abort = token.Register(request.Abort);
        try
        {
            // The inner block closes the upload stream before the response is requested, because
            // the close marks the end of the file for the server.
            await using (var upload = await request.GetRequestStreamAsync().ConfigureAwait(false))
            {
                // CopyToAsync rejects a buffer size of zero or less, so such a setting falls back
                // to 81920 bytes.
                await content.CopyToAsync(upload, config.BufferSize > 0 ? config.BufferSize : 81920, token).ConfigureAwait(false);
            }

            using var response = (FtpWebResponse)await request.GetResponseAsync().ConfigureAwait(false);
            return (int)response.StatusCode;
        }
        catch (WebException e) when (token.IsCancellationRequested)
        {
            throw new OperationCanceledException("The FTP upload was cancelled", e, token);
        }
        catch (WebException e)
        {
            throw Translate(e);
        }
    }

    private static FtpWebRequest Create(Uri url, string method, FtpConfig config)
    {
        // The URL scheme picks the request type: an http address gives a different class and ends
        // in the exception.
        if (WebRequest.Create(url) is not FtpWebRequest request)
        {
            throw new InvalidOperationException();
        }

        request.Credentials = new NetworkCredential(config.Login, config.Password);
        request.Method = method;
        request.EnableSsl = config.EnableSsl;
        request.UsePassive = config.UsePassiveMode;
        request.KeepAlive = config.KeepAlive;
        request.UseBinary = config.UseBinary;
        return request;
    }

    /// <summary>A negative server reply becomes an <see cref="FtpReplyException"/>; a transport failure stays as it is.</summary>
    private static Exception Translate(WebException e)
    {
        // A 550 reply becomes an FtpReplyException with code 550, while a refused connection
        // carries no reply of 400 or above and is returned unchanged.
        if (e.Response is FtpWebResponse { StatusCode: var code } response && (int)code >= 400)
        {
            var text = response.StatusDescription?.Trim();
            return new FtpReplyException((int)code, string.IsNullOrEmpty(text) ? e.Message : text, e);
        }

        return e;
    }

    private sealed class Exchange(FtpWebResponse response) : IFtpExchange
    {
        private Stream? _data;
        /// <summary>
        /// Kept apart from _data so that a null stream also counts as fetched.
        /// </summary>
        private bool _dataTaken;

        public int StatusCode => (int)response.StatusCode;

        public Stream? Data
        {
            get
            {
                if (!_dataTaken)
                {
                    _dataTaken = true;
                    _data = response.GetResponseStream();
                }

                return _data;
            }
        }

        public Task<int> CompleteAsync()
        {
            try
            {
                // Closing the data stream lets the final reply arrive, so a download's StatusCode
                // can move from 150 to 226; read it only afterwards.
                Data?.Dispose();
                response.Close();
            }
            catch (WebException e)
            {
                throw Translate(e);
            }

            return Task.FromResult((int)response.StatusCode);
        }

        public void Dispose()
        {
            try
            {
                // Uses the field, not Data, so that disposing never opens a stream nobody asked
                // for.
                _data?.Dispose();
                response.Close();
            }
            catch (WebException)
            {
                // Closing after a failed or abandoned transfer; the failure was reported already or does not matter.
            }
        }
    }
}
