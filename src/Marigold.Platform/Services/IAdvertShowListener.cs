/*
 * Follows one IAdverts.Show call by placement identifier; how the advert ended arrives as an
 * AdvertCompletion.
 */
namespace Marigold.Platform.Services;

public interface IAdvertShowListener
{
    void OnShowFailure(string placementId, AdvertError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, AdvertCompletion completion);
}
