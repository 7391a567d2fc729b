using Marigold.Platform.Animation;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// The ramps' animations, built per board: the GET ramp's door swinging shut ("Up") and open
/// ("Down"), the candle melting down while the piñata ramp is open and standing tall again with the
/// GET ramp, and the activator's flash and chasing lights, one to four times as the ball is fast.
/// </summary>
public static class RampAnimations
{
    /// <summary>The door's board, the child its animation drives.</summary>
    public const string DoorBoard = "Tabla";

    /// <summary>The candle's wax and flame, the child its animation drives.</summary>
    public const string CandleBody = "Cera";

    /// <summary>The activator's flash, the child its animation drives.</summary>
    public const string Flash = "Destello";

    /// <summary>The activator's chasing lights, children of the lights' object, bottom to top.</summary>
    public static readonly string[] ChaseLights = ["Luz 1", "Luz 2", "Luz 3"];

    /// <summary>How short the candle stands once melted.</summary>
    public const float MeltedHeight = 0.55f;

    private const float Swing = 0.25f;
    private const float MeltSeconds = 1.4f;
    private const float UnmeltSeconds = 0.8f;
    private const float PulseSeconds = 0.16f;
    private const float OpenShade = 0.3f;

    public static AnimationController Door()
    {
        var controller = new AnimationController("PuertaGET").AddTrigger("Up").AddTrigger("Down");
        var layer = controller.BaseLayer;
        var open = layer.AddState("Abierta", new AnimationClip("PuertaAbierta", Swing)
            .Add(DoorBoard, AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.EaseIn), new Keyframe(Swing, 0.2f))
            .Add(DoorBoard, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(Swing, OpenShade)));
        var shut = layer.AddState("Cerrada", new AnimationClip("PuertaCerrada", Swing)
            .Add(DoorBoard, AnimatedProperty.ScaleY, new Keyframe(0f, 0.2f, KeyInterpolation.EaseOut), new Keyframe(Swing * 0.7f, 1.15f, KeyInterpolation.Smooth), new Keyframe(Swing, 1f))
            .Add(DoorBoard, AnimatedProperty.ColorA, new Keyframe(0f, OpenShade), new Keyframe(Swing * 0.5f, 1f), new Keyframe(Swing, 1f)));
        layer.DefaultState = open;
        layer.AddAnyStateTransition(shut).When("Up");
        layer.AddAnyStateTransition(open).When("Down");
        return controller;
    }

    /// <summary>The candle: <paramref name="height"/> is its standing height, so it melts down onto its base.</summary>
    public static AnimationController Candle(float height)
    {
        var controller = new AnimationController("VelaRampas").AddTrigger("Melt").AddTrigger("Unmelt");
        var layer = controller.BaseLayer;
        var sink = -(1f - MeltedHeight) * height / 2f;
        var tall = layer.AddState("Alta", new AnimationClip("VelaCrece", UnmeltSeconds)
            .Add(CandleBody, AnimatedProperty.ScaleY, new Keyframe(0f, MeltedHeight, KeyInterpolation.Smooth), new Keyframe(UnmeltSeconds, 1f))
            .Add(CandleBody, AnimatedProperty.PositionY, new Keyframe(0f, sink, KeyInterpolation.Smooth), new Keyframe(UnmeltSeconds, 0f)));
        var melted = layer.AddState("Derretida", new AnimationClip("VelaSeDerrite", MeltSeconds)
            .Add(CandleBody, AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(MeltSeconds, MeltedHeight))
            .Add(CandleBody, AnimatedProperty.PositionY, new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(MeltSeconds, sink)));
        layer.DefaultState = tall;
        layer.AddAnyStateTransition(melted).When("Melt");
        layer.AddAnyStateTransition(tall).When("Unmelt");
        return controller;
    }

    /// <summary>The activator's flash: "Speed_1" to "Speed_4" flash it that many times.</summary>
    public static AnimationController ActivatorFlash() => Levels("ActivadorDestello", "Speed_", level =>
    {
        var clip = new AnimationClip($"Destello{level}", PulseSeconds * level);
        var alpha = new List<Keyframe>();
        var scale = new List<Keyframe>();
        for (var i = 0; i < level; i++)
        {
            var t = i * PulseSeconds;
            alpha.Add(new Keyframe(t, 0f));
            alpha.Add(new Keyframe(t + (PulseSeconds * 0.3f), 1f, KeyInterpolation.Smooth));
            scale.Add(new Keyframe(t, 0.8f));
            scale.Add(new Keyframe(t + (PulseSeconds * 0.3f), 1.2f + (0.1f * level), KeyInterpolation.Smooth));
        }

        alpha.Add(new Keyframe(PulseSeconds * level, 0f));
        scale.Add(new Keyframe(PulseSeconds * level, 0.8f));
        return clip.Add(Flash, AnimatedProperty.ColorA, [.. alpha])
            .Add(Flash, AnimatedProperty.ScaleX, [.. scale])
            .Add(Flash, AnimatedProperty.ScaleY, [.. scale]);
    });

    /// <summary>The chasing lights: "Activator_1" to "Activator_4" run them up the entrance that many times.</summary>
    public static AnimationController ActivatorLights() => Levels("ActivadorLuces", "Activator_", level =>
    {
        var clip = new AnimationClip($"Luces{level}", PulseSeconds * level * 1.5f);
        for (var light = 0; light < ChaseLights.Length; light++)
        {
            var keys = new List<Keyframe> { new(0f, 0f) };
            for (var i = 0; i < level; i++)
            {
                var t = (i * PulseSeconds * 1.5f) + (light * PulseSeconds * 0.4f);
                keys.Add(new Keyframe(t, 0f));
                keys.Add(new Keyframe(t + (PulseSeconds * 0.35f), 1f));
                keys.Add(new Keyframe(t + (PulseSeconds * 0.9f), 0f));
            }

            keys.Add(new Keyframe(clip.Length, 0f));
            clip.Add(ChaseLights[light], AnimatedProperty.ColorA, [.. Ordered(keys)]);
        }

        return clip;
    });

    private static AnimationController Levels(string name, string prefix, Func<int, AnimationClip> clip)
    {
        var controller = new AnimationController(name);
        for (var level = 1; level <= 4; level++)
        {
            controller.AddTrigger(prefix + level);
        }

        var layer = controller.BaseLayer;
        var idle = layer.AddState("Quieto", new AnimationClip(name + "Quieto", 0.2f));
        layer.DefaultState = idle;
        for (var level = 1; level <= 4; level++)
        {
            var state = layer.AddState(prefix + level, clip(level));
            layer.AddAnyStateTransition(state).When(prefix + level);
            state.AddTransition(idle).AfterExitTime();
        }

        return controller;
    }

    // Keys of overlapping pulses, in time order and without going back in time.
    private static List<Keyframe> Ordered(List<Keyframe> keys)
    {
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return keys;
    }
}
