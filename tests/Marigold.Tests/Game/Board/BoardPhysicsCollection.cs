namespace Marigold.Tests.Game.Board;

/// <summary>
/// The board's tests that step whole physics worlds run on their own, after the parallel tests:
/// the physics library keeps scratch shapes in static fields (its chain-edge contacts and its
/// time-of-impact solver), so two worlds stepped on two threads at once can spoil each other's contacts.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardPhysicsCollection
{
    public const string Name = "Board physics";
}
