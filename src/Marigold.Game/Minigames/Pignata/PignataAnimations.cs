/*
 * Builds animation controllers in code, each call returning a new one made of states, keyframed
 * clips and transitions. They hold no game logic: PignataBehaviour drives the swing through an
 * integer, while PignataCollisionDetection sets one trigger name on separate animators, the body's
 * at a counted hit, the hand's and the shadow's at the win. State names, parameter names and swing
 * numbers therefore have to agree with those two components. The falling pieces take no parameter
 * and play from their default state.
 */
using Marigold.Platform.Animation;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>
/// The piñata scene's animations, made per scene: the swings (the piñata hangs still a moment at
/// "Pignata_Start", then swings as "AnimationSelector" says, and back), the body's jolt on a hit,
/// the hand letting go and the shadow fading when it breaks, and the pieces falling.
/// </summary>
public static class PignataAnimations
{
    /// <summary>The body's picture, the child its jolt drives.</summary>
    public const string BodyLook = "Cuerpo";

    /// <summary>The hand's picture, the child its letting go drives.</summary>
    public const string HandLook = "Dedos";

    /// <summary>
    /// Length of the still moment between swings, and the window in which PignataBehaviour redraws
    /// the selector each frame. Hits raise the animator's speed and shorten it: at speed 1.5 it
    /// lasts 0.2 seconds.
    /// </summary>
    public const float StartSeconds = 0.3f;

    /// <summary>Each swing as (seconds, degrees) turning points, from hanging straight back to hanging straight.</summary>
    private static readonly (float Time, float Angle)[][] Swings =
    [
        [(0f, 0f), (0.6f, 22f), (1.8f, -22f), (2.4f, 0f)],
        [(0f, 0f), (0.7f, -32f), (2.1f, 30f), (2.8f, -12f), (3.2f, 0f)],
        [(0f, 0f), (0.35f, 12f), (1.05f, -28f), (1.85f, 28f), (2.4f, 0f)],
        [(0f, 0f), (0.5f, 18f), (1.3f, -18f), (2.0f, 10f), (2.5f, -10f), (2.9f, 0f)],
    ];

    /// <summary>
    /// Highest selector value that leads to a swing. A draw above it matches no transition, so the
    /// piñata stays hanging until a later draw fits.
    /// </summary>
    public static int SwingCount => Swings.Length;

    /// <summary>The swinging piñata, on the object it turns about: the hand's grip.</summary>
    public static AnimationController Swing()
    {
        // The selector is the only input. PignataBehaviour sets it to 0 once the piñata is broken,
        // and since no swing has that number, a swing under way finishes and the start state is
        // then never left.
        var controller = new AnimationController("PignataSwing").AddInteger(PignataBehaviour.Selector);
        var layer = controller.BaseLayer;
        var start = layer.AddState(PignataBehaviour.StartState, new AnimationClip("PignataQuieta", StartSeconds)
            .Add(string.Empty, AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(StartSeconds, 0f)));
        layer.DefaultState = start;
        for (var i = 0; i < Swings.Length; i++)
        {
            // Swings count from 1, matching the draw from 1 to numberOfAnimations and keeping 0
            // free to mean no swing.
            var number = i + 1;
            var turns = Swings[i];
            var keys = new Keyframe[turns.Length];
            for (var k = 0; k < turns.Length; k++)
            {
                keys[k] = new Keyframe(turns[k].Time, turns[k].Angle, KeyInterpolation.Smooth);
            }

            // The last turning point's time is the clip's length, so a new row in the table needs
            // no other change: the third row ends at 2.4 and gives a clip of 2.4 seconds.
            var swing = layer.AddState($"Swing_{number}", new AnimationClip($"PignataSwing{number}", turns[^1].Time).Add(string.Empty, AnimatedProperty.Rotation, keys));
            // Both conditions must hold: the still moment has run out and the selector equals this
            // number. With 3 drawn last, only "Swing_3" is entered.
            start.AddTransition(swing).AfterExitTime().When(PignataBehaviour.Selector, AnimatorConditionMode.Equal, number);
            // The return has no condition, so every swing plays out to its end at 0 degrees, the
            // angle the start state holds, and the join shows no jump.
            swing.AddTransition(start).AfterExitTime();
        }

        return controller;
    }

    /// <summary>The body: "State" jolts it, squashed and flushed, and it settles again.</summary>
    public static AnimationController Body()
    {
        var controller = new AnimationController("PignataCuerpo").AddTrigger(PignataCollisionDetection.HitTrigger);
        var layer = controller.BaseLayer;
        // Colour and rotation are keyed here at constant values because the jolt drives them too;
        // this state holds them at rest while the scale breathes.
        var whole = layer.AddState("Entera", new AnimationClip("PignataRespira", 1.6f, loop: true)
            .Add(BodyLook, AnimatedProperty.ScaleX, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.8f, 1.03f, KeyInterpolation.Smooth), new Keyframe(1.6f, 1f))
            .Add(BodyLook, AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.8f, 0.98f, KeyInterpolation.Smooth), new Keyframe(1.6f, 1f))
            .Add(BodyLook, AnimatedProperty.ColorG, new Keyframe(0f, 1f), new Keyframe(1.6f, 1f))
            .Add(BodyLook, AnimatedProperty.ColorB, new Keyframe(0f, 1f), new Keyframe(1.6f, 1f))
            .Add(BodyLook, AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(1.6f, 0f)));
        const float jolt = 0.35f;
        // The first keys are already at full effect, so the blow shows at once. The last keys
        // equal the resting clip's first ones, scale 1, full colour and 0 degrees, which makes the
        // return seamless.
        var hit = layer.AddState("Golpe", new AnimationClip("PignataGolpe", jolt)
            .Add(BodyLook, AnimatedProperty.ScaleX, new Keyframe(0f, 1.25f, KeyInterpolation.EaseOut), new Keyframe(0.12f, 0.88f, KeyInterpolation.Smooth), new Keyframe(jolt, 1f))
            .Add(BodyLook, AnimatedProperty.ScaleY, new Keyframe(0f, 0.8f, KeyInterpolation.EaseOut), new Keyframe(0.12f, 1.1f, KeyInterpolation.Smooth), new Keyframe(jolt, 1f))
            .Add(BodyLook, AnimatedProperty.ColorG, new Keyframe(0f, 0.55f), new Keyframe(jolt, 1f))
            .Add(BodyLook, AnimatedProperty.ColorB, new Keyframe(0f, 0.55f), new Keyframe(jolt, 1f))
            .Add(BodyLook, AnimatedProperty.Rotation, new Keyframe(0f, 14f, KeyInterpolation.Smooth), new Keyframe(0.15f, -8f, KeyInterpolation.Smooth), new Keyframe(jolt, 0f)));
        layer.DefaultState = whole;
        // A new hit can count 0.15 seconds after the ball leaves, while the 0.35 second jolt may
        // still be running; allowing the transition to itself restarts the jolt for that hit.
        layer.AddAnyStateTransition(hit).When(PignataCollisionDetection.HitTrigger).CanTransitionToSelf = true;
        hit.AddTransition(whole).AfterExitTime();
        return controller;
    }

    /// <summary>The hand: it grips, fidgeting; "State" opens it and it draws back up out of sight.</summary>
    public static AnimationController Hand()
    {
        var controller = new AnimationController("PignataMano").AddTrigger(PignataCollisionDetection.HitTrigger);
        var layer = controller.BaseLayer;
        var grip = layer.AddState("Sujeta", new AnimationClip("ManoSujeta", 2f, loop: true)
            .Add(HandLook, AnimatedProperty.Rotation, new Keyframe(0f, -3f, KeyInterpolation.Smooth), new Keyframe(1f, 3f, KeyInterpolation.Smooth), new Keyframe(2f, -3f))
            .Add(HandLook, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(2f, 0f))
            .Add(HandLook, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(2f, 1f)));
        const float away = 1.4f;
        // The hand dips by 0.1 before rising, stays opaque until 0.98 seconds (1.4 × 0.7), then
        // fades. At normal speed it is gone well within the three seconds before the board loads.
        var letGo = layer.AddState("Suelta", new AnimationClip("ManoSuelta", away)
            .Add(HandLook, AnimatedProperty.Rotation, new Keyframe(0f, 0f, KeyInterpolation.EaseOut), new Keyframe(0.25f, 28f), new Keyframe(away, 28f))
            .Add(HandLook, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.3f, -0.1f, KeyInterpolation.EaseIn), new Keyframe(away, 2.6f))
            .Add(HandLook, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(away * 0.7f, 1f), new Keyframe(away, 0f)));
        layer.DefaultState = grip;
        // Nothing leads back to the grip, so letting go is final.
        layer.AddAnyStateTransition(letGo).When(PignataCollisionDetection.HitTrigger);
        return controller;
    }

    /// <summary>The shadow: "State" fades it away.</summary>
    public static AnimationController Shadow(float alpha)
    {
        var controller = new AnimationController("PignataSombra").AddTrigger(PignataCollisionDetection.HitTrigger);
        var layer = controller.BaseLayer;
        // Both clips start from the caller's alpha, so the fade begins at the strength the shadow
        // was shown with.
        var shown = layer.AddState("Visible", new AnimationClip("SombraVisible", 1f).Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, alpha), new Keyframe(1f, alpha)));
        var gone = layer.AddState("Oculta", new AnimationClip("SombraSeVa", 0.5f).Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, alpha), new Keyframe(0.5f, 0f)));
        layer.DefaultState = shown;
        layer.AddAnyStateTransition(gone).When(PignataCollisionDetection.HitTrigger);
        return controller;
    }

    /// <summary>A piece of the piñata falling away, turning, from where it broke.</summary>
    public static AnimationController Piece(float driftX, float spin)
    {
        var controller = new AnimationController("PignataPedazo");
        const float fall = 1.6f;
        var layer = controller.BaseLayer;
        // The piece hops up 0.3 in the first quarter second, then drops to -4.5. It fades only
        // from 1.2 seconds (1.6 × 0.75). The signs of driftX and spin set each piece's direction,
        // so differing values scatter the pieces.
        layer.DefaultState = layer.AddState("Cae", new AnimationClip("PedazoCae", fall)
            .Add(string.Empty, AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(fall, driftX))
            .Add(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, 0f, KeyInterpolation.EaseIn), new Keyframe(0.25f, 0.3f, KeyInterpolation.EaseIn), new Keyframe(fall, -4.5f))
            .Add(string.Empty, AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(fall, spin))
            .Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(fall * 0.75f, 1f), new Keyframe(fall, 0f)));
        return controller;
    }
}
