namespace Marigold.Tests.Storage;

/// <summary>
/// A test that must act as root on Linux (give a folder to another user, mount a tiny disk): skipped,
/// saying so, otherwise. CI runs as root.
/// </summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            Skip = "Needs root on Linux (CI runs as root)";
        }
    }
}
