using System.Text;

namespace Marigold.Desktop.Diagnostics;

/// <summary>
/// Standard output or error that may be closed (">&amp;-"), full (a pipe nobody reads, /dev/full) or
/// gone: the first failed write silences the stream for the rest of the run instead of throwing
/// into the game, and is reported once through <see cref="Failed"/>.
/// </summary>
internal sealed class GuardedConsoleWriter : TextWriter
{
    private readonly TextWriter inner;
    private readonly string name;
    private volatile bool broken;

    public GuardedConsoleWriter(TextWriter inner, string name)
    {
        this.inner = inner;
        this.name = name;
    }

    /// <summary>Raised once, with a sentence saying which stream stopped and why.</summary>
    public event Action<string>? Failed;

    public override Encoding Encoding => inner.Encoding;

    public bool IsBroken => broken;

    /// <summary>Puts guards around the process's standard output and error; returns them.</summary>
    public static (GuardedConsoleWriter Output, GuardedConsoleWriter Error) Install()
    {
        var output = new GuardedConsoleWriter(Console.Out, "standard output");
        var error = new GuardedConsoleWriter(Console.Error, "standard error");
        Console.SetOut(output);
        Console.SetError(error);
        return (output, error);
    }

    public override void Write(char value) => Guard(value, static (writer, c) => writer.Write(c));

    public override void Write(string? value) => Guard(value, static (writer, text) => writer.Write(text));

    public override void Write(char[] buffer, int index, int count) =>
        Guard(new string(buffer, index, count), static (writer, text) => writer.Write(text));

    public override void WriteLine() => Guard(0, static (writer, _) => writer.WriteLine());

    public override void WriteLine(string? value) => Guard(value, static (writer, text) => writer.WriteLine(text));

    public override void Flush() => Guard(0, static (writer, _) => writer.Flush());

    private void Guard<T>(T value, Action<TextWriter, T> write)
    {
        if (broken)
        {
            return;
        }

        try
        {
            write(inner, value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            broken = true;
            var reason = e.InnerException?.Message ?? e.Message;
            Failed?.Invoke($"Marigold: {name} cannot be written ({reason}); carrying on without it");
        }
    }
}
