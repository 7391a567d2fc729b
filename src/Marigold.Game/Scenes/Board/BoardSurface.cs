namespace Marigold.Game.Scenes.Board;

/// <summary>
/// How one kind of the board's surfaces answers the ball. Contacts take the larger restitution of
/// the two and the geometric mean of the frictions, so a surface deader than the ball
/// (<see cref="Collection.BallTemplates.Restitution"/>) bounces like the ball itself.
/// </summary>
public readonly record struct BoardSurface(float Restitution, float Friction);
