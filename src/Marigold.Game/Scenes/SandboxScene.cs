using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes;

/// <summary>
/// The developer's sandbox: a small board that exercises every layer of the engine end to end.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static SceneDefinition Definition() => new(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Add(new Camera { OrthographicSize = 5f, BackgroundColor = Color.FromHex("#3A1E3F") });

        var board = new Image(64, 64, "sandbox-board");
        for (var i = 0; i < board.Pixels.Length; i += 4)
        {
            board.Pixels[i] = 0x5B;
            board.Pixels[i + 1] = 0x2A;
            board.Pixels[i + 2] = 0x5E;
            board.Pixels[i + 3] = 0xFF;
        }

        var panel = scene.CreateObject("Board");
        panel.Add(new SpriteRenderer { Sprite = new Sprite(board, 64f / 6f), Color = Color.White });
        panel.Transform.Position = Vector2.Zero;
    }
}
