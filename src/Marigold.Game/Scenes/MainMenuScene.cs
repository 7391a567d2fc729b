/*
 * Builds the title screen and menu entirely in code: Build creates the objects, then ties them
 * together through a MainMenuContext that the button callbacks capture. World sprites and physics
 * bodies (logos, boards, flowers, cup) stand beside canvas widgets, and each board's widgets
 * follow its world board. Order matters throughout: the translator comes before the labels, the
 * context before the buttons, and the buttons before the manager fields that point at them.
 * Strings are measured from where their load stands, so objects are positioned before they are
 * hung. The menu board's height and its buttons both come from Entries.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.I18n;
using Marigold.Game.Night;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Menu;
using Marigold.Game.Services;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes;

/// <summary>
/// "MainMenu": the title screen and the main menu. The sugar-skull logo waits under the papel
/// picado for a first key, click or tap; then it flies up to hang on its string, and the board of
/// menu buttons drops onto its strings under a stick and sways. The menu leads to the ball
/// selection, the altar, the options (sound, music, language: a second board that changes places
/// with the first) and the credits. Two marigolds hanging from the banner jump when touched, and
/// "c" sweeps the camera while it kicks the little ball in its cup.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>
    /// Loaded by Play, after the lives and the score have been reset.
    /// </summary>
    public const string SelectBallScene = "SelectBall";

    public const string AltarScene = "Altar";

    // World draw orders, back to front.
    private const int SkyOrder = 0;
    /// <summary>
    /// Above the sky only, so the banner, strings and logo are all drawn in front of the light.
    /// </summary>
    private const int GlowOrder = 1;
    private const int BannerOrder = 4;
    /// <summary>
    /// Under the stick, the flowers and the logo, so the end of a string is hidden behind whatever
    /// it is tied to.
    /// </summary>
    private const int StringOrder = 5;
    private const int StickOrder = 6;
    private const int FlowerOrder = 7;
    /// <summary>
    /// The cup's ball uses this order too: it must be above FlowerOrder, or the marigold that
    /// serves as its cup would cover it.
    /// </summary>
    private const int LogoOrder = 8;

    /// <summary>
    /// Shared by the menu canvas and the score canvas. The credits canvas needs a higher number
    /// than this to roll over both.
    /// </summary>
    private const int MenuCanvasOrder = 20;
    private const int CreditsCanvasOrder = 30;

    // The strip along the top that the banner covers, in canvas pixels.
    private const float MaskHeight = 190f;

    /// <summary>The menu's buttons, top to bottom; the board grows with them.</summary>
    public static IReadOnlyList<MenuEntry> Entries { get; } =
    [
        new("BotonJugar", TextKeys.Play, m => m.MarigoldButton, Play),
        new("BotonOfrenda", TextKeys.Offering, m => m.RosaButton, menu => menu.Load(AltarScene)),
        new("BotonRecords", TextKeys.Leaderboard, m => m.RosaButton, menu => menu.GameCenter.showLeaderBoard()),
        new("BotonLogros", TextKeys.Achievements, m => m.RosaButton, menu => menu.GameCenter.showAchivements()),
        new("BotonOpciones", TextKeys.Options, m => m.TurquoiseButton, menu => menu.Options.UpButtonsFunc()),
        new("BotonCreditos", TextKeys.Credits, m => m.TurquoiseButton, menu => menu.Controller.LaunchCredits()),
        new(QuitEntry, TextKeys.Quit, m => m.RosaButton, menu => menu.Confirm.Ask(TextKeys.ConfirmQuit, menu.Quitting.Quit)),
    ];

    /// <summary>The last button: leaving the game.</summary>
    public const string QuitEntry = "BotonSalir";

    /// <summary>
    /// Building waits until the scene runs the delegate. The context that Build returns is dropped
    /// on this path; only a direct caller of Build gets hold of it.
    /// </summary>
    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    /// <summary>
    /// Creates everything the menu needs in an order where each step uses what came before, and
    /// returns the context so a caller can reach the pieces without searching the scene by name.
    /// Both arguments must be non-null.
    /// </summary>
    public static MainMenuContext Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var art = assets.Menu;
        // One gravity for the whole scene: the hanging logo, the flowers, the cup's ball and the
        // boards once they turn dynamic all move under it, so changing it changes every sway.
        scene.Physics.Gravity = MenuLayout.Gravity;

        // First, so every label below finds the scene's translator.
        var translator = Traductor.Create(scene).GetComponent<Traductor>()!;
        var camera = BuildCamera(scene);
        BuildBackdrop(scene, art);
        // CountTheDay is true on the first visit, so this is its opposite. Call it once per build:
        // the first call creates the object it looks for, and a second would report a return visit
        // even at the start of the game.
        var returning = !CountTheDay(scene);

        var manager = scene.CreateObject("MenuManager");
        var scenes = manager.AddComponent<SceneController>();
        var controller = manager.AddComponent<MainMenuController>();
        // Both resets must sit on the same object as the MainMenuController, because Play looks
        // them up with GetComponent on the controller.
        manager.AddComponent<ResetLives>();
        manager.AddComponent<ResetScore>();

        // Signs the player in as the menu opens; the records buttons open the service's screens.
        var gameCenter = manager.AddComponent<GameCenterMan>();
        manager.AddComponent<InitializeAdService>();

        // The menu that leaves while the credits roll: everything but the sky, the banner and the toys.
        var start = scene.CreateObject("Menu");
        start.Add(new Animator { Controller = MenuAnimations.Start() });
        // The name comes from MenuAnimations, so this child and the animations share one spelling.
        // The logos, stick, boards and menu canvas all go under it rather than directly under the
        // animated object.
        var content = scene.CreateObject(MenuAnimations.ContentName, start.Transform);
        var canvas = scene.CreateObject("MenuCanvas", content.Transform);
        canvas.Add(new UiCanvas { SortingOrder = MenuCanvasOrder });
        canvas.AddComponent<UiRect>().StretchToParent();

        // Two objects draw the same logo sprite: an animated one with no physics body for the
        // title, and a dynamic one, inactive for now, for the string. Keeping them apart means an
        // animation and the physics never drive the same transform.
        var logo = BuildTitleLogo(scene, art, content);
        var logoRigid = BuildHangingLogo(scene, art, content);
        // The game's name at menu size, 116 against the 176 of the title prompt. It stays inactive
        // and goes to MenuManager, which also holds the title prompt.
        var logoUi = UiStyle.Place(scene, "LogoUi", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, MenuLayout.MenuNameY), new Vector2(1000f, 130f));
        UiStyle.Label(logoUi, TextKeys.GameName, 116f).Color = UiStyle.Gold;
        logoUi.SetActive(false);
        var pressStart = BuildPressStart(scene, canvas);

        var palitos = scene.CreateObject("Palitos", content.Transform);
        palitos.Transform.Position = MenuLayout.Stick;
        palitos.Add(new SpriteRenderer { Sprite = art.Stick, SortingOrder = StickOrder });
        // OpcManager rides on the stick, which starts inactive. Buttons reach it by reference
        // through context.Options, so nothing has to find it in the scene first.
        var opc = palitos.Add(new OpcManager());
        palitos.SetActive(false);

        var menuHeight = MenuLayout.BoardHeight(Entries.Count);
        // The centre given to the animation is the one BuildBoard computes from the same height.
        // The two must agree, or the clip would bring the board to a place where its strings do
        // not fit.
        var menuBoard = BuildBoard(scene, art, content, "Botones", menuHeight, MenuAnimations.MenuBoard(MenuLayout.HangCentre(menuHeight)), enabled: true);
        menuBoard.SetActive(false);
        var optionsHeight = MenuLayout.BoardHeight(OptionsRows);
        var optionsBoard = BuildBoard(scene, art, content, "BotonesIdioma", optionsHeight, MenuAnimations.OptionsBoard(MenuLayout.HangCentre(optionsHeight)), enabled: false);
        // Moved aside only after BuildBoard has hung it: the strings take their rest length from
        // where the board stands at that moment, so parking it off to the right first would
        // measure them far too long.
        optionsBoard.Transform.Position = new Vector2(MenuLayout.OffRight, MenuLayout.HangCentre(optionsHeight).Y);

        // What comes back is the inner content object, not the follower around it. The keys, the
        // buttons and the dialog's owner are all attached to this one.
        var menuUi = BoardUi(scene, assets, canvas, "BotonesUi", menuBoard, menuHeight);
        var optionsUi = BoardUi(scene, assets, canvas, "BotonesIdiomaUi", optionsBoard, optionsHeight);
        var credits = BuildCredits(scene, art, controller);
        var toys = BuildToys(scene, art);
        var score = BuildScore(scene);

        var title = manager.Add(new MenuManager
        {
            pressStart = pressStart,
            logoSprite = logo,
            logoUi = logoUi,
            logoRigid = logoRigid,
            palitos = palitos,
            buttons = menuBoard,

            // The logo waits for a first press once per start of the game; coming back from a
            // match, the menu comes straight in.
            active = returning,
        });
        manager.Add(new AudioSource { Clip = assets.Sounds.Get(SoundNames.MenuStrum) });
        BoardSounds.CreateSoundManager(scene, assets.Sounds);
        MenuClickSound.Add(scene, assets.Sounds.Get(SoundNames.MenuClick));
        var music = BoardSounds.CreateMusic(scene, assets.Sounds);
        // The object is left inactive and handed to MusicWhenReady together with the song, so
        // switching it on is that component's business and not this method's.
        music.SetActive(false);
        manager.Add(new MusicWhenReady { music = music, song = assets.Sounds.DayMusic });

        // The controller had to exist before BuildCredits could take it, so its own links to the
        // credits, the menu, the toys and the score are filled in afterwards.
        controller.creditos = credits;
        controller.start = start;
        controller.Touch = toys;
        controller.panelScore = score;
        credits.controller = controller;

        // The button maps start empty and are filled by the two button builders, which cast them
        // back to Dictionary; another map type here would fail at run time. Names are compared
        // ordinally, so "Atras" is found and "atras" is not. The confirm dialog is built here,
        // after both boards' widgets on the same canvas, so it is drawn over them.
        var context = new MainMenuContext
        {
            Scene = scene,
            Title = title,
            Options = opc,
            Controller = controller,
            Credits = credits,
            Scenes = scenes,
            Translator = translator,
            GameCenter = gameCenter,
            MenuButtons = new Dictionary<string, UiButton>(StringComparer.Ordinal),
            OptionButtons = new Dictionary<string, UiButton>(StringComparer.Ordinal),
            Confirm = BuildConfirm(scene, art, canvas),
            Quitting = manager.Add(new QuitGame()),
        };

        // Runs after the context exists because every button's listener captures it. Fields set on
        // the context later, such as Quitting.button, are still seen, since the listeners read it
        // only when pressed.
        var menuKeys = BuildMenuButtons(scene, art, menuUi, context);

        // Leaving the game asks first; Escape on the menu goes to its button.
        var quitButton = context.MenuButtons[QuitEntry];
        quitButton.SceneObject.Add(new Animator { Controller = MenuAnimations.ExitButton() });
        context.Quitting.button = quitButton.SceneObject.Add(new GameExitButton());
        context.Confirm.menuKeys = menuKeys;
        context.Confirm.owner = menuUi;
        menuKeys.cancelButton = quitButton;
        var optionsKeys = BuildOptionButtons(scene, assets, optionsUi, context);
        // These lookups use the names given in Entries, and the indexer throws on a missing one.
        // Renaming "BotonCreditos", "BotonJugar", "BotonOfrenda" or "BotonOpciones" there without
        // changing it here stops the scene from being built.
        credits.Button = context.MenuButtons["BotonCreditos"].SceneObject;

        title.buttonStart = context.MenuButtons["BotonJugar"].SceneObject;
        title.buttonOfrenda = context.MenuButtons["BotonOfrenda"].SceneObject;
        title.buttonOptions = context.MenuButtons["BotonOpciones"].SceneObject;
        // OpcManager gets the same stick, menu board and buttons that MenuManager holds, not
        // copies, so what either does to them is seen by the other.
        opc.palitos = palitos;
        opc.buttons = menuBoard;
        opc.buttonStart = title.buttonStart;
        opc.buttonOfrenda = title.buttonOfrenda;
        opc.buttonOptions = title.buttonOptions;
        // Despite the name, this is the whole options board, with the sound, music and screen
        // settings as well as the languages.
        opc.buttonsLanguage = optionsBoard;
        opc.buttonIng = context.OptionButtons["English"].SceneObject;
        opc.buttonEsp = context.OptionButtons["Espanol"].SceneObject;
        opc.buttonFra = context.OptionButtons["Francais"].SceneObject;

        manager.Add(new MainMenuKeys { title = title, options = opc, credits = credits, menuKeys = menuKeys, optionsKeys = optionsKeys });
        // Needs the toys to exist already, since the cup and its ball are created as their
        // children.
        BuildBallCup(scene, assets, toys);
        camera.Add(new MovePinball { camara = camera });
        return context;
    }

    // The options board: a title, the sound and music switches with their volumes, the screen and
    // the controls, "Language", three languages side by side, the analytics switch and back.
    private const float OptionsRows = 7f;

    /// <summary>
    /// In canvas pixels. Three buttons and the two 18 pixel gaps between them span 3 * 206 + 2 * 18
    /// = 654, which has to fit inside the board.
    /// </summary>
    private const float LanguageWidth = 206f;

    /// <summary>
    /// Both resets come before the load, so the next scene starts from cleared values. A reset
    /// missing from the controller's object is skipped by the null-conditional call, and the scene
    /// still loads.
    /// </summary>
    private static void Play(MainMenuContext menu)
    {
        // A match starts whole from here, whatever the last one left behind.
        menu.Controller.GetComponent<ResetLives>()?.Reset();
        menu.Controller.GetComponent<ResetScore>()?.Reset();
        menu.Load(SelectBallScene);
    }

    private static SceneObject BuildCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Add(new Camera { OrthographicSize = MenuLayout.CameraSize, BackgroundColor = UiStyle.ToColor(Palette.NightBase) });

        // The follower holds the camera still (the little ball sits in its cup) until "c" lets it go.
        camera.Add(new CameraMovement { LimitInf = 0f, LimitSup = 0f });
        return camera;
    }

    private static void BuildBackdrop(Scene scene, MenuSprites art)
    {
        var sky = scene.CreateObject("Cielo");
        sky.Add(new SpriteRenderer { Sprite = art.Sky, SortingOrder = SkyOrder });
        // Stretches the sky over a 9:16 portrait view whatever the sprite's own size.
        // OrthographicSize is half the view's height, hence the doubling: if it were 8, the view
        // would be 9 by 16 units, and a sprite of 4.5 by 4 would be scaled by 2 and 4.
        sky.Transform.LocalScale = new Vector2(2f * MenuLayout.CameraSize * (9f / 16f) / art.Sky.Size.X, 2f * MenuLayout.CameraSize / art.Sky.Size.Y);

        var glow = scene.CreateObject("Resplandor");
        glow.Transform.Position = MenuLayout.HangingLogo;
        // Makes the glow 7.5 world units wide for any sprite; the same factor is used on both
        // axes, so it keeps its shape.
        glow.Transform.LocalScale = new Vector2(7.5f / art.Glow.Size.X);
        glow.Add(new SpriteRenderer { Sprite = art.Glow, SortingOrder = GlowOrder });

        var banner = scene.CreateObject("PapelPicado");
        banner.Transform.Position = MenuLayout.Banner;
        banner.Add(new SpriteRenderer { Sprite = art.Banner, SortingOrder = BannerOrder });
    }

    // The daily streak is counted once per start of the game: the first visit leaves its counter
    // behind, carried across every later load, so coming back to the menu counts nothing again.
    // True on that first visit.
    private static bool CountTheDay(Scene scene)
    {
        // The object's name is the whole memory of the first visit. Inactive objects are searched
        // too, so a counter that has been switched off still counts as present; anything else
        // named "DayCheck" would stop the count.
        if (scene.FindObjectIncludingInactive("DayCheck") != null)
        {
            return false;
        }

        var day = scene.CreateObject("DayCheck");
        day.Add(new DontDestroyOnLoad());
        day.Add(new DayCheck());
        return true;
    }

    private static SceneObject BuildTitleLogo(Scene scene, MenuSprites art, SceneObject content)
    {
        var logo = scene.CreateObject("Logo", content.Transform);
        logo.Transform.Position = MenuLayout.TitleLogo;
        logo.Transform.LocalScale = new Vector2(MenuLayout.TitleLogoScale);
        logo.Add(new SpriteRenderer { Sprite = art.Logo, SortingOrder = LogoOrder });
        logo.Add(new Animator { Controller = MenuAnimations.Logo() });
        return logo;
    }

    private static SceneObject BuildHangingLogo(Scene scene, MenuSprites art, SceneObject content)
    {
        var logo = scene.CreateObject("LogoRigid", content.Transform);
        logo.Transform.Position = MenuLayout.HangingLogo;
        logo.Transform.LocalScale = new Vector2(MenuLayout.HangingLogoScale);
        logo.Add(new SpriteRenderer { Sprite = art.Logo, SortingOrder = LogoOrder });
        var body = logo.Add(new PhysicsBody { BodyType = BodyType.Dynamic, AngularDamping = 2f, LinearDamping = 0.3f });
        body.Mass = 2f;
        // The collider's radius is in local units and is multiplied by the object's scale, so it
        // is divided by that scale here to end up as LogoRadius in the world. For a world radius
        // of 1.5 at scale 0.5, the local radius is 3.
        logo.Add(new CircleCollider { Radius = MenuLayout.LogoRadius / MenuLayout.HangingLogoScale });
        var tie = new Vector2(0f, MenuLayout.LogoRadius / MenuLayout.HangingLogoScale);
        // Anchor is local to the logo, but ConnectedAnchor and Distance are in world units.
        // Distance is the gap between the string's top and the logo's upper edge at its resting
        // place, so the joint starts with nothing to pull in or let out.
        logo.Add(new SpringJoint
        {
            Anchor = tie,
            ConnectedAnchor = MenuLayout.LogoStringTop,
            Distance = MenuLayout.LogoStringTop.Y - (MenuLayout.HangingLogo.Y + MenuLayout.LogoRadius),
            Frequency = 0f,
        });
        logo.Add(new ApplyForceTouch { force = 6f });
        // Given the same top and tie as the joint, so the drawn string ends where the physics
        // holds the logo. Change one and the other must follow.
        HangString(scene, art, content, "CuerdaLogo", MenuLayout.LogoStringTop, logo, tie);
        logo.SetActive(false);
        return logo;
    }

    /// <summary>
    /// Returns one full-screen root over the name, the tagline and the prompt, so the title texts
    /// can be hidden together. Only the prompt has the blinking animator.
    /// </summary>
    private static SceneObject BuildPressStart(Scene scene, SceneObject canvas)
    {
        var press = UiStyle.Fill(scene, "PressStart", canvas.Transform);
        var name = UiStyle.Place(scene, "Nombre", press.Transform, new Vector2(0.5f, 0f), new Vector2(0f, MenuLayout.TitleNameY), new Vector2(1040f, 200f));
        UiStyle.Label(name, TextKeys.GameName, 176f).Color = UiStyle.Gold;
        var tagline = UiStyle.Place(scene, "Lema", press.Transform, new Vector2(0.5f, 0f), new Vector2(0f, MenuLayout.TitleTaglineY), new Vector2(1040f, 90f));
        UiStyle.Label(tagline, TextKeys.GameTagline, 62f);
        var prompt = UiStyle.Place(scene, "Presiona", press.Transform, new Vector2(0.5f, 0f), new Vector2(0f, MenuLayout.PressStartY), new Vector2(1040f, 110f));
        UiStyle.Label(prompt, TextKeys.Press, 80f);
        prompt.Add(new Animator { Controller = MenuAnimations.Blink() });
        return press;
    }

    // A board that hangs from the stick on two strings: still while its animation moves it,
    // dynamic (upright, swaying) once it lets go. Its face is drawn by its widgets.
    private static SceneObject BuildBoard(Scene scene, MenuSprites art, SceneObject content, string name, float height, AnimationController animation, bool enabled)
    {
        var board = scene.CreateObject(name, content.Transform);
        var hang = MenuLayout.HangCentre(height);
        board.Transform.Position = hang;
        var body = board.Add(new PhysicsBody { BodyType = BodyType.Static, Constraints = BodyConstraints.FreezeRotation, LinearDamping = 0.45f });
        body.Mass = 4f;
        // Each string is vertical and this long. That holds only while HangCentre(height).Y plus
        // half the height comes out at BoardTop, because the strings are tied at the board's upper
        // edge.
        var length = MenuLayout.Stick.Y - MenuLayout.BoardTop;
        foreach (var side in new[] { -1f, 1f })
        {
            var tie = new Vector2(side * MenuLayout.StringX, height / 2f);
            board.Add(new SpringJoint
            {
                Anchor = tie,
                ConnectedAnchor = new Vector2(side * MenuLayout.StringX, MenuLayout.Stick.Y),
                Distance = length,
                Frequency = 0f,
            });
            // A child of the board, so the string is switched off and carried away with it, while
            // its top stays given as the fixed point on the stick.
            HangString(scene, art, board, "Cuerda", new Vector2(side * MenuLayout.StringX, MenuLayout.Stick.Y), board, tie);
        }

        // The two boards wait differently: the menu board has its animator enabled but is itself
        // inactive, while the options board is active, off to the side, with its animator
        // disabled.
        board.Add(new Animator { Controller = animation, Enabled = enabled });
        return board;
    }

    private static void HangString(Scene scene, MenuSprites art, SceneObject parent, string name, Vector2 top, SceneObject hanging, Vector2 tie)
    {
        var rope = scene.CreateObject(name, parent.Transform);
        rope.Add(new SpriteRenderer { Sprite = art.Rope, SortingOrder = StringOrder });
        // The rest length is the distance from the top to the tie point right now, so the hanging
        // object must already have its final position and scale when this is called.
        rope.Add(new HangingString { top = top, hanging = hanging, tie = tie, spriteLength = art.Rope.Size.Y, restLength = Vector2.Distance(top, hanging.Transform.TransformPoint(tie)) });
    }

    // The widgets of a board, riding on it: a gold frame, a plum face, papel picado along the top.
    private static SceneObject BoardUi(Scene scene, GameAssets assets, SceneObject canvas, string name, SceneObject board, float height)
    {
        // Turns world units into canvas pixels at 100 to the unit, so the widgets cover the board
        // exactly: 7 units become 700 pixels.
        var size = new Vector2(MenuLayout.BoardWidth, height) * 100f;
        var follower = UiStyle.Place(scene, name, canvas.Transform, Vector2.Zero, Vector2.Zero, size);
        // The follower carries the component and this child carries the widgets, so hiding the
        // widgets does not switch off the object that does the following.
        var ui = UiStyle.Fill(scene, "Contenido", follower.Transform);
        follower.Add(new FollowWorldObject { target = board, content = ui });
        ui.Add(new UiImage { Color = UiStyle.ToColor(Palette.Ink) }).RaycastTarget = false;
        // The three layers are centred on each other, each smaller than the last. Taking 10 off
        // the size leaves a 5 pixel ink edge; the face takes off 30, which leaves 10 pixels of
        // gold showing all round.
        var frame = UiStyle.Place(scene, "Marco", ui.Transform, new Vector2(0.5f), Vector2.Zero, size - new Vector2(10f));
        frame.Add(new UiImage { Color = UiStyle.ToColor(Palette.Marigold) }).RaycastTarget = false;
        var face = UiStyle.Place(scene, "Cara", ui.Transform, new Vector2(0.5f), Vector2.Zero, size - new Vector2(30f));
        face.Add(new UiImage { Color = UiStyle.ToColor(Palette.DayPanel) }).RaycastTarget = false;
        var picado = UiStyle.Place(scene, "Picado", ui.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(size.X - 40f, 64f));
        UiStyle.Picture(picado, assets.Match.PapelPicado, preserveAspect: false).RaycastTarget = false;
        return ui;
    }

    private static PanelKeys BuildMenuButtons(Scene scene, MenuSprites art, SceneObject ui, MainMenuContext context)
    {
        var keys = ui.Add(new PanelKeys());
        var buttons = (Dictionary<string, UiButton>)context.MenuButtons;
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            var button = PillButton(scene, ui, entry.Name, RowY(i), entry.Face(art), entry.TextKey, art, keys);
            // The entry is declared inside the loop, so each listener keeps its own. Using
            // Entries[i] in the lambda instead would read the shared counter after the loop had
            // ended and go out of range.
            button.OnClick.AddListener(() => entry.Press(context));
            buttons[entry.Name] = button;
        }

        // The first entry takes the opening focus, so Entries must not be empty.
        keys.defaultButton = buttons[Entries[0].Name];
        return keys;
    }

    private static ConfirmDialog BuildConfirm(Scene scene, MenuSprites art, SceneObject canvas)
    {
        var root = UiStyle.Fill(scene, "Confirmar", canvas.Transform);
        // Unlike the card and its face, the shade is left as a raycast target, so it stands in the
        // way of presses meant for the menu underneath.
        root.Add(new UiImage { Color = UiStyle.Ink.WithAlpha(0.6f) });
        var card = UiStyle.Place(scene, "Tarjeta", root.Transform, new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(860f, 460f));
        card.Add(new UiImage { Color = UiStyle.ToColor(Palette.Marigold) }).RaycastTarget = false;
        var face = UiStyle.Place(scene, "Cara", card.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(840f, 440f));
        face.Add(new UiImage { Color = UiStyle.ToColor(Palette.DayPanel) }).RaycastTarget = false;
        // Left blank because one dialog serves any question: the text key and the action to
        // confirm are passed to Ask.
        var question = UiStyle.Figure(UiStyle.Place(scene, "Pregunta", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(800f, 160f)), "", 64f);
        question.WordWrap = true;
        var keys = root.Add(new PanelKeys());
        // Centres at -190 and 190 with a width of 330 leave 50 pixels between the two buttons.
        var no = PillButton(scene, card, "No", -300f, art.TurquoiseButton, TextKeys.No, art, keys, 0.8f, 330f, -190f);
        var yes = PillButton(scene, card, "Si", -300f, art.RosaButton, TextKeys.Yes, art, keys, 0.8f, 330f, 190f);
        // "No" is both the default and the cancel button, so neither a hasty confirm nor Escape
        // can leave the game.
        keys.defaultButton = no;
        keys.cancelButton = no;
        var dialog = root.Add(new ConfirmDialog { question = question, yes = yes, no = no });
        yes.OnClick.AddListener(dialog.Confirm);
        no.OnClick.AddListener(dialog.Close);
        root.SetActive(false);
        return dialog;
    }

    private static PanelKeys BuildOptionButtons(Scene scene, GameAssets assets, SceneObject ui, MainMenuContext context)
    {
        var art = assets.Menu;
        var icons = assets.Hud;
        var keys = ui.Add(new PanelKeys());
        var buttons = (Dictionary<string, UiButton>)context.OptionButtons;
        var title = UiStyle.Place(scene, "Titulo", ui.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -MenuLayout.Padding - 50f), new Vector2(640f, 90f));
        UiStyle.Label(title, TextKeys.Options, 72f).Color = UiStyle.Gold;

        // The sound and music switches with their volumes, the screen and the controls.
        var rowsTop = -MenuLayout.Padding - 100f - 75f;
        // Returns the height its rows took, and everything below is placed from that, so adding a
        // setting pushes the rest down. It must also put a "Sonido" button in
        // context.OptionButtons: nothing else here does, and the default button is looked up by
        // that name at the end.
        var settingsHeight = OptionsSettingsRows.Build(scene, assets, ui, context, keys, rowsTop);

        var languageY = rowsTop - settingsHeight - 55f;
        var language = UiStyle.Place(scene, "Idioma", ui.Transform, new Vector2(0.5f, 1f), new Vector2(0f, languageY), new Vector2(640f, 70f));
        UiStyle.Label(language, TextKeys.Language, 52f);
        (string Name, string Key, int Language)[] languages =
        [
            ("English", TextKeys.LanguageNameEnglish, Languages.English),
            ("Espanol", TextKeys.LanguageNameSpanish, Languages.Spanish),
            ("Francais", TextKeys.LanguageNameFrench, Languages.French),
        ];
        // The three languages side by side.
        var y = languageY - 100f;
        for (var i = 0; i < languages.Length; i++)
        {
            var (name, key, lang) = languages[i];
            // The middle button sits at 0 and its neighbours one width plus a gap away, so the
            // offsets are -224, 0 and 224. The (i - 1) is right for three languages only; a fourth
            // would need a new centring and a narrower width.
            var button = PillButton(scene, ui, name, y, art.TurquoiseButton, key, art, keys, 0.8f, LanguageWidth, (i - 1) * (LanguageWidth + 18f));
            // Each button knows its own language and both faces, so the one in use can wear the
            // marigold face while the others stay turquoise.
            button.SceneObject.Add(new CurrentLanguageButton { language = lang, image = button.GetComponent<UiImage>(), chosenSprite = art.MarigoldButton, otherSprite = art.TurquoiseButton });
            button.OnClick.AddListener(() => context.Translator.ChangeLanguage(lang));
            buttons[name] = button;
        }

        // The game's own analytics, kept on this computer: the player may turn them off.
        y -= MenuLayout.RowPitch;
        var stats = PillButton(scene, ui, "Estadisticas", y, art.TurquoiseButton, TextKeys.AnalyticsOn, art, keys, 0.8f);
        // Finds the text by the child name "Caption" that PillButton gives it. Renaming it there
        // makes Find return null and this line throw.
        var statsSwitch = stats.SceneObject.Add(new AnalyticsSwitch { caption = stats.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>() });
        stats.OnClick.AddListener(statsSwitch.Toggle);
        buttons["Estadisticas"] = stats;
        y -= MenuLayout.RowPitch * 0.85f;

        var back = PillButton(scene, ui, "Atras", y - 15f, art.RosaButton, TextKeys.Back, art, keys, 0.8f);
        back.OnClick.AddListener(context.Options.DownButtonsFunc);
        buttons["Atras"] = back;
        // Keys and pads open on the first setting, as players expect; Escape still goes back.
        keys.defaultButton = buttons["Sonido"];
        keys.cancelButton = back;
        return keys;
    }

    /// <summary>
    /// The centre of a row, measured down from the board's top edge, so it is negative. With a
    /// padding of 40, buttons 100 high and a pitch of 120, row 0 is at -90 and row 1 at -210.
    /// </summary>
    private static float RowY(int row) => -MenuLayout.Padding - (MenuLayout.ButtonSize.Y / 2f) - (row * MenuLayout.RowPitch);

    /// <summary>
    /// Makes a captioned button with its focus ring and registers both with the panel's keys. A
    /// width of 0 means the standard width. The scale changes the height and never the width; it
    /// also shrinks the caption (58 * 0.8 = 46.4), unless a width is given, when the caption is 40.
    /// </summary>
    private static UiButton PillButton(Scene scene, SceneObject ui, string name, float y, Sprite face, string key, MenuSprites art, PanelKeys keys, float scale = 1f, float width = 0f, float x = 0f)
    {
        var size = new Vector2(width > 0f ? width : MenuLayout.ButtonSize.X, MenuLayout.ButtonSize.Y * scale);

        // The focus glows behind the button, so it is made first.
        var ring = UiStyle.Place(scene, name + "Focus", ui.Transform, new Vector2(0.5f, 1f), new Vector2(x, y), size + new Vector2(40f));
        UiStyle.Picture(ring, art.Focus, preserveAspect: false).RaycastTarget = false;
        var button = UiStyle.Place(scene, name, ui.Transform, new Vector2(0.5f, 1f), new Vector2(x, y), size);
        UiStyle.Picture(button, face, preserveAspect: false);
        var words = UiStyle.Fill(scene, "Caption", button.Transform);
        // The caption covers the button, so it must not take the press that is meant for the face
        // beneath it.
        UiStyle.Label(words, key, width > 0f ? 40f : 58f * scale).RaycastTarget = false;
        var b = button.AddComponent<UiButton>();
        keys.Add(b, ring);
        return b;
    }

    // The credits roll up over the whole screen from below, in their own canvas.
    private static Creditos BuildCredits(Scene scene, MenuSprites art, MainMenuController controller)
    {
        // A canvas at the scene's root, not under "Menu", so the credits stay when the menu's
        // content leaves.
        var canvas = scene.CreateObject("CreditsCanvas");
        canvas.Add(new UiCanvas { SortingOrder = CreditsCanvasOrder });
        canvas.AddComponent<UiRect>().StretchToParent();
        var area = UiStyle.Fill(scene, "Area", canvas.Transform);
        (string Key, float Size, bool Heading, int Lines)[] blocks =
        [
            (TextKeys.Credits, 96f, true, 1),
            (TextKeys.CreditsHold, 38f, false, 2),
            (TextKeys.GameName, 120f, true, 1),
            (TextKeys.GameTagline, 56f, false, 1),
            (TextKeys.CreditsStudioHeading, 60f, true, 1),
            (TextKeys.CreditsStudio, 48f, false, 2),
            (TextKeys.CreditsArtHeading, 60f, true, 1),
            (TextKeys.CreditsArt, 48f, false, 4),
            (TextKeys.CreditsSoundHeading, 60f, true, 1),
            (TextKeys.CreditsSound, 48f, false, 4),
            (TextKeys.CreditsLibrariesHeading, 60f, true, 1),
            (TextKeys.CreditsLibraries, 48f, false, 3),
            (TextKeys.CreditsThanks, 64f, true, 2),
        ];
        var column = scene.CreateObject("Creditos", area.Transform);
        var rect = column.AddComponent<UiRect>();
        var y = 0f;
        foreach (var (key, size, heading, lines) in blocks)
        {
            // The line count is an allowance set by hand, not measured from the text: two lines at
            // size 48 give 2 * 48 * 1.3 + 20 = 144.8 pixels. A translation that wraps to more
            // lines needs a larger count, or it runs into the next block.
            var height = (lines * size * 1.3f) + 20f;
            var gap = heading ? 70f : 30f;
            y -= gap;
            // y is the block's upper edge and runs negative down the column, while Place takes a
            // centre, so half the height comes off.
            var block = UiStyle.Place(scene, key, column.Transform, new Vector2(0.5f, 1f), new Vector2(0f, y - (height / 2f)), new Vector2(1000f, height));
            var text = UiStyle.Label(block, key, size);
            text.WordWrap = true;
            if (heading)
            {
                text.Color = UiStyle.Gold;
            }

            y -= height;
        }

        // The column ends up as tall as all its blocks and gaps, with 40 pixels to spare; y is
        // negative by now, hence the sign.
        rect.SizeDelta = new Vector2(1000f, -y + 40f);

        // The credits pass behind the papel picado: the banner is drawn again over them, on the sky.
        var mask = UiStyle.Place(scene, "Banda", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -MaskHeight / 2f), new Vector2(UiCanvas.ReferenceWidth, MaskHeight));
        mask.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightPanel) }).RaycastTarget = false;
        // Puts this copy exactly over the world's banner. The world height becomes pixels above
        // the canvas's bottom, then the height of the strip's centre is taken away, since the
        // banner is placed from there. On a canvas 1920 high, with the banner at 900 pixels above
        // the middle: 900 + 960 - 1825 = 35.
        var bannerY = (MenuLayout.Banner.Y * MenuSprites.PixelsPerUnit) + (UiCanvas.ReferenceHeight / 2f) - (UiCanvas.ReferenceHeight - (MaskHeight / 2f));
        var banner = UiStyle.Place(scene, "PapelPicado", mask.Transform, new Vector2(0.5f), new Vector2(0f, bannerY), art.Banner.Size * MenuSprites.PixelsPerUnit);
        UiStyle.Picture(banner, art.Banner, preserveAspect: false).RaycastTarget = false;
        // Goes on the column and not on the canvas, so the strip and its banner stay still while
        // the text moves behind them.
        return column.Add(new Creditos { controller = controller });
    }

    // A ball resting in a marigold in the corner, for "c" to kick: invisible walls hold it in. It is
    // one of the toys, so it leaves with them while the credits roll rather than sit on their lines.
    private static void BuildBallCup(Scene scene, GameAssets assets, SceneObject toys)
    {
        var cup = scene.CreateObject("Copa", toys.Transform);
        cup.Transform.Position = MenuLayout.Cup;
        cup.Add(new SpriteRenderer { Sprite = assets.Menu.Flower, SortingOrder = FlowerOrder });
        cup.Add(new PhysicsBody { BodyType = BodyType.Static });
        (Vector2 Centre, Vector2 Size)[] walls = [(new(0f, -0.35f), new(1.2f, 0.1f)), (new(-0.55f, 0.6f), new(0.1f, 2f)), (new(0.55f, 0.6f), new(0.1f, 2f))];
        foreach (var (centre, size) in walls)
        {
            // A floor and two sides, open at the top. The sides stand at 0.55 and are 0.1 thick,
            // which leaves 1 unit between them, and they reach from -0.4 to 1.6, so the scaled
            // ball must stay narrower than 1 unit to drop to the floor.
            cup.Add(new BoxCollider { Offset = centre, Size = size });
        }

        var ball = scene.CreateObject("Ball", toys.Transform);
        ball.Tag = "Ball";
        ball.Transform.Position = MenuLayout.Cup + new Vector2(0f, 0.1f);
        ball.Transform.LocalScale = new Vector2(MenuLayout.CupBallScale);
        ball.Add(new SpriteRenderer { Sprite = assets.Balls.Of(BallCatalogue.Balls[0]), SortingOrder = LogoOrder });
        var body = ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, AngularDamping = 1f });
        body.Mass = MenuLayout.CupBallMass;
        // The radius is local, so CupBallScale shrinks the collider along with the sprite.
        ball.Add(new CircleCollider { Radius = BallTemplates.Radius });
    }

    // The touch toys: marigolds on strings from the banner; the screen's touch area while the menu shows.
    private static SceneObject BuildToys(Scene scene, MenuSprites art)
    {
        var toys = scene.CreateObject("Touch");
        for (var i = 0; i < MenuLayout.Flowers.Length; i++)
        {
            var (position, length) = MenuLayout.Flowers[i];
            var flower = scene.CreateObject($"Flor{i + 1}", toys.Transform);
            flower.Transform.Position = position;
            flower.Add(new SpriteRenderer { Sprite = art.Flower, SortingOrder = FlowerOrder });
            var body = flower.Add(new PhysicsBody { BodyType = BodyType.Dynamic, AngularDamping = 1.5f, LinearDamping = 0.2f });
            body.Mass = 0.5f;
            flower.Add(new CircleCollider { Radius = MenuLayout.FlowerRadius });
            // The flower keeps its scale of 1, so its radius can be used as it is, without the
            // division the logo needs.
            var tie = new Vector2(0f, MenuLayout.FlowerRadius);
            // Straight above the flower by its radius plus the string's length, so the joint
            // starts exactly at its Distance and the flower does not jerk as the scene opens.
            var top = position + new Vector2(0f, MenuLayout.FlowerRadius + length);
            flower.Add(new SpringJoint { Anchor = tie, ConnectedAnchor = top, Distance = length, Frequency = 0f });
            flower.Add(new ApplyForceTouch { force = 2.5f });
            // A child of the toys and not of the flower, so the string does not inherit the
            // flower's turning but still leaves with the toys.
            HangString(scene, art, toys, "Cuerda", top, flower, tie);
        }

        return toys;
    }

    /// <summary>
    /// The score has a canvas of its own outside "Menu", so it does not leave with the menu's
    /// content. The panel is returned, not the canvas, and the controller keeps it as panelScore;
    /// its text is blank until ShowScore fills it.
    /// </summary>
    private static SceneObject BuildScore(Scene scene)
    {
        var canvas = scene.CreateObject("ScoreCanvas");
        canvas.Add(new UiCanvas { SortingOrder = MenuCanvasOrder });
        canvas.AddComponent<UiRect>().StretchToParent();
        var panel = UiStyle.Place(scene, "PanelScore", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, MenuLayout.ScoreY), new Vector2(900f, 80f));
        var text = UiStyle.Figure(panel, "", 52f);
        text.Color = UiStyle.Gold;
        panel.Add(new ShowScore { score = text });
        return panel;
    }
}
