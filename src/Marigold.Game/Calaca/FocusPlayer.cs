using System.Numerics;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// Camera focus, on a camera object: while <see cref="activateZoom"/> is set the camera glides onto
/// <see cref="target"/> (the ball unless told otherwise) and zooms in to <see cref="zoomLimit"/>, with the
/// board camera's own follow and shake switched off; while <see cref="resetCamera"/> is set it glides
/// back to the home view and zooms out to the home size, and the request ends there. Nothing here
/// switches the follow and shake back on: whoever asks for a focus does that when it is over.
/// Also two fade helpers that take a sprite's opacity down to 0 or up to 1, a step per call.
/// </summary>
public sealed class FocusPlayer : Component
{
    /// <summary>Closer than this the camera stops gliding onto the target (board units, depth counted).</summary>
    public const float ArriveDistance = 2.07f;

    /// <summary>Closer than this to home, the return glide is over.</summary>
    public const float HomeDistance = 0.1f;

    /// <summary>Request: focus on <see cref="target"/>, every frame while set.</summary>
    public bool activateZoom;

    /// <summary>Request: back to the home view, every frame while set; it clears itself on arrival.</summary>
    public bool resetCamera;

    /// <summary>What the camera focuses on; the scene object "Ball" whenever it is missing.</summary>
    public SceneObject? target;

    /// <summary>Share of the remaining distance covered per frame while gliding; clamped to 0..1.</summary>
    public float speed;

    /// <summary>Change of the orthographic size per second of game time, in and out.</summary>
    public float zoomSpeed;

    /// <summary>Change of opacity per second of game time, for both fades.</summary>
    public float fadeOutSpeed;

    private float alpha = 1f;

    /// <summary>The orthographic size at which zooming in stops.</summary>
    public float zoomLimit;

    /// <summary>The home view's position across and up the board: where the return glides to.</summary>
    public Vector2 homePosition = Vector2.Zero;

    /// <summary>The home view's orthographic size: where the return zooms out to.</summary>
    public float homeSize = CameraRig.HomeSize;

    private Camera? view;

    /// <summary>The opacity the fades last wrote.</summary>
    internal float Alpha => alpha;

    /// <summary>Glides onto the target and zooms in, one frame's worth.</summary>
    public void FocusOnObject()
    {
        if (target == null)
        {
            return;
        }

        // The camera looks from in front of the board: its depth counts in the distance.
        var d = Distance3(target.Transform.Position, 0f, Transform.Position, CameraMovement.Depth);
        if (d >= ArriveDistance)
        {
            MoveTowardsObject();
        }

        if (View is { } camera && camera.OrthographicSize > zoomLimit)
        {
            camera.OrthographicSize -= zoomSpeed * Time.DeltaTime;
        }
    }

    /// <summary>Glides back towards home and zooms out; ends the request once home at the home size.</summary>
    public void ResetCamera()
    {
        activateZoom = false;
        var camera = View;
        var d = Vector2.Distance(homePosition, Transform.Position);
        if (d >= HomeDistance)
        {
            MoveTowards(new Vector3(homePosition, CameraMovement.Depth));
        }
        else if (camera == null || camera.OrthographicSize >= homeSize)
        {
            if (camera != null)
            {
                camera.OrthographicSize = homeSize;
            }

            resetCamera = false;
        }

        if (camera != null && camera.OrthographicSize < homeSize)
        {
            camera.OrthographicSize += zoomSpeed * Time.DeltaTime;
        }
    }

    /// <summary>Covers the share <see cref="speed"/> of the way to the target, across and up; a share per frame, not per second.</summary>
    public void MoveTowardsObject()
    {
        if (target != null)
        {
            MoveTowards(new Vector3(target.Transform.Position, 0f));
        }
    }

    /// <summary>Covers the share <see cref="speed"/> of the way to <paramref name="position"/>, across and up; the depth stays.</summary>
    public void MoveTowards(Vector3 position)
    {
        var t = Math.Clamp(speed, 0f, 1f);
        var from = Transform.Position;
        Transform.Position = from + ((new Vector2(position.X, position.Y) - from) * t);
    }

    /// <summary>One step of a fade to transparent of the sprite on <paramref name="fadedImage"/>.</summary>
    public void FadeOut(SceneObject fadedImage)
    {
        alpha = alpha > 0f ? alpha - (Time.DeltaTime * fadeOutSpeed) : 0f;
        Paint(fadedImage);
    }

    /// <summary>One step of a fade to opaque of the sprite on <paramref name="fadedImage"/>, from where the last fade stopped.</summary>
    public void FadeIn(SceneObject fadedImage)
    {
        alpha = alpha < 1f ? alpha + (Time.DeltaTime * fadeOutSpeed) : 1f;
        Paint(fadedImage);
    }

    protected override void Start() => alpha = 1f;

    protected override void Update()
    {
        if (target == null || target.IsDestroyed)
        {
            target = FindObject("Ball");
        }

        if (activateZoom && target != null)
        {
            FocusOnObject();
            if (GetComponent<CameraMovement>() is { } follow)
            {
                follow.Enabled = false;
            }

            if (GetComponent<cameraShake>() is { } shake)
            {
                shake.Enabled = false;
            }
        }

        if (resetCamera)
        {
            ResetCamera();
        }
    }

    private Camera? View => view ??= GetComponent<Camera>();

    private static float Distance3(Vector2 a, float aDepth, Vector2 b, float bDepth) =>
        new Vector3(a - b, aDepth - bDepth).Length();

    private void Paint(SceneObject? fadedImage)
    {
        if (fadedImage?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = new Color(1f, 1f, 1f, alpha);
        }
    }
}
