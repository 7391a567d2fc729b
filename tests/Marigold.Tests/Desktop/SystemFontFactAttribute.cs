namespace Marigold.Tests.Desktop;

/// <summary>A test that reads a real installed TrueType font: skipped, saying so, on a machine with none.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (SystemFontTheoryAttribute.Font is null)
        {
            Skip = "No TrueType font is installed (on Debian: fonts-dejavu-core)";
        }
    }
}
