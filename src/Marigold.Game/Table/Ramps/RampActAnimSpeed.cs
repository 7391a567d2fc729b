using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// The ramp activator's light show, on its lit element: the faster the ball passes, the stronger the
/// animation: up to 5 units a second is level 1, up to 10 level 2, up to 15 level 3, up to 25 level 4; a ball
/// standing still or faster than 25 shows none.
/// </summary>
public sealed class RampActAnimSpeed : Component
{
    private float ballSpeed;

    private int animPlayTimes;

    private Animator? animator;

    /// <summary>The activator's lights, which play the same level.</summary>
    public Animator? lightsAnimator;

    // The log line for each level, made once so a pass allocates nothing.
    private static readonly string[] PlayedLines = [.. Enumerable.Range(0, 8).Select(n => "AnimPlayedTimes is: " + n)];

    public void ActivateAnim()
    {
        ballSpeed = MathF.Ceiling(FindObject("Ball")?.GetComponent<PhysicsBody>()?.Velocity.Length() ?? 0f);
        animPlayTimes = (int)MathF.Ceiling(ballSpeed / 5f);
        Log(animPlayTimes >= 0 && animPlayTimes < PlayedLines.Length ? PlayedLines[animPlayTimes] : "AnimPlayedTimes is: " + animPlayTimes);
        var level = animPlayTimes switch
        {
            1 => 1,
            2 => 2,
            3 => 3,
            4 or 5 => 4,
            _ => 0,
        };
        if (level == 0)
        {
            return;
        }

        animator?.SetTrigger(SpeedTriggers[level - 1]);
        lightsAnimator?.SetTrigger(ActivatorTriggers[level - 1]);
    }

    protected override void Start() => animator = GetComponent<Animator>();

    private static readonly string[] SpeedTriggers = ["Speed_1", "Speed_2", "Speed_3", "Speed_4"];

    private static readonly string[] ActivatorTriggers = ["Activator_1", "Activator_2", "Activator_3", "Activator_4"];
}
