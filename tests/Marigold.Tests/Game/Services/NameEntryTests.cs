/*
 * Plays the score tally at the end of a match and checks the name entry that opens over it when
 * the total earns a place on the board. TallyShown installs a LocalGamesService, fills its board,
 * sets the score and runs the engine until the count is over. The tests then use keys, grid
 * buttons or a gamepad and look at what reached the board and the stored player name. Key and
 * Press are the two ways in: one goes through the host's input, the other calls a button directly.
 */
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Services;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Core;

namespace Marigold.Tests.Game.Services;

public class NameEntryTests
{
    /// <summary>
    /// In the second row the tab, the braces, the angle brackets and the bell character are all
    /// dropped. "Al" is too short, so Return leaves the entry open with nothing recorded or stored.
    /// </summary>
    public static TheoryData<string, string, bool> Typing => new()
    {
        // What the player types (a \b is Backspace), the name kept, whether it was kept at all.
        { "Lupe", "Lupe", true },
        { "  Lu\tpe{0}<b>\u0007", "Lupe0b", true },
        { "Peñaa\b", "Peña", true },
        { "Al", "", false },
        { "Maximiliano Segundo", "Maximiliano", true },
    };

    [Theory]
    [MemberData(nameof(Typing))]
    public void A_top_ten_total_asks_for_a_name_and_records_the_score_under_it(string typed, string kept, bool saved)
    {
        var (board, games) = TallyShown(5000, stored: "");
        var entry = board.Scene.FindObject("NameEntry")!.GetComponent<NameEntry>()!;
        Assert.True(entry.IsOpen);
        Assert.False(LeaderboardButton(board).Interactable);

        // "Peñaa\b" splits into "Peñaa" and an empty part, with one press of the delete key
        // between them, which leaves "Peña".
        foreach (var part in typed.Split('\b'))
        {
            board.Host.Input.Type(part);
            board.RunSeconds(0.125f);
            if (!ReferenceEquals(part, typed.Split('\b')[^1]))
            {
                Key(board, NameEntry.DeleteKey);
            }
        }

        Key(board, "return");

        Assert.Equal(!saved, entry.IsOpen);
        Assert.Equal(saved ? [(kept, 5000L)] : [], games.Board.Entries.Select(e => (e.Name, e.Score)));
        Assert.Equal(kept, board.Host.Engine.Settings.GetString(StoredKeys.PlayerName));
        // The leaderboard button was locked while the entry was open and is released only when the
        // name has been kept.
        Assert.Equal(saved, LeaderboardButton(board).Interactable);
    }

    [Fact]
    public void The_mouse_picks_letters_from_the_grid_over_the_name_given_last()
    {
        var (board, games) = TallyShown(700, stored: "Ana");
        var entry = board.Scene.FindObject("NameEntry")!.GetComponent<NameEntry>()!;
        Assert.Equal("Ana", entry.Typed);

        // The entry starts with the stored name, so Delete turns "Ana" into "An" before the two
        // letters are added.
        Press(board, "Delete");
        Press(board, "KeyÑ");
        Press(board, "KeyA");
        Press(board, "Save");

        Assert.Equal("AnÑA", Assert.Single(games.Board.Entries).Name);
        Assert.False(entry.IsOpen);
    }

    /// <summary>
    /// By gamepad: the first touch shows the ring on the grid's first key; the d-pad walks the grid
    /// (down keeps the column where the row is shorter), A types, B takes back, Start keeps the name.
    /// </summary>
    [Fact]
    public void The_gamepad_walks_the_letter_grid_types_takes_back_and_keeps_the_name()
    {
        var (board, games) = TallyShown(800, stored: "");
        var pad = board.Scene.FindObject("NameEntry")!.GetComponent<NameEntryPad>()!;

        Key(board, "pad a");
        Assert.Equal("KeyA", pad.Focused!.Name);
        Assert.True(pad.Focused.Transform.Find("Focus")!.SceneObject.ActiveSelf);
        foreach (var key in new[] { "pad a", "pad right", "pad a", "pad down", "pad a", "pad stick left", "pad a", "pad b" })
        {
            Key(board, key);
        }

        // A, B, then I below B, H beside it (taken back); up from the first row wraps to the buttons' row.
        var entry = board.Scene.FindObject("NameEntry")!.GetComponent<NameEntry>()!;
        Assert.Equal("ABI", entry.Typed);
        // Taking back a letter does not move the ring, so it still stands on H, below A. The first
        // up reaches A and the second leaves the top row.
        Key(board, "pad up");
        Key(board, "pad up");
        Assert.Equal("Delete", pad.Focused!.Name);
        foreach (var key in new[] { "pad up", "pad right", "pad right", "pad a", "pad down" })
        {
            Key(board, key);
        }

        // Up from the buttons is the last row of letters, where W is the third; down from it, the last button.
        Assert.Equal("ABIW", entry.Typed);
        Assert.Equal("Save", pad.Focused!.Name);
        Key(board, "pad start");
        Assert.Equal([("ABIW", 800L)], games.Board.Entries.Select(e => (e.Name, e.Score)));
    }

    [Fact]
    public void Skipping_records_nothing_and_a_total_off_the_board_asks_for_nothing()
    {
        var (board, games) = TallyShown(900, stored: "Ana");
        Key(board, NameEntry.SkipKey);
        Assert.Empty(games.Board.Entries);
        // The object may be gone or merely inactive after skipping; both count as closed.
        Assert.False(board.Scene.FindObject("NameEntry") is { ActiveSelf: true });

        // Ten scores of 1000 fill the board, so 900 would come eleventh and no name is asked for.
        var (full, fullGames) = TallyShown(900, stored: "Ana", before: [.. Enumerable.Repeat(1000L, 10)]);
        Assert.Null(full.Scene.FindObject("NameEntry"));
        Assert.True(LeaderboardButton(full).Interactable);
        Assert.DoesNotContain(fullGames.Board.Entries, e => e.Score == 900);
    }

    [Fact]
    public void A_tally_closed_before_its_count_ends_records_the_total_under_the_name_given_last()
    {
        var board = new BoardStage();
        var games = Named(board, "Ana");
        board.RunSeconds(1f);
        board.Manager.score = 4200;
        board.Tally.ActivatePanelScore(1);
        // This is much less than the 4 seconds TallyShown allows, so the count is still running
        // when the panel is closed. The full total of 4200 must be recorded all the same, not the
        // part counted so far.
        board.RunSeconds(0.75f);

        board.Tally.DeactivatePanelScore();
        board.Host.RunFrame();

        Assert.Equal([("Ana", 4200L)], games.Board.Entries.Select(e => (e.Name, e.Score)));
    }

    /// <summary>
    /// The service and the old scores must be in place before the tally runs, because they decide
    /// whether the total earns a name entry. The final 4 seconds let the count finish.
    /// </summary>
    private static (BoardStage Board, LocalGamesService Games) TallyShown(int total, string stored, long[]? before = null)
    {
        var board = new BoardStage();
        var games = Named(board, stored);
        foreach (var score in before ?? [])
        {
            games.Board.Add(new LeaderboardEntry("Old", score, DateTime.Today, BallCatalogue.Calavera));
        }

        board.RunSeconds(1f);
        board.Manager.score = total;
        board.Tally.ActivatePanelScore(1);
        board.RunSeconds(4f);
        return (board, games);
    }

    // A games service that knows no computer user, so only the names typed here count.
    private static LocalGamesService Named(BoardStage board, string stored)
    {
        var games = new LocalGamesService(board.Host.Engine);
        board.Host.Engine.Services.Games = games;
        // The name is written even when it is empty, so each test starts from a known one.
        board.Host.Engine.Settings.SetString(StoredKeys.PlayerName, stored);
        return games;
    }

    private static UiButton LeaderboardButton(BoardStage board) => board.Scene.FindObject("LeaderboardButton")!.GetComponent<UiButton>()!;

    /// <summary>
    /// Press and release each get a frame of their own, so that two calls in a row with the same
    /// key count as two presses.
    /// </summary>
    private static void Key(BoardStage board, string key)
    {
        board.Host.Input.Press(key);
        board.Host.RunFrame();
        board.Host.Input.Release(key);
        board.Host.RunFrame();
    }

    private static void Press(BoardStage board, string name)
    {
        var button = board.Scene.FindObject(name)!.GetComponent<UiButton>()!;
        // Invoking OnClick bypasses the pointer handling, so the test first makes sure that the
        // button would accept a real click.
        Assert.True(button.AcceptsInput);
        button.OnClick.Invoke();
    }
}
