using Marigold.Platform.Scenes;

namespace Marigold.Tests.Support;

/// <summary>
/// The tests' one recording spy: it watches what real components show (a switch pattern, where the
/// channel block stands, whether a flipper is held) and notes every change, in the order the watches
/// were added, as "label:value". It samples after every physics step and after every frame.
/// </summary>
internal sealed class ChangeRecorder : Component
{
    private readonly List<(string Label, Func<string> Read, string Last)> watches = [];

    public List<string> Changes { get; } = [];

    /// <summary>Watches a value from now on; its present value is the starting point, not a change.</summary>
    public ChangeRecorder Watch(string label, Func<string> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        watches.Add((label, read, read()));
        return this;
    }

    protected override void FixedUpdate() => Sample();

    protected override void LateUpdate() => Sample();

    private void Sample()
    {
        for (var i = 0; i < watches.Count; i++)
        {
            var (label, read, last) = watches[i];
            var now = read();
            if (now != last)
            {
                watches[i] = (label, read, now);
                Changes.Add($"{label}:{now}");
            }
        }
    }
}
