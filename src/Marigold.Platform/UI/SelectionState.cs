namespace Marigold.Platform.UI;

/// <summary>What a button or slider looks like it is doing, for its colour tint.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
