using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Services;

/// <summary>
/// What the tally does with the games service, on "GameManager": once the record is kept, a total
/// that enters the top ten asks for the player's name (or, the tally closed before the count ended,
/// is recorded under the name given last); and the tally's leaderboard and achievements buttons
/// work only once the record is kept and no name is being typed, so a screen never opens on a
/// score still counting.
/// </summary>
public sealed class TallyRecords : Component
{
    public ScorePanel? tally;

    public NameEntry? entry;

    public GameCenterMan? gameCenter;

    public UiButton? leaderboardButton;

    public UiButton? achievementsButton;

    private bool handled;

    protected override void Update()
    {
        if (tally == null)
        {
            return;
        }

        if (!handled && tally.SavedRecord)
        {
            handled = true;
            Record(tally.Total);
        }

        var ready = handled && entry is not { IsOpen: true };
        SetInteractable(leaderboardButton, ready);
        SetInteractable(achievementsButton, ready);
    }

    private void Record(int total)
    {
        if (Engine.Services.Games is not LocalGamesService games || total <= 0 || !games.Board.Qualifies(total))
        {
            return;
        }

        if (entry != null && tally!.panelScore is { ActiveSelf: true })
        {
            entry.Open(total, games.Player);
        }
        else if (games.IsSignedIn)
        {
            gameCenter?.UploadHighscore(total);
        }
    }

    private static void SetInteractable(UiButton? button, bool on)
    {
        if (button != null && button.Interactable != on)
        {
            button.Interactable = on;
        }
    }
}
