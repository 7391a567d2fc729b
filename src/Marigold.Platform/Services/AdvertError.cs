namespace Marigold.Platform.Services;

/// <summary>Why an advert could not be initialised, loaded or shown.</summary>
public enum AdvertError
{
    Unknown,

    /// <summary>This device has no advertising service.</summary>
    Unsupported,

    /// <summary>The service has not been initialised.</summary>
    NotInitialized,

    /// <summary>No advert was available for the placement.</summary>
    NoFill,

    /// <summary>The placement was shown before it had loaded, or is showing already.</summary>
    NotReady,

    Network,
}
