using Marigold.Game.Table.Controls;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames;

/// <summary>
/// The board's pause keys on a mini-game's table (the player's, read when the table starts: P,
/// Escape and the pad's Start unless changed) stop the game's time and show <see cref="pausePanel"/>,
/// and again go on. Once the game has ended there is nothing to pause.
/// </summary>
public sealed class MinigamePause : Component
{
    public string[] keys = ["p", "escape"];

    public SceneObject? pausePanel;

    public MinigameResult? result;

    /// <summary>The game is paused by this component.</summary>
    public bool Paused { get; private set; }

    public void Toggle()
    {
        if (!Paused && result is { Finished: true })
        {
            return;
        }

        Paused = !Paused;
        Time.TimeScale = Paused ? 0f : 1f;
        pausePanel?.SetActive(Paused);
    }

    protected override void Start() => keys = ControlBindings.Read(Settings).Inputs(ControlAction.Pause);

    protected override void Update()
    {
        if (Input.GetAnyKeyDown(keys))
        {
            Toggle();
        }
    }

    protected override void OnDestroy()
    {
        // The next scene must not start frozen.
        if (Paused)
        {
            Time.TimeScale = 1f;
        }
    }
}
