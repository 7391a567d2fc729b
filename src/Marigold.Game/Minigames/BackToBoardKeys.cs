using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames;

/// <summary>
/// On an open end panel, Space or Enter does what its "back to the board" button does, once the
/// panel has been up for <see cref="quietSeconds"/> (real time): a game played with those same keys
/// must not skip its result with the press the player was making as it appeared.
/// </summary>
public sealed class BackToBoardKeys : Component
{
    public string[] keys = ["space", "return", "enter", "pad a"];

    public MinigameResult? result;

    public float quietSeconds;

    private double openedAt;

    protected override void OnEnable() => openedAt = Time.RealTime;

    protected override void Update()
    {
        if (Time.RealTime - openedAt < quietSeconds)
        {
            return;
        }

        if (Input.GetAnyKeyDown(keys))
        {
            result?.BackToBoard();
        }
    }
}
