namespace Marigold.Platform.Services;

/// <summary>An analytics sink: named custom events with text-keyed parameters, sent without waiting for an answer.</summary>
public interface IAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
