namespace Marigold.Platform.Storage;

/// <param name="Permissions">The permission bits, as in 0o644.</param>
internal readonly record struct PosixFileStatus(PosixFileKind Kind, uint Owner, int Permissions);
