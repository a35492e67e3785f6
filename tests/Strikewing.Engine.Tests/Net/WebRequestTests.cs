/*
 * Exercises WebRequest end to end, mostly against a LocalHttpServer on loopback. A request's
 * outcome is published through MainThreadQueue, so a test sends the request and then calls Finish,
 * which drains the queue until IsDone. Server handlers run on other threads and record what they
 * received in captured locals, which the test reads once the request is done. The routine test
 * lets a HeadlessHost step the frames instead of calling Finish.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using WebRequest = Strikewing.Engine.Net.WebRequest;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine.Tests.Net;

public sealed class WebRequestTests
{
    /// <summary>Drains the main-thread queue the way the host does between frames, until the request is done.</summary>
    private static WebRequest Finish(WebRequest request)
    {
        // The limit of 60 seconds turns a request that never completes into a failed assertion
        // rather than a hung test run.
        var clock = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the request never finished");
            Thread.Sleep(5);
            // IsDone changes only through work run here, so sleeping without draining would go on
            // until the limit.
            MainThreadQueue.Drain();
        }
        return request;
    }

    /// <summary>
    /// Leaves the response open, since LocalHttpServer closes it once the handler returns. The body
    /// is encoded as UTF-8 to match the declared charset.
    /// </summary>
    private static async Task Reply(HttpListenerContext context, int status, string body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(body));
    }

    [Fact]
    public void A_get_sends_its_headers_and_gets_code_text_bytes_and_response_headers()
    {
        // The handler fills these in before it replies, so they are set by the time Finish
        // returns.
        string? cacheControl = null, pragma = null;
        using var server = new LocalHttpServer(async context =>
        {
            cacheControl = context.Request.Headers["Cache-Control"];
            pragma = context.Request.Headers["Pragma"];
            context.Response.AddHeader("X-Stamp", "42");
            // The four Arabic-script letters take two bytes each in UTF-8, so 7 characters travel
            // as 11 bytes, and decoding them with a single-byte charset would break the text
            // check.
            await Reply(context, 200, "سلام ok");
        });

        WebRequest request = WebRequest.Get(server.Url("/api/game/ping?p=1"));
        request.SetRequestHeader("Cache-Control", "max-age=0, no-cache, no-store");
        request.SetRequestHeader("Pragma", "no-cache");
        request.TimeoutSeconds = 60; // generous: a loaded machine must not turn a reply into a time-out
        Finish(request.Send());

        Assert.Null(request.Error);
        Assert.False(request.IsNetworkError || request.IsHttpError);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("سلام ok", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("سلام ok"), request.Data);
        Assert.Equal("42", request.GetResponseHeader("X-Stamp"));
        Assert.Equal("max-age=0, no-cache, no-store", cacheControl);
        Assert.Equal("no-cache", pragma);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_put_delivers_its_whole_body_and_content_type_chunked_or_not(bool chunked)
    {
        // The body comes to 288,890 bytes but 20,000 fewer characters, because each "ی" takes two
        // bytes. A content length counted in characters would therefore fail the check below.
        string body = string.Concat(Enumerable.Range(0, 20000).Select(i => $"{{\"k{i}\":\"ی\"}}"));
        string? method = null, received = null, contentType = null, transferEncoding = null;
        // HttpListener reports -1 for an unknown length, so starting at -2 keeps a handler that
        // never ran from passing the chunked check.
        long contentLength = -2;
        using var server = new LocalHttpServer(async context =>
        {
            method = context.Request.HttpMethod;
            contentType = context.Request.ContentType;
            transferEncoding = context.Request.Headers["Transfer-Encoding"];
            contentLength = context.Request.ContentLength64;
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            received = await reader.ReadToEndAsync();
            await Reply(context, 200, "stored");
        });

        WebRequest request = WebRequest.Put(server.Url("/api/game/client_id/7?p=1"), body);
        request.SetRequestHeader("Content-Type", "application/json");
        request.ChunkedTransfer = chunked;
        Finish(request.Send());

        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("stored", request.Text);
        Assert.Equal("PUT", method);
        Assert.Equal("application/json", contentType);
        Assert.Equal(body, received);
        // A chunked body declares no length, which shows up as -1. Otherwise the exact byte count
        // must be sent, with no Transfer-Encoding header.
        if (chunked)
        {
            Assert.Equal("chunked", transferEncoding);
            Assert.Equal(-1, contentLength);
        }
        else
        {
            Assert.Null(transferEncoding);
            Assert.Equal(Encoding.UTF8.GetByteCount(body), contentLength);
        }
    }

    [Fact]
    public void An_error_status_keeps_code_and_body_and_says_http_error()
    {
        using var server = new LocalHttpServer(context => Reply(context, 404, "none"));
        WebRequest request = Finish(WebRequest.Put(server.Url("/x"), "").Send());

        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(404, request.ResponseCode);
        // The handler sets only the number 404; HttpListener adds the reason phrase, and Error
        // carries the whole status line.
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Equal("none", request.Text);
    }

    [Theory]
    [InlineData(false, "Request timeout")]
    [InlineData(true, "Request aborted")]
    public void A_stalled_request_ends_with_a_network_error_on_time_out_or_abort(bool abort, string error)
    {
        // The server answers only once the request has ended, however slow the machine is.
        var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LocalHttpServer(async context =>
        {
            await ended.Task;
            await Reply(context, 200, "too late");
        });
        WebRequest request = WebRequest.Get(server.Url("/slow"));
        // The abort case sets the time-out to 0 and must end with the abort message; the other
        // case lets one second run out.
        request.TimeoutSeconds = abort ? 0 : 1;
        request.Send();
        if (abort)
            request.Abort();
        try
        {
            Finish(request);
        }
        finally
        {
            // Runs even when Finish fails an assertion, because the handler would otherwise stay
            // waiting on `ended`.
            ended.SetResult();
        }

        Assert.True(request.IsNetworkError);
        Assert.Equal(error, request.Error);
        Assert.Equal(0, request.ResponseCode);
        // Assert.Empty rejects null as well, so Data must exist even though no response arrived.
        Assert.Empty(request.Data);
    }

    [Theory]
    [InlineData("closed port")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    public void Unreachable_or_invalid_addresses_end_with_an_error_not_an_exception(string target)
    {
        // FreePort has already stopped its probe when it returns, so a connection to that port
        // finds no listener.
        string url = target == "closed port" ? $"http://127.0.0.1:{LocalHttpServer.FreePort()}/api" : target;
        WebRequest request = WebRequest.Get(url);
        request.TimeoutSeconds = 60; // generous: a loaded machine must not turn a reply into a time-out
        Finish(request.Send());

        Assert.True(request.IsNetworkError);
        Assert.False(string.IsNullOrEmpty(request.Error));
        // The error must come from the address itself, not from waiting out the 60 seconds.
        Assert.NotEqual("Request timeout", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void The_result_appears_only_when_the_main_thread_queue_is_drained()
    {
        var answered = new ManualResetEventSlim();
        using var server = new LocalHttpServer(async context =>
        {
            await Reply(context, 200, "hi");
            // Closes the response here so that `answered` is set only after the reply has been
            // sent, not before.
            context.Response.Close();
            answered.Set();
        });
        WebRequest request = WebRequest.Get(server.Url("/")).Send();
        Assert.True(answered.Wait(TimeSpan.FromSeconds(60)));
        // Gives the client time to receive the reply and queue its result. Nothing drains the
        // queue in the meantime, so IsDone must still be false.
        Thread.Sleep(100);

        Assert.False(request.IsDone);
        Assert.Equal(0, request.ResponseCode);
        Finish(request);
        Assert.Equal("hi", request.Text);
    }

    [Fact]
    public void Header_values_with_line_breaks_are_refused()
    {
        WebRequest request = WebRequest.Get("http://127.0.0.1/");
        // The carriage return and line feed would end the header line and start a second header,
        // X-Evil, so the value is rejected when it is set, before anything is sent.
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("X-Key", "a\r\nX-Evil: 1"));
    }

    [Fact]
    public void A_routine_that_yields_the_request_resumes_with_its_result()
    {
        using var server = new LocalHttpServer(context => Reply(context, 200, "2026-12-23 07:00:00"));
        var host = new HeadlessHost();
        var fetcher = new GameObject("ServerManager").AddComponent<Fetcher>();
        fetcher.Url = server.Url("/api/game/ping?p=1");
        fetcher.StartRoutine(fetcher.Fetch());

        var clock = Stopwatch.StartNew();
        // Each Step lets the host advance the routine. If no reply comes within 60 seconds the
        // loop ends and the comparison below fails on null.
        while (fetcher.Reply == null && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Step();
            Thread.Sleep(2);
        }

        Assert.Equal("2026-12-23 07:00:00", fetcher.Reply);
    }

    private sealed class Fetcher : Component
    {
        public string Url { get; set; } = "";
        public string? Reply { get; private set; }

        public System.Collections.IEnumerator Fetch()
        {
            WebRequest request = WebRequest.Get(Url);
            request.TimeoutSeconds = 60; // generous: a loaded machine must not turn a reply into a time-out
            // Yielding the request suspends the routine until the request is done, so the next
            // line can read the result without checking IsDone.
            yield return request.Send();
            // On failure the error text takes the place of the body, so the failed comparison
            // shows what went wrong.
            Reply = request.Error ?? request.Text;
        }
    }
}
