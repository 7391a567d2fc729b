namespace Marigold.Desktop.Hosting;

/// <summary>
/// What the display's check found: null, or why no window can open; and the connection it kept
/// open to hold the GL driver loaded until the window opens (0 for none; see <see cref="DisplayProbe"/>).
/// </summary>
internal sealed record DisplayCheck(string? Problem, nint Kept);
