using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames;

/// <summary>On an open end panel, Space or Enter does what its "back to the board" button does.</summary>
public sealed class BackToBoardKeys : Component
{
    public string[] keys = ["space", "return", "enter", "pad a"];

    public MinigameResult? result;

    protected override void Update()
    {
        foreach (var key in keys)
        {
            if (Input.GetKeyDown(key))
            {
                result?.BackToBoard();
                return;
            }
        }
    }
}
