namespace Marigold.Desktop.CommandLine;

/// <summary>Either the parsed options or the one line that says what was wrong.</summary>
internal sealed record CommandLineResult(DesktopOptions? Options, string? Error)
{
    public bool IsValid => Options is not null;
}
