using Marigold.Platform.Storage;

namespace Marigold.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/ana";
    private const string AppData = @"C:\Users\Ana\AppData\Roaming";
    private const string LastResort = "/tmp";

    public static TheoryData<string, string, string?, string, string, string> Cases => new()
    {
        { "XDG variable set", "Xdg", "/data/ana", Home, "", "/data/ana/Marigold" },
        { "XDG variable unset", "Xdg", null, Home, "", "/home/ana/.local/share/Marigold" },
        { "XDG variable empty", "Xdg", "", Home, "", "/home/ana/.local/share/Marigold" },
        { "XDG variable relative", "Xdg", "data", Home, "", "/home/ana/.local/share/Marigold" },
        { "no home at all", "Xdg", null, "", "", "/tmp/Marigold" },
        { "Windows", "Windows", "/data/ana", Home, AppData, Path.Combine(AppData, "Marigold") },
        { "macOS", "MacOS", "/data/ana", "/Users/ana", "", "/Users/ana/Library/Application Support/Marigold" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_desktop_gets_its_usual_data_folder(
        string description, string platform, string? xdg, string home, string appData, string expected)
    {
        var chosen = DataFolder.Choose(null, Enum.Parse<DataFolderPlatform>(platform), xdg, home, appData, LastResort);

        // Compared with one kind of slash, so the table reads the same on every machine that runs it.
        Assert.True(Normal(expected) == Normal(chosen), $"{description}: expected {expected}, got {chosen}");
    }

    [Fact]
    public void An_override_wins_everywhere_and_the_folder_is_created()
    {
        using var folder = new TempFolder();
        var wanted = Path.Combine(folder.Path, "nested", "data");

        foreach (var platform in Enum.GetValues<DataFolderPlatform>())
        {
            Assert.Equal(wanted, DataFolder.Choose(wanted, platform, "/data/ana", Home, AppData, LastResort));
        }

        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }

    private static string Normal(string path) => path.Replace('\\', '/');
}
