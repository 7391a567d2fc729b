using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.BoardCamera;

/// <summary>The launch-lane bumper plays its "Launch" animation whenever anything hits it.</summary>
public sealed class LaunchBumperShake : Component
{
    public const string LaunchTrigger = "Launch";

    private Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void OnCollisionEnter(Collision collision) => anim?.SetTrigger(LaunchTrigger);
}
