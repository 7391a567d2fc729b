namespace Marigold.Platform.Services;

/// <summary>How a shown advert ended: only a completed one earns a reward.</summary>
public enum AdvertCompletion
{
    Unknown,
    Skipped,
    Completed,
}
