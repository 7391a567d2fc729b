using Marigold.Game.Table.DropTargets;
using Marigold.Platform.Animation;
using static Marigold.Game.Table.Bumpers.LowerLightAnimation;

namespace Marigold.Game.Table.SurpriseBoxes;

/// <summary>
/// The jack-in-the-boxes' animations, both started by "State": the box jolts and its lid flips open
/// on its hinge; its calaca, a sugar skull on a spring, shoots out past the lid, wobbles and sinks
/// back as the lid shuts. Struck again while open, each starts over.
/// </summary>
public static class SurpriseBoxAnimation
{
    public const string IdleState = "Quieta";

    public const string StruckState = "Golpe";

    /// <summary>The box's body, the child that jolts.</summary>
    public const string Body = "Caja";

    /// <summary>The lid, on its hinge at its left end.</summary>
    public const string Lid = "Tapa";

    /// <summary>The calaca's skull, which rises out of the box along the box's up.</summary>
    public const string Head = "Cabeza";

    /// <summary>The spring under the skull, standing on the box's floor; it stretches as the skull rises.</summary>
    public const string Spring = "Resorte";

    public const float Seconds = 1.0f;

    /// <summary>How high the skull stands over the box's middle once out.</summary>
    public const float HeadOut = 0.4f;

    /// <summary>The lid's opening, in degrees.</summary>
    public const float LidOpen = 72f;

    /// <summary>The spring's stretch at rest, folded out of sight inside the box.</summary>
    public const float SpringFolded = 0.15f;

    public static AnimationController Box()
    {
        const float s = Seconds;
        var rest = new AnimationClip("CajaQuieta", 0.2f)
            .Add(Body, AnimatedProperty.ScaleY, Flat(0.2f, 1f))
            .Add(Body, AnimatedProperty.Rotation, Flat(0.2f, 0f))
            .Add(Lid, AnimatedProperty.Rotation, Flat(0.2f, 0f));
        var struck = new AnimationClip("CajaGolpe", s)
            .Add(Body, AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.EaseOut), new Keyframe(0.05f, 0.82f, KeyInterpolation.Smooth), new Keyframe(0.13f, 1.08f, KeyInterpolation.Smooth), new Keyframe(0.22f, 1f), new Keyframe(s, 1f))
            .Add(Body, AnimatedProperty.Rotation, new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(0.07f, -6f, KeyInterpolation.Smooth), new Keyframe(0.16f, 5f, KeyInterpolation.Smooth), new Keyframe(0.26f, -2f, KeyInterpolation.Smooth), new Keyframe(0.34f, 0f), new Keyframe(s, 0f))
            .Add(Lid, AnimatedProperty.Rotation, new Keyframe(0f, 0f, KeyInterpolation.EaseOut), new Keyframe(0.07f, LidOpen + 12f, KeyInterpolation.Smooth), new Keyframe(0.2f, LidOpen - 8f, KeyInterpolation.Smooth), new Keyframe(0.3f, LidOpen, KeyInterpolation.Smooth), new Keyframe(s - 0.15f, LidOpen, KeyInterpolation.EaseIn), new Keyframe(s, 0f));
        return Build("CajitaSorpresa", rest, struck);
    }

    public static AnimationController Calaca()
    {
        const float s = Seconds;
        var rest = new AnimationClip("CalacaGuardada", 0.2f)
            .Add(Head, AnimatedProperty.PositionY, Flat(0.2f, 0f))
            .Add(Head, AnimatedProperty.Rotation, Flat(0.2f, 0f))
            .Add(Spring, AnimatedProperty.ScaleY, Flat(0.2f, SpringFolded));

        // The spring's top keeps under the skull: it stretches with the skull's height.
        var popped = new AnimationClip("CalacaSorpresa", s)
            .Add(Head, AnimatedProperty.PositionY, new Keyframe(0f, 0f, KeyInterpolation.EaseOut), new Keyframe(0.1f, HeadOut + 0.1f, KeyInterpolation.Smooth), new Keyframe(0.2f, HeadOut - 0.05f, KeyInterpolation.Smooth), new Keyframe(0.3f, HeadOut + 0.03f, KeyInterpolation.Smooth), new Keyframe(0.4f, HeadOut, KeyInterpolation.Smooth), new Keyframe(s - 0.15f, HeadOut, KeyInterpolation.EaseIn), new Keyframe(s, 0f))
            .Add(Head, AnimatedProperty.Rotation, new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(0.15f, 14f, KeyInterpolation.Smooth), new Keyframe(0.3f, -11f, KeyInterpolation.Smooth), new Keyframe(0.45f, 8f, KeyInterpolation.Smooth), new Keyframe(0.6f, -5f, KeyInterpolation.Smooth), new Keyframe(0.75f, 2f, KeyInterpolation.Smooth), new Keyframe(s, 0f))
            .Add(Spring, AnimatedProperty.ScaleY, new Keyframe(0f, SpringFolded, KeyInterpolation.EaseOut), new Keyframe(0.1f, 1.28f, KeyInterpolation.Smooth), new Keyframe(0.2f, 0.89f, KeyInterpolation.Smooth), new Keyframe(0.3f, 1.1f, KeyInterpolation.Smooth), new Keyframe(0.4f, 1f, KeyInterpolation.Smooth), new Keyframe(s - 0.15f, 1f, KeyInterpolation.EaseIn), new Keyframe(s, SpringFolded));
        return Build("CalacaSorpresa", rest, popped);
    }

    private static AnimationController Build(string name, AnimationClip rest, AnimationClip struck)
    {
        var controller = new AnimationController(name).AddTrigger(HitCajita.StateTrigger);
        var layer = controller.BaseLayer;
        var idle = layer.AddState(IdleState, rest);
        var hit = layer.AddState(StruckState, struck);
        idle.AddTransition(hit).When(HitCajita.StateTrigger);
        hit.AddTransition(idle).AfterExitTime();
        var again = hit.AddTransition(hit).When(HitCajita.StateTrigger);
        again.CanTransitionToSelf = true;
        return controller;
    }
}
