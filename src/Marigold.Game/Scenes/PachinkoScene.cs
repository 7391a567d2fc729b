/*
 * Assembles the pachinko machine as a scene: Definition wraps Build in a delegate, and Build
 * creates the frame, walls, pins, reels, counter, launcher, holes and lights, then passes them to
 * MachineManagerPachinko. No play happens here; the helpers create objects, attach components and
 * hand over references, and those components do the work later. Order matters in two places: the
 * launcher precedes the holes because both use its PachinkoBalls, and the manager comes last
 * because it needs references to the finished reels, lights, panels and banner. What should appear
 * only during play (pin glows, reel symbols, lit bulbs, banner, daylight) is created inactive.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.Pachinko;
using Marigold.Game.Presentation;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes;

/// <summary>
/// "Pachinko", the machine the board's tunnel leads to: a turtle glides along the top and drops a
/// ball of the player's kind at each press; the balls patter down through the brass pins into the
/// holes, which fill the counter; three trigger lights start the three reels, the third locks the
/// launcher, and once the table is empty the reels stop on the prize. Built on the mini-games'
/// frame (camera, sounds, pause, panels), without their flipper table.
/// </summary>
public static class PachinkoScene
{
    public const string Name = "Pachinko";

    /// <summary>Draw orders, over the cabinet and under the ball (20).</summary>
    public const int PinOrder = 4;
    public const int HoleOrder = 6;
    /// <summary>
    /// The marquee's lit bulbs are drawn at this order plus one (8), so that value must stay below
    /// the symbols at 10.
    /// </summary>
    public const int LightOrder = 7;
    public const int SymbolOrder = 10;
    /// <summary>
    /// Must stay above SymbolOrder: the reel hides its symbol by drawing the blur over it, not by
    /// switching the symbol off.
    /// </summary>
    public const int SpinOrder = 11;
    /// <summary>
    /// Above the reels (11) and below the ball (20), so a ball's shadow falls on the machine but
    /// not on the ball itself.
    /// </summary>
    public const int ShadowOrder = 18;
    /// <summary>
    /// Above the ball's 20, so a new ball comes out from behind the turtle instead of popping up in
    /// front of it.
    /// </summary>
    public const int LauncherOrder = 24;

    /// <summary>
    /// Given to each pin's PachinkoLight as intervalTime, so one value governs the glow of the
    /// whole field of pins.
    /// </summary>
    public const float PinInterval = 0.35f;

    /// <summary>Space drops balls; on a panel just opened it waits this long before it means "back to the board".</summary>
    public const float PanelQuietSeconds = 2f;

    /// <summary>The title's row on the canvas, where the match's score and lives stand too.</summary>
    public const float HudRowY = -185f;

    /// <summary>
    /// Used for both axes with opposite signs, so the shadow lies at (0.07, -0.07) from what it
    /// follows: right and down in equal measure.
    /// </summary>
    public const float ShadowDrop = 0.07f;

    public const string ShadowName = "ShadowBall";

    /// <summary>
    /// The null check runs here, when the scene is registered, while the building waits until the
    /// delegate is called. The delegate keeps hold of the assets until then.
    /// </summary>
    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    /// <summary>
    /// Returns the context that BuildFrame made, after filling its scene and its GameManager. The
    /// helpers below depend on one another's results, so follow the local variables before moving a
    /// call.
    /// </summary>
    public static MinigameContext Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var art = assets.Pachinko;
        var game = MinigameTable.BuildFrame(scene, assets, art.Cabinet, assets.Sounds.PachinkoMusic, TextKeys.PachinkoPointsReward);
        // Set after BuildFrame so that the machine's own gravity stands, whatever the shared frame
        // may have chosen.
        scene.Physics.Gravity = PachinkoLayout.Gravity;

        BuildWalls(scene);
        // The clip is looked up once for the whole field, but BuildPin gives each pin its own
        // AudioSource, so one pin's sound need not cut off another's.
        var pinSound = assets.Sounds.Get(SoundNames.PachinkoPin);
        var pins = scene.CreateObject("Pins");
        foreach (var at in PachinkoLayout.Pins)
        {
            BuildPin(scene, pins.Transform, art, at, pinSound);
        }

        var reels = BuildReels(scene, art);
        var counter = BuildCounter(scene, art);
        var launcher = BuildLauncher(scene, art);
        // BuildLauncher always adds this component, which is what the null-forgiving mark relies
        // on. DuplicateBall already holds the same instance, and the holes receive it next, so
        // dropping and swallowing work on one shared record.
        var balls = launcher.GetComponent<PachinkoBalls>()!;
        BuildHoles(scene, assets, counter, balls);
        var lights = BuildTriggerLights(scene, assets);
        var marquee = BuildMarquee(scene, assets);

        var bar = MinigameHud.BuildTopBar(game, TextKeys.PachinkoTitle, TextKeys.PachinkoGoal, art.Symbol(PachinkoPrize.Heart), ControlAction.Plunger);
        bar.Count.SceneObject.AddComponent<StoredLivesText>();
        // The match's score and lives beside the title, clear of the launcher's glide.
        foreach (var name in new[] { "Timer", "CountIcon", "Count" })
        {
            // The three objects are found by name. One that is absent or has no UiRect is skipped
            // without an error, so renaming it in the top bar would silently leave it on its old
            // row. Only the height changes; the horizontal place stays as the bar set it.
            if (scene.FindObject(name)?.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, HudRowY);
            }
        }

        var win = MinigameHud.BuildPanel(game, "WinPanel", TextKeys.YouWin, art.Symbol(PachinkoPrize.TimesThree));
        var lost = MinigameHud.BuildPanel(game, "NoBonusPanel", TextKeys.PachinkoNoLuck, art.Symbol(PachinkoPrize.Skull), TextKeys.PachinkoLostReward);
        foreach (var panel in new[] { win, lost })
        {
            // Both panels get the quiet time, since the player may still be pressing Space for
            // balls when either opens. The null-forgiving mark relies on BuildPanel having
            // attached BackToBoardKeys.
            panel.GetComponent<BackToBoardKeys>()!.quietSeconds = PanelQuietSeconds;
        }

        var again = BuildAgainBanner(game);
        var day = BuildDayLight(game, art);

        var manager = game.GameManager;
        manager.Add(new ManagerVariables());
        // Two different things are called Score here: this component is given the top bar's
        // Countdown, while the manager's Score field below is given the machine's own digit
        // counter, "Contador".
        manager.Add(new Score { puntos = bar.Countdown });
        var sounds = assets.Sounds;
        // The initializer is evaluated before the outer Add is called, so the two reel
        // AudioSources are already on the GameManager when the machine's manager joins it. The
        // mark on the win panel is looked up by path, and winMark becomes null if "Card/Mark" is
        // not there.
        manager.Add(new MachineManagerPachinko
        {
            GiroSprites = reels,
            LightBoard = marquee,
            tortuga = launcher,
            Score = counter,
            lucesTrigger = lights,
            dayAnim = day,
            music = scene.FindObject("Music"),
            otherClip = sounds.Get(SoundNames.WinJingle),
            winPanel = win,
            winMark = win.Transform.Find("Card/Mark")?.SceneObject.GetComponent<UiImage>(),
            noBonus = lost,
            againPanel = again,
            reelStartSound = manager.Add(new AudioSource { Clip = sounds.Get(SoundNames.RampEnter), Volume = 0.7f }),
            reelStopSound = manager.Add(new AudioSource { Clip = sounds.Get(SoundNames.ReelStop), Volume = 0.9f }),
        });
        return game;
    }

    /// <summary>
    /// Builds the solid parts that have no picture of their own; the cabinet art has to show them,
    /// so a change of outline in PachinkoLayout needs the art to match.
    /// </summary>
    private static void BuildWalls(Scene scene)
    {
        var walls = scene.CreateObject("Walls");
        walls.Tag = "Normal Collider";
        walls.Add(new ChainCollider { Points = PachinkoLayout.Outline, Restitution = 0.3f, Friction = 0.05f });
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = PachinkoLayout.FloorCentre;
        // Bounces less than the walls (0.1 against 0.3), so a ball that reaches the bottom soon
        // settles.
        floor.Add(new BoxCollider { Size = PachinkoLayout.FloorSize, Restitution = 0.1f });

        var piece = scene.CreateObject("Centre Piece");
        piece.Tag = "Normal Collider";
        piece.Add(new PolygonCollider { Points = PachinkoLayout.CentrePiece, Restitution = 0.35f, Friction = 0.05f });

        // The pockets' dividers, each with a pin on top so no ball can rest on it.
        foreach (var x in PachinkoLayout.Dividers)
        {
            var divider = scene.CreateObject("Divider");
            // The divider is measured from the floor's centre, not its surface, so its foot is
            // sunk in the floor and leaves no gap. With a floor centre at -5 and a top at -3, the
            // height would be 2 and the box's centre -4.
            var height = PachinkoLayout.DividerTop - PachinkoLayout.FloorCentre.Y;
            divider.Transform.Position = new Vector2(x, PachinkoLayout.FloorCentre.Y + (height / 2f));
            divider.Add(new BoxCollider { Size = new Vector2(0.1f, height), Restitution = 0.3f });
            // Offset by half the height, the circle is centred on the divider's top edge. Its
            // radius of 0.06 is a little more than the box's half-width of 0.05, so it covers both
            // corners and leaves no flat ledge.
            divider.Add(new CircleCollider { Radius = 0.06f, Offset = new Vector2(0f, height / 2f), Restitution = 0.5f });
        }

        // The tulips' lips: two short slanted posts that catch a ball falling over the hole.
        foreach (var (centre, size, _) in PachinkoLayout.Holes)
        {
            // Wide holes get no lips. BuildHoles uses the same 0.6 to choose the picture, so
            // change the two together.
            if (size.X > 0.6f)
            {
                continue;
            }

            foreach (var side in new[] { -1f, 1f })
            {
                var lip = scene.CreateObject("Tulip Lip");
                // Side -1 is the left post and +1 the right. For a hole 0.5 wide they stand at
                // -0.30 and +0.30 from its centre, 0.05 beyond the edge and 0.12 above the middle,
                // and the next line tilts them as mirror images.
                lip.Transform.Position = centre + new Vector2(side * ((size.X / 2f) + 0.05f), 0.12f);
                lip.Transform.Rotation = side * 20f;
                lip.Add(new BoxCollider { Size = new Vector2(0.07f, PachinkoLayout.TulipLip), Restitution = 0.3f });
            }
        }
    }

    /// <summary>
    /// A pin is a picture, a round collider, a sound and a hidden glow. The glow is a child object,
    /// so PachinkoLight can show and hide it without touching the pin's own renderer or collider.
    /// </summary>
    private static void BuildPin(Scene scene, Transform parent, PachinkoSprites art, Vector2 at, AudioClip sound)
    {
        var pin = scene.CreateObject("Pin", parent);
        pin.Transform.Position = at;
        pin.Add(new SpriteRenderer { Sprite = art.Pin, SortingOrder = PinOrder });
        pin.Add(new CircleCollider { Radius = PachinkoLayout.PinRadius, Restitution = 0.45f, Friction = 0.02f });
        pin.Add(new AudioSource { Clip = sound, Volume = 0.5f });
        var lit = scene.CreateObject("SpriteON", pin.Transform);
        // One step above the pin, yet still below the holes at 6.
        lit.Add(new SpriteRenderer { Sprite = art.PinGlow, SortingOrder = PinOrder + 1 });
        lit.SetActive(false);
        pin.Add(new PachinkoLight { SpriteON = lit, intervalTime = PinInterval });
    }

    /// <summary>
    /// Returns the reels in the order of PachinkoLayout.Reels, which is the order the manager
    /// receives them in.
    /// </summary>
    private static List<SceneObject> BuildReels(Scene scene, PachinkoSprites art)
    {
        var holder = scene.CreateObject("Giros");
        var controller = ReelController(art);
        var reels = new List<SceneObject>();
        for (var i = 0; i < PachinkoLayout.Reels.Length; i++)
        {
            var reel = scene.CreateObject($"Giro {i + 1}", holder.Transform);
            reel.Transform.Position = PachinkoLayout.Reels[i];
            // The reel's own renderer shows the spin over whatever symbol is up.
            reel.Add(new SpriteRenderer { Sprite = art.Spin(0), SortingOrder = SpinOrder, Color = Color.White.WithAlpha(0f) });
            reel.Add(new Animator { Controller = controller });
            // The symbols are the reel's only children and are created in number order, so child s
            // shows art.Symbol(s). Put any further child after them to keep that match. They start
            // inactive, which leaves the reel blank until one is switched on.
            for (var s = 0; s < PachinkoPrize.SymbolCount; s++)
            {
                var symbol = scene.CreateObject($"Simbolo {s}", reel.Transform);
                symbol.Add(new SpriteRenderer { Sprite = art.Symbol(s), SortingOrder = SymbolOrder });
                symbol.SetActive(false);
            }

            reels.Add(reel);
        }

        return reels;
    }

    /// <summary>The reels' states: at rest, spinning (the blur cycling), and stopped (a small bounce as it locks).</summary>
    private static AnimationController ReelController(PachinkoSprites art)
    {
        // The manager drives the reels through this one integer. The parameter's name and its
        // values are constants of MachineManagerPachinko, so both sides stay in step.
        var controller = new AnimationController("Reel").AddInteger(MachineManagerPachinko.StateParameter);
        var idle = new AnimationClip("Idle", 0.1f).Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, 0f));
        // Seconds per blur picture, which makes twenty pictures a second.
        const float frame = 0.05f;
        // One key more than there are frames, so the last lies exactly at the clip's end. With 4
        // frames the keys would fall at 0, 0.05, 0.10, 0.15 and 0.20 in a clip 0.20 long. Spin is
        // therefore also asked for index SpinFrames.
        var spinFrames = new SpriteKeyframe[PachinkoSprites.SpinFrames + 1];
        for (var i = 0; i <= PachinkoSprites.SpinFrames; i++)
        {
            spinFrames[i] = new SpriteKeyframe(i * frame, art.Spin(i));
        }

        var spin = new AnimationClip("Spin", PachinkoSprites.SpinFrames * frame, loop: true)
            .AddSprites(string.Empty, spinFrames)
            .Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, 1f));
        // Alpha drops to 0 at the very start, uncovering the symbol beneath. The reel starts 12%
        // too tall and 6% too narrow and eases to its true shape in 0.3 seconds; its symbols,
        // being children, are stretched along with it.
        var stop = new AnimationClip("Stop", 0.3f)
            .Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, 0f))
            .Add(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0f, 1.12f, KeyInterpolation.EaseOut), new Keyframe(0.3f, 1f))
            .Add(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0f, 0.94f, KeyInterpolation.EaseOut), new Keyframe(0.3f, 1f));
        var layer = controller.BaseLayer;
        var rest = layer.AddState("Idle", idle);
        var spinning = layer.AddState("Spin", spin);
        var stopped = layer.AddState("Stop", stop);
        // Leaving from any state lets a reel start from rest or from an earlier stop with a single
        // rule. The two rules test one integer for different values, so they cannot both hold.
        layer.AddAnyStateTransition(spinning).When(MachineManagerPachinko.StateParameter, AnimatorConditionMode.Equal, MachineManagerPachinko.Spinning);
        layer.AddAnyStateTransition(stopped).When(MachineManagerPachinko.StateParameter, AnimatorConditionMode.Equal, MachineManagerPachinko.Stopped);
        // No transition leads back to Idle: once a reel has spun, it moves only between Spin and
        // Stop.
        _ = rest;
        return controller;
    }

    private static SceneObject BuildCounter(Scene scene, PachinkoSprites art)
    {
        var counter = scene.CreateObject("Contador");
        counter.Transform.Position = PachinkoLayout.Counter;
        var width = PachinkoLayout.DigitWidth;
        var digits = PachinkoLayout.CounterDigits;
        for (var k = 0; k < digits; k++)
        {
            // Child 0 is the units, at the right.
            var place = scene.CreateObject($"Digito {k}", counter.Transform);
            // Centres the row on the counter and counts from right to left. With three digits, k =
            // 0, 1, 2 gives +1, 0 and -1 widths; with four, +1.5, +0.5, -0.5 and -1.5. Dividing by
            // 2f keeps the half that integer division would lose.
            place.Transform.LocalPosition = new Vector2(((digits - 1) / 2f - k) * width, 0f);
            place.Add(new SpriteRenderer { Sprite = art.BlankDigit, SortingOrder = SymbolOrder });
        }

        var sprites = new List<Sprite>();
        // The list's index is the digit's value, so the pictures must be added from 0 to 9 in
        // order. The blank shown at the start is not among them.
        for (var d = 0; d < 10; d++)
        {
            sprites.Add(art.Digit(d));
        }

        counter.Add(new NumbersBySprites { numbersSprites = sprites });
        return counter;
    }

    /// <summary>
    /// The motion is split over two objects: the launcher glides, while its child "Cabeza" paddles
    /// and swells. The drop point hangs from the launcher, not from the head, so it follows the
    /// glide but not the head's squash.
    /// </summary>
    private static SceneObject BuildLauncher(Scene scene, PachinkoSprites art)
    {
        var launcher = scene.CreateObject("Tortuga");
        launcher.Transform.Position = new Vector2(0f, PachinkoLayout.LauncherY);
        var reach = PachinkoLayout.LauncherReach;
        var half = PachinkoLayout.GlideSeconds / 2f;
        var glide = new AnimationController("Glide");
        // First and last keys are both -reach, so the loop closes without a jump; the far side is
        // reached at half time. Only X is animated, so the height set above is kept.
        glide.BaseLayer.AddState("Glide", new AnimationClip("Glide", PachinkoLayout.GlideSeconds, loop: true)
            .Add(string.Empty, AnimatedProperty.PositionX, new Keyframe(0f, -reach, KeyInterpolation.Smooth), new Keyframe(half, reach, KeyInterpolation.Smooth), new Keyframe(PachinkoLayout.GlideSeconds, -reach)));
        launcher.Add(new Animator { Controller = glide });

        var head = scene.CreateObject("Cabeza", launcher.Transform);
        head.Add(new SpriteRenderer { Sprite = art.Turtle, SortingOrder = LauncherOrder });
        head.Add(new Animator { Controller = HeadController() });
        var drop = scene.CreateObject("Salida", launcher.Transform);
        drop.Transform.LocalPosition = PachinkoLayout.DropOffset;

        // Added before DuplicateBall, which needs the reference, and fetched again by Build to
        // give to the holes.
        var balls = launcher.Add(new PachinkoBalls());
        launcher.Add(new DuplicateBall
        {
            shadow = ShadowTemplate(art),
            pos = drop.Transform,
            cabeza = head,
            balls = balls,
        });
        return launcher;
    }

    /// <summary>The head paddles gently at rest and ducks and swells as it drops a ball ("Move").</summary>
    private static AnimationController HeadController()
    {
        var controller = new AnimationController("Turtle").AddBool("Move");
        var paddle = new AnimationClip("Paddle", 1.6f, loop: true)
            .Add(string.Empty, AnimatedProperty.Rotation, new Keyframe(0f, -6f, KeyInterpolation.Smooth), new Keyframe(0.8f, 6f, KeyInterpolation.Smooth), new Keyframe(1.6f, -6f));
        // Widening by 1.15 while flattening to 0.88 keeps the head's area nearly the same (about
        // 1.01), so it reads as a squash. Scales begin and end at 1, so the loop joins smoothly,
        // and the rotation key straightens a head caught in mid-paddle.
        var push = new AnimationClip("Drop", 0.4f, loop: true)
            .Add(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.2f, 1.15f, KeyInterpolation.Smooth), new Keyframe(0.4f, 1f))
            .Add(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.2f, 0.88f, KeyInterpolation.Smooth), new Keyframe(0.4f, 1f))
            .Add(string.Empty, AnimatedProperty.Rotation, new Keyframe(0f, 0f));
        var layer = controller.BaseLayer;
        var rest = layer.AddState("Paddle", paddle);
        var move = layer.AddState("Drop", push);
        // "Move" is a bool, not a trigger: the head goes on ducking while it is true, and whoever
        // sets it must clear it to bring the paddling back.
        rest.AddTransition(move).When("Move");
        move.AddTransition(rest).When("Move", AnimatorConditionMode.False);
        return controller;
    }

    /// <summary>
    /// The delegate runs when the template is instantiated, so it builds a fresh shadow in the
    /// scene it is given. FollowTarget gets only its offset here; no target is set.
    /// </summary>
    private static ObjectTemplate ShadowTemplate(PachinkoSprites art) => new(ShadowName, scene =>
    {
        var shadow = scene.CreateObject(ShadowName);
        shadow.Add(new SpriteRenderer { Sprite = art.Shadow, SortingOrder = ShadowOrder, Color = Color.White.WithAlpha(0.55f) });
        shadow.Add(new FollowTarget { offset = new Vector2(ShadowDrop, -ShadowDrop) });
        return shadow;
    });

    private static void BuildHoles(Scene scene, GameAssets assets, SceneObject counter, PachinkoBalls balls)
    {
        var gulp = assets.Sounds.Get(SoundNames.HoleSwallow);
        var holes = scene.CreateObject("Agujeros");
        foreach (var (centre, size, points) in PachinkoLayout.Holes)
        {
            var hole = scene.CreateObject($"Agujero {points}", holes.Transform);
            hole.Transform.Position = centre;
            // Narrow holes are tulips and share one hole picture whatever they are worth. Wide
            // ones get a round lamp coloured by value: 50 points is gold, 49 would be turquoise.
            var tulip = size.X < 0.6f;
            var look = tulip
                ? assets.Holes.Hole
                : assets.Board.Lamp(LampPainter.Shape.Round, points >= 50 ? Palette.Gold : Palette.TurquoiseLight, lit: true, 0.42f);
            // Only the tulip's picture is given a size; null leaves the lamp's unset. The trigger
            // below has its own size from the layout, so resizing the picture does not change what
            // the hole catches.
            hole.Add(new SpriteRenderer { Sprite = look, SortingOrder = HoleOrder, Size = tulip ? new Vector2(0.62f) : null });
            // A trigger, so the ball enters the hole instead of bouncing off it.
            hole.Add(new BoxCollider { Size = size, IsTrigger = true });
            hole.Add(new AudioSource { Clip = gulp, Volume = 0.6f });
            hole.Add(new TragaBolas { Score = counter, addScore = points, balls = balls });
        }
    }

    /// <summary>
    /// Each light holds one sprite and swaps it for another, unlike the marquee, whose bulbs are
    /// separate lit and dark objects.
    /// </summary>
    private static SceneObject BuildTriggerLights(Scene scene, GameAssets assets)
    {
        var lights = scene.CreateObject("LucesTrigger");
        var dark = assets.Board.Lamp(LampPainter.Shape.Star, Palette.RosaSoft, lit: false, PachinkoLayout.TriggerDiameter);
        var lit = assets.Board.Lamp(LampPainter.Shape.Star, Palette.RosaSoft, lit: true, PachinkoLayout.TriggerDiameter);
        for (var i = 0; i < PachinkoLayout.TriggerLights.Length; i++)
        {
            var light = scene.CreateObject($"Luz {i + 1}", lights.Transform);
            light.Transform.Position = PachinkoLayout.TriggerLights[i];
            light.Add(new SpriteRenderer { Sprite = dark, SortingOrder = LightOrder });
            // The zone that senses the ball is sized apart from the star's diameter, so either can
            // be tuned alone.
            light.Add(new BoxCollider { Size = PachinkoLayout.TriggerZone, IsTrigger = true });
            light.Add(new ChangeSprite { Other = lit });
            light.Add(new TriggerAnimationPachinko());
            // The tag and the two actions are plain strings, so the compiler will not notice if a
            // name they refer to changes.
            light.Add(new TriggerOnColliderEnter { tag = "Ball", action = ["LaunchAnim", "OtherSprite"] });
        }

        return lights;
    }

    /// <summary>
    /// Dark bulbs stay visible under their own parent, with a lit twin drawn over each. Only the
    /// lit group is returned, so switching one of its children shows or hides a light; the children
    /// follow the order of PachinkoLayout.Marquee.
    /// </summary>
    private static SceneObject BuildMarquee(Scene scene, GameAssets assets)
    {
        var dark = assets.Board.Lamp(LampPainter.Shape.Round, Palette.MarigoldLight, lit: false, 0.26f);
        var lit = assets.Board.Lamp(LampPainter.Shape.Round, Palette.MarigoldLight, lit: true, 0.26f);
        var unlit = scene.CreateObject("Marquesina Apagada");
        var marquee = scene.CreateObject("Marquesina");
        foreach (var at in PachinkoLayout.Marquee)
        {
            var off = scene.CreateObject("Foco", unlit.Transform);
            off.Transform.Position = at;
            off.Add(new SpriteRenderer { Sprite = dark, SortingOrder = LightOrder });
            var on = scene.CreateObject("Foco", marquee.Transform);
            on.Transform.Position = at;
            on.Add(new SpriteRenderer { Sprite = lit, SortingOrder = LightOrder + 1 });
            on.SetActive(false);
        }

        return marquee;
    }

    private static SceneObject BuildAgainBanner(MinigameContext game)
    {
        var banner = UiStyle.Place(game.Scene, "AgainPanel", game.Canvas.Transform, new Vector2(0.5f), new Vector2(0f, -230f), new Vector2(1000f, 170f));
        var label = UiStyle.Label(banner, TextKeys.PachinkoAgain, 110f);
        label.Color = UiStyle.ToColor(Palette.MarigoldLight);
        // Built complete and then switched off; the manager receives it as againPanel.
        banner.SetActive(false);
        return banner;
    }

    /// <summary>The warm light that fades up over everything just before the board comes back.</summary>
    private static SceneObject BuildDayLight(MinigameContext game, PachinkoSprites art)
    {
        var day = UiStyle.Fill(game.Scene, "DayAnim", game.Canvas.Transform);
        // Starts transparent, matching the clip's first key, so no bright frame shows when it is
        // switched on. It covers the canvas, so it must not be a raycast target, or it would catch
        // presses meant for what lies below.
        day.Add(new UiImage { Sprite = art.DayLight, Color = Color.White.WithAlpha(0f) }).RaycastTarget = false;
        var controller = new AnimationController("DayLight");
        controller.BaseLayer.AddState("Rise", new AnimationClip("Rise", 0.9f)
            .Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, 0f, KeyInterpolation.EaseIn), new Keyframe(0.9f, 1f)));
        day.Add(new Animator { Controller = controller });
        // Switched off so that the fade waits until the manager, which holds this object as
        // dayAnim, needs it.
        day.SetActive(false);
        return day;
    }
}
