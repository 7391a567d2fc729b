using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.BoardCamera;

/// <summary>Builds the board's "Main Camera": the camera at its home size with the follower and the shake.</summary>
public static class CameraRig
{
    public const string Name = "Main Camera";

    public const string Tag = "MainCamera";

    /// <summary>The board camera's orthographic size (half the view's height), board units.</summary>
    public const float HomeSize = 5f;

    /// <summary>The day board's base colour behind everything.</summary>
    public static readonly Color Background = Color.FromHex("#3A1E3F");

    /// <summary>
    /// The camera object, at the lowest follow height (where the ball starts) unless told otherwise.
    /// Its components, in order: <see cref="Camera"/>, <see cref="CameraMovement"/>, <see cref="cameraShake"/>.
    /// </summary>
    public static SceneObject Build(Scene scene, Color? background = null, Vector2? position = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.CreateObject(Name);
        camera.Tag = Tag;
        var movement = new CameraMovement();
        camera.Transform.Position = position ?? new Vector2(0f, movement.LimitInf);
        camera.Add(new Camera { OrthographicSize = HomeSize, BackgroundColor = background ?? Background });
        // The follower runs before the shake each frame, so a shake jitters round this frame's centre.
        camera.Add(movement);
        camera.Add(new cameraShake());
        return camera;
    }

    /// <summary>The shake on the engine's main camera, if there is one.</summary>
    public static cameraShake? MainShake(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var main = engine.Graphics.MainCamera;
        return main == null || main.IsDestroyed ? null : main.GetComponent<cameraShake>();
    }
}
