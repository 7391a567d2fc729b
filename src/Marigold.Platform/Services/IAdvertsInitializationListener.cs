/*
 * Receives the outcome of IAdverts.Initialize, whose caller may pass null instead.
 */
namespace Marigold.Platform.Services;

public interface IAdvertsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdvertError error, string message);
}
