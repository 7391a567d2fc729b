/*
 * Checks that a connectivity probe answers true for a success status and false for every listed
 * failure, without faulting its task. Small local servers play the remote side, one answering with
 * a given status and one staying silent so that requests remain pending. Other tests cover the
 * thread on which the transport is made and what disposal does to pending and later requests.
 */
using System.Net.Sockets;
using Marigold.Game.Services;

namespace Marigold.Tests.Game.Services;

public class ConnectivityProbeTests
{
    /// <summary>
    /// An upper bound for each wait: a probe that hangs ends in a TimeoutException instead of
    /// blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public static TheoryData<string> Failures => ["unsupported scheme", "not an address", "refused", "time-out", "no such host", "error status"];

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Every_kind_of_failure_ends_offline_and_never_faults(string failure)
    {
        using var silent = new LocalServer(statusLine: null);
        using var failing = new LocalServer("503 Service Unavailable");
        // The ftp row points at a listening port, so its failure comes from the scheme and not
        // from a refused connection. The unknown-host row fails in its own handler, so it does not
        // depend on the machine's resolver.
        var (address, probe) = failure switch
        {
            "unsupported scheme" => ($"ftp://127.0.0.1:{silent.Port}/", new ConnectivityProbe()),
            "not an address" => ("not an address", new ConnectivityProbe()),
            "refused" => (LocalServer.RefusedAddress(), new ConnectivityProbe()),
            "time-out" => (silent.Address, new ConnectivityProbe(TimeSpan.FromMilliseconds(200))),
            "no such host" => ("http://marigold.invalid/", new ConnectivityProbe(makeHandler: NoSuchHost)),
            "error status" => (failing.Address, new ConnectivityProbe()),
            _ => throw new ArgumentOutOfRangeException(nameof(failure)),
        };

        using (probe)
        {
            var request = probe.Probe(address);
            Assert.False(await request.WaitAsync(Patience));
            // Checks the probe's own task, since WaitAsync may hand back a different one.
            Assert.True(request.IsCompletedSuccessfully);
        }
    }

    [Fact]
    public async Task A_success_answer_is_online()
    {
        using var server = new LocalServer("204 No Content");
        using var probe = new ConnectivityProbe();

        Assert.True(await probe.Probe(server.Address).WaitAsync(Patience));
    }

    [Fact]
    public async Task Starting_a_probe_returns_at_once_and_sets_up_the_transport_off_the_calling_thread()
    {
        using var silent = new LocalServer(statusLine: null);
        var caller = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 means that the factory has not run.
        var madeOn = -1;
        using var probe = new ConnectivityProbe(TimeSpan.FromMilliseconds(300), () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            return new SocketsHttpHandler();
        });

        var request = probe.Probe(silent.Address);
        // The server is silent and the time-out is 300 ms, so a finished task here would mean that
        // Probe had blocked.
        Assert.False(request.IsCompleted);

        Assert.False(await request.WaitAsync(Patience));
        // Without this check, a factory that never ran would pass the thread comparison below.
        Assert.NotEqual(-1, madeOn);
        Assert.NotEqual(caller, madeOn);
    }

    [Fact]
    public async Task Closing_the_probe_ends_a_pending_request_offline_and_later_ones_at_once()
    {
        using var silent = new LocalServer(statusLine: null);
        var probe = new ConnectivityProbe();
        var pending = probe.Probe(silent.Address);
        // Gives the request time to get under way, so that Dispose meets it in flight.
        await Task.Delay(100);

        probe.Dispose();

        Assert.False(await pending.WaitAsync(Patience));
        // Probing after disposal must answer false rather than throw.
        Assert.False(await probe.Probe(silent.Address).WaitAsync(Patience));
    }

    /// <summary>A transport whose name look-up finds nothing, as a resolver does for an unknown host.</summary>
    private static SocketsHttpHandler NoSuchHost() => new()
    {
        ConnectCallback = (_, _) => throw new SocketException((int)SocketError.HostNotFound),
    };
}
