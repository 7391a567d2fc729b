using Marigold.Game.Art.Painters;
using Marigold.Game.Frontend;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Table.BoardCamera;

/// <summary>"Main Camera": the board's size and the limits of its follow, and the start animation it shows on every load.</summary>
public static class CameraFeature
{
    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Camera)
        {
            return;
        }

        var camera = CameraRig.Build(board.Scene, UiStyle.ToColor(Palette.Ink));
        camera.GetComponent<Camera>()!.OrthographicSize = BoardLayout.CameraSize;
        var follow = camera.GetComponent<CameraMovement>()!;
        follow.LimitInf = BoardLayout.CameraLimitInf;
        follow.LimitSup = BoardLayout.CameraLimitSup;
        camera.AddComponent<MainSceneController>();
    }
}
