using System.Collections.Concurrent;
using Marigold.Game.Art.Painters;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The flippers' sprites, painted once per shape and side and shared by the engine's boards.</summary>
public sealed class FlipperSprites
{
    private readonly ConcurrentDictionary<(float Length, float R0, float R1, FlipperSide Side), Lazy<Sprite>> sprites = new();

    /// <summary>The sprite, its pivot on the centre of the round base.</summary>
    public Sprite Of(float length, float r0, float r1, FlipperSide side) =>
        sprites.GetOrAdd((length, r0, r1, side), key => new Lazy<Sprite>(() => FlipperPainter.Paint(key.Length, key.R0, key.R1, key.Side))).Value;
}
