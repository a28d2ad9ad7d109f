using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Publisher;

/// <summary>
/// Web requests to the publisher's server. A post starts off the main thread and is finished in a
/// later frame's update, so a slow, unreachable or failing server never holds a frame up; its
/// failure (an answer over the size limit included) reaches the callback as null. Only https leaves
/// the machine (plain http goes to loopback addresses only) and redirects are not followed; an empty
/// server address sends nothing. With the
/// requests log category on, the trace shows the path and the body with personal fields and the game
/// key masked, never the server.
/// </summary>
[WakeOrder(-15)]
public sealed class RequestManager : BaseManager
{
    public const int VERSION = 6;
    private const string TracePrefix = "[Skelder - Request]";

    public ServicesTuning tuning = ServicesTuning.Default;

    private readonly List<Request> _requests = [];
    private HttpClient? _client;
    private bool _addressRefused;

    private sealed record Request(Task<string> Task, Action<string?>? OnDone, string Path);

    // The machine's proxy settings, except that this machine is always reached directly.
    private sealed class DirectToLoopback(IWebProxy proxy) : IWebProxy
    {
        public ICredentials? Credentials
        {
            get => proxy.Credentials;
            set => proxy.Credentials = value;
        }

        public Uri? GetProxy(Uri destination) => proxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || proxy.IsBypassed(host);
    }

    /// <summary>Requests not yet finished.</summary>
    public int PendingCount => _requests.Count;

    private OVConfig Config => ovManager.Config;

    private string BaseAddress => Config.DEV_MODE ? Config.URL_DEV : Config.URL_PROD;

    private bool Traces => Config.activeLogs.HasFlag(OVConfig.OVLogCategories.SKRequests);

    protected override void Awake() => ovManager.requestManager = this;

    protected override void Update()
    {
        for (var i = 0; i < _requests.Count; i++)
        {
            var request = _requests[i];
            if (!request.Task.IsCompleted)
                continue;
            _requests.RemoveAt(i--);
            Finish(request);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _client?.Dispose();
        _client = null;
    }

    /// <summary>The server's base address + the API version + "/" + path; empty while no server is set.</summary>
    public static string GetUrlEmptyStatic(string path)
    {
        var requests = OVMANAGER?.requestManager ?? throw new InvalidOperationException("The request manager has not woken.");
        var server = requests.BaseAddress;
        return server.Length == 0 ? "" : server + VERSION + "/" + path;
    }

    /// <summary>
    /// Posts <paramref name="json"/> as UTF-8 "application/json"; the callback gets the answer, or null on
    /// failure, an empty or refused address included.
    /// </summary>
    public void SendPost(string address, string json, Action<string?>? onDone)
    {
        if (address.Length == 0 || !IsAllowed(address))
        {
            if (address.Length > 0)
                RefuseAddress();
            onDone?.Invoke(null);
            return;
        }

        var path = RequestTrace.PathOf(address);
        if (Traces)
            Log.Info(TracePrefix + "[POST] " + path + " = " + RequestTrace.Mask(json));
        var client = _client ??= NewClient();
        _requests.Add(new Request(Task.Run(() => PostAsync(client, address, json)), onDone, path));
    }

    /// <summary>Waits, at most the quit wait, for the requests in flight to be sent and answered.</summary>
    public void WaitForSent()
    {
        if (_requests.Count == 0)
            return;
        var settled = _requests.Select(static r => r.Task.ContinueWith(static _ => { }, TaskScheduler.Default)).ToArray();
        Task.WaitAll(settled, TimeSpan.FromSeconds(tuning.QuitUploadWaitSeconds));
    }

    private static async Task<string> PostAsync(HttpClient client, string address, string json)
    {
        using var content = new StringContent(json, Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = await client.PostAsync(address, content).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        // The server speaks UTF-8 JSON: the answer is read as such whatever character set its header names.
        var answer = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        return Encoding.UTF8.GetString(answer);
    }

    private static bool IsAllowed(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    private HttpClient NewClient()
    {
        var timeout = TimeSpan.FromSeconds(tuning.RequestTimeoutSeconds);
        // A redirect is an answer like any other: followed, it could take a body past the https rule.
        var handler = new SocketsHttpHandler { ConnectTimeout = timeout, Proxy = new DirectToLoopback(HttpClient.DefaultProxy), AllowAutoRedirect = false };
        return new HttpClient(handler) { Timeout = timeout, MaxResponseContentBufferSize = tuning.MaxAnswerBytes };
    }

    private void RefuseAddress()
    {
        if (_addressRefused)
            return;
        _addressRefused = true;
        OVConfig.LogWarning("[Request] the server address must use https (plain http only to this machine); nothing is sent");
    }

    private void Finish(Request request)
    {
        if (request.Task.IsCompletedSuccessfully)
        {
            request.OnDone?.Invoke(request.Task.Result);
            return;
        }

        var error = request.Task.Exception?.InnerException;
        if (error is not (HttpRequestException or OperationCanceledException or null))
            Runtime.ReportException($"{TracePrefix} {request.Path}", error);
        else if (Traces)
            Log.Info(TracePrefix + "[ERROR] " + request.Path + " : " + Describe(error));
        request.OnDone?.Invoke(null);
    }

    // Names the failure without the message, which quotes the server's address.
    private static string Describe(Exception? error) => error switch
    {
        HttpRequestException { StatusCode: { } status } => $"answered {(int)status} {status}",
        HttpRequestException { HttpRequestError: HttpRequestError.ConfigurationLimitExceeded } => "answer over the size limit",
        HttpRequestException http => $"not reached ({http.HttpRequestError})",
        _ => "timed out",
    };
}
