using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Sandbox;

/// <summary>
/// Drives a flipper's hinge motor from its keys or from a press on its half of the screen: up while
/// held, back down when released. The real board's flippers have their own, richer rules.
/// </summary>
public sealed class SandboxFlipper : Component
{
    public string[] keys = [];

    /// <summary>True for the left half of the screen, false for the right.</summary>
    public bool leftHalf = true;

    /// <summary>Degrees per second; positive turns the flipper counter-clockwise.</summary>
    public float upSpeed = 800f;

    public HingeJoint? hinge;

    protected override void Update()
    {
        if (hinge == null)
        {
            return;
        }

        var pressed = IsPressed();
        hinge.MotorSpeed = pressed ? upSpeed : -upSpeed;
    }

    private bool IsPressed()
    {
        if (Input.GetAnyKey(keys))
        {
            return true;
        }

        var half = Input.ScreenWidth * 0.5f;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase is Platform.Input.TouchPhase.Ended or Platform.Input.TouchPhase.Canceled)
            {
                continue;
            }

            if (touch.Position.X < half == leftHalf)
            {
                return true;
            }
        }

        return false;
    }
}
