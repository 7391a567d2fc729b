using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Services;

/// <summary>
/// The name entry by gamepad, as arcade tables take initials: the d-pad or the stick moves a ring
/// over the letter grid (left and right along a row, up and down between rows), A presses the key
/// under it, B takes a letter back and Start keeps the name. The keyboard types and the mouse
/// clicks as before; the ring shows only once the pad is used.
/// </summary>
public sealed class NameEntryPad : Component
{
    public static readonly string[] LeftKeys = ["pad left", "pad stick left"];
    public static readonly string[] RightKeys = ["pad right", "pad stick right"];
    public static readonly string[] UpKeys = ["pad up", "pad stick up"];
    public static readonly string[] DownKeys = ["pad down", "pad stick down"];
    public const string PressKey = "pad a";
    public const string DeleteKey = "pad b";
    public const string SaveKey = "pad start";

    /// <summary>The buttons row by row (the letters, then delete, skip and save), each with its focus ring.</summary>
    public List<List<(UiButton Button, SceneObject Ring)>> rows = [];

    public NameEntry? entry;

    private int row;
    private int column;
    private bool shown;
    private long openedFrame = -1;

    /// <summary>The button under the ring.</summary>
    public UiButton? Focused => row < rows.Count && column < rows[row].Count ? rows[row][column].Button : null;

    protected override void OnEnable()
    {
        openedFrame = Time.FrameCount;
        (row, column, shown) = (0, 0, false);
        ShowRing();
    }

    protected override void Update()
    {
        // The press that opened the entry (the tally's close, say) is not taken again here.
        if (Time.FrameCount <= openedFrame || rows.Count == 0 || entry == null)
        {
            return;
        }

        if (Input.GetKeyDown(DeleteKey))
        {
            entry.Delete();
        }
        else if (Input.GetKeyDown(SaveKey))
        {
            entry.Save();
        }

        var pressed = Input.GetKeyDown(PressKey);
        var left = Input.GetAnyKeyDown(LeftKeys);
        var right = Input.GetAnyKeyDown(RightKeys);
        var up = Input.GetAnyKeyDown(UpKeys);
        var down = Input.GetAnyKeyDown(DownKeys);
        if (!shown)
        {
            // The first touch of the pad only shows where the ring stands, so nothing is typed unseen.
            if (pressed || left || right || up || down)
            {
                shown = true;
                ShowRing();
            }

            return;
        }

        if (left)
        {
            column = (column + rows[row].Count - 1) % rows[row].Count;
        }
        else if (right)
        {
            column = (column + 1) % rows[row].Count;
        }
        else if (up)
        {
            MoveRow(rows.Count - 1);
        }
        else if (down)
        {
            MoveRow(1);
        }

        ShowRing();
        if (pressed && Focused is { AcceptsInput: true } button)
        {
            button.OnClick.Invoke();
        }
    }

    // Keeps the column as near as the new row allows, so up and down go straight across the grid.
    private void MoveRow(int step)
    {
        row = (row + step) % rows.Count;
        column = Math.Min(column, rows[row].Count - 1);
    }

    private void ShowRing()
    {
        for (var r = 0; r < rows.Count; r++)
        {
            for (var c = 0; c < rows[r].Count; c++)
            {
                var ring = rows[r][c].Ring;
                var on = shown && r == row && c == column;
                if (!ring.IsDestroyed && ring.ActiveSelf != on)
                {
                    ring.SetActive(on);
                }
            }
        }
    }
}
