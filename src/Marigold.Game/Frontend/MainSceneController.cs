using System.Collections;
using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>
/// The board's start animation, on every load of the board: loaded in the background from
/// <see cref="StartAnimationPath"/>, played on the main camera for two seconds of game time from
/// when it has loaded, then removed, and the assets nothing uses any more are let go.
/// </summary>
public sealed class MainSceneController : Component
{
    public const string StartAnimationPath = "Board/StartAnimation";

    public const float ShowSeconds = 2f;

    private static readonly WaitForSeconds ShowWait = new(ShowSeconds);

    public IEnumerator LoadStart()
    {
        var request = Engine.Resources.LoadAsync(StartAnimationPath);
        yield return request;
        if (request.Asset == null)
        {
            Log($"No template at \"{StartAnimationPath}\": the board starts without its animation");
            yield break;
        }

        var camera = Engine.Graphics.MainCamera;
        var parent = camera?.Transform;
        var shown = Instantiate(request.Asset, parent?.Position ?? Vector2.Zero, 0f, parent);

        // The template's parts keep the places it gives them relative to the camera.
        shown.Transform.LocalPosition = Vector2.Zero;
        yield return ShowWait;
        Destroy(shown);
        Engine.Resources.UnloadUnused();
    }

    protected override void Start() => StartRoutine(LoadStart());
}
