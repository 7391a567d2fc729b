using Marigold.Desktop.Rendering;

namespace Marigold.Tests.Desktop;

/// <summary>A theory over a real installed TrueType font: skipped, saying so, on a machine with none.</summary>
public sealed class SystemFontTheoryAttribute : TheoryAttribute
{
    public static readonly string? Font = FontLocator.Candidates().FirstOrDefault(path => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase));

    public SystemFontTheoryAttribute()
    {
        if (Font is null)
        {
            Skip = "No TrueType font is installed (on Debian: fonts-dejavu-core)";
        }
    }
}
