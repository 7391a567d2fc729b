namespace Marigold.Game.Presentation;

/// <summary>
/// A focused control that the sideways keys adjust instead of moving the focus on (a volume beside
/// its switch); the up and down keys still move on.
/// </summary>
public interface IKeyAdjustable
{
    void Step(int direction);
}
