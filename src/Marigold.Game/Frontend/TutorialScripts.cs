using Marigold.Game.Table.Controls;
using Marigold.Platform.Input;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>
/// The tutorial's touch tests: whether a finger landed this frame on the left or the right
/// control of the screen (touches only, without the pointer).
/// </summary>
public sealed class TutorialScripts : Component
{
#pragma warning disable IDE0052 // Kept with the touch tests; nothing reads them.
    private float slideDistance;
    private float slideMaxDistance;
#pragma warning restore IDE0052

    public bool verifyLeftTouchDown() => Began(left: true);

    public bool verifyRightTouchDown() => Began(left: false);

    protected override void Awake()
    {
        slideDistance = Input.ScreenWidth / 15f;
        slideMaxDistance = Input.ScreenWidth / 2f;
    }

    private bool Began(bool left)
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && ScreenHalves.IsOnControl(Input, touch.Position, left))
            {
                return true;
            }
        }

        return false;
    }
}
