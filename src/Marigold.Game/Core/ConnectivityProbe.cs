namespace Marigold.Game.Core;

/// <summary>
/// One web request that says whether the internet is reachable. The request runs on the runtime's
/// I/O and is only polled from the game's thread, so a slow or dead network never holds a frame.
/// </summary>
public static class ConnectivityProbe
{
    /// <summary>An address that answers quickly with an empty success when the network is up.</summary>
    public const string DefaultAddress = "https://connectivitycheck.gstatic.com/generate_204";

    /// <summary>Longest a probe may take; a captive or dead network then counts as offline.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private static readonly HttpClient Client = new() { Timeout = Timeout };

    /// <summary>
    /// Starts a request; the task completes with true for a success answer and false for any error
    /// (no network, no such host, time-out, an error status, a malformed address). It never faults.
    /// </summary>
    public static Task<bool> Send(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return SendCore(address);
    }

    private static async Task<bool> SendCore(string address)
    {
        try
        {
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        catch (TaskCanceledException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            // A relative or otherwise unusable address.
            return false;
        }
        catch (UriFormatException)
        {
            return false;
        }
    }
}
