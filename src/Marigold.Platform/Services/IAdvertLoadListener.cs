/*
 * Receives the outcome of IAdverts.Load, told apart by placement identifier.
 */
namespace Marigold.Platform.Services;

public interface IAdvertLoadListener
{
    void OnAdvertLoaded(string placementId);

    void OnAdvertFailedToLoad(string placementId, AdvertError error, string message);
}
