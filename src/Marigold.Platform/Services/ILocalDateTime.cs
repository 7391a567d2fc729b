namespace Marigold.Platform.Services;

/// <summary>The device's local date and time, and dates written and read back as text in the device's format.</summary>
public interface ILocalDateTime
{
    DateTime Now { get; }

    /// <summary>Midnight at the start of the current local day.</summary>
    DateTime Today { get; }

    /// <summary>The general date-and-time text: short date followed by long time.</summary>
    string Format(DateTime value);

    /// <summary>Reads a text written by <see cref="Format"/>; false when it is not a date.</summary>
    bool TryParse(string text, out DateTime value);
}
