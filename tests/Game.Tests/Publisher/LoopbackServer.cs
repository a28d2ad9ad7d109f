using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Gravlor.Game.Tests.Publisher;

/// <summary>
/// A publisher server on this machine for the upload tests: records every request it receives and
/// answers as told: 200, an error status, or only once <see cref="Release"/> is called; with
/// <c>answerType</c> it answers "{}" under that content type; with <c>redirectTo</c> it sends the request there.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<Received> _received = new();
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _loop;
    private readonly HttpStatusCode _status;
    private readonly bool _holdAnswers;
    private readonly string? _answerType;
    private readonly string? _redirectTo;
    private readonly int _answerPadding;

    // answerPadding: spaces after the "{}" of a typed answer, to make it as long as a test needs.
    public LoopbackServer(HttpStatusCode status = HttpStatusCode.OK, bool holdAnswers = false, string? answerType = null, string? redirectTo = null, int answerPadding = 0)
    {
        _answerPadding = answerPadding;
        _status = redirectTo is null ? status : HttpStatusCode.TemporaryRedirect;
        _holdAnswers = holdAnswers;
        _answerType = answerType;
        _redirectTo = redirectTo;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public sealed record Received(string Method, string Path, string? ContentType, string Body);

    public int Port { get; }

    /// <summary>The server address as the settings hold it: it ends with "/v".</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}/v";

    public IReadOnlyList<Received> Requests => [.. _received];

    /// <summary>An address of this machine where nothing listens.</summary>
    public static string Unreachable() => $"http://127.0.0.1:{FreePort()}/v";

    /// <summary>Lets held requests be answered.</summary>
    public void Release() => _released.TrySetResult();

    /// <summary>Waits (a few seconds at most) until <paramref name="count"/> requests have arrived.</summary>
    public bool WaitFor(int count)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (_received.Count < count && DateTime.UtcNow < until)
            Thread.Sleep(10);
        return _received.Count >= count;
    }

    public void Dispose()
    {
        Release();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, context.Request.ContentEncoding);
        var body = await reader.ReadToEndAsync();
        _received.Enqueue(new Received(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType, body));
        if (_holdAnswers)
            await _released.Task;
        try
        {
            context.Response.StatusCode = (int)_status;
            if (_redirectTo is not null)
                context.Response.RedirectLocation = _redirectTo;
            if (_answerType is not null)
            {
                context.Response.ContentType = _answerType;
                await context.Response.OutputStream.WriteAsync(System.Text.Encoding.UTF8.GetBytes("{}" + new string(' ', _answerPadding)));
            }

            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
        {
            // The server was closed while the answer was held.
        }
    }
}
