using Marigold.Platform.Diagnostics;

namespace Marigold.Desktop.Diagnostics;

/// <summary>
/// What the terminal shows: only the lines a player needs (the start, warnings, errors), each also
/// written to the game's log. Everything else the game logs goes to the log file alone; without a
/// log file, the game's log is the terminal, and the lines go there once.
/// </summary>
internal sealed class PlayerConsole(ILogSink? terminal, Logger log) : ILogSink
{
    public void Write(string line)
    {
        terminal?.Write(line);
        log.Write(line);
    }
}
