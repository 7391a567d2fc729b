/*
 * Builds the tutorial's table, its interface and the scripts that run it. Build secures the match
 * state and physics first, then creates "GameManager" empty, because the flippers look it up by
 * name while they are built; its components are added at the end, when the flippers, ball, hands,
 * pause and loading panel they refer to exist. The calaca is made before the interface, whose hit
 * lamps watch it. Key hints and the pause text are taken from the player's bindings at build time.
 * Animation controllers address child objects and parameters by name, so those names must match on
 * both sides.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Controls;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Services;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes;

/// <summary>
/// "Tutorial", played once before the first match: the small table of the mini-games with its
/// own two flippers, a calaca in the middle to hit three times, a zone under the flippers that
/// puts a lost ball back, and hands pointing at the flippers with the keys and the mouse that
/// work them. World units as on the board; the interface on the 1080 x 1920 canvas.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    public static readonly Vector2 CalacaAt = new(0f, 1.4f);

    /// <summary>
    /// Sets only the collider's size; the picture keeps the scale of its own sprite, so changing
    /// this alone makes the two differ.
    /// </summary>
    public const float CalacaRadius = 0.62f;

    public static readonly Vector2 GhostAt = new(1.9f, 2.9f);

    /// <summary>The hands hang over the flippers, pointing down at them.</summary>
    public static readonly Vector2[] HandsAt = [new(-1.25f, -3.75f), new(1.25f, -3.75f)];

    /// <summary>
    /// The base for what stands on the table: the puff shares this order, the ghost is one above
    /// and the pointing hands two above, so they are drawn over the calaca.
    /// </summary>
    public const int CalacaOrder = 8;

    /// <summary>A cap for a key named by a word: the room of two caps, up to the mouse.</summary>
    private const float WideCapWidth = 216f;

    /// <summary>From a point on each slope to the top of its flipper's base.</summary>
    public static readonly Vector2[][] Guides =
    [
        [new(-2.3f, -4.526f), new(-1.58f, -4.74f)],
        [new(2.3f, -4.526f), new(1.58f, -4.74f)],
    ];

    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    /// <summary>
    /// Checks its own arguments because it is public and can be called without going through
    /// Definition.
    /// </summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        EnsureMatch(scene);
        var art = assets.Tutorial;
        // The board's gravity, and further down its wall material, are reused so that the ball
        // behaves here as it will in the match.
        scene.Physics.Gravity = BoardPhysics.Gravity;
        // Without this rule the flippers would collide with the walls and guides they are mounted
        // against.
        scene.Physics.Layers.IgnoreLayerCollision(BoardTable.WallLayer, FlipperFeature.FlipperLayer);

        // Must exist before the flippers are built, since BuildFlipper finds it by this name to
        // link their collision scripts to it.
        var manager = scene.CreateObject("GameManager");
        BoardSounds.CreateSoundManager(scene, assets.Sounds);
        var camera = CameraRig.Build(scene, UiStyle.ToColor(Palette.Ink), MinigameLayout.CameraCentre);
        // Replaces the rig's own zoom with the size of the small table. The null-forgiving access
        // here and on the next line relies on CameraRig putting both components on the object it
        // returns.
        camera.GetComponent<Camera>()!.OrthographicSize = MinigameLayout.CameraSize;
        camera.GetComponent<CameraMovement>()!.flag = false;

        var table = scene.CreateObject("Table");
        // The midpoint of the visible area, so a picture with a centred pivot covers the view
        // evenly.
        table.Transform.Position = (MinigameLayout.ViewMin + MinigameLayout.ViewMax) / 2f;
        table.Add(new SpriteRenderer { Sprite = art.Table, SortingOrder = MinigameTable.FloorOrder });
        var walls = scene.CreateObject("Walls");
        walls.Layer = BoardTable.WallLayer;
        walls.Add(new ChainCollider { Points = MinigameLayout.Outline, Restitution = BoardPhysics.Wall.Restitution, Friction = BoardPhysics.Wall.Friction });

        // Where each slope meets its flipper the ball would settle between the wall and the
        // flipper's round base, out of any flip's reach: a guide over that corner rolls it onto the bar.
        foreach (var guide in Guides)
        {
            var o = scene.CreateObject("Guide");
            o.Layer = BoardTable.WallLayer;
            // Each guide drops 0.214 over a width of 0.72, about 17 degrees, towards the middle,
            // so the ball keeps rolling onto the flipper.
            o.Add(new EdgeCollider { Points = guide, Restitution = BoardPhysics.Wall.Restitution, Friction = BoardPhysics.Wall.Friction });
        }

        var flippers = scene.CreateObject("Flippers");
        var left = BuildFlipper(scene, flippers, assets, "PalancaIzq", FlipperSide.Left, MinigameLayout.LeftFlipperPivot);
        var right = BuildFlipper(scene, flippers, assets, "PalancaDer", FlipperSide.Right, MinigameLayout.RightFlipperPivot);
        var ball = MinigameTable.BuildBall(scene);
        BuildReturnZone(scene, assets);
        var calaca = BuildCalaca(scene, art, assets.Sounds);
        var ghost = scene.CreateObject("Fantasmita");
        ghost.Transform.Position = GhostAt;
        ghost.Add(new SpriteRenderer { Sprite = art.Ghost, SortingOrder = CalacaOrder + 1 });
        ghost.Add(new Animator { Controller = GhostController() });
        // The ghost starts hidden; TutorialManager holds the reference needed to bring it out.
        ghost.SetActive(false);
        var hands = BuildHands(scene, art);

        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new UiCanvas { SortingOrder = MinigameTable.HudOrder });
        BuildInterface(scene, canvas.Transform, assets, calaca);
        var pause = BuildPause(scene, canvas.Transform);
        var loading = LoadingScreen.Build(scene, assets);

        // From here on the order follows the references: the flipper script has to exist before
        // TutorialControls can take it.
        manager.Add(new ManagerVariables { backGroundBlack = pause });
        manager.AddComponent<GameControls>();
        var tutorialFlippers = manager.Add(new PalancasTutorial { palancaIzq = left, palancaDer = right });
        manager.Add(new TutorialManager { fantasmita = ghost });
        manager.AddComponent<SceneController>();
        manager.AddComponent<FacebookEvents>();
        manager.AddComponent<TutorialScripts>();
        manager.Add(new TutorialControls { flippers = tutorialFlippers });
        // Receives the loading panel together with the name of the board scene that follows, and
        // the ball, flippers and hands as whole objects.
        manager.Add(new TutorialManagerNew
        {
            InitbackGround = loading.InitBackground,
            EndbackGround = loading.EndBackground,
            SceneToLoad = BoardScene.Name,
            loadingPanel = loading.LoadingPanel,
            sliderBar = loading.SliderBar,
            ball = ball,
            flippers = flippers,
            hands = hands,
        });
    }

    /// <summary>
    /// Opened straight from the command line there is no catalogue and no match yet: both are made
    /// as the ball selection's start would, so the board after it begins with three lives.
    /// </summary>
    private static void EnsureMatch(Scene scene)
    {
        // A catalogue already present means a match has been prepared, so its stored lives and
        // score are left alone.
        if (scene.FindObject("Balls") is not null)
        {
            return;
        }

        BallCatalogue.CreateBalls(scene);
        // Both values go into the settings, replacing what was stored there, so a scene that reads
        // them later finds three lives and no points.
        scene.Engine.Settings.SetInt(StoredKeys.Lives, 3);
        scene.Engine.Settings.SetInt(StoredKeys.Score, 0);
    }

    private static SceneObject BuildFlipper(Scene scene, SceneObject parent, GameAssets assets, string name, FlipperSide side, Vector2 pivot)
    {
        // Uses the same factory and design as the other flippers and varies only name, side, pivot
        // and length.
        var parts = FlipperFactory.Build(scene, FlipperFeature.Design(name, side, pivot, MinigameLayout.FlipperLength), assets, parent.Transform);
        // Relies on the factory making the bar the root's first child. The collision script goes
        // on the bar, while callers get the root.
        var bar = parts.Root.Transform.GetChild(0).SceneObject;
        bar.Add(new PalancaTutorialCollision { manager = scene.FindObject("GameManager") });
        return parts.Root;
    }

    /// <summary>The zone under the flippers: a lost ball comes back, stopped, low by one wall or the other.</summary>
    private static void BuildReturnZone(Scene scene, GameAssets assets)
    {
        // One spawn for each of the two slots the return script has, so ServePoints needs at least
        // two entries.
        var spawns = new Transform[2];
        for (var i = 0; i < spawns.Length; i++)
        {
            var spawn = scene.CreateObject($"Spawn {i + 1}");
            spawn.Transform.Position = MinigameLayout.ServePoints[i];
            spawns[i] = spawn.Transform;
        }

        var puff = scene.CreateObject("Salida");
        puff.Add(new SpriteRenderer { Sprite = assets.Minigames.Splash, SortingOrder = CalacaOrder });
        // The controller has a single state that plays once, and the object is kept inactive until
        // the puff is wanted.
        puff.Add(new Animator { Controller = PuffController() });
        puff.SetActive(false);

        var zone = scene.CreateObject("Return Zone");
        zone.Transform.Position = MinigameLayout.DrainCentre;
        // A trigger reports the ball without deflecting it, so the ball falls into the zone rather
        // than bouncing off it.
        zone.Add(new BoxCollider { Size = MinigameLayout.DrainSize, IsTrigger = true });
        zone.Add(new teleportBallTutorial { spawn1 = spawns[0], spawn2 = spawns[1], animacionSalida = puff });
    }

    private static CalacaTutorial BuildCalaca(Scene scene, TutorialSprites art, SoundBank sounds)
    {
        var calaca = scene.CreateObject("CalacaTutorial");
        calaca.Transform.Position = CalacaAt;
        // The picture hangs on a child named "Look", the name the clips use. They move, squash and
        // spin that child only, so the body and collider on the parent stay where the ball expects
        // them.
        var look = scene.CreateObject("Look", calaca.Transform);
        look.Add(new SpriteRenderer { Sprite = art.Calaca, SortingOrder = CalacaOrder });
        calaca.Add(new PhysicsBody { BodyType = BodyType.Static });
        // Restitution 0.9 gives the ball back most of its speed, so a hit sends it away instead of
        // letting it rest on the calaca.
        calaca.Add(new CircleCollider { Radius = CalacaRadius, Restitution = 0.9f, Friction = 0.1f });
        calaca.Add(new AudioSource { Clip = sounds.Get(SoundNames.CalacaHit), Volume = 0.8f });
        calaca.Add(new PlaySound());
        calaca.Add(new Animator { Controller = CalacaController() });
        // The component is returned so that the hit lamps can be tied to it.
        return calaca.Add(new CalacaTutorial());
    }

    private static SceneObject BuildHands(Scene scene, TutorialSprites art)
    {
        var hands = scene.CreateObject("Hands");
        foreach (var at in HandsAt)
        {
            // The hand bobs on a child, so its animation moves it about its place rather than to the origin.
            var hand = scene.CreateObject("Hand", hands.Transform);
            hand.Transform.Position = at;
            var finger = scene.CreateObject("Finger", hand.Transform);
            // One picture serves both sides: the hand with a positive x is mirrored, so the two
            // form a symmetrical pair.
            finger.Add(new SpriteRenderer { Sprite = art.Hand, SortingOrder = CalacaOrder + 2, FlipX = at.X > 0f });
            hand.Add(new Animator { Controller = HandController() });
        }

        return hands;
    }

    private static void BuildInterface(Scene scene, Transform canvas, GameAssets assets, CalacaTutorial calaca)
    {
        var picado = UiStyle.Place(scene, "PapelPicado", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1080f, 140f));
        UiStyle.Picture(picado, assets.Match.PapelPicado, preserveAspect: false).RaycastTarget = false;
        var title = UiStyle.Place(scene, "Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(820f, 100f));
        UiStyle.Label(title, TextKeys.TutorialTitle, 76f).Color = UiStyle.ToColor(Palette.MarigoldLight);
        var goal = UiStyle.Place(scene, "Goal", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -395f), new Vector2(820f, 110f));
        UiStyle.Label(goal, TextKeys.TutorialGoal, 42f).WordWrap = true;

        var lamps = new List<UiImage>();
        // Three lamps 110 apart, at x = -110, 0 and 110. They are added from left to right, and
        // the lamp script receives them in that order.
        for (var i = 0; i < 3; i++)
        {
            var lamp = UiStyle.Place(scene, $"Hit {i + 1}", canvas, new Vector2(0.5f, 1f), new Vector2((i - 1) * 110f, -510f), new Vector2(90f));
            var image = UiStyle.Picture(lamp, assets.Match.CalacasMark);
            image.RaycastTarget = false;
            lamps.Add(image);
        }

        canvas.SceneObject.Add(new TutorialHitLamps { calaca = calaca, lamps = lamps });

        // Read once while building: the caps hold finished text, so a later change of keys shows
        // only after the scene is built again.
        var bindings = ControlBindings.Read(scene.Engine.Settings);
        Side(scene, canvas, -1, TextKeys.TutorialLeftHint, HintKeys(bindings, ControlAction.LeftFlipper, scene.Engine.Texts), assets.Tutorial.MouseLeft);
        Side(scene, canvas, 1, TextKeys.TutorialRightHint, HintKeys(bindings, ControlAction.RightFlipper, scene.Engine.Texts), assets.Tutorial.MouseRight);
        var mouse = UiStyle.Place(scene, "MouseHint", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(1000f, 60f));
        UiStyle.Label(mouse, TextKeys.TutorialMouseHint, 36f);
    }

    /// <summary>
    /// What the caps of one flipper's hint say: the player's own keys for it, as the controls screen
    /// names them. Two caps fit where the names are short (a letter, an arrow); a key named by a
    /// word ("L Shift") takes both places, so a short name comes first when there is one.
    /// </summary>
    public static IReadOnlyList<string> HintKeys(ControlBindings bindings, ControlAction action, ITextLookup texts)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(texts);
        var names = new List<string>();
        // Goes through the action's key slots in order. The pattern skips a slot that is null or
        // empty, so an action without keys yields an empty list.
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            if (bindings.Key(action, slot) is { Length: > 0 } key)
            {
                names.Add(KeyLabels.Of(key, texts));
            }
        }

        // Puts short names first and keeps the slot order within each group. "L Shift" and "A"
        // become "A" and "L Shift".
        var ordered = names.Where(IsShortKeyName).Concat(names.Where(n => !IsShortKeyName(n))).ToList();
        // Testing the second name is enough, because a short second name means the first is short
        // too. "A" and "D" give two caps; "A" and "L Shift" give only "A"; a lone "L Shift" is
        // kept, and no keys give no caps.
        return ordered.Count >= 2 && IsShortKeyName(ordered[1]) ? ordered.Take(2).ToList() : ordered.Take(1).ToList();
    }

    /// <summary>
    /// Counts characters, so "A", an arrow or "F1" is short, while "F10" already takes the wide
    /// cap.
    /// </summary>
    private static bool IsShortKeyName(string name) => name.Length <= 2;

    /// <summary>One flipper's hint along the bottom: its name, its keys as caps, and the mouse button.</summary>
    private static void Side(Scene scene, Transform canvas, int side, string nameKey, IReadOnlyList<string> keys, Sprite mouse)
    {
        // The side, -1 or 1, serves as a sign: it mirrors the group to 250 left or right of the
        // centre and picks its name.
        var group = UiStyle.Place(scene, side < 0 ? "LeftHint" : "RightHint", canvas, new Vector2(0.5f, 0f), new Vector2(side * 250f, 560f), new Vector2(460f, 200f));
        var name = UiStyle.Place(scene, "Name", group.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(500f, 60f));
        UiStyle.Label(name, nameKey, 40f).Color = UiStyle.Gold;
        // An empty list draws no caps and leaves just the name and the mouse picture.
        if (keys.Count == 2)
        {
            // Two 96-wide caps centred at -120 and 0 cover -168 to 48, with 24 between them and
            // another 24 before the mouse, which starts at 72.
            Cap(scene, group.Transform, new Vector2(-120f, -120f), 96f, keys[0], 52f);
            Cap(scene, group.Transform, new Vector2(0f, -120f), 96f, keys[1], 52f);
        }
        else if (keys.Count == 1)
        {
            var wide = !IsShortKeyName(keys[0]);
            // A single cap is centred at -60, the middle of the space for two. A word gets all of
            // that space, 216 wide, and smaller lettering; a short name keeps the normal cap.
            Cap(scene, group.Transform, new Vector2(-60f, -120f), wide ? WideCapWidth : 96f, keys[0], wide ? 32f : 52f);
        }

        var icon = UiStyle.Place(scene, "Mouse", group.Transform, new Vector2(0.5f, 1f), new Vector2(120f, -120f), new Vector2(96f));
        UiStyle.Picture(icon, mouse).RaycastTarget = false;
    }

    private static void Cap(Scene scene, Transform parent, Vector2 at, float width, string words, float fontSize)
    {
        // Builds a cap from three layers: the outer panel, a lighter face and the words.
        var cap = UiStyle.Place(scene, "Key", parent, new Vector2(0.5f, 1f), at, new Vector2(width, 96f));
        cap.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightPanel) }).RaycastTarget = false;
        var rim = UiStyle.Fill(scene, "Face", cap.Transform);
        // The face fills the cap and is then made 10 smaller each way, which leaves a rim of 5 all
        // round.
        rim.GetComponent<UiRect>()!.SizeDelta = new Vector2(-10f);
        rim.Add(new UiImage { Color = UiStyle.ToColor(Palette.DayPanel) }).RaycastTarget = false;
        var label = UiStyle.Fill(scene, "Words", cap.Transform);
        // The words are already finished text, so they go in as a figure rather than as a key to
        // be looked up.
        UiStyle.Figure(label, words, fontSize).RaycastTarget = false;
    }

    /// <summary>
    /// What the pause shows: the backdrop dims on "Enable", and its title and keys (which the pause
    /// turns on) fade with "Pausa", on real time, since the game's clock stands still while paused.
    /// </summary>
    private static SceneObject BuildPause(Scene scene, Transform canvas)
    {
        var backdrop = UiStyle.Fill(scene, "PauseBackdrop", canvas);
        backdrop.Add(new UiImage { Color = UiStyle.Backdrop.WithAlpha(0f) }).RaycastTarget = false;
        // The fade ends at the alpha of the style's own backdrop colour, so the table is dimmed
        // rather than covered.
        backdrop.Add(new Animator { Controller = FadeController("PauseBackdrop", "Enable", UiStyle.Backdrop.A), UpdateMode = AnimatorUpdateMode.UnscaledTime });
        var title = UiStyle.Place(scene, "Title", backdrop.Transform, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(900f, 160f));
        UiStyle.Label(title, TextKeys.Pausa, 120f).Color = UiStyle.ToColor(Palette.MarigoldLight);
        title.Add(new Animator { Controller = FadeController("PauseTitle", "Pausa", 1f), UpdateMode = AnimatorUpdateMode.UnscaledTime });
        var keys = UiStyle.Place(scene, "Keys", backdrop.Transform, new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(900f, 90f));
        // Bindings that begin with "pad " are left out, so the hint names the remaining pause keys
        // only. The comparison is ordinal and so does not depend on the language.
        var pauseKeys = GameControls.OwnPauseKeys(ControlBindings.Read(scene.Engine.Settings)).Where(k => !k.StartsWith("pad ", StringComparison.Ordinal));
        // Said as the mini-games' pause says it ("P: play on"): a key's name alone does not say what it does.
        var names = string.Join(" · ", pauseKeys.Select(k => KeyLabels.Of(k, scene.Engine.Texts)));
        // The translated sentence marks the place of the keys with "XX"; a translation without it
        // would show no key names.
        UiStyle.Figure(keys, scene.Engine.Texts.Text(TextKeys.MinigameResumeHint).Replace("XX", names, StringComparison.Ordinal), 56f);
        keys.Add(new Animator { Controller = FadeController("PauseKeys", "Pausa", 1f), UpdateMode = AnimatorUpdateMode.UnscaledTime });
        // The title and the keys start inactive, so whatever pauses the game must activate them as
        // well as set their parameter.
        title.SetActive(false);
        keys.SetActive(false);
        return backdrop;
    }

    /// <summary>
    /// Makes a two-state fade driven by a bool. The three pause pieces share it and differ in the
    /// parameter's name and the alpha they reach.
    /// </summary>
    private static AnimationController FadeController(string name, string parameter, float shownAlpha)
    {
        var controller = new AnimationController(name).AddBool(parameter);
        var layer = controller.BaseLayer;
        var hidden = layer.AddState("Hidden", new AnimationClip(name + "Hidden", 0.1f).Add("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.1f, 0f)));
        // Starts from the hidden state's alpha of 0, so showing begins without a jump and takes
        // 0.2 seconds.
        var shown = layer.AddState("Shown", new AnimationClip(name + "Shown", 0.2f).Add("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.2f, shownAlpha)));
        hidden.AddTransition(shown).When(parameter);
        shown.AddTransition(hidden).When(parameter, AnimatorConditionMode.False);
        return controller;
    }

    // "salto" makes the calaca jump; "capture" spins it away into nothing.
    private static AnimationController CalacaController()
    {
        var controller = new AnimationController("CalacaTutorial").AddTrigger("salto").AddTrigger("capture");
        var layer = controller.BaseLayer;
        // Sways between -6 and 6 degrees and ends where it started, so the loop is seamless.
        var idle = layer.AddState("Idle", new AnimationClip("Sway", 1.6f, loop: true)
            .Add("Look", AnimatedProperty.Rotation, new Keyframe(0f, -6f, KeyInterpolation.Smooth), new Keyframe(0.8f, 6f, KeyInterpolation.Smooth), new Keyframe(1.6f, -6f)));
        // A hop of 0.35 units that peaks at 0.15 seconds. The squash, 1.15 wide and 0.85 high,
        // eases back to normal by the landing.
        var jump = layer.AddState("Salto", new AnimationClip("Jump", 0.35f)
            .Add("Look", AnimatedProperty.PositionY, new Keyframe(0f, 0f, KeyInterpolation.EaseOut), new Keyframe(0.15f, 0.35f, KeyInterpolation.EaseIn), new Keyframe(0.35f, 0f))
            .Add("Look", AnimatedProperty.ScaleX, new Keyframe(0f, 1.15f), new Keyframe(0.35f, 1f))
            .Add("Look", AnimatedProperty.ScaleY, new Keyframe(0f, 0.85f), new Keyframe(0.35f, 1f)));
        // Turns one and a half times, 540 degrees, while shrinking from 1.2 to nothing in 0.8
        // seconds.
        var caught = layer.AddState("Capture", new AnimationClip("Caught", 0.8f)
            .Add("Look", AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(0.8f, 540f))
            .Add("Look", AnimatedProperty.ScaleX, new Keyframe(0f, 1.2f), new Keyframe(0.8f, 0f))
            .Add("Look", AnimatedProperty.ScaleY, new Keyframe(0f, 1.2f), new Keyframe(0.8f, 0f)));
        idle.AddTransition(jump).When("salto");
        // Lets a hit during a jump restart the jump; without the self-transition, a quick second
        // hit would show no new hop.
        jump.AddTransition(jump).When("salto").CanTransitionToSelf = true;
        jump.AddTransition(idle).AfterExitTime();
        idle.AddTransition(caught).When("capture");
        // The capture can also interrupt a jump, since the hit that causes it may land in mid-air.
        // No transition leads out of Capture, so the calaca stays shrunk away.
        jump.AddTransition(caught).When("capture");
        return controller;
    }

    private static AnimationController HandController()
    {
        var controller = new AnimationController("HandHint");
        // Dips the finger 0.25 units and back in 0.9 seconds. The clip drives only the child
        // called "Finger", so each hand keeps its own place.
        controller.BaseLayer.AddState("Point", new AnimationClip("Point", 0.9f, loop: true)
            .Add("Finger", AnimatedProperty.PositionY, new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(0.45f, -0.25f, KeyInterpolation.Smooth), new Keyframe(0.9f, 0f)));
        return controller;
    }

    private static AnimationController GhostController()
    {
        var controller = new AnimationController("Fantasmita");
        // A slow swell of 8% and back over two seconds; it scales the ghost and leaves its
        // position alone.
        controller.BaseLayer.AddState("Float", new AnimationClip("Float", 2f, loop: true)
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(1f, 1.08f, KeyInterpolation.Smooth), new Keyframe(2f, 1f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(1f, 1.08f, KeyInterpolation.Smooth), new Keyframe(2f, 1f)));
        return controller;
    }

    private static AnimationController PuffController()
    {
        var controller = new AnimationController("Salida");
        // Grows from 0.4 to 1.4 while fading out. It does not loop, so after half a second the
        // puff is fully transparent even if the object is still active.
        controller.BaseLayer.AddState("Puff", new AnimationClip("Puff", 0.5f)
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 0.4f), new Keyframe(0.5f, 1.4f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 0.4f), new Keyframe(0.5f, 1.4f))
            .Add("", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f)));
        return controller;
    }
}
