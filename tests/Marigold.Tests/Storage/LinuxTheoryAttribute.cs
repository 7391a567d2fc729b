namespace Marigold.Tests.Storage;

/// <summary>A theory about Linux's files (devices, /proc, owners): skipped, saying so, elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only: devices, /proc and file owners as Linux has them";
        }
    }
}
