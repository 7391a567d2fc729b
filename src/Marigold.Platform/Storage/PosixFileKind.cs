namespace Marigold.Platform.Storage;

/// <summary>What a path names, as far as the game cares.</summary>
internal enum PosixFileKind
{
    File,
    Folder,
    Link,
    Device,
    Other,
}
