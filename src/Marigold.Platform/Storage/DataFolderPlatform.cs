namespace Marigold.Platform.Storage;

/// <summary>The conventions <see cref="DataFolder"/> knows; anything else Unix-like follows XDG.</summary>
internal enum DataFolderPlatform
{
    Xdg,
    Windows,
    MacOS,
}
