using Marigold.Desktop.Diagnostics;
using Marigold.Platform.Storage;

namespace Marigold.Desktop.Hosting;

/// <summary>What the executable settled before the window: the data folder, its lock, the terminal.</summary>
/// <param name="Data">The data folder; when it cannot be used the game plays without saving.</param>
/// <param name="LockProblem">Why the data folder could not be claimed for this run, if it could not.</param>
/// <param name="Terminal">Standard output, which reports once if it stops working.</param>
internal sealed record StartupChecks(DataFolderChoice Data, string? LockProblem, GuardedConsoleWriter Terminal);
