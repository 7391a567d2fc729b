using Marigold.Platform.Animation;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// The lower light's animation: out ("state" anything but 0) the lamp's coloured glass and halo are
/// clear and only its dark shell shows; lit ("state" 0) the glass shines and the halo breathes; going
/// out they fade over a third of a second. Built per board, shared by its lights.
/// </summary>
public static class LowerLightAnimation
{
    public const string OutState = "Apagada";

    public const string LitState = "Encendida";

    /// <summary>The light's two children; the first child of each wears the light's colour.</summary>
    public const string Glass = "Luz";

    public const string Halo = "Halo";

    public const string GlassSprite = Glass + "/Vidrio";

    public const string HaloSprite = Halo + "/Brillo";

    public const float PulseSeconds = 0.6f;

    public const float FadeSeconds = 0.35f;

    public static AnimationController Build()
    {
        var controller = new AnimationController("LuzAbajo").AddInteger(LuzAbajo.StateParameter, LuzAbajo.GoingOut);
        var layer = controller.BaseLayer;

        var off = new AnimationClip("LuzAbajoApagada", FadeSeconds)
            .Add(GlassSprite, AnimatedProperty.ColorA, Flat(FadeSeconds, 0f))
            .Add(HaloSprite, AnimatedProperty.ColorA, Flat(FadeSeconds, 0f))
            .Add(Halo, AnimatedProperty.ScaleX, Flat(FadeSeconds, 0.8f))
            .Add(Halo, AnimatedProperty.ScaleY, Flat(FadeSeconds, 0.8f));

        const float p = PulseSeconds;
        var on = new AnimationClip("LuzAbajoEncendida", p, loop: true)
            .Add(GlassSprite, AnimatedProperty.ColorA, Flat(p, 1f))
            .Add(HaloSprite, AnimatedProperty.ColorA, Wave(p, 0.55f, 0.95f))
            .Add(Halo, AnimatedProperty.ScaleX, Wave(p, 0.95f, 1.15f))
            .Add(Halo, AnimatedProperty.ScaleY, Wave(p, 0.95f, 1.15f));

        var outState = layer.AddState(OutState, off);
        var litState = layer.AddState(LitState, on);
        outState.AddTransition(litState).When(LuzAbajo.StateParameter, AnimatorConditionMode.Equal, LuzAbajo.Lit).WithDuration(0.05f);
        litState.AddTransition(outState).When(LuzAbajo.StateParameter, AnimatorConditionMode.NotEqual, LuzAbajo.Lit).WithDuration(FadeSeconds);
        return controller;
    }

    internal static Keyframe[] Flat(float length, float value) => [new(0f, value), new(length, value)];

    internal static Keyframe[] Wave(float length, float low, float high) =>
        [new(0f, low, KeyInterpolation.Smooth), new(length / 2f, high, KeyInterpolation.Smooth), new(length, low)];
}
