using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Plunger;

/// <summary>
/// The plunger's knob at the right edge: it slides from the top of its track towards the bottom as
/// far as the plunger itself is drawn back, so what the player sees is the launch's real strength
/// (which lags the held key or finger while the plunger travels), and it springs back with the launch.
/// Holding a finger or the pointer on it works the plunger as any touch does.
/// </summary>
public sealed class PlungerKnob : Component
{
    /// <summary>The plunger's slider, whose translation is the pull.</summary>
    public SliderJoint? slider;

    public Vector2 top;

    public Vector2 bottom;

    /// <summary>The plunger's full travel back, for a knob at the bottom of the track.</summary>
    public float travel = LanzadorSpring.MaxDistance - PlungerBuilder.RestDistance;

    /// <summary>How far down its track the knob stands, 0 (at rest) to 1 (fully drawn back).</summary>
    public float Shown { get; private set; }

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var pulled = slider is { IsConnected: true } s && travel > 0f ? Math.Clamp(-s.JointTranslation / travel, 0f, 1f) : 0f;
        Shown = pulled;
        Transform.Position = Vector2.Lerp(top, bottom, pulled);
    }
}
