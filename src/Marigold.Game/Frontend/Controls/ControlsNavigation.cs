using Marigold.Game.Table.Controls;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend.Controls;

/// <summary>
/// The keyboard and the gamepad on the controls screen: a grid with a row of key places per action
/// and the defaults and back buttons below. The arrows, the d-pad or the stick move the focus
/// ring; Enter, Space or A presses what it is on (a key place listens for a key); Delete,
/// Backspace or X clears a key place; Escape or B goes back. While the screen listens for a key it
/// has the keyboard to itself.
/// </summary>
public sealed class ControlsNavigation : Component
{
    public static readonly string[] UpKeys = ["up", "pad up", "pad stick up"];
    public static readonly string[] DownKeys = ["down", "pad down", "pad stick down"];
    public static readonly string[] LeftKeys = ["left", "pad left", "pad stick left"];
    public static readonly string[] RightKeys = ["right", "pad right", "pad stick right"];
    public static readonly string[] PressKeys = ["return", "enter", "space", "pad a"];
    public static readonly string[] ClearKeys = ["delete", "backspace", "pad x"];
    public static readonly string[] BackKeys = ["escape", "pad b"];

    public ControlsScreen? screen;

    /// <summary>The grid's rows of buttons with their focus rings: one row per action, then the bottom row.</summary>
    public List<List<(UiButton Button, SceneObject Ring)>> rows = [];

    private int row;
    private int column;

    public (int Row, int Column) Focus => (row, column);

    /// <summary>Puts the focus on a button, as a click on it does.</summary>
    public void FocusOn(int r, int c)
    {
        row = Math.Clamp(r, 0, rows.Count - 1);
        column = Math.Clamp(c, 0, rows[row].Count - 1);
        ShowRing();
    }

    protected override void Start() => ShowRing();

    protected override void Update()
    {
        if (screen == null || rows.Count == 0 || screen.Listening != null || Time.FrameCount <= screen.KeysTakenFrame)
        {
            return;
        }

        if (Input.GetAnyKeyDown(UpKeys))
        {
            Move(-1, 0);
        }
        else if (Input.GetAnyKeyDown(DownKeys))
        {
            Move(1, 0);
        }
        else if (Input.GetAnyKeyDown(LeftKeys))
        {
            Move(0, -1);
        }
        else if (Input.GetAnyKeyDown(RightKeys))
        {
            Move(0, 1);
        }
        else if (Input.GetAnyKeyDown(PressKeys))
        {
            rows[row][column].Button.OnClick.Invoke();
        }
        else if (Input.GetAnyKeyDown(ClearKeys) && row < ControlBindings.Actions.Count)
        {
            screen.Clear(ControlBindings.Actions[row], column);
        }
        else if (Input.GetAnyKeyDown(BackKeys))
        {
            screen.Back();
        }
    }

    private void Move(int down, int across)
    {
        var r = Math.Clamp(row + down, 0, rows.Count - 1);

        // Between rows of different lengths the focus keeps its side: the first places lead to defaults, the last to back.
        var c = down != 0 && rows[r].Count != rows[row].Count
            ? (int)MathF.Round(column * (rows[r].Count - 1) / (float)Math.Max(1, rows[row].Count - 1))
            : column + across;
        FocusOn(r, c);
    }

    private void ShowRing()
    {
        for (var r = 0; r < rows.Count; r++)
        {
            for (var c = 0; c < rows[r].Count; c++)
            {
                var ring = rows[r][c].Ring;
                var on = r == row && c == column;
                if (ring.ActiveSelf != on)
                {
                    ring.SetActive(on);
                }
            }
        }
    }
}
