/*
 * Builds the ball-selection screen as a tree of interface objects and wires it to the scripts that
 * run it. Build first makes sure the ball catalogue exists, then lays out the canvas, and creates
 * the "Manager" object last, because its components take references to the finished pieces. The
 * helpers return just those pieces; BallButton instead returns a template from which strip buttons
 * are made. Child order, object names and trigger names are a contract: scripts reach some pieces
 * by child index, and the animation clips find theirs by name.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Calaca;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes;

/// <summary>
/// "SelectBall", between the main menu and a match: the chosen ball large in a marigold wreath,
/// its name, the sign that starts the match or shows the lock, the mission card of a locked ball,
/// and the strip of every ball along the altar cloth. Laid out on the 1080 x 1920 canvas, y up.
/// </summary>
public static class SelectBallScene
{
    public const string Name = "SelectBall";

    /// <summary>Reference pixels per strip unit: the strip's positions per index are in these units.</summary>
    public const float StripUnit = 250f;

    /// <summary>A ball button's size in strip units.</summary>
    public const float ButtonSize = 0.96f;

    /// <summary>Where the pieces stand: distance of each centre from the top of the screen (the mission's card between the sign and the cloth under the strip).</summary>
    public const float ShowTop = 600f;
    public const float NameTop = 960f;
    public const float SignTop = 1110f;
    public const float MissionTop = 1360f;
    /// <summary>
    /// The strip is 0.96 x 250 = 240 pixels high, so around this centre it covers 1615 to 1855 from
    /// the top. On a 1920 canvas that leaves 65 pixels below it for the line of key hints.
    /// </summary>
    public const float StripTop = 1735f;

    /// <summary>The balls' names' keys, in catalogue order.</summary>
    public static readonly string[] BallNameKeys =
    [
        TextKeys.BallNameCalavera, TextKeys.BallNameCempasuchil, TextKeys.BallNameConfeti, TextKeys.BallNameTurquesa,
        TextKeys.BallNameLuna, TextKeys.BallNameAcero, TextKeys.BallNameDorada,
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
        var art = assets.Select;
        // A catalogue already present is kept as it is; creating another would leave two "Balls"
        // objects in the scene.
        if (scene.FindObject("Balls") is null)
        {
            BallCatalogue.CreateBalls(scene);
        }

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Add(new Camera { BackgroundColor = UiStyle.ToColor(Palette.NightBase) });
        BoardSounds.CreateSoundManager(scene, assets.Sounds);
        scene.CreateObject("Dictionary").AddComponent<MainDictionary>();

        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new UiCanvas());
        var root = canvas.Transform;
        var background = UiStyle.Fill(scene, "Background", root);
        // The full-screen picture ignores the pointer so that it takes no press meant for a
        // control. The same holds for the other decorations that switch RaycastTarget off.
        UiStyle.Picture(background, art.Backdrop, preserveAspect: false).RaycastTarget = false;
        var backgroundAnimator = background.Add(new Animator { Controller = ShadeController() });
        // ShadeController's clip looks for a child called "Shade" under the animated background,
        // so this name and this parent must stay. It starts transparent, which is also where that
        // clip begins.
        var shade = UiStyle.Fill(scene, "Shade", background.Transform);
        shade.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightBase).WithAlpha(0f) }).RaycastTarget = false;

        var picado = UiStyle.Place(scene, "PapelPicado", root, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1080f, 160f));
        UiStyle.Picture(picado, assets.Match.PapelPicado, preserveAspect: false).RaycastTarget = false;
        var title = UiStyle.Place(scene, "Title", root, Top, new Vector2(0f, -225f), new Vector2(760f, 110f));
        UiStyle.Label(title, TextKeys.SelectTitle, 76f).Color = UiStyle.ToColor(Palette.MarigoldLight);
        var back = UiStyle.Button(scene, "BackButton", root, new Vector2(0f, 1f), new Vector2(95f, -225f), new Vector2(130f), art.BackButton);

        var show = UiStyle.Place(scene, "ShowPanel", root, Top, new Vector2(0f, -ShowTop), new Vector2(600f));
        LoadingScreen.Wreath(scene, show.Transform, art.Marigold, Vector2.Zero, 265f, 16, 116f);
        var big = UiStyle.Place(scene, "Ball", show.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(440f));
        // Shows the catalogue's first ball, and the name below uses the first key, so picture and
        // name agree until the manager changes them. This relies on BallNameKeys keeping the
        // catalogue's order.
        UiStyle.Picture(big, assets.Balls.Of(BallCatalogue.Balls[0])).RaycastTarget = false;
        var nameHolder = UiStyle.Place(scene, "BallName", root, Top, new Vector2(0f, -NameTop), new Vector2(900f, 100f));
        var ballName = UiStyle.Label(nameHolder, BallNameKeys[0], 68f);
        ballName.Color = UiStyle.Gold;

        var catrina = BuildCatrina(scene, root, assets.Calacas.Catrina);
        var (sign, signLabel, startBuy) = BuildSign(scene, root, art);
        var mission = BuildMissionPanel(scene, root, art, assets.Match.TotalMark);

        // The size is in strip units: 1080 / 250 = 4.32 wide and 0.96 high. The scale of 250 set
        // next turns it into 1080 x 240 pixels, and everything under it is measured in strip units
        // too.
        var viewport = UiStyle.Place(scene, "Strip", root, Top, new Vector2(0f, -StripTop), new Vector2(UiCanvas.ReferenceWidth / StripUnit, ButtonSize));
        viewport.Transform.LocalScale = new Vector2(StripUnit);
        // The content has no size of its own; it serves as the origin from which the centred ball
        // buttons are offset.
        var balls = UiStyle.Place(scene, "Balls Content", viewport.Transform, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var strip = balls.Add(new ScrollContentManager());

        var hint = UiStyle.Place(scene, "Keys", root, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(1040f, 56f));
        UiStyle.Label(hint, TextKeys.SelectKeys, 32f);

        // Built before the manager object because the board loader below needs its panel, bar and
        // backgrounds.
        var loading = LoadingScreen.Build(scene, assets);

        var managerObject = scene.CreateObject("Manager");
        // The manager receives both pairs of sign faces, so it can swap them; BuildSign already
        // shows the start pair. The name keys are spread into a new collection, so a change the
        // manager made to its own would not reach the shared static array.
        var manager = managerObject.Add(new SelectBallManager
        {
            balls = balls,
            prefabButtonBall = BallButton(art),
            ShowPanel = show,
            buttonStart = signLabel,
            Button = sign,
            StartP = art.SignFront,
            StartB = art.SignTrim,
            LockedP = art.LockedFront,
            LockedB = art.LockedTrim,
            missionPanel = mission,
            Catrina = catrina,
            ballNameKeys = [.. BallNameKeys],
            ballName = ballName,
        });
        managerObject.Add(new LoadTableroFromSelectBall
        {
            InitbackGround = loading.InitBackground,
            EndbackGround = loading.EndBackground,
            sliderBar = loading.SliderBar,
            SceneToLoad = BoardScene.Name,
            loadingPanel = loading.LoadingPanel,
        });
        var scenes = managerObject.Add(new SceneController());
        managerObject.AddComponent<ResetScore>();
        managerObject.AddComponent<ResetLives>();
        // BuildSign made the start control before this object existed, so its two remaining
        // references are filled in here. Leaving either out would leave the control without its
        // manager or the darkening background.
        startBuy.manager = managerObject;
        startBuy.background = backgroundAnimator;
        var keys = managerObject.Add(new SelectBallKeys { manager = manager, strip = strip, start = startBuy, scenes = scenes });
        // The back button was placed early but can be wired only now, since its handler is a
        // method of the keys component. Button and keyboard therefore share one way back.
        back.OnClick.AddListener(keys.Back);
    }

    /// <summary>
    /// The anchor at the middle of the top edge. With y pointing up, the distances from the top are
    /// passed as negative offsets.
    /// </summary>
    private static Vector2 Top => new(0.5f, 1f);

    /// <summary>
    /// The Catrina beside the wreath, keeping the player company: she shakes her head at a locked
    /// ball ("Trigger") and twirls for an owned one ("Trigger2").
    /// </summary>
    private static SceneObject BuildCatrina(Scene scene, Transform root, Sprite figure)
    {
        var catrina = UiStyle.Place(scene, "Catrina", root, new Vector2(0f, 1f), new Vector2(118f, -840f), new Vector2(230f, 500f));
        // The figure sits on a child so that its clips can move it around zero while the parent
        // keeps its place on the screen. The clips address it as "Figura", so the name must match.
        var look = UiStyle.Fill(scene, "Figura", catrina.Transform);
        UiStyle.Picture(look, figure).RaycastTarget = false;
        var controller = new AnimationController("CatrinaSelect").AddTrigger("Trigger").AddTrigger("Trigger2");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", new AnimationClip("CatrinaBreathe", 2.4f, loop: true)
            .Add("Figura", AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(1.2f, 1.03f, KeyInterpolation.Smooth), new Keyframe(2.4f, 1f)));
        // A head-shake of shrinking swings, -14, 14, then -8, ending at 0 so that the return to
        // Idle does not jump.
        var no = layer.AddState("No", new AnimationClip("CatrinaNo", 0.7f)
            .Add("Figura", AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(0.15f, -14f), new Keyframe(0.35f, 14f), new Keyframe(0.55f, -8f), new Keyframe(0.7f, 0f)));
        // Scaling x from 1 to -1 and back passes through zero twice, which reads as a full turn of
        // a flat picture. The 24-pixel hop peaks at the moment she is mirrored.
        var twirl = layer.AddState("Twirl", new AnimationClip("CatrinaTwirl", 0.7f)
            .Add("Figura", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.35f, -1f), new Keyframe(0.7f, 1f))
            .Add("Figura", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.35f, 24f), new Keyframe(0.7f, 0f)));
        no.AddTransition(idle).AfterExitTime();
        twirl.AddTransition(idle).AfterExitTime();
        // Any-state transitions let a new choice start its gesture while the previous one is still
        // playing, rather than wait for Idle.
        layer.AddAnyStateTransition(no).When("Trigger");
        layer.AddAnyStateTransition(twirl).When("Trigger2");
        catrina.Add(new Animator { Controller = controller });
        catrina.Add(new CatrinaManager());
        return catrina;
    }

    /// <summary>
    /// The sign: the start board (child 0's child 0, with the start control) under its trim
    /// (child 1's child 0), and the "Play" lettering shown only for an owned ball. It folds away
    /// and back on "Trigger" while its faces are swapped.
    /// </summary>
    private static (SceneObject Sign, SceneObject Label, Button_StartBuy Start) BuildSign(Scene scene, Transform root, SelectBallSprites art)
    {
        // The rect takes the painter's own dimensions because the faces are drawn without keeping
        // their aspect; another size would stretch them.
        var size = new Vector2(SelectBallPainter.SignWidth, SelectBallPainter.SignHeight);
        var sign = UiStyle.Place(scene, "Sign", root, Top, new Vector2(0f, -SignTop), size);
        // The animator sits on the sign's root, so folding it squashes board, trim and lettering
        // together.
        sign.Add(new Animator { Controller = SignController() });
        // The board must be created before the trim: the faces are reached as child 0 and child 1
        // of the sign, each with its picture one level further down.
        var boardHolder = UiStyle.Fill(scene, "Board", sign.Transform);
        var board = UiStyle.Fill(scene, "Face", boardHolder.Transform);
        UiStyle.Picture(board, art.SignFront, preserveAspect: false);
        var button = board.AddComponent<UiButton>();
        var start = board.Add(new Button_StartBuy { sonidoNum = BoardSounds.MenuStrum });
        button.OnClick.AddListener(start.clickStart);
        var trimHolder = UiStyle.Fill(scene, "Trim", sign.Transform);
        var trim = UiStyle.Fill(scene, "Face", trimHolder.Transform);
        // The trim covers the board, so it must let the pointer through or the start button
        // beneath would get no clicks. The lettering does the same.
        UiStyle.Picture(trim, art.SignTrim, preserveAspect: false).RaycastTarget = false;
        var label = UiStyle.Place(scene, "Play", sign.Transform, new Vector2(0.5f), new Vector2(0f, -8f), new Vector2(480f, 120f));
        UiStyle.Label(label, TextKeys.Play, 88f).RaycastTarget = false;
        return (sign, label, start);
    }

    /// <summary>The mission card: 0 the text, 1 the completed mark, 2 the bar, 3 progress/goal, then its heading.</summary>
    private static SceneObject BuildMissionPanel(Scene scene, Transform root, SelectBallSprites art, Sprite doneMark)
    {
        var panel = UiStyle.Place(scene, "MissionPanel", root, Top, new Vector2(0f, -MissionTop), new Vector2(920f, 270f));
        UiStyle.Picture(panel, art.MissionCard, preserveAspect: false).RaycastTarget = false;

        // The creation order in this method fixes the child indices, so a new piece belongs after
        // the heading.
        var text = UiStyle.Place(scene, "Text", panel.Transform, new Vector2(0.5f), new Vector2(0f, 18f), new Vector2(800f, 100f));
        UiStyle.Figure(text, string.Empty, 46f).WordWrap = true;

        // This row stands at the same height as the bar and the progress figures, -78, and would
        // overlap them if all were shown together.
        var done = UiStyle.Place(scene, "Done", panel.Transform, new Vector2(0.5f), new Vector2(0f, -78f), new Vector2(800f, 100f));
        var medal = UiStyle.Place(scene, "Medal", done.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(96f));
        UiStyle.Picture(medal, doneMark).RaycastTarget = false;
        var doneWords = UiStyle.Place(scene, "Words", done.Transform, new Vector2(0.5f), new Vector2(55f, 0f), new Vector2(680f, 90f));
        UiStyle.Label(doneWords, TextKeys.SelectMissionDone, 52f).Color = UiStyle.Gold;

        // Must stay between the completed mark and the progress figures to keep index 2. Centred
        // at -80 and 600 wide, it ends at x = 220, exactly where the 200-wide figures centred at
        // 320 begin.
        LoadingScreen.ProgressBar(scene, panel.Transform, art, new Vector2(-80f, -78f), new Vector2(600f, 56f));

        var progress = UiStyle.Place(scene, "Progress", panel.Transform, new Vector2(0.5f), new Vector2(320f, -78f), new Vector2(200f, 80f));
        UiStyle.Figure(progress, string.Empty, 52f).Color = UiStyle.Gold;

        var heading = UiStyle.Place(scene, "Heading", panel.Transform, new Vector2(0.5f), new Vector2(0f, 88f), new Vector2(600f, 56f));
        UiStyle.Label(heading, TextKeys.SelectLocked, 44f).Color = UiStyle.ToColor(Palette.TurquoiseLight);
        // The card starts hidden, complete with its children, and has to be activated to be seen.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// One ball's button on the strip, in strip units: the niche with the ball's picture (0), the
    /// lock (1), the highlight ring (2), the sparks of a ball just unlocked (3) and the unlock badge
    /// (4), which the button's "Unlock" shows.
    /// </summary>
    private static ObjectTemplate BallButton(SelectBallSprites art) => new("ButtonBall", scene =>
    {
        var button = scene.CreateObject("ButtonBall");
        // In strip units: 0.96 becomes 240 pixels under the strip's scale, so two buttons one unit
        // apart leave a gap of 10 pixels.
        button.Add(new UiRect { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = new Vector2(ButtonSize) });
        button.Add(new UiImage { Sprite = art.Slot });
        button.AddComponent<UiButton>();
        // These four calls and the badge after them set child indices 0 to 4, so their order must
        // not change.
        Child(scene, button, "Picture", art.Slot, ButtonSize * 0.7f);
        Child(scene, button, "Lock", art.LockCover, ButtonSize);
        // The highlight keeps its object active and only its image disabled, while the sparks
        // below are switched off as a whole object. Code that shows them has to switch the
        // matching one.
        Child(scene, button, "Highlight", art.Highlight, ButtonSize * 1.14f).GetComponent<UiImage>()!.Enabled = false;
        Child(scene, button, "Unlocked", art.Sparkles, ButtonSize * 1.22f).SetActive(false);

        var badge = scene.CreateObject("UnlockButton", button.Transform);
        badge.Add(new UiRect { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), AnchoredPosition = new Vector2(0f, -0.27f), SizeDelta = new Vector2(1.08f, 0.4f) });
        badge.Add(new UiImage { Sprite = art.Badge });
        badge.AddComponent<UiButton>();
        var words = scene.CreateObject("Words", badge.Transform);
        words.AddComponent<UiRect>().StretchToParent();
        // Text sizes are in strip units as well: 0.12 gives 30 pixels, the 0.008 outline 2 pixels
        // and the 0.005 shadow 1.25.
        var label = UiStyle.Label(words, TextKeys.SelectUnlock, 0.12f);
        label.OutlineWidth = 0.008f;
        label.ShadowOffset = new Vector2(0.005f, -0.005f);
        badge.SetActive(false);

        button.Add(new Animator { Controller = UnlockController() });
        // A new button starts inactive, so it can be given its picture and state before it is
        // activated.
        button.SetActive(false);
        return button;
    });

    /// <summary>
    /// Adds a centred square picture to a button. It ignores the pointer, so presses reach the
    /// button beneath the decoration.
    /// </summary>
    private static SceneObject Child(Scene scene, SceneObject parent, string name, Sprite sprite, float size)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Add(new UiRect { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = new Vector2(size) });
        o.Add(new UiImage { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        return o;
    }

    // The badge comes up with a little bounce and then breathes, asking to be pressed.
    private static AnimationController UnlockController()
    {
        // A bool rather than a trigger, because the badge has to stay for as long as the ball can
        // be unlocked and go when the value turns false.
        var controller = new AnimationController("BallButton").AddBool("Unlock");
        var layer = controller.BaseLayer;
        // Idle holds the badge inactive by its object name; renaming "UnlockButton" would break
        // both states.
        var idle = layer.AddState("Idle", new AnimationClip("Quiet", 0.1f)
            .Add("UnlockButton", AnimatedProperty.Active, new Keyframe(0f, 0f, KeyInterpolation.Step)));
        var offer = layer.AddState("Offer", new AnimationClip("Offer", 1.2f, loop: true)
            .Add("UnlockButton", AnimatedProperty.Active, new Keyframe(0f, 1f, KeyInterpolation.Step))
            .Add("UnlockButton", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.08f), new Keyframe(1.2f, 1f))
            .Add("UnlockButton", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.08f), new Keyframe(1.2f, 1f)));
        idle.AddTransition(offer).When("Unlock");
        offer.AddTransition(idle).When("Unlock", AnimatorConditionMode.False);
        return controller;
    }

    // The sign folds flat on "Trigger", waits folded while its faces change, and opens on the next.
    private static AnimationController SignController()
    {
        // One swap takes two firings of the same trigger: the first folds the sign, the second
        // opens it.
        var controller = new AnimationController("Sign").AddTrigger("Trigger");
        var layer = controller.BaseLayer;
        var up = layer.AddState("Up", new AnimationClip("SignUp", 0.1f).Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.1f, 1f)));
        // The clip does not loop, so the sign rests at height 0 after 0.25 seconds and its faces
        // can change unseen.
        var fold = layer.AddState("Fold", new AnimationClip("SignFold", 0.25f).Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f)));
        // Opens from the folded height, overshoots to 1.08 at 0.18 seconds and settles at 1, the
        // height that Up holds.
        var open = layer.AddState("Open", new AnimationClip("SignOpen", 0.25f).Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 0f), new Keyframe(0.18f, 1.08f), new Keyframe(0.25f, 1f)));
        up.AddTransition(fold).When("Trigger");
        // Only another trigger leaves the folded state; without it the sign stays flat.
        fold.AddTransition(open).When("Trigger");
        open.AddTransition(up).AfterExitTime();
        return controller;
    }

    // "Trigger" darkens the screen on the way to the tutorial.
    private static AnimationController ShadeController()
    {
        var controller = new AnimationController("SelectBackground").AddTrigger("Trigger");
        var layer = controller.BaseLayer;
        // This state has no clip, so the shade keeps the transparency it was built with.
        var clear = layer.AddState("Clear");
        var dark = layer.AddState("Dark", new AnimationClip("Darken", 0.9f).Add("Shade", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.9f, 1f)));
        // There is no way back from Dark: once triggered, the screen reaches full cover in 0.9
        // seconds and stays so.
        clear.AddTransition(dark).When("Trigger");
        return controller;
    }
}
