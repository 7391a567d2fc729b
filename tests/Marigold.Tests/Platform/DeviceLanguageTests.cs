/*
 * Checks which language DeviceLanguage.Detect picks from the environment. The rows put LANGUAGE
 * before LC_ALL, then LC_MESSAGES, then LANG, and expect English for C and POSIX.
 */
using Marigold.Platform.Hosting;

namespace Marigold.Tests.Platform;

public class DeviceLanguageTests
{
    private sealed class FakeEnvironment(Dictionary<string, string> values) : IEnvironmentVariables
    {
        public string? Get(string name) => values.GetValueOrDefault(name);
    }

    [Theory]
    [InlineData("", "en")]
    [InlineData("LANG=es_MX.UTF-8", "es")]
    [InlineData("LANG=pt_BR.UTF-8", "pt")]
    [InlineData("LANG=es_MX.UTF-8;LC_MESSAGES=fr_FR.UTF-8", "fr")]
    [InlineData("LANG=es_MX;LC_MESSAGES=fr_FR;LC_ALL=de_DE@euro", "de")]
    [InlineData("LANG=es_MX;LC_ALL=de_DE;LANGUAGE=fr:en", "fr")]
    [InlineData("LANG=fr_CA;LANGUAGE=", "fr")]
    [InlineData("LANGUAGE=xyz1:es_MX:en;LANG=fr", "es")]
    [InlineData("LANG=fr_FR.UTF-8;LC_ALL=C", "en")]
    [InlineData("LANG=C.UTF-8", "en")]
    [InlineData("LANG=POSIX", "en")]
    [InlineData("LANG=FR_fr", "fr")]
    public void The_first_variable_set_decides_in_gettexts_order(string variables, string expected)
    {
        // Builds the fake environment from a row. "LANG=fr_CA;LANGUAGE=" gives LANG a value and
        // LANGUAGE an empty one, which Detect must pass over, while Get returns null for a name
        // not in the row.
        var values = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(v => v[0], v => v[1], StringComparer.Ordinal);

        Assert.Equal(expected, DeviceLanguage.Detect(new FakeEnvironment(values)));
    }
}
