using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>The analytics sink of a game not yet connected to any: events are accepted and kept nowhere.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        // Nothing to send to until the game is connected to an analytics service.
    }
}
