using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// The board's painted art, made once per run and shared by every load of the board: the still
/// board cut into tiles no taller than <see cref="MaxTilePixels"/> (so each fits a texture on any
/// graphics card), laid out as sprites under everything else.
/// </summary>
public static class BoardArt
{
    public const int MaxTilePixels = 2048;

    /// <summary>Draw order of the board's floor, below every lamp, bumper and ball.</summary>
    public const int FloorOrder = -100;

    private static readonly Lazy<Sprite[]> Tiles = new(CutTiles);

    /// <summary>The floor tiles, top to bottom; each sprite's pivot is its centre.</summary>
    public static IReadOnlyList<Sprite> FloorTiles => Tiles.Value;

    /// <summary>Lays the floor tiles out under <paramref name="parent"/> (an object at the origin).</summary>
    public static void PlaceFloor(Scene scene, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var top = BoardLayout.ViewMax.Y;
        var centreX = (BoardLayout.ViewMin.X + BoardLayout.ViewMax.X) / 2f;
        for (var i = 0; i < FloorTiles.Count; i++)
        {
            var sprite = FloorTiles[i];
            var tile = scene.CreateObject($"Floor {i + 1}", parent);
            tile.Transform.LocalPosition = new Vector2(centreX, top - (sprite.Size.Y / 2f));
            tile.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = FloorOrder });
            top -= sprite.Size.Y;
        }
    }

    private static Sprite[] CutTiles()
    {
        var board = BoardPainter.Paint();
        var count = (board.Height + MaxTilePixels - 1) / MaxTilePixels;
        count = Math.Max(count, 2);
        var rows = (board.Height + count - 1) / count;
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            var y0 = i * rows;
            var height = Math.Min(rows, board.Height - y0);
            var tile = new Image(board.Width, height, $"board-day-{i + 1}");
            Array.Copy(board.Pixels, y0 * board.Width * 4, tile.Pixels, 0, board.Width * height * 4);
            sprites[i] = new Sprite(tile, BoardPainter.PixelsPerUnit, new Vector2(0.5f, 0.5f), name: tile.Name);
        }

        return sprites;
    }
}
