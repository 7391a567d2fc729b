using System.Collections;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames;

/// <summary>
/// The board's way into a mini-game, on its "GameManager": <see cref="Enter"/> calls the game's
/// name across the board, waits, and loads the scene. The match's lives and score are already in
/// the store, and nothing is taken from them: the ball is not lost, the board that comes back puts
/// a new one on the plunger. One entry per board visit; a second call while one is under way is
/// refused, so two ways in reached in one frame load one scene.
/// </summary>
public sealed class MinigameEntry : Component
{
    public const float DefaultSeconds = 1.5f;

    /// <summary>The call across the board, hidden until an entry.</summary>
    public SceneObject? banner;

    /// <summary>The call's words.</summary>
    public UiText? message;

    private MissingPartner missingController;

    /// <summary>The scene an entry under way leads to; null while none is.</summary>
    public string? Destination { get; private set; }

    /// <summary>
    /// Shows the text of <paramref name="messageKey"/> for <paramref name="seconds"/> of game time,
    /// then loads <paramref name="scene"/>; false, doing nothing, when an entry is already under way.
    /// </summary>
    public bool Enter(string scene, string messageKey, float seconds = DefaultSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(scene);
        if (Destination != null)
        {
            return false;
        }

        Destination = scene;
        if (message != null)
        {
            message.Text = Engine.Texts.Text(messageKey);
        }

        banner?.SetActive(true);
        StartRoutine(Go(scene, seconds));
        return true;
    }

    private IEnumerator Go(string scene, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        missingController.Check(this, GetComponent<SceneController>(), "SceneController on \"GameManager\"")?.SceneLoad(scene);
    }
}
