/*
 * Checks which data folder is chosen and whether it is accepted. DataFolder.Choose takes the
 * platform, the XDG value and the home and roaming folders as arguments, so the rules of each
 * desktop can be tested from a table on whatever machine runs them. DataFolder.Resolve works on
 * the real file system: it creates a missing folder, or returns a choice that is not usable and
 * carries the reason. The refusal tests need Linux or root and are skipped elsewhere.
 */
using System.Diagnostics;
using Marigold.Platform.Storage;

namespace Marigold.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/ana";
    private const string AppData = @"C:\Users\Ana\AppData\Roaming";

    /// <summary>
    /// Columns are the description, platform, XDG variable, home, roaming folder and expected path.
    /// An empty or relative XDG value counts as unset, and a null result means that no folder could
    /// be chosen.
    /// </summary>
    public static TheoryData<string, string, string?, string, string, string?> Cases => new()
    {
        { "XDG variable set", "Xdg", "/data/ana", Home, "", "/data/ana/Marigold" },
        { "XDG variable unset", "Xdg", null, Home, "", "/home/ana/.local/share/Marigold" },
        { "XDG variable empty", "Xdg", "", Home, "", "/home/ana/.local/share/Marigold" },
        { "XDG variable relative", "Xdg", "data", Home, "", "/home/ana/.local/share/Marigold" },
        { "Windows", "Windows", "/data/ana", Home, AppData, Path.Combine(AppData, "Marigold") },
        { "macOS", "MacOS", "/data/ana", "/Users/ana", "", "/Users/ana/Library/Application Support/Marigold" },

        // Never a shared folder such as /tmp, where another user could be waiting with a link.
        { "no home at all", "Xdg", null, "", "", null },
        { "a relative home", "Xdg", null, "ana", "", null },
        { "macOS without a home", "MacOS", null, "", "", null },
        { "Windows without a roaming folder", "Windows", null, Home, "", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_desktop_gets_its_usual_data_folder_and_none_is_made_up(
        string description, string platform, string? xdg, string home, string appData, string? expected)
    {
        var chosen = DataFolder.Choose(null, Enum.Parse<DataFolderPlatform>(platform), xdg, home, appData);

        // Compared with one kind of slash, so the table reads the same on every machine that runs it.
        Assert.True(Normal(expected) == Normal(chosen), $"{description}: expected {expected}, got {chosen}");
    }

    [Fact]
    public void An_override_wins_everywhere_and_the_folder_is_created_private()
    {
        using var folder = new TempFolder();
        var wanted = Path.Combine(folder.Path, "nested", "data");

        foreach (var platform in Enum.GetValues<DataFolderPlatform>())
        {
            // The XDG value, home and roaming folder are all filled in, so the override has
            // something to win against on each platform.
            Assert.Equal(wanted, DataFolder.Choose(wanted, platform, "/data/ana", Home, AppData));
        }

        var choice = DataFolder.Resolve(wanted);

        Assert.Equal(new DataFolderChoice(wanted, true, null), choice);
        Assert.True(Directory.Exists(wanted));
        if (!OperatingSystem.IsWindows())
        {
            // An exact match: read, write and execute for the owner, with no bits for group or
            // others.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(wanted));
        }
    }

    /// <summary>
    /// The first column is either a literal path or a label that the test turns into a path; the
    /// second is text the reason must contain.
    /// </summary>
    public static TheoryData<string, string> RefusedFolders => new()
    {
        { "a file", "is a file, not a folder" },
        { "/dev/null", "/dev" },
        { "/proc/self", "/proc" },
        { "a link to /proc", "/proc" },
        { "a folder inside a file", "cannot be created" },
    };

    [LinuxTheory]
    [MemberData(nameof(RefusedFolders))]
    public void A_file_a_device_or_a_system_folder_is_refused_with_the_reason(string what, string reason)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "plain.txt");
        File.WriteAllText(file, "not a folder");
        var link = Path.Combine(folder.Path, "link");
        File.CreateSymbolicLink(link, "/proc/self");
        var path = what switch
        {
            "a file" => file,
            "a link to /proc" => link,
            "a folder inside a file" => Path.Combine(file, "data"),
            _ => what,
        };

        var choice = DataFolder.Resolve(path);

        Assert.False(choice.IsUsable, what);
        Assert.Contains(reason, choice.Problem, StringComparison.Ordinal);
        // The description names the path as it was asked for, while for the link the reason above
        // names where it leads.
        Assert.Contains(path, choice.Describe(), StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [RootFact]
    public void A_folder_that_belongs_to_another_user_is_refused()
    {
        using var folder = new TempFolder();
        var theirs = Path.Combine(folder.Path, "theirs");
        Directory.CreateDirectory(theirs);
        GiveToAnotherUser(theirs);

        var choice = DataFolder.Resolve(theirs);

        Assert.False(choice.IsUsable);
        Assert.Contains("belongs to another user (uid 4242", choice.Problem, StringComparison.Ordinal);
    }

    internal static void GiveToAnotherUser(string path)
    {
        // The arguments go as a list, so no shell splits a path with spaces; giving a folder away
        // needs root.
        using var chown = Process.Start("chown", ["4242:4242", path]);
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }

    /// <summary>
    /// Null stays null, so an expected null matches only a null choice.
    /// </summary>
    private static string? Normal(string? path) => path?.Replace('\\', '/');
}
