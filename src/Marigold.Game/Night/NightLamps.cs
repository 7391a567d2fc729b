/*
 * Builds the night's displays in code: child objects, sprites, animation clips and animator
 * controllers, added to scene objects that the caller passes in or creates. NightFeature.Build
 * calls the public methods while the board is assembled; each call adds objects or components, so
 * an object is dressed once. Nothing here runs per frame: the components added here or elsewhere
 * set triggers and integers on the animators, and the clips do the rest. State between the two
 * sides is shared by name only, so parameter names, child names and child order must match what
 * those components look up. The private helpers at the end turn numbers into keyframes, clips and
 * states.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Lamps;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Night;

/// <summary>
/// What the night's displays look like on the board: the grid lights' seven patterns, the hand
/// going out and back, the moon indicator's phases, the day flower's petals, the capture lamps,
/// the night's moon and fireflies, and the night maker's flash. Each dresses the board's own art.
/// </summary>
public static class NightLamps
{
    /// <summary>
    /// Splits the flat lamp list into columns and rows. Pattern 1's five steps and the last column,
    /// 4, in Ring assume this value, so they change with it.
    /// </summary>
    public const int GridColumns = 5;

    /// <summary>
    /// Name of the child that holds a lamp's lit look. It is both searched for and written into the
    /// grid clips' paths, so it must equal the name in the board's art.
    /// </summary>
    private const string Lit = "Lit";

    /// <summary>The grid lights' animator: the patterns for "state" 1 to 7 over the lamps' lit looks.</summary>
    public static void DressGrid(SceneObject grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        // Paths from the grid, where the animator sits, to each lit sprite. A lamp's place in this
        // list decides its column and row, so the grid's children must come in reading order, row
        // by row; a child without a lit sprite is left out and takes no place.
        var lamps = new List<string>();
        for (var i = 0; i < grid.Transform.ChildCount; i++)
        {
            var lamp = grid.Transform.GetChild(i);
            if (lamp.FindChild(Lit) is { } lit && lit.SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
            {
                // The clips animate alpha alone, so the renderer has to be on for them to show;
                // alpha 0 keeps the lamp dark until a pattern plays.
                sprite.Enabled = true;
                sprite.Color = sprite.Color.WithAlpha(0f);
                lamps.Add(lamp.SceneObject.Name + "/" + Lit);
            }
        }

        var controller = new AnimationController("GridLights").AddInteger(LucesCuadro.StateParameter);
        var layer = controller.BaseLayer;
        layer.AddState("Off", new AnimationClip("GridOff", 0.1f));
        // One column at a time: five steps of 0.16 s make a 0.8 s sweep.
        AddPattern(layer, lamps, 1, 5, 0.16f, (c, r, step) => c == step);
        AddPattern(layer, lamps, 2, 2, 0.5f, (c, r, step) => (r % 2) == step);
        AddPattern(layer, lamps, 3, 2, 0.4f, (c, r, step) => ((c + r) % 2) == step);
        // Even rows light on even steps and odd rows on odd ones. At step 0 columns 0 and 3 of row
        // 0 are lit (0 and 6 % 6); at step 1 only column 2 of row 1 is (4 + 3 = 7, 7 % 6 = 1).
        AddPattern(layer, lamps, 4, 6, 0.2f, (c, r, step) => ((c * 2) + (r * 3)) % 6 == step);
        AddBreath(layer, lamps, 5, 1.6f);
        // Ignores column and row, so the whole grid flashes together, 0.09 s bright and 0.09 s
        // dim.
        AddPattern(layer, lamps, 6, 2, 0.09f, (c, r, step) => step == 0);
        AddPattern(layer, lamps, 7, 8, 0.1f, (c, r, step) => Ring(c, r) == step);
        grid.Add(new Animator { Controller = controller });
        grid.Add(new LucesCuadro { luces = grid });

        // The sweeping bar is optional: a grid made bare, without art, has no such child and gets
        // only the animator and LucesCuadro.
        if (grid.Transform.FindChild("lucesCuadricula") is { } bar)
        {
            if (bar.SceneObject.GetComponent<SpriteRenderer>() is { } barSprite)
            {
                barSprite.Enabled = true;
            }

            grid.Add(new lucesCuadricula { CuadroMagico = bar.SceneObject });
        }
    }

    /// <summary>
    /// The hand on "ManoNoche": out and bright ("entrada"), pulled back and dim ("salida"), lying low
    /// while the GET loop still has rounds to go ("standby"); its zone catches the ball going by.
    /// </summary>
    public static void DressHand(SceneObject hand, SceneObject nightMakerHole)
    {
        ArgumentNullException.ThrowIfNull(hand);
        var art = hand.GetComponent<SpriteRenderer>();
        // The picture moves to a child of its own because the clips shift and scale the object the
        // animator is on. The trigger zone and ManoNoche stay on the parent, so the zone keeps its
        // place while the hand pulls back.
        var mano = hand.Scene.CreateObject("Mano", hand.Transform);
        if (art != null)
        {
            mano.Add(new SpriteRenderer { Sprite = art.Sprite, SortingOrder = art.SortingOrder, Size = art.Size });
            art.Enabled = false;
        }

        var controller = new AnimationController("Hand").AddTrigger("entrada").AddTrigger("salida").AddTrigger("standby");
        var layer = controller.BaseLayer;
        var outState = layer.AddState("Out", HandClip("HandOut", 0f, 1f, 1f));
        var back = layer.AddState("Back", HandClip("HandBack", -0.22f, 0.55f, 0.8f));
        var standby = layer.AddState("Standby", HandClip("HandStandby", -0.3f, 0.25f, 0.7f));
        // Transitions start from any state, so ManoNoche may fire its triggers in whatever order
        // the ball and the GET rounds bring. Each pose is a still clip; the movement seen is the
        // blend, for example 0.15 s to drop by 0.22 and fade from 1 to 0.55.
        layer.AddAnyStateTransition(outState).When("entrada").WithDuration(0.2f);
        layer.AddAnyStateTransition(back).When("salida").WithDuration(0.15f);
        layer.AddAnyStateTransition(standby).When("standby").WithDuration(0.3f);
        mano.Add(new Animator { Controller = controller });
        hand.Add(new CircleCollider { Radius = 0.45f, IsTrigger = true });
        hand.Add(new ManoNoche { mano = mano, nightMaker = nightMakerHole });
    }

    /// <summary>
    /// The moon indicator on "LunaHexa": a moon over its hexagon that is dark after daybreak ("start")
    /// and brighter with each phase, full and glowing at the third ("Luna2"), as at the board's start.
    /// </summary>
    public static void DressMoonIndicator(SceneObject indicator, NightSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(indicator);
        ArgumentNullException.ThrowIfNull(sprites);
        // The moon is drawn one layer above the hexagon; a bare indicator without a sprite falls
        // back to the board's feature layer.
        var order = indicator.GetComponent<SpriteRenderer>()?.SortingOrder ?? BoardDecor.FeatureOrder;
        var moon = indicator.Scene.CreateObject("Luna", indicator.Transform);
        moon.Add(new SpriteRenderer { Sprite = sprites.Moon, Size = new Vector2(0.42f), SortingOrder = order + 1 });

        // LunaHexagono builds its trigger names as "Luna" plus its count, 0 to 2, so these names
        // are fixed by that code; "state" is declared for its animar method.
        var controller = new AnimationController("MoonPhases").AddTrigger("start").AddTrigger("Luna0").AddTrigger("Luna1").AddTrigger("Luna2").AddInteger("state");
        var layer = controller.BaseLayer;
        // Full is added first, in line with LunaHexagono's count, which begins with all phases
        // shown. Its first and last keys are equal, so the 1.4 s pulse loops without a jump.
        var full = layer.AddState("Llena", new AnimationClip("MoonFull", 1.4f, loop: true)
            .Add("", AnimatedProperty.ColorA, Key(0f, 0.85f), Key(0.7f, 1f), Key(1.4f, 0.85f))
            .Add("", AnimatedProperty.ScaleX, Key(0f, 1f), Key(0.7f, 1.12f), Key(1.4f, 1f))
            .Add("", AnimatedProperty.ScaleY, Key(0f, 1f), Key(0.7f, 1.12f), Key(1.4f, 1f)));
        var dark = layer.AddState("Nueva", MoonClip("MoonNew", 0.12f, 0.6f));
        var first = layer.AddState("Creciente", MoonClip("MoonFirst", 0.4f, 0.75f));
        var second = layer.AddState("Gibosa", MoonClip("MoonSecond", 0.65f, 0.9f));
        layer.AddAnyStateTransition(dark).When("start").WithDuration(0.4f);
        layer.AddAnyStateTransition(first).When("Luna0").WithDuration(0.3f);
        layer.AddAnyStateTransition(second).When("Luna1").WithDuration(0.3f);
        layer.AddAnyStateTransition(full).When("Luna2").WithDuration(0.3f);
        moon.Add(new Animator { Controller = controller });
        indicator.Add(new LunaHexagono { Luna = moon });
    }

    /// <summary>
    /// The day flower: its painted flower first, then a lit lamp with a glow over each of its eight
    /// petals; while the newest day blinks ("State" 0) the flower pulses.
    /// </summary>
    public static SceneObject DressFlower(SceneObject flower, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(flower);
        ArgumentNullException.ThrowIfNull(assets);
        var scene = flower.Scene;
        var art = flower.GetComponent<SpriteRenderer>();
        var order = art?.SortingOrder ?? BoardDecor.FeatureOrder;
        // Must be the flower's first child: LightFlower.CheckAll takes petal i from child i + 1,
        // so anything added before it, or between it and the petals, would shift which petal
        // lights.
        var painted = scene.CreateObject("Flor", flower.Transform);
        if (art != null)
        {
            painted.Add(new SpriteRenderer { Sprite = art.Sprite, SortingOrder = order, Size = art.Size });
            art.Enabled = false;
        }

        for (var i = 0; i < LightFlower.Petals; i++)
        {
            // The painted petals point up first and go round clockwise, one every 45 degrees.
            var angle = (MathF.PI / 2f) - (i * MathF.PI / 4f);
            // With i = 0 the angle is 90 degrees and the petal sits straight above the centre;
            // with i = 2 it is 0 degrees, straight to the right.
            var petal = scene.CreateObject($"Petalo {i + 1}", flower.Transform);
            petal.Transform.LocalPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (BoardFeatures.DayFlowerRadius * 0.62f);
            // Starts switched off; LightFlower turns on the petal and its glow when their day
            // comes. The layers stack as painted flower, glow, petal.
            petal.Add(new SpriteRenderer { Sprite = assets.Night.Petal, Size = new Vector2(0.2f), SortingOrder = order + 2 }).Enabled = false;
            // Has to be the petal's first child, since LightFlower switches the glow through
            // GetChild(0).
            var glow = scene.CreateObject("Brillo", petal.Transform);
            glow.Add(new SpriteRenderer { Sprite = assets.Board.FeatureGlow, Size = new Vector2(0.42f), SortingOrder = order + 1, Color = UiStyle.ToColor(Palette.MarigoldLight).WithAlpha(0.8f) }).Enabled = false;
        }

        var controller = new AnimationController("DayFlower").AddInteger(LightFlower.StateParameter);
        // Holds the scale at 1, so the flower returns to its own size after a pulse. The curves
        // name only the "Flor" child, which leaves the petals unscaled.
        var steady = controller.BaseLayer.AddState("Steady", new AnimationClip("FlowerSteady", 0.2f).Add("Flor", AnimatedProperty.ScaleX, Key(0f, 1f)).Add("Flor", AnimatedProperty.ScaleY, Key(0f, 1f)));
        var blink = controller.BaseLayer.AddState("NewDay", new AnimationClip("FlowerNewDay", 0.5f, loop: true)
            .Add("Flor", AnimatedProperty.ScaleX, Key(0f, 1f), Key(0.25f, 1.15f), Key(0.5f, 1f))
            .Add("Flor", AnimatedProperty.ScaleY, Key(0f, 1f), Key(0.25f, 1.15f), Key(0.5f, 1f)));
        // LightFlower sets "State" to 0 for five seconds, then to the day count, which is at least
        // 1 by then. On the third day the value goes 0, then 3: the first starts the pulse and the
        // second ends it.
        steady.AddTransition(blink).When(LightFlower.StateParameter, AnimatorConditionMode.Equal, 0f).WithDuration(0.1f);
        blink.AddTransition(steady).When(LightFlower.StateParameter, AnimatorConditionMode.NotEqual, 0f).WithDuration(0.2f);
        flower.Add(new Animator { Controller = controller });
        flower.Add(new LightFlower());
        return flower;
    }

    /// <summary>
    /// The three capture lamps, "Lampara 1" to "Lampara 3", lit at the start: each wears its lit look
    /// itself (the one it blinks) over its dark look, and goes out at its count of the night's hits.
    /// </summary>
    public static void DressCaptureLamps(SceneObject group)
    {
        ArgumentNullException.ThrowIfNull(group);
        for (var i = 0; i < group.Transform.ChildCount; i++)
        {
            var lamp = group.Transform.GetChild(i).SceneObject;
            // A child lacking either sprite is skipped, yet lightId below counts every child, so
            // the lamps after it keep the number of their position.
            if (lamp.GetComponent<SpriteRenderer>() is not { } own || lamp.Transform.FindChild(Lit)?.SceneObject.GetComponent<SpriteRenderer>() is not { } lit)
            {
                continue;
            }

            (own.Sprite, lit.Sprite) = (lit.Sprite, own.Sprite);
            // Read before own's order is raised: with own at 10, the dark look goes to 9 and the
            // lit one to 11.
            lit.SortingOrder = own.SortingOrder - 1;
            lit.Enabled = true;
            // The child now carries the dark sprite. The new name also means a repeated call finds
            // no "Lit" child here and does not swap the looks back.
            lit.SceneObject.Name = "Dark";
            own.SortingOrder += 1;
            lamp.Add(new CaptureLightsBehaviuor { lightId = i + 1 });
        }
    }

    /// <summary>The night's crescent moon hanging over the upper left of the playfield, swaying gently from its thread.</summary>
    public static SceneObject NightMoon(Scene scene, NightSprites sprites, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(parent);
        // An empty pivot at the thread's upper end. The picture hangs 0.5 below it and the
        // animator turns the pivot, so the moon swings like a pendulum, about 0.12 to either side
        // at 14 degrees.
        var moon = scene.CreateObject("Luna Colgante", parent.Transform);
        moon.Transform.Position = new Vector2(-1.5f, 4.5f);
        var art = scene.CreateObject("Luna", moon.Transform);
        art.Transform.LocalPosition = new Vector2(0f, -0.5f);
        art.Add(new SpriteRenderer { Sprite = sprites.Moon, Size = new Vector2(0.75f), SortingOrder = BoardDecor.FeatureOrder });
        var sway = new AnimationClip("MoonSway", 4f, loop: true)
            .Add("", AnimatedProperty.Rotation, Key(0f, -14f), Key(2f, 14f), Key(4f, -14f));
        var controller = new AnimationController("NightMoon");
        controller.BaseLayer.AddState("Sway", sway);
        moon.Add(new Animator { Controller = controller });
        return moon;
    }

    /// <summary>Fireflies drifting and glowing over the night board.</summary>
    public static SceneObject Fireflies(Scene scene, BoardSprites sprites, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        var root = scene.CreateObject(NightFeature.FirefliesName, parent);
        var clip = new AnimationClip("Fireflies", 6f, loop: true);
        // The fixed seed gives the same swarm at each build. Every firefly draws five numbers in
        // order (home x, home y, drift x, drift y, phase), so an extra draw would move all that
        // follow.
        var random = new Random(11);
        var colour = UiStyle.ToColor(Palette.GoldHighlight);
        for (var i = 0; i < 16; i++)
        {
            // Serves as the curve path in the one clip shared by the whole swarm, so each name has
            // to be unique under the root.
            var name = $"Luciernaga {i + 1}";
            var o = scene.CreateObject(name, root.Transform);
            var home = new Vector2(Lerp(BoardLayout.LeftWallX + 0.3f, BoardLayout.RightWallX - 0.3f, (float)random.NextDouble()), Lerp(-6f, 8f, (float)random.NextDouble()));
            o.Transform.Position = home;
            o.Add(new SpriteRenderer { Sprite = sprites.FeatureGlow, Size = new Vector2(0.26f), SortingOrder = 16, Color = colour });
            // Each axis drifts by at most 0.35 either way; the keys go out by 3 s and are home
            // again at 6 s, where the loop restarts.
            var drift = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.7f;
            var phase = (float)random.NextDouble() * 6f;
            clip.Add(name, AnimatedProperty.PositionX, Key(0f, home.X), Key(3f, home.X + drift.X), Key(6f, home.X))
                .Add(name, AnimatedProperty.PositionY, Key(0f, home.Y), Key(3f, home.Y + drift.Y), Key(6f, home.Y))
                .Add(name, AnimatedProperty.ColorA, Glow(phase));
        }

        var controller = new AnimationController("Fireflies");
        controller.BaseLayer.AddState("Drift", clip);
        root.Add(new Animator { Controller = controller });
        return root;
    }

    /// <summary>The night maker's flash: a ring of moonlight that swells and fades each time it is switched on.</summary>
    public static SceneObject Flash(Scene scene, BoardSprites sprites, SceneObject hole)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(hole);
        var flash = scene.CreateObject("Destello", hole.Transform);
        flash.Add(new SpriteRenderer { Sprite = sprites.FeatureGlow, Size = new Vector2(1.2f), SortingOrder = 18, Color = UiStyle.ToColor(Palette.Moonlight) });
        // Plays once and ends at alpha 0, so the ring has faded out by the end of its 0.9 s.
        var clip = new AnimationClip("Flash", 0.9f)
            .Add("", AnimatedProperty.ScaleX, Key(0f, 0.3f), Key(0.9f, 3f))
            .Add("", AnimatedProperty.ScaleY, Key(0f, 0.3f), Key(0.9f, 3f))
            .Add("", AnimatedProperty.ColorA, Key(0f, 1f), Key(0.9f, 0f));
        var controller = new AnimationController("Flash");
        controller.BaseLayer.AddState("Flash", clip);
        flash.Add(new Animator { Controller = controller });
        // Left off so that nothing flashes while the board is built; the night maker receives this
        // object as its explosionParticles.
        flash.SetActive(false);
        return flash;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // A firefly glows for a second or so every six, at its own moment.
    private static Keyframe[] Glow(float phase)
    {
        // The cast to float can round a phase up to exactly 6, which the remainder turns into 0.
        var on = phase % 6f;
        var keys = new List<Keyframe> { new(0f, 0.05f) };
        foreach (var (t, a) in new[] { (on, 0.05f), (on + 0.5f, 1f), (on + 1.3f, 0.05f) })
        {
            // Keys past the loop's end are dropped, not wrapped. With on = 2 the keys fall at 0,
            // 2, 2.5, 3.3 and 6; with on = 5 the one at 6.3 is dropped and the closing key ends
            // the glow at 6.
            if (t < 6f)
            {
                keys.Add(Key(t, a));
            }
        }

        keys.Add(new(6f, 0.05f));
        return [.. keys];
    }

    private static Keyframe Key(float time, float value) => new(time, value, KeyInterpolation.Smooth);

    /// <summary>
    /// A still pose, with one key per property at time 0; 0.3 s is only the clip's length, and the
    /// speed of the hand comes from the transitions.
    /// </summary>
    private static AnimationClip HandClip(string name, float y, float alpha, float scale) => new AnimationClip(name, 0.3f)
        .Add("", AnimatedProperty.PositionY, Key(0f, y))
        .Add("", AnimatedProperty.ColorA, Key(0f, alpha))
        .Add("", AnimatedProperty.ScaleX, Key(0f, scale))
        .Add("", AnimatedProperty.ScaleY, Key(0f, scale));

    private static AnimationClip MoonClip(string name, float alpha, float scale) => new AnimationClip(name, 0.3f)
        .Add("", AnimatedProperty.ColorA, Key(0f, alpha))
        .Add("", AnimatedProperty.ScaleX, Key(0f, scale))
        .Add("", AnimatedProperty.ScaleY, Key(0f, scale));

    /// <summary>
    /// The step at which a lamp lights in pattern 7: row 0 runs 0 to 4, column 4 lights as a whole
    /// at step 4, and row 2 runs back, column 3 at 5 and column 1 at 7. Inner lamps get -1, which
    /// equals no step, so they stay dim.
    /// </summary>
    private static int Ring(int c, int r) => (c, r) switch
    {
        (_, 0) => c,
        (4, 1) => 4,
        (_, 2) => 4 + (4 - c),
        (0, 1) => 0,
        _ => -1,
    };

    /// <summary>
    /// Makes one looping clip in which lit(column, row, step) says whether a lamp is bright. It
    /// needs at least one step, because the step is taken modulo that count.
    /// </summary>
    private static void AddPattern(AnimatorLayer layer, List<string> lamps, int state, int steps, float stepSeconds, Func<int, int, int, bool> lit)
    {
        var clip = new AnimationClip($"Grid{state}", steps * stepSeconds, loop: true);
        for (var i = 0; i < lamps.Count; i++)
        {
            // Lamp 7 is column 2, row 1; in pattern 1 it is bright from 0.32 s to 0.48 s.
            var (c, r) = (i % GridColumns, i / GridColumns);
            var keys = new Keyframe[steps + 1];
            for (var step = 0; step <= steps; step++)
            {
                // The extra last key repeats step 0, so the end of the loop meets its start. Step
                // interpolation makes lamps snap, and unlit ones keep a faint 0.08.
                keys[step] = new Keyframe(step * stepSeconds, lit(c, r, step % steps) ? 1f : 0.08f, KeyInterpolation.Step);
            }

            clip.Add(lamps[i], AnimatedProperty.ColorA, keys);
        }

        AddState(layer, state, clip);
    }

    /// <summary>
    /// Unlike AddPattern, the lamps swell in unison and smoothly, peaking halfway: at 0.8 s for a
    /// 1.6 s breath.
    /// </summary>
    private static void AddBreath(AnimatorLayer layer, List<string> lamps, int state, float seconds)
    {
        var clip = new AnimationClip($"Grid{state}", seconds, loop: true);
        foreach (var lamp in lamps)
        {
            clip.Add(lamp, AnimatedProperty.ColorA, Key(0f, 0.25f), Key(seconds / 2f, 1f), Key(seconds, 0.25f));
        }

        AddState(layer, state, clip);
    }

    private static void AddState(AnimatorLayer layer, int state, AnimationClip clip)
    {
        var s = layer.AddState(clip.Name, clip);
        // Any pattern can follow any other directly: LucesCuadro's parameter reaching this number
        // is enough, whichever state is playing.
        layer.AddAnyStateTransition(s).When(LucesCuadro.StateParameter, AnimatorConditionMode.Equal, state);
    }
}
