using System.Text;
using Marigold.Game.Presentation;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Services;

/// <summary>
/// The name entry over the tally when its total enters the top ten: typed on the keyboard or picked
/// letter by letter with the mouse, Backspace or the delete key to take one back, Enter or the save
/// button to keep it (three to twelve characters), Escape or skip to leave the score unrecorded.
/// The name is only ever plain text: each character is checked as it comes, and it is kept cleaned.
/// </summary>
public sealed class NameEntry : Component
{
    public static readonly string[] SaveKeys = ["return", "enter"];

    public const string DeleteKey = "backspace";

    public const string SkipKey = "escape";

    public UiText? field;

    public UiText? scoreText;

    public UiButton? saveButton;

    /// <summary>The tally's keys, which rest while the entry has the keyboard.</summary>
    public PanelKeys? coveredKeys;

    public GameCenterMan? gameCenter;

    /// <summary>Told when the entry closes, saved or skipped.</summary>
    public Action? closed;

    private readonly StringBuilder name = new(PlayerName.MaxLength);
    private int score;
    private long openedFrame = -1;

    /// <summary>The name as typed so far.</summary>
    public string Typed => name.ToString();

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Opens the entry for <paramref name="total"/>, with <paramref name="prefill"/> (the name given last time) ready to keep or change.</summary>
    public void Open(int total, string prefill)
    {
        score = total;
        name.Clear().Append(PlayerName.Clean(prefill));
        openedFrame = Time.FrameCount;
        SceneObject.SetActive(true);
        if (coveredKeys != null)
        {
            coveredKeys.Resting = true;
        }

        scoreText?.SetNumber(total);
        Refresh();
    }

    /// <summary>Adds <paramref name="c"/> when a name may hold it there.</summary>
    public void Type(char c)
    {
        if (PlayerName.Allowed(c) && name.Length < PlayerName.MaxLength && !(c == ' ' && (name.Length == 0 || name[^1] == ' ')))
        {
            name.Append(c);
        }

        Refresh();
    }

    public void Delete()
    {
        if (name.Length > 0)
        {
            name.Length--;
        }

        Refresh();
    }

    /// <summary>Keeps the name as the player's and records the score under it; a name too short is not kept.</summary>
    public void Save()
    {
        if (!IsOpen || Engine.Services.Games is not LocalGamesService games || !games.SetPlayer(name.ToString()))
        {
            return;
        }

        gameCenter?.UploadHighscore(score);
        Close();
    }

    /// <summary>Leaves without recording the score.</summary>
    public void Skip()
    {
        if (IsOpen)
        {
            Close();
        }
    }

    protected override void Update()
    {
        // The key that opened the entry (the tally's close, say) is not taken again here.
        if (Time.FrameCount <= openedFrame)
        {
            return;
        }

        foreach (var c in Input.TypedText)
        {
            Type(c);
        }

        if (Input.GetKeyDown(DeleteKey))
        {
            Delete();
        }

        if (SaveKeys.Any(Input.GetKeyDown))
        {
            Save();
        }
        else if (Input.GetKeyDown(SkipKey))
        {
            Skip();
        }
        else
        {
            Refresh();
        }
    }

    private void Close()
    {
        SceneObject.SetActive(false);
        if (coveredKeys != null)
        {
            coveredKeys.Resting = false;
        }

        closed?.Invoke();
    }

    private void Refresh()
    {
        if (field != null)
        {
            // A caret that blinks on real time, where the next letter goes.
            var caret = name.Length < PlayerName.MaxLength && ((int)(Time.RealTime * 2.0) % 2) == 0 ? "_" : " ";
            var shown = name.ToString() + caret;
            if (field.Text != shown)
            {
                field.Text = shown;
            }
        }

        if (saveButton != null)
        {
            saveButton.Interactable = PlayerName.IsValid(name.ToString());
        }
    }
}
