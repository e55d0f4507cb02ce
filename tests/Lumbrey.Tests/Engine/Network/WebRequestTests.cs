/*
 * Runs WebRequest against a LocalHttpServer inside the test process, or against temporary files,
 * and checks what was sent, what came back and how failures are reported. Most tests send a
 * request, let Run or PumpUntil step frames until isDone, then read the outcome and the server's
 * Received queue. The stepping matters because a worker does the transfer and posts its outcome,
 * which a frame on the main thread then publishes. The blocking and abort tests check the two ways
 * a request finishes without a frame. A HeadlessRunner is made first in each test so that there is
 * a dispatcher to post to.
 */
using System.Collections;
using System.Text;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;

namespace Lumbrey.Tests.Engine.Network;

public class WebRequestTests
{
    /// <summary>
    /// An upper bound for waits that should end much sooner. It has to stay above the slowest
    /// handler that a test waits out, which is about 11.5 seconds in the timeout test.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Sends the request and steps frames until it is done. Waiting without stepping would never
    /// finish, since the outcome is published in a frame. Failed requests also come back normally,
    /// so callers check error and result themselves.
    /// </summary>
    private static WebRequest Run(HeadlessRunner runner, WebRequest request)
    {
        request.Send();
        Assert.True(runner.PumpUntil(() => request.isDone, Limit), "the request never finished");
        return request;
    }

    [Fact]
    public void Get_sends_only_the_callers_headers_and_reads_the_answer()
    {
        var runner = new HeadlessRunner();
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, Encoding.UTF8.GetBytes("héllo"), ("X-Reply", "yes"), ("Content-Type", "text/plain; charset=utf-8")));
        var req = WebRequest.Get(server.BaseUrl + "/api/ping?lang=fr");
        req.SetRequestHeader("X-Kid", "7");
        req.SetRequestHeader("Accept", "text/plain");
        Run(runner, req);

        Assert.True(server.Received.TryDequeue(out var got));
        Assert.Equal("GET", got!.Method);
        Assert.Equal("/api/ping?lang=fr", got.RawUrl);
        // The whole list is compared, so any header the client added by itself, such as User-Agent
        // or Accept-Encoding, would fail here.
        Assert.Equal(new[] { "accept", "host", "x-kid" }, got.HeaderNames);
        Assert.Equal("7", got.Header("X-Kid"));
        Assert.Empty(got.Body);

        Assert.Null(req.error);
        Assert.Equal(WebRequestResult.Success, req.result);
        Assert.Equal(200, req.responseCode);
        Assert.Equal("héllo", req.text);
        // The server sent X-Reply, so this lookup has to ignore case.
        Assert.Equal("yes", req.GetResponseHeader("x-reply"));
    }

    [Fact]
    public void Post_delivers_the_exact_body_bytes_and_content_type()
    {
        var runner = new HeadlessRunner();
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, Encoding.UTF8.GetBytes("{}")));
        // These bytes include a zero, a line ending and sequences that are not valid UTF-8 (0xFF,
        // and 0xC3 followed by 0x28). A body passed through a string on the way would arrive
        // changed.
        var body = new byte[] { 0x7B, 0x00, 0xFF, 0xC3, 0x28, 0x7D, 0x0D, 0x0A };
        var req = WebRequest.Post(server.BaseUrl + "/api/enter", body, "application/json");
        req.SetRequestHeader("Authorization", "Bearer abc");
        Run(runner, req);

        Assert.True(server.Received.TryDequeue(out var got));
        Assert.Equal("POST", got!.Method);
        Assert.Equal(body, got.Body);
        Assert.Equal("application/json", got.Header("Content-Type"));
        Assert.Equal("Bearer abc", got.Header("Authorization"));
        Assert.Equal(new[] { "authorization", "content-length", "content-type", "host" }, got.HeaderNames);
        Assert.Equal(WebRequestResult.Success, req.result);
    }

    [Fact]
    public void Form_posts_are_url_encoded_or_multipart()
    {
        var runner = new HeadlessRunner();
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, Array.Empty<byte>()));

        Run(runner, WebRequest.Post(server.BaseUrl + "/get", new Dictionary<string, string> { ["userId"] = "a b&c", ["email"] = "x@y.z" }));
        Assert.True(server.Received.TryDequeue(out var plain));
        Assert.Equal("application/x-www-form-urlencoded", plain!.Header("Content-Type"));
        // Form encoding turns the space into +, & into %26 and @ into %40. An unescaped & would
        // split the first value into two fields.
        Assert.Equal("userId=a+b%26c&email=x%40y.z", Encoding.UTF8.GetString(plain.Body));

        var form = new WWWForm();
        form.AddField("word", "chat");
        form.AddBinaryData("picture", new byte[] { 1, 2, 3 }, "chat.jpg", "image/jpeg");
        Run(runner, WebRequest.Post(server.BaseUrl + "/upload", form));
        Assert.True(server.Received.TryDequeue(out var multi));
        var type = multi!.Header("Content-Type")!;
        Assert.StartsWith("multipart/form-data; boundary=", type);
        // The client picks the boundary, so it is read from the header and then looked for in the
        // body. The two must agree or a server could not split the parts.
        var boundary = type["multipart/form-data; boundary=".Length..];
        // Latin-1 maps each byte to the character with the same number, so the picture bytes 1, 2,
        // 3 can be compared as text.
        var text = Encoding.Latin1.GetString(multi.Body);
        Assert.Contains($"--{boundary}\r\nContent-Disposition: form-data; name=\"word\"", text);
        Assert.Contains("name=\"picture\"; filename=\"chat.jpg\"\r\nContent-Type: image/jpeg\r\n\r\n\u0001\u0002\u0003\r\n", text);
        // The closing boundary carries two extra dashes, which tell the reader that no more parts
        // follow.
        Assert.EndsWith($"--{boundary}--\r\n", text);
    }

    [Fact]
    public void A_held_reply_times_out_and_the_connection_is_really_closed()
    {
        var runner = new HeadlessRunner();
        using var closed = new ManualResetEventSlim();
        using var server = new LocalHttpServer(async (ctx, _) =>
        {
            // Hold the answer, then keep writing until the socket reports the client has gone.
            await Task.Delay(1500);
            // Chunked sending needs no length up front, so the handler can go on writing until the
            // connection breaks.
            ctx.Response.SendChunked = true;
            var chunk = new byte[4096];
            try
            {
                // One write may still succeed after the client has closed, because it only fills a
                // socket buffer, so writes are repeated. 400 rounds of 25 ms last about 10
                // seconds.
                for (int i = 0; i < 400; i++)
                {
                    await ctx.Response.OutputStream.WriteAsync(chunk);
                    await ctx.Response.OutputStream.FlushAsync();
                    await Task.Delay(25);
                }
            }
            catch (Exception) { closed.Set(); }
        });
        using var log = new LogCapture();
        var req = WebRequest.Get(server.BaseUrl + "/slow");
        // One second is shorter than the 1.5 seconds the handler waits, so the timeout strikes
        // before any status arrives and responseCode stays 0.
        req.timeout = 1;
        Run(runner, req);

        Assert.Equal(WebRequest.TimeoutError, req.error);
        Assert.Equal(WebRequestResult.ConnectionError, req.result);
        Assert.Equal(0, req.responseCode);
        // The error alone would also appear if the client merely stopped waiting. The failed write
        // on the server shows that the socket was closed.
        Assert.True(closed.Wait(Limit), "the server never saw the connection closed");
        Assert.Contains(log.Warnings, w => w.Contains("/slow failed: " + WebRequest.TimeoutError));
    }

    [Fact]
    public void An_error_status_keeps_its_body_and_code()
    {
        var runner = new HeadlessRunner();
        using var server = new LocalHttpServer(LocalHttpServer.Reply(500, Encoding.UTF8.GetBytes("{\"error\":\"boom\"}")));
        var req = Run(runner, WebRequest.Get(server.BaseUrl + "/api/fetch"));

        // A status of 500 is an answer, not a broken connection: the result is ProtocolError, and
        // the code and body remain readable.
        Assert.Equal("HTTP/1.1 500 Internal Server Error", req.error);
        Assert.Equal(WebRequestResult.ProtocolError, req.result);
        Assert.Equal(500, req.responseCode);
        Assert.Equal("{\"error\":\"boom\"}", req.text);
        // Callers can compare error with this constant, so it must have the same form as the
        // status line built above.
        Assert.Equal("HTTP/1.1 401 Unauthorized", WebRequest.UnauthorizedError);
    }

    [Fact]
    public void A_dropped_connection_is_a_connection_error()
    {
        var runner = new HeadlessRunner();
        // The answer promises 1000 bytes, sends 10, and the connection goes.
        using var server = new LocalHttpServer(async (ctx, _) =>
        {
            // The declared length is what makes the 10 bytes an incomplete body rather than a
            // short, valid one.
            ctx.Response.ContentLength64 = 1000;
            await ctx.Response.OutputStream.WriteAsync(new byte[10]);
            await ctx.Response.OutputStream.FlushAsync();
            ctx.Response.Abort();
        });
        var req = Run(runner, WebRequest.Post(server.BaseUrl + "/api/chain", "{}"));

        Assert.False(string.IsNullOrEmpty(req.error), $"code {req.responseCode} result {req.result} text {req.text}");
        Assert.Equal(WebRequestResult.ConnectionError, req.result);
        // A status may already have arrived before the break, yet neither the code nor the partial
        // body is kept.
        Assert.Equal(0, req.responseCode);
        Assert.Empty(req.bytes);
    }

    [Fact]
    public void Nobody_listening_is_a_connection_error()
    {
        var runner = new HeadlessRunner();
        int port;
        // Starting and disposing a server yields a port number that was free a moment ago, so the
        // connection should be refused.
        using (var server = new LocalHttpServer(LocalHttpServer.Reply(200, Array.Empty<byte>()))) port = server.Port;
        var req = Run(runner, WebRequest.Get($"http://127.0.0.1:{port}/"));
        Assert.Equal(WebRequestResult.ConnectionError, req.result);
        Assert.NotNull(req.error);
    }

    [Fact]
    public void Abort_ends_the_request_at_once()
    {
        var runner = new HeadlessRunner();
        // The handler holds the answer for 10 seconds, so the request cannot finish by itself
        // before the abort.
        using var server = new LocalHttpServer(async (ctx, _) => await Task.Delay(10000));
        var req = WebRequest.Get(server.BaseUrl + "/never");
        var op = req.Send();
        bool completed = false;
        op.completed += _ => completed = true;
        // Waits until the server has the request, so that Abort meets one in flight and not one
        // still waiting to be sent.
        Assert.True(FramePump.WaitFor(() => !server.Received.IsEmpty, Limit));
        req.Abort();
        // No frame is stepped between Abort and these checks, so Abort itself must set the outcome
        // and raise completed.
        Assert.True(req.isDone);
        Assert.True(completed);
        Assert.Equal(WebRequest.AbortedError, req.error);
        // These frames let a late outcome from the worker be delivered. It must not overwrite the
        // abort.
        runner.Step(3);
        Assert.Equal(WebRequest.AbortedError, req.error);
    }

    /// <summary>
    /// The columns are the name on disk, the name in the address, and whether loading should work.
    /// A raw space and # must be taken literally, not as the start of a fragment, while %20 must be
    /// decoded to find "a b.jpg".
    /// </summary>
    [Theory]
    [InlineData("ok.bin", "ok.bin", true)]
    [InlineData("Léa photo #2.jpg", "Léa photo #2.jpg", true)]
    [InlineData("a b.jpg", "a%20b.jpg", true)]
    [InlineData("ok.bin", "missing.bin", false)]
    public void File_addresses_load_local_files(string written, string asked, bool exists)
    {
        var runner = new HeadlessRunner();
        var dir = Directory.CreateTempSubdirectory("lumbrey-file-");
        try
        {
            var content = new byte[] { 9, 8, 7, 0, 255 };
            File.WriteAllBytes(Path.Combine(dir.FullName, written), content);
            // The path is joined without escaping, so the loader receives the characters exactly
            // as the row gives them.
            var req = Run(runner, WebRequest.Get("file://" + Path.Combine(dir.FullName, asked)));
            if (exists)
            {
                Assert.Null(req.error);
                Assert.Equal(content, req.bytes);
                Assert.Equal(1f, req.downloadProgress);
            }
            else
            {
                Assert.StartsWith("Cannot open file", req.error);
                Assert.Equal(WebRequestResult.ConnectionError, req.result);
            }
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Progress_reaches_one_for_large_bodies_both_ways()
    {
        var runner = new HeadlessRunner();
        // 1 << 20 is 1,048,576 bytes, which is too much for a single small read or write. The
        // fixed seed gives the same bytes on each run.
        var big = new byte[1 << 20];
        new Random(3).NextBytes(big);
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, big));
        var req = WebRequest.Post(server.BaseUrl + "/big", big, "application/octet-stream");
        req.Send();
        Assert.True(runner.PumpUntil(() => req.isDone, Limit));

        Assert.Equal(1f, req.uploadProgress);
        Assert.Equal(1f, req.downloadProgress);
        // The byte counters are checked beside the fractions, because a progress of 1 could be set
        // at the end without counting anything.
        Assert.Equal((ulong)big.Length, req.uploadedBytes);
        Assert.Equal((ulong)big.Length, req.downloadedBytes);
        Assert.True(server.Received.TryDequeue(out var got));
        Assert.Equal(big, got!.Body);
        Assert.Equal(big, req.bytes);
    }

    [Fact]
    public void The_outcome_is_published_on_the_main_thread_in_a_frame()
    {
        var runner = new HeadlessRunner();
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, Encoding.UTF8.GetBytes("x")));
        var req = WebRequest.Get(server.BaseUrl + "/");
        int completedOn = -1;
        // Subscribing after Send is early enough, since completed is raised in a frame and none
        // has been stepped yet.
        req.Send().completed += _ => completedOn = Environment.CurrentManagedThreadId;

        // The worker has finished and posted its outcome, but no frame has run: nothing is visible yet.
        Assert.True(FramePump.WaitFor(() => MainThread.Dispatcher.PendingCount > 0, Limit));
        Assert.False(req.isDone);
        Assert.Null(req.error);
        runner.Step();
        Assert.True(req.isDone);
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
    }

    /// <summary>
    /// Fetches an address from a coroutine, as game code would. got stays null until the routine
    /// resumes, which is the signal the test pumps for.
    /// </summary>
    private sealed class Fetcher : Behaviour
    {
        /// <summary>
        /// Start passes this to the routine's request, so it must be set before the frame in which
        /// Start runs.
        /// </summary>
        public string url = "";
        public string? got;

        protected internal override void Start() => StartCoroutine(Fetch());

        private IEnumerator Fetch()
        {
            var req = WebRequest.Get(url);
            // Yielding the sent operation suspends the routine until the request is done, so text
            // is complete on the next line.
            yield return req.Send();
            got = req.text;
        }
    }

    [Fact]
    public void A_routine_waits_on_a_sent_request_and_textures_come_from_the_bytes()
    {
        var runner = new HeadlessRunner();
        var png = TinyPngHeader(3, 2);
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, png, ("Content-Type", "image/png")));
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        fetcher.url = server.BaseUrl + "/spot.png";
        Assert.True(runner.PumpUntil(() => fetcher.got is not null, Limit));

        var req = Run(runner, WebRequest.Get(server.BaseUrl + "/imgUser/spot.png"));
        var tex = req.texture;
        Assert.NotNull(tex);
        Assert.Equal((3, 2), (tex!.width, tex.height));
        // The texture takes its name from the last part of the address without the extension:
        // /imgUser/spot.png gives "spot".
        Assert.Equal("spot", tex.name);
    }

    [Fact]
    public async Task Awaiting_a_sent_request_resumes_on_the_main_thread_in_a_frame()
    {
        var runner = new HeadlessRunner();
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, Encoding.UTF8.GetBytes("ok")));
        int mainId = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        string? text = null;
        async Task Fetch()
        {
            var req = await WebRequest.Get(server.BaseUrl + "/").Send();
            resumedOn = Environment.CurrentManagedThreadId;
            text = req.text;
        }
        // The call runs up to the await inside and returns an unfinished task. Frames must be
        // pumped before that task is awaited, because the resumption depends on them.
        var fetch = Fetch();
        Assert.True(runner.PumpUntil(() => fetch.IsCompleted, Limit));
        // IsCompleted is also true for a failed task. Awaiting it here rethrows the failure
        // instead of leaving only a wrong text to puzzle over.
        await fetch;
        Assert.Equal("ok", text);
        Assert.Equal(mainId, resumedOn);
    }

    [Fact]
    public void Blocking_send_answers_before_returning()
    {
        _ = new HeadlessRunner();
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, Encoding.UTF8.GetBytes("pong")));
        var req = WebRequest.Get(server.BaseUrl + "/api/ping");
        req.timeout = 5;
        // No frame is stepped afterwards, so the call must publish the outcome itself before it
        // returns.
        req.SendBlocking();
        Assert.True(req.isDone);
        Assert.Equal(200, req.responseCode);
        Assert.Equal("pong", req.text);
    }

    /// <summary>
    /// The limit is inclusive: 4096 bytes pass and 4097 fail. A fixed length announces the size in
    /// a header, while a chunked body shows it only as bytes arrive, so both ways are tried.
    /// </summary>
    [Theory]
    [InlineData(false, 4096, true)]
    [InlineData(false, 4097, false)]
    [InlineData(true, 4096, true)]
    [InlineData(true, 4097, false)]
    [InlineData(true, -1, false)]   // endless
    public void A_body_past_the_limit_fails_and_keeps_nothing(bool chunked, int length, bool taken)
    {
        var runner = new HeadlessRunner();
        using var closed = new ManualResetEventSlim();
        using var server = new LocalHttpServer(async (ctx, _) =>
        {
            ctx.Response.StatusCode = 200;
            if (chunked) ctx.Response.SendChunked = true;
            else ctx.Response.ContentLength64 = length;
            var piece = new byte[1000];
            try
            {
                // An endless body is bounded here only so that the test ends if the client never stops reading.
                for (int sent = 0; length < 0 ? sent < 400_000_000 : sent < length; sent += piece.Length)
                {
                    // Trims the last piece to the exact length: 4097 goes out as four pieces of
                    // 1000 and one of 97.
                    int n = length < 0 ? piece.Length : Math.Min(piece.Length, length - sent);
                    await ctx.Response.OutputStream.WriteAsync(piece.AsMemory(0, n));
                    // Flushing makes the endless body really leave the server, so a closed
                    // connection shows up as a failed write.
                    if (length < 0) await ctx.Response.OutputStream.FlushAsync();
                }
                ctx.Response.Close();
            }
            catch (Exception) { closed.Set(); }
        });
        using var log = new LogCapture();
        var req = WebRequest.Get(server.BaseUrl + "/api/fetch");
        req.maxResponseBytes = 4096;
        Run(runner, req);

        if (taken)
        {
            Assert.Null(req.error);
            Assert.Equal(length, req.bytes.Length);
            return;
        }
        Assert.Equal(WebRequest.TooLargeError + " of 4096 bytes", req.error);
        Assert.Equal(WebRequestResult.ConnectionError, req.result);
        // Bytes read before the limit was passed are dropped too, so a cut-off body cannot be
        // taken for a whole one.
        Assert.Empty(req.bytes);
        Assert.Equal("", req.text);
        Assert.Contains(log.Warnings, w => w.Contains("/api/fetch failed: " + WebRequest.TooLargeError));
        // Checked for the endless body alone, because a body of 4097 bytes may be fully written
        // before the client closes, and then no write fails.
        if (length < 0) Assert.True(closed.Wait(Limit), "the server never saw the connection closed");
    }

    [Fact]
    public void Without_a_limit_of_its_own_a_request_reads_a_few_megabytes_at_most()
    {
        var runner = new HeadlessRunner();
        // One byte over the default is the smallest body that must fail.
        using var server = new LocalHttpServer(LocalHttpServer.Reply(200, new byte[WebRequest.DefaultMaxResponseBytes + 1]));
        var req = Run(runner, WebRequest.Get(server.BaseUrl + "/big"));
        Assert.StartsWith(WebRequest.TooLargeError, req.error);
        // Pins a range from 1 MiB to 16 MiB and not one value, so the default can be tuned without
        // touching this test.
        Assert.InRange(WebRequest.DefaultMaxResponseBytes, 1L << 20, 16L << 20);
    }

    /// <summary>
    /// Builds the first 33 bytes of a PNG: an 8-byte signature, then the header chunk with its
    /// length of 13, its name, its data and its checksum. Width sits at offset 16 and height at 20,
    /// both big-endian as the format requires. The rest stays zero and there is no pixel data, so
    /// this serves for reading the size but not for decoding.
    /// </summary>
    private static byte[] TinyPngHeader(int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }
}
