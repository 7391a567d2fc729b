namespace Marigold.Platform.Services;

/// <summary>Tells whether a web address answers, which is how the game decides it is online.</summary>
public interface IConnectivityProbe
{
    /// <summary>
    /// Starts a request to <paramref name="address"/> and returns at once. The task completes with
    /// true for a success answer and false for any failure; it never faults, and nothing slow (name
    /// look-up, connection, client set-up) runs on the calling thread.
    /// </summary>
    Task<bool> Probe(string address);
}
