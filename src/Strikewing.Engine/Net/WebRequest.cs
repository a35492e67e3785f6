using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine.Net;

/// <summary>
/// One HTTP GET or PUT. The transfer runs off the main thread; its result is handed over through
/// <see cref="MainThreadQueue"/>, so <see cref="IsDone"/> and every result property change only
/// between frames. A routine waits with <c>yield return request;</c>. Failures never throw: they end
/// the request with <see cref="Error"/> set.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    // One client for the whole game: it pools connections, and a client per request would leak sockets.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // Each request enforces its own time-out.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly CancellationTokenSource _abort = new();
    private readonly byte[]? _body;
    private bool _sent;
    private byte[] _data = [];
    private string? _text;
    private string? _mediaCharset;
    private HttpResponseHeaders? _responseHeaders;

    private WebRequest(string method, string url, byte[]? body)
    {
        Method = method;
        Url = url ?? throw new ArgumentNullException(nameof(url));
        _body = body;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>Seconds the whole exchange may take, 0 for no limit. A request that runs out ends with a network error.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>Sends the body with Transfer-Encoding: chunked instead of a Content-Length.</summary>
    public bool ChunkedTransfer { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>The HTTP status code, 0 when no response arrived.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>The response body, also for an HTTP error status; empty until done.</summary>
    public byte[] Data => _data;

    /// <summary>The response body as text, in the charset the server named (UTF-8 otherwise).</summary>
    public string Text => _text ??= Decode(_data, _mediaCharset);

    /// <summary>What went wrong: a network failure or time-out, or "HTTP/1.1 {code} {reason}" for an error status; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>No usable response: the host could not be reached, the connection broke, or the time-out passed.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>A response arrived with a status of 400 or above.</summary>
    public bool IsHttpError { get; private set; }

    public static WebRequest Get(string url) => new(HttpMethod.Get.Method, url, null);

    public static WebRequest Put(string url, string body) =>
        new(HttpMethod.Put.Method, url, Encoding.UTF8.GetBytes(body ?? throw new ArgumentNullException(nameof(body))));

    public static WebRequest Put(string url, byte[] body) =>
        new(HttpMethod.Put.Method, url, body ?? throw new ArgumentNullException(nameof(body)));

    /// <summary>Sets a request header (replacing an earlier value of the same name). Header values are never logged.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        // A line break would let the value smuggle in headers of its own.
        if (name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
            throw new ArgumentException($"The header '{name.ReplaceLineEndings(" ")}' holds a line break.", nameof(value));
        if (_sent)
            throw new InvalidOperationException("Headers are set before the request is sent.");
        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new KeyValuePair<string, string>(name, value));
    }

    /// <summary>A response header's value (several joined with ", "), or null. Available once done.</summary>
    public string? GetResponseHeader(string name)
    {
        if (_responseHeaders != null && _responseHeaders.TryGetValues(name, out IEnumerable<string>? values))
            return string.Join(", ", values);
        return null;
    }

    /// <summary>Starts the transfer. Returns this request, so "yield return WebRequest.Get(url).Send();" reads naturally.</summary>
    public WebRequest Send()
    {
        if (_sent)
            throw new InvalidOperationException("A web request can be sent only once.");
        _sent = true;
        _ = Task.Run(RunAsync);
        return this;
    }

    /// <summary>Gives up on a request in flight; it ends with the error "Request aborted".</summary>
    public void Abort() => _abort.Cancel();

    private async Task RunAsync()
    {
        Outcome outcome;
        try
        {
            outcome = await TransferAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever escapes the transfer (a bug, an odd handler failure) must still finish the request.
            outcome = Outcome.Network("Unexpected failure: " + e.Message);
        }
        MainThreadQueue.Post(() => Complete(outcome));
    }

    private async Task<Outcome> TransferAsync()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Outcome.Network("Invalid URL");

        using var timeout = new CancellationTokenSource();
        if (TimeoutSeconds > 0)
            timeout.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _abort.Token);
        using HttpRequestMessage request = BuildRequest(uri);
        try
        {
            using HttpResponseMessage response = await Client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            byte[] body = await response.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
            return Outcome.Response(response, body);
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            return Outcome.Network("Request aborted");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return Outcome.Network("Request timeout");
        }
        catch (HttpRequestException e)
        {
            string prefix = e.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => "Cannot resolve destination host: ",
                HttpRequestError.ConnectionError => "Cannot connect to destination host: ",
                _ => "",
            };
            return Outcome.Network(prefix + e.Message);
        }
        catch (IOException e)
        {
            return Outcome.Network(e.Message);
        }
    }

    private HttpRequestMessage BuildRequest(Uri uri)
    {
        var request = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (_body != null)
        {
            request.Content = ChunkedTransfer ? new ChunkedContent(_body) : new ByteArrayContent(_body);
            if (ChunkedTransfer)
                request.Headers.TransferEncodingChunked = true;
        }
        foreach ((string name, string value) in _headers)
        {
            bool isContentHeader = name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase);
            if (isContentHeader && request.Content != null)
            {
                request.Content.Headers.Remove(name);
                request.Content.Headers.TryAddWithoutValidation(name, value);
            }
            else if (!isContentHeader)
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return request;
    }

    private void Complete(Outcome outcome)
    {
        ResponseCode = outcome.Code;
        _data = outcome.Body;
        _mediaCharset = outcome.Charset;
        _responseHeaders = outcome.Headers;
        Error = outcome.Error;
        IsNetworkError = outcome.IsNetworkError;
        IsHttpError = outcome.IsHttpError;
        IsDone = true;
    }

    private static string Decode(byte[] data, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset name: UTF-8 is the best guess for this game's servers.
            }
        }
        ReadOnlySpan<byte> bytes = data;
        ReadOnlySpan<byte> preamble = encoding.Preamble;
        if (!preamble.IsEmpty && bytes.StartsWith(preamble))
            bytes = bytes[preamble.Length..];
        return encoding.GetString(bytes);
    }

    private sealed record Outcome(long Code, byte[] Body, string? Charset, HttpResponseHeaders? Headers,
        string? Error, bool IsNetworkError, bool IsHttpError)
    {
        public static Outcome Network(string error) => new(0, [], null, null, error, true, false);

        public static Outcome Response(HttpResponseMessage response, byte[] body)
        {
            int code = (int)response.StatusCode;
            bool httpError = code >= 400;
            string? error = httpError
                ? $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {response.ReasonPhrase}".TrimEnd()
                : null;
            return new Outcome(code, body, response.Content.Headers.ContentType?.CharSet, response.Headers,
                error, false, httpError);
        }
    }
}
