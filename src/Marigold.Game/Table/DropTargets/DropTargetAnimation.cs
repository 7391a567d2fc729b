using Marigold.Platform.Animation;
using static Marigold.Game.Table.Bumpers.LowerLightAnimation;

namespace Marigold.Game.Table.DropTargets;

/// <summary>
/// The drop targets' and the bank calaca's animations, built per board. A target knocked down
/// flattens into the bank with a bounce and darkens; raised, it springs back up past its height and
/// settles. The calaca, roused, pops up out of its painted ghost, bobs and waves while the bank scores,
/// then sinks back.
/// </summary>
public static class DropTargetAnimation
{
    public const string UpState = "Arriba";

    public const string DownState = "Abajo";

    public const string IdleState = "idle";

    public const string RisingState = "Subiendo";

    /// <summary>The target's body, the child the animation flattens.</summary>
    public const string Body = "Cuerpo";

    /// <summary>The lit calaca over its ghost, the child the calaca's animation drives.</summary>
    public const string Figure = "Figura";

    public const string Glow = "Brillo";

    /// <summary>How thick a fallen target still shows, against its standing thickness.</summary>
    public const float DownThickness = 0.3f;

    /// <summary>How dark a fallen target reads, so down and up differ in brightness and not only in shape.</summary>
    public const float DownShade = 0.45f;

    public const float DropSeconds = 0.3f;

    public const float RiseSeconds = 0.3f;

    public const float PopUpSeconds = 1.6f;

    public static AnimationController Target()
    {
        var controller = new AnimationController("Cajita")
            .AddTrigger(CajitasButtonBehaviour.ActivateTrigger)
            .AddTrigger(CajitasButtonBehaviour.DeactivateTrigger);
        var layer = controller.BaseLayer;

        const float r = RiseSeconds;
        var rise = new AnimationClip("CajitaSube", r)
            .Add(Body, AnimatedProperty.ScaleX, new Keyframe(0f, DownThickness, KeyInterpolation.EaseOut), new Keyframe(r * 0.45f, 1.15f, KeyInterpolation.Smooth), new Keyframe(r * 0.75f, 0.95f, KeyInterpolation.Smooth), new Keyframe(r, 1f))
            .Add(Body, AnimatedProperty.ColorR, new Keyframe(0f, DownShade), new Keyframe(r * 0.45f, 1f), new Keyframe(r, 1f))
            .Add(Body, AnimatedProperty.ColorG, new Keyframe(0f, DownShade), new Keyframe(r * 0.45f, 1f), new Keyframe(r, 1f))
            .Add(Body, AnimatedProperty.ColorB, new Keyframe(0f, DownShade), new Keyframe(r * 0.45f, 1f), new Keyframe(r, 1f));

        const float d = DropSeconds;
        var drop = new AnimationClip("CajitaCae", d)
            .Add(Body, AnimatedProperty.ScaleX, new Keyframe(0f, 1f, KeyInterpolation.EaseIn), new Keyframe(d * 0.3f, DownThickness * 0.6f, KeyInterpolation.Smooth), new Keyframe(d * 0.6f, DownThickness * 1.4f, KeyInterpolation.Smooth), new Keyframe(d, DownThickness))
            .Add(Body, AnimatedProperty.ColorR, new Keyframe(0f, 1f), new Keyframe(d * 0.3f, DownShade), new Keyframe(d, DownShade))
            .Add(Body, AnimatedProperty.ColorG, new Keyframe(0f, 1f), new Keyframe(d * 0.3f, DownShade), new Keyframe(d, DownShade))
            .Add(Body, AnimatedProperty.ColorB, new Keyframe(0f, 1f), new Keyframe(d * 0.3f, DownShade), new Keyframe(d, DownShade));

        var standing = new AnimationClip("CajitaArriba", 0.2f)
            .Add(Body, AnimatedProperty.ScaleX, Flat(0.2f, 1f))
            .Add(Body, AnimatedProperty.ColorR, Flat(0.2f, 1f))
            .Add(Body, AnimatedProperty.ColorG, Flat(0.2f, 1f))
            .Add(Body, AnimatedProperty.ColorB, Flat(0.2f, 1f));

        var up = layer.AddState(UpState, standing);
        var down = layer.AddState(DownState, drop);
        var rising = layer.AddState(RisingState, rise);
        up.AddTransition(down).When(CajitasButtonBehaviour.ActivateTrigger);
        rising.AddTransition(down).When(CajitasButtonBehaviour.ActivateTrigger);
        down.AddTransition(rising).When(CajitasButtonBehaviour.DeactivateTrigger);
        rising.AddTransition(up).AfterExitTime();

        // A standing target shown again hears "Deactivate" once more from its recovered state; taking
        // it here keeps it from lingering and sending the next fallen target straight back up.
        var settle = up.AddTransition(up).When(CajitasButtonBehaviour.DeactivateTrigger);
        settle.CanTransitionToSelf = true;
        return controller;
    }

    public static AnimationController Calaca()
    {
        var controller = new AnimationController("CalacaCajitas").AddTrigger(CajitasButtonManager.CalacaTrigger);
        var layer = controller.BaseLayer;

        var rest = new AnimationClip("CalacaQuieta", 0.2f)
            .Add(Figure, AnimatedProperty.ColorA, Flat(0.2f, 0f))
            .Add(Figure, AnimatedProperty.PositionY, Flat(0.2f, 0f))
            .Add(Figure, AnimatedProperty.Rotation, Flat(0.2f, 0f))
            .Add(Glow, AnimatedProperty.ColorA, Flat(0.2f, 0f));

        const float p = PopUpSeconds;
        var popUp = new AnimationClip("CalacaAsoma", p)
            .Add(Figure, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.08f, 1f), new Keyframe(p - 0.25f, 1f), new Keyframe(p, 0f))
            .Add(Figure, AnimatedProperty.PositionY, new Keyframe(0f, 0f, KeyInterpolation.EaseOut), new Keyframe(0.18f, 0.32f, KeyInterpolation.Smooth), new Keyframe(0.32f, 0.2f, KeyInterpolation.Smooth), new Keyframe(0.42f, 0.26f, KeyInterpolation.Smooth), new Keyframe(p - 0.25f, 0.24f, KeyInterpolation.EaseIn), new Keyframe(p, 0f))
            .Add(Figure, AnimatedProperty.Rotation, new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(0.4f, 8f, KeyInterpolation.Smooth), new Keyframe(0.7f, -8f, KeyInterpolation.Smooth), new Keyframe(1.0f, 8f, KeyInterpolation.Smooth), new Keyframe(1.3f, -6f, KeyInterpolation.Smooth), new Keyframe(p, 0f))
            .Add(Glow, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.1f, 0.9f, KeyInterpolation.Smooth), new Keyframe(0.5f, 0.5f, KeyInterpolation.Smooth), new Keyframe(0.9f, 0.9f, KeyInterpolation.Smooth), new Keyframe(1.3f, 0.5f), new Keyframe(p, 0f));

        var idle = layer.AddState(IdleState, rest);
        var popping = layer.AddState(CajitasButtonManager.PopUpState, popUp);
        idle.AddTransition(popping).When(CajitasButtonManager.CalacaTrigger);
        popping.AddTransition(idle).AfterExitTime();
        return controller;
    }
}
