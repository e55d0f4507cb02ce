using System.Net;
using System.Text;

namespace Lumbrey.Engine;

/// <summary>
/// One HTTP(S) request, or a load of a local "file://" address. The caller's headers and body bytes are sent
/// as given; the HTTP layer adds only what the protocol needs (Host, Content-Length). The exchange runs on the
/// thread pool; its outcome is published on the main thread at the start of a frame, so <see cref="isDone"/>
/// and the results never change in the middle of a frame. Progress is readable at any time.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const string TimeoutError = "Request timeout";
    public const string AbortedError = "Request aborted";
    /// <summary>The start of the error text of an answer whose body is longer than <see cref="maxResponseBytes"/>.</summary>
    public const string TooLargeError = "Reply larger than the limit";
    /// <summary>What a request reads of a body unless it says otherwise: enough for any reply of a web API.</summary>
    public const long DefaultMaxResponseBytes = 4L << 20;
    /// <summary>The error text of an answer with status 401.</summary>
    public static readonly string UnauthorizedError = StatusErrorText(401);

    private readonly List<KeyValuePair<string, string>> requestHeaders = new();
    private readonly CancellationTokenSource cancel = new();
    private WebRequestOperation? operation;
    private Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private ArraySegment<byte> body = ArraySegment<byte>.Empty;
    private byte[]? data;
    private long maxBytes = DefaultMaxResponseBytes;
    private string? decodedText;
    private Texture2D? decodedTexture;
    private long bytesUp, bytesDown, totalDown = -1;
    private volatile bool aborted;

    public WebRequest(string url, string method = "GET", byte[]? uploadData = null, string? contentType = null)
    {
        this.url = url ?? "";
        this.method = string.IsNullOrEmpty(method) ? "GET" : method.ToUpperInvariant();
        this.uploadData = uploadData;
        if (!string.IsNullOrEmpty(contentType)) SetRequestHeader("Content-Type", contentType);
    }

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Post(string url, byte[] body, string? contentType = null) => new(url, "POST", body, contentType);

    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new(url, "POST", Encoding.UTF8.GetBytes(body ?? ""), contentType);

    public static WebRequest Post(string url, WWWForm form) => new(url, "POST", form.data, form.contentType);

    /// <summary>A url-encoded form post of text fields.</summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var form = new WWWForm();
        foreach (var f in fields) form.AddField(f.Key, f.Value);
        return Post(url, form);
    }

    public string url { get; }
    public string method { get; }
    public byte[]? uploadData { get; }
    /// <summary>Seconds before the request is cancelled with <see cref="TimeoutError"/>; 0 waits for ever.</summary>
    public int timeout { get; set; }

    /// <summary>
    /// The most body bytes the request reads. A longer answer (or an endless one) is cut off there and the
    /// request fails with <see cref="TooLargeError"/>, keeping no body: a reply is never held whole past this.
    /// </summary>
    public long maxResponseBytes
    {
        get => maxBytes;
        set
        {
            if (operation is not null) throw new InvalidOperationException("The limit cannot change after the request was sent.");
            if (value <= 0 || value > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(value), value, "between 1 and the largest array");
            maxBytes = value;
        }
    }

    public bool isDone { get; private set; }
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>Null while running and on success; else what went wrong.</summary>
    public string? error { get; private set; }
    /// <summary>The HTTP status; 0 without an answer and for local files.</summary>
    public long responseCode { get; private set; }
    public byte[] bytes => data ??= body.Offset == 0 && body.Count == body.Array!.Length ? body.Array : body.ToArray();
    public string text => decodedText ??= DecodeText(body, GetResponseHeader("Content-Type"));
    public IReadOnlyDictionary<string, string> responseHeaders => headers;
    public float uploadProgress => uploadData is null || uploadData.Length == 0 ? (isDone ? 1f : 0f) : Math.Clamp((float)Interlocked.Read(ref bytesUp) / uploadData.Length, 0f, 1f);
    public float downloadProgress
    {
        get
        {
            if (isDone) return 1f;
            long total = Interlocked.Read(ref totalDown);
            return total > 0 ? Math.Clamp((float)Interlocked.Read(ref bytesDown) / total, 0f, 0.999f) : 0f;
        }
    }
    public ulong uploadedBytes => (ulong)Interlocked.Read(ref bytesUp);
    public ulong downloadedBytes => (ulong)Interlocked.Read(ref bytesDown);

    /// <summary>The downloaded picture (PNG, JPEG, SVG); null when the answer is not one.</summary>
    public Texture2D? texture
    {
        get
        {
            if (decodedTexture is null && isDone && body.Count > 0)
                decodedTexture = Texture2D.FromEncoded(NameFromUrl(url), bytes);
            return decodedTexture;
        }
    }

    public void SetRequestHeader(string name, string value)
    {
        if (operation is not null) throw new InvalidOperationException("Headers cannot change after the request was sent.");
        requestHeaders.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        requestHeaders.Add(new(name, value));
    }

    public string? GetRequestHeader(string name)
    {
        foreach (var h in requestHeaders) if (string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)) return h.Value;
        return null;
    }

    public string? GetResponseHeader(string name) => headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the request (once); the result is published on the main thread.</summary>
    public WebRequestOperation Send()
    {
        if (operation is not null) return operation;
        operation = new WebRequestOperation(this);
        var dispatcher = MainThread.Dispatcher;
        StartTimer();
        _ = Task.Run(async () =>
        {
            var outcome = await RunAsync().ConfigureAwait(false);
            dispatcher.Post(() => Publish(outcome));
        });
        return operation;
    }

    /// <summary>
    /// Runs the request to its end on the calling thread. Only for the few places that must have the answer
    /// before going on (a reachability probe); never in a frame's normal work.
    /// </summary>
    public void SendBlocking()
    {
        if (operation is not null) throw new InvalidOperationException("The request was already sent.");
        operation = new WebRequestOperation(this);
        StartTimer();
        var outcome = Task.Run(RunAsync).GetAwaiter().GetResult();
        Publish(outcome);
    }

    /// <summary>Cancels the request (main thread); it is done at once with <see cref="AbortedError"/>.</summary>
    public void Abort()
    {
        if (isDone) return;
        aborted = true;
        cancel.Cancel();
        if (operation is not null) Publish(Outcome.Failed(AbortedError));
    }

    /// <summary>Aborts the request when it is still running. The token source is left to the collector: the worker may still hold it.</summary>
    public void Dispose()
    {
        if (!isDone && operation is not null) Abort();
    }

    private void StartTimer()
    {
        if (timeout > 0) cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
    }

    private void Publish(Outcome o)
    {
        if (isDone) return;
        body = o.Body;
        data = null;
        headers = o.Headers;
        responseCode = o.Code;
        error = o.Error;
        result = o.Error is null ? WebRequestResult.Success : o.Code >= 400 ? WebRequestResult.ProtocolError : WebRequestResult.ConnectionError;
        isDone = true;
        if (error is not null && error != AbortedError) Log.Warning($"WebRequest :: {method} {Redact.Text(url)} failed: {error}");
        operation?.RaiseCompleted();
    }

    private async Task<Outcome> RunAsync()
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return Outcome.Failed("Malformed URL");
        try
        {
            if (uri.IsFile) return await LoadFileAsync(uri).ConfigureAwait(false);
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return Outcome.Failed("Unsupported protocol");
            return await ExchangeAsync(uri).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return Outcome.Failed(aborted ? AbortedError : TimeoutError);
        }
        catch (HttpRequestException ex)
        {
            return Outcome.Failed(ConnectionErrorText(ex));
        }
        catch (IOException ex)
        {
            return Outcome.Failed(ex.Message);
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the request must end: a caller waiting on it would hang otherwise.
            return Outcome.Failed(ex.Message);
        }
    }

    private async Task<Outcome> LoadFileAsync(Uri uri)
    {
        // Callers build file addresses by putting "file://" before a path; such a path may hold '#', '%' or
        // spaces that an address would escape, so the unescaped path is tried first.
        var raw = url.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? url[7..] : "";
        var path = raw.Length > 0 && File.Exists(raw) ? raw : uri.LocalPath;
        if (!File.Exists(path)) return Outcome.Failed("Cannot open file: " + path);
        if (new FileInfo(path).Length > maxBytes) return Outcome.Failed(TooLargeText());
        var content = await File.ReadAllBytesAsync(path, cancel.Token).ConfigureAwait(false);
        if (content.Length > maxBytes) return Outcome.Failed(TooLargeText());
        Interlocked.Exchange(ref totalDown, content.Length);
        Interlocked.Exchange(ref bytesDown, content.Length);
        return new Outcome(0, content, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), null);
    }

    private async Task<Outcome> ExchangeAsync(Uri uri)
    {
        using var message = new HttpRequestMessage(new HttpMethod(method), uri);
        if (uploadData is not null) message.Content = new UploadContent(uploadData, n => Interlocked.Exchange(ref bytesUp, n));
        foreach (var (name, value) in requestHeaders) AddHeader(message, name, value);

        using var response = await HttpClientHolder.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
        var received = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in response.Headers) received[h.Key] = string.Join(", ", h.Value);
        foreach (var h in response.Content.Headers) received[h.Key] = string.Join(", ", h.Value);
        long? declared = response.Content.Headers.ContentLength;
        Interlocked.Exchange(ref totalDown, declared ?? -1);
        int code = (int)response.StatusCode;
        // Refused before a byte is read; disposing the answer closes the connection on the rest.
        if (declared > maxBytes) return new Outcome(code, ArraySegment<byte>.Empty, received, TooLargeText());

        using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
        var content = await ReadBodyAsync(stream, declared).ConfigureAwait(false);
        if (content is null) return new Outcome(code, ArraySegment<byte>.Empty, received, TooLargeText());
        return new Outcome(code, content.Value, received, code >= 400 ? StatusErrorText(code) : null);
    }

    // Reads the body into one buffer: of the declared length when there is one, else grown up to the limit.
    // Null when the body goes past the limit.
    private async Task<ArraySegment<byte>?> ReadBodyAsync(Stream stream, long? declared)
    {
        var buffer = new byte[declared is { } d ? (int)d : (int)Math.Min(16 * 1024, maxBytes)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                // A declared length is the answer's framing: nothing follows it.
                if (declared is not null) break;
                // One byte more than the limit tells a body of exactly the limit from a longer one.
                if (length >= maxBytes)
                {
                    var probe = new byte[1];
                    if (await stream.ReadAsync(probe, cancel.Token).ConfigureAwait(false) == 0) break;
                    return null;
                }
                Array.Resize(ref buffer, (int)Math.Min(Math.Max(buffer.Length * 2L, 16 * 1024), maxBytes));
            }
            int n = await stream.ReadAsync(buffer.AsMemory(length), cancel.Token).ConfigureAwait(false);
            if (n == 0) break;
            length += n;
            Interlocked.Add(ref bytesDown, n);
        }
        return new ArraySegment<byte>(buffer, 0, length);
    }

    private string TooLargeText() => $"{TooLargeError} of {maxBytes} bytes";

    private static void AddHeader(HttpRequestMessage message, string name, string value)
    {
        if (string.Equals(name, "Host", StringComparison.OrdinalIgnoreCase) || string.Equals(name, "Content-Length", StringComparison.OrdinalIgnoreCase)
            || string.Equals(name, "Transfer-Encoding", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"WebRequest :: the header {name} is set by the HTTP layer; the value given is ignored.");
            return;
        }
        if (IsContentHeader(name))
        {
            if (message.Content is null)
            {
                Log.Warning($"WebRequest :: {name} ignored: the request has no body.");
                return;
            }
            message.Content.Headers.Remove(name);
            message.Content.Headers.TryAddWithoutValidation(name, value);
            return;
        }
        if (!message.Headers.TryAddWithoutValidation(name, value)) Log.Warning($"WebRequest :: the header {name} could not be set.");
    }

    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase)
        || string.Equals(name, "Expires", StringComparison.OrdinalIgnoreCase)
        || string.Equals(name, "Last-Modified", StringComparison.OrdinalIgnoreCase)
        || string.Equals(name, "Allow", StringComparison.OrdinalIgnoreCase);

    /// <summary>The error text of an answer with an error status, e.g. "HTTP/1.1 500 Internal Server Error".</summary>
    public static string StatusErrorText(int code) => $"HTTP/1.1 {code} {ReasonPhrase(code)}";

    private static string ReasonPhrase(int code)
    {
        if (!Enum.IsDefined(typeof(HttpStatusCode), code)) return "Error";
        var name = ((HttpStatusCode)code).ToString();
        var sb = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }

    private static string ConnectionErrorText(HttpRequestException ex) => ex.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.ResponseEnded => "Connection closed before the answer was complete",
        HttpRequestError.SecureConnectionError => "Secure connection failed",
        _ => ex.InnerException is IOException io ? io.Message : ex.Message,
    };

    private static string DecodeText(ArraySegment<byte> body, string? contentType)
    {
        if (body.Count == 0) return "";
        var encoding = Encoding.UTF8;
        var charset = contentType?.Split(';').Select(p => p.Trim()).FirstOrDefault(p => p.StartsWith("charset=", StringComparison.OrdinalIgnoreCase));
        if (charset is not null)
        {
            try { encoding = Encoding.GetEncoding(charset[8..].Trim('"')); }
            catch (ArgumentException) { encoding = Encoding.UTF8; }
        }
        var preamble = encoding.GetPreamble();
        var span = body.AsSpan();
        if (preamble.Length > 0 && span.StartsWith(preamble)) span = span[preamble.Length..];
        return encoding.GetString(span);
    }

    private static string NameFromUrl(string url)
    {
        var path = url.Split('?', '#')[0].TrimEnd('/');
        int slash = path.LastIndexOf('/');
        var last = slash >= 0 ? path[(slash + 1)..] : path;
        return Path.GetFileNameWithoutExtension(Uri.UnescapeDataString(last));
    }

    private readonly record struct Outcome(int Code, ArraySegment<byte> Body, Dictionary<string, string> Headers, string? Error)
    {
        public static Outcome Failed(string error) => new(0, ArraySegment<byte>.Empty, new(StringComparer.OrdinalIgnoreCase), error);
    }
}
