using System.Globalization;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>The system clock in local time, with dates written in the current culture's general format.</summary>
public sealed class SystemDateTime : ILocalDateTime
{
    public DateTime Now => DateTime.Now;

    public DateTime Today => DateTime.Today;

    public string Format(DateTime value) => value.ToString("G", CultureInfo.CurrentCulture);

    public bool TryParse(string text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out value);
}
