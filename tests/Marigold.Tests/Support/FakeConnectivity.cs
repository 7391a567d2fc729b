using Marigold.Platform.Services;

namespace Marigold.Tests.Support;

/// <summary>A connectivity probe whose answer the test gives, when it chooses, through <see cref="Answer"/>.</summary>
internal sealed class FakeConnectivity : IConnectivityProbe
{
    public List<string> Asked { get; } = [];

    public TaskCompletionSource<bool> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task<bool> Probe(string address)
    {
        Asked.Add(address);
        return Answer.Task;
    }
}
