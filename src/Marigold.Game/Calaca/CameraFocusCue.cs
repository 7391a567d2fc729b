using System.Numerics;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// A short look at something on the board, on the camera with its <see cref="FocusPlayer"/>: the camera
/// glides and zooms onto the target, holds it for a while of game time, and glides back out towards where
/// the follow would have it; once zoomed back out, the follow and shake take over again. They are switched back on
/// whatever ends the look: its own return, another component cutting the focus short (the camera
/// still glides back out first), or this cue going away (the camera switched off, the scene closing).
/// </summary>
public sealed class CameraFocusCue : Component
{
    private enum Stage
    {
        Idle,
        Holding,
        Returning,
    }

    public FocusPlayer? focus;

    private Stage stage;

    private double returnAt;

    /// <summary>The look is under way (gliding, holding or coming back).</summary>
    public bool IsFocusing => stage != Stage.Idle;

    /// <summary>
    /// Glides onto <paramref name="target"/> and holds it <paramref name="holdSeconds"/> seconds of game
    /// time from now, then back. A new look while one is under way takes over from it.
    /// </summary>
    public void Look(SceneObject target, float holdSeconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (focus == null)
        {
            return;
        }

        focus.target = target;
        focus.resetCamera = false;
        focus.activateZoom = true;
        returnAt = Time.Time + holdSeconds;
        stage = Stage.Holding;
    }

    protected override void Update()
    {
        if (focus == null || stage == Stage.Idle)
        {
            return;
        }

        // The hold is over, or something else cut the focus short: back out either way.
        if (stage == Stage.Holding && (!focus.activateZoom || Time.Time >= returnAt))
        {
            focus.resetCamera = true;
            stage = Stage.Returning;
        }

        // Back to where the follow would stand now, so it takes over without a jump.
        focus.homePosition = FollowPoint();

        // Once zoomed back out the follow takes over, even short of home: a ball on the move keeps
        // the return's slower glide from ever closing in on it.
        if (stage == Stage.Returning && focus.resetCamera && focus.GetComponent<Camera>() is { } camera && camera.OrthographicSize >= focus.homeSize)
        {
            camera.OrthographicSize = focus.homeSize;
            focus.resetCamera = false;
        }

        if (!focus.activateZoom && !focus.resetCamera)
        {
            Restore();
        }
    }

    protected override void OnDisable()
    {
        if (stage == Stage.Idle)
        {
            return;
        }

        if (focus != null)
        {
            focus.activateZoom = false;
            focus.resetCamera = false;
            if (focus.GetComponent<Camera>() is { } camera)
            {
                camera.OrthographicSize = focus.homeSize;
            }
        }

        Restore();
    }

    private void Restore()
    {
        stage = Stage.Idle;
        if (focus == null)
        {
            return;
        }

        if (focus.GetComponent<CameraMovement>() is { } follow)
        {
            follow.Enabled = true;
        }

        if (focus.GetComponent<cameraShake>() is { } shake)
        {
            shake.Enabled = true;
        }
    }

    private Vector2 FollowPoint()
    {
        if (focus!.GetComponent<CameraMovement>() is not { } follow)
        {
            return focus.homePosition;
        }

        var followed = follow.Ball;
        if (followed == null || followed.IsDestroyed)
        {
            followed = FindObject("Ball");
        }

        if (followed == null)
        {
            return focus.homePosition;
        }

        return new Vector2(0f, Math.Clamp(followed.Transform.Position.Y, follow.LimitInf, follow.LimitSup));
    }
}
