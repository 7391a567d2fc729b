using Marigold.Game.Assets;

namespace Marigold.Tests.Support;

/// <summary>
/// One set of the game's assets for the tests that build its scenes. The game makes one per engine;
/// the tests share this one between their engines because making everything (painting the board,
/// rendering both themes) takes about a second of work, too much to repeat in every test. Assets
/// are only read once made, so sharing them cannot carry one test's play into another.
/// </summary>
internal static class TestAssets
{
    public static GameAssets Shared { get; } = new();
}
