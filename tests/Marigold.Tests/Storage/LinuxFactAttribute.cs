namespace Marigold.Tests.Storage;

/// <summary>A test of Linux's own machinery (flock, /proc, shells): skipped, saying so, elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only";
        }
    }
}
