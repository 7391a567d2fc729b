namespace Marigold.Desktop.Hosting;

/// <summary>
/// The work started for the first frame alongside the window: the rehearsal of the first scene,
/// which the real build waits for, and whether everything started for start-up has finished.
/// </summary>
internal sealed record StartupWork(Task Rehearsal, Func<bool> Done);
