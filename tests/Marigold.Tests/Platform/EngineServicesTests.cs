/*
 * Checks who owns a service installed in the engine, using the connectivity slot: the container
 * disposes the old one on replacement and the current one at its own disposal, and reading an
 * empty slot throws.
 */
using Marigold.Platform.Hosting;
using Marigold.Platform.Services;

namespace Marigold.Tests.Platform;

public class EngineServicesTests
{
    [Fact]
    public void A_service_never_installed_is_a_fault_that_names_it()
    {
        var services = new Engine().Services;

        var fault = Assert.Throws<InvalidOperationException>(() => services.Connectivity);
        Assert.Contains("connectivity", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_engine_disposes_a_service_it_replaces_and_every_service_at_shutdown()
    {
        var services = new Engine().Services;
        var first = new OwnedProbe();
        var second = new OwnedProbe();

        services.Connectivity = first;
        // Installing the same instance again must not count as a replacement, or the service in
        // use would be disposed.
        services.Connectivity = first;
        Assert.False(first.Disposed);
        services.Connectivity = second;
        Assert.True(first.Disposed);

        services.Dispose();
        Assert.True(second.Disposed);
        // After disposal the slot reads as if nothing had been installed.
        Assert.Throws<InvalidOperationException>(() => services.Connectivity);
    }

    private sealed class OwnedProbe : IConnectivityProbe, IDisposable
    {
        public bool Disposed { get; private set; }

        public Task<bool> Probe(string address) => Task.FromResult(false);

        public void Dispose() => Disposed = true;
    }
}
