using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// Whether the internet is reachable, by one web request. Everything about the request runs on the
/// thread pool, including making the client on first use (handler, proxy settings, the runtime's
/// first HTTP set-up cost tens of milliseconds), so starting a probe never holds a frame. Each probe
/// object has its own client, closed when the probe is disposed.
/// </summary>
public sealed class ConnectivityProbe : IConnectivityProbe, IDisposable
{
    /// <summary>Longest a request may take; a captive or dead network then counts as offline.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly TimeSpan timeout;
    private readonly Func<HttpMessageHandler> makeHandler;
    private readonly Lock gate = new();
    private HttpClient? client;
    private bool disposed;

    /// <param name="timeout">Longest a request may take.</param>
    /// <param name="makeHandler">Makes the transport, on the thread pool at the first request; the
    /// runtime's own sockets handler when none is given.</param>
    public ConnectivityProbe(TimeSpan? timeout = null, Func<HttpMessageHandler>? makeHandler = null)
    {
        this.timeout = timeout ?? DefaultTimeout;
        this.makeHandler = makeHandler ?? (() => new SocketsHttpHandler { ConnectTimeout = this.timeout });
    }

    public Task<bool> Probe(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return Task.Run(() => Request(address));
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            client?.Dispose();
            client = null;
        }
    }

    private async Task<bool> Request(string address)
    {
        try
        {
            var http = Client();
            if (http is null)
            {
                return false;
            }

            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception)
        {
            // Every way a request can fail (no such host, refused, time-out, a scheme or address
            // the client cannot use, the probe closed mid-request) means the same thing here.
            return false;
        }
    }

    private HttpClient? Client()
    {
        lock (gate)
        {
            if (disposed)
            {
                return null;
            }

            return client ??= new HttpClient(makeHandler()) { Timeout = timeout };
        }
    }
}
