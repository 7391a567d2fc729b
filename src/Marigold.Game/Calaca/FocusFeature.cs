using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.BoardCamera;

namespace Marigold.Game.Calaca;

/// <summary>
/// The board camera's focus: when a calaca is summoned, the camera glides and zooms onto it, holds it
/// for a moment and glides back to the ball, and the follow and shake take over again. Built after
/// the night's calacas, whose summon it watches.
/// </summary>
public static class FocusFeature
{
    /// <summary>How long the camera holds the summoned calaca, game seconds.</summary>
    public const float SummonLookSeconds = 1.5f;

    /// <summary>How close the focus zooms: a little tighter than the board's view, which keeps most of the playfield in sight.</summary>
    public const float ZoomLimit = 5.5f;

    public const float ZoomSpeed = 3f;

    /// <summary>Share of the way covered per frame: about half a second to arrive at 60 frames a second.</summary>
    public const float GlideShare = 0.1f;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Camera || board.Scene.FindObject(CameraRig.Name) is not { } camera)
        {
            return;
        }

        var focus = camera.Add(new FocusPlayer
        {
            speed = GlideShare,
            zoomSpeed = ZoomSpeed,
            zoomLimit = ZoomLimit,
            fadeOutSpeed = 1f,
            homeSize = BoardLayout.CameraSize,
        });
        var cue = camera.Add(new CameraFocusCue { focus = focus });
        if (board.GameManager?.GetComponent<CalacaManager>() is { } calacas)
        {
            calacas.CalacaSummoned += calaca => cue.Look(calaca, SummonLookSeconds);
        }
    }
}
