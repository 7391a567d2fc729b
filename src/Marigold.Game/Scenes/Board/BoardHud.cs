using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// The board's interface: the score and lives at the top, the pause button, the pause menu behind
/// the dimming backdrop <c>backGroundBlack</c> (its three children: the menu's buttons, the sound
/// and music switches, the lives left), the game-over panel, the tally, the score pop-ups' layer
/// and the controls card shown on the very first board. Everything on the 1080 x 1920 canvas.
/// </summary>
public sealed class BoardHud
{
    /// <summary>Draw orders of the interface layers: pop-ups under the score, the panels over all.</summary>
    public const int HudOrder = 50;

    public const int OverlayOrder = 100;

    public const string MainMenuScene = "MainMenu";

    /// <summary>
    /// Where the night's moon countdown ring goes when it comes (top left, clear of the score, the
    /// lives and the pause button): anchor, centre offset and size on the reference canvas.
    /// </summary>
    public static readonly (Vector2 Anchor, Vector2 Position, Vector2 Size) MoonRing = (new Vector2(0f, 1f), new Vector2(140f, -150f), new Vector2(220f, 220f));

    private const float ShowSeconds = 0.25f;
    private const float BackdropAlpha = 0.45f;

    // The switch buttons' looks swap as the player turns sound and music on and off.
    private HudIcons icons = null!;

    private BoardHud()
    {
    }

    public SceneObject ItemsScore { get; private init; } = null!;

    public ScoreHud Score { get; private init; } = null!;

    public LivesHud Lives { get; private init; } = null!;

    /// <summary>The on-screen nudge, for players without a keyboard (top corner, clear of the flipper halves).</summary>
    public UiButton NudgeButton { get; private init; } = null!;

    /// <summary>The pause button (<c>ManagerVariables.botonPausa</c> and <c>pausaButton</c>).</summary>
    public UiButton PauseButton { get; private init; } = null!;

    /// <summary>The dimming backdrop with the bool "Enable"; children 0 to 2 are the pause menu's items, each with the bool "Pausa".</summary>
    public SceneObject BackGroundBlack { get; private init; } = null!;

    public UiButton ContinueButton { get; private init; } = null!;

    public UiButton RestartButton { get; private init; } = null!;

    public UiButton LeaveButton { get; private init; } = null!;

    public UiButton SoundButton { get; private init; } = null!;

    public UiButton MusicButton { get; private init; } = null!;

    /// <summary>The pause menu's life icons (<c>ManagerVariables.livesPausa</c>).</summary>
    public IReadOnlyList<SceneObject> LivesPausa { get; private init; } = [];

    public GameOverPanel GameOver { get; private init; } = null!;

    public TallyPanel Tally { get; private init; } = null!;

    /// <summary>The plunger's hint ("LanzadorSpring.HoldToLaunch"), beside the lane; hidden by a pull, shown again by the plunger.</summary>
    public SceneObject HoldToLaunch { get; private init; } = null!;

    /// <summary>The controls card, hidden unless this is the player's first board.</summary>
    public SceneObject ControlsCard { get; private init; } = null!;

    public static BoardHud Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var icons = assets.Hud;
        var itemsScore = ScorePopUps.CreateContainer(scene);

        var hud = scene.CreateObject("Canvas");
        hud.Add(new UiCanvas { SortingOrder = HudOrder });
        hud.AddComponent<UiRect>().StretchToParent();
        var score = ScoreHud.Build(scene, hud.Transform);
        var lives = LivesHud.Build(scene, hud.Transform, assets.Lives);
        var pause = UiStyle.Button(scene, "BotonPausa", hud.Transform, new Vector2(1f, 1f), new Vector2(-100f, -105f), new Vector2(150f), icons.Pause);
        var nudge = UiStyle.Button(scene, "BotonEmpujar", hud.Transform, new Vector2(0f, 1f), new Vector2(100f, -105f), new Vector2(150f), icons.Nudge);
        var hold = UiStyle.Place(scene, "HoldToLaunch", hud.Transform, new Vector2(1f, 0.5f), new Vector2(-330f, -40f), new Vector2(360f, 150f));
        UiStyle.Label(hold, TextKeys.HoldToLaunch, 52f, TextAlignment.MiddleRight).Color = UiStyle.Gold;

        // The ball starts on the plunger, so the hint starts shown; the plunger hides it on a pull.

        var overlay = scene.CreateObject("Overlay");
        overlay.Add(new UiCanvas { SortingOrder = OverlayOrder });
        overlay.AddComponent<UiRect>().StretchToParent();

        var black = UiStyle.Fill(scene, "backGroundBlack", overlay.Transform);
        black.Add(new UiImage { Color = UiStyle.Backdrop.WithAlpha(0f) }).RaycastTarget = false;
        black.Add(new Animator { Controller = BackdropController(), UpdateMode = AnimatorUpdateMode.UnscaledTime });

        var menu = MenuItem(scene, black, "MenuPausa", new Vector2(0f, 330f), new Vector2(900f, 520f));
        UiStyle.Label(UiStyle.Place(scene, "Title", menu.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 120f)), TextKeys.Pausa, 110f);
        var size = new Vector2(190f);
        var leave = UiStyle.Button(scene, "Salir", menu.Transform, new Vector2(0.5f), new Vector2(-290f, -70f), size, icons.Home);
        var cont = UiStyle.Button(scene, "Continuar", menu.Transform, new Vector2(0.5f), new Vector2(0f, -70f), size * 1.15f, icons.Continue);
        var restart = UiStyle.Button(scene, "Reiniciar", menu.Transform, new Vector2(0.5f), new Vector2(290f, -70f), size, icons.Restart);

        var switches = MenuItem(scene, black, "Opciones", new Vector2(0f, -90f), new Vector2(600f, 220f));
        var sound = UiStyle.Button(scene, "Sonido", switches.Transform, new Vector2(0.5f), new Vector2(-130f, 0f), new Vector2(170f), icons.Sound(true));
        var music = UiStyle.Button(scene, "Musica", switches.Transform, new Vector2(0.5f), new Vector2(130f, 0f), new Vector2(170f), icons.Music(true));

        var livesRow = MenuItem(scene, black, "VidasPausa", new Vector2(0f, -330f), new Vector2(3 * LivesHud.IconSpacing, LivesHud.IconSize + 16f));
        var livesPausa = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var icon = UiStyle.Place(scene, $"Vida{i + 1}", livesRow.Transform, new Vector2(0.5f), new Vector2((i - 1) * LivesHud.IconSpacing, 0f), new Vector2(LivesHud.IconSize));
            UiStyle.Picture(icon, assets.Lives.Normal(i)).RaycastTarget = false;
            livesPausa.Add(icon);
        }

        var gameOver = GameOverPanel.Build(scene, overlay.Transform, assets.Match);
        var tally = TallyPanel.Build(scene, overlay.Transform, assets.Match, assets.Sounds.Get(SoundNames.ScoreChime), assets.Sounds.Get(SoundNames.WinJingle));
        tally.TotalLine.Add(new PlaySound());
        tally.Root.Add(new PlaySound());

        return new BoardHud
        {
            ItemsScore = itemsScore,
            icons = icons,
            Score = score,
            Lives = lives,
            PauseButton = pause,
            NudgeButton = nudge,
            BackGroundBlack = black,
            ContinueButton = cont,
            RestartButton = restart,
            LeaveButton = leave,
            SoundButton = sound,
            MusicButton = music,
            LivesPausa = livesPausa,
            GameOver = gameOver,
            Tally = tally,
            HoldToLaunch = hold,
            ControlsCard = BuildControlsCard(scene, overlay),
        };
    }

    /// <summary>
    /// Hands the panels and the pause menu to the match and binds the menu's buttons (the pause and
    /// nudge buttons belong to the controls). Leaving goes to the main menu when the game has one;
    /// until then it restarts the board, so the player is never left on a finished match.
    /// </summary>
    public void Wire(SceneObject gameManager)
    {
        ArgumentNullException.ThrowIfNull(gameManager);
        var manager = gameManager.GetComponent<ManagerVariables>()!;
        var controller = gameManager.GetComponent<SceneController>()!;
        var panel = gameManager.GetComponent<ScorePanel>()!;
        gameManager.GetComponent<Score>()!.puntos = Score.Text;
        if (gameManager.GetComponent<Vidas>() is { } vidas)
        {
            vidas.life1 = Lives.Life1;
            vidas.life2 = Lives.Life2;
            vidas.life3 = Lives.Life3;
        }

        manager.backGroundBlack = BackGroundBlack;
        manager.botonPausa = PauseButton.SceneObject;
        manager.pausaButton = PauseButton.SceneObject;
        manager.livesPausa = [.. LivesPausa];
        GameOver.Wire(manager, panel);
        Tally.Wire(panel);

        var scene = gameManager.Scene;
        var hasMenu = scene.Engine.Scenes.HasScene(MainMenuScene);
        if (!hasMenu)
        {
            // Without a main menu the game-over panel's "leave" plays again as well.
            GameOver.LeaveButton.OnClick.RemoveAllListeners();
            var buttons = GameOver.Buttons;
            GameOver.LeaveButton.OnClick.AddListener(() =>
            {
                buttons.SetActive(false);
                panel.ActivatePanelScore(1);
            });
        }

        RestartButton.OnClick.AddListener(() =>
        {
            HideMenu();
            controller.Restart();
        });
        LeaveButton.OnClick.AddListener(() =>
        {
            HideMenu();
            if (hasMenu)
            {
                controller.ContinueTime();
                controller.LoadSceneByTime1(MainMenuScene);
            }
            else
            {
                manager.Log("No main menu in this game yet: leaving restarts the board");
                controller.Restart();
            }
        });

        var soundManager = scene.FindObject("SoundManager")?.GetComponent<SoundManager>();
        var music = scene.FindObject("Music")?.GetComponent<PlayMusic>();
        SoundButton.SceneObject.Add(new StoredSwitchIcon { key = StoredKeys.SoundOn, onSprite = icons.Sound(true), offSprite = icons.Sound(false) });
        MusicButton.SceneObject.Add(new StoredSwitchIcon { key = StoredKeys.MusicOn, onSprite = icons.Music(true), offSprite = icons.Music(false) });
        SoundButton.OnClick.AddListener(() => soundManager?.soundOnOff());
        MusicButton.OnClick.AddListener(() => music?.musicOnOff());
    }

    private void HideMenu()
    {
        BackGroundBlack.GetComponent<Animator>()!.SetBool("Enable", false);
        for (var i = 0; i < BackGroundBlack.Transform.ChildCount; i++)
        {
            BackGroundBlack.Transform.GetChild(i).SceneObject.GetComponent<Animator>()?.SetBool("Pausa", false);
        }
    }

    // An item of the pause menu: hidden (inactive) until the pause shows it; its content is the
    // child "Items", which its animation hides again on resume so nothing hidden can be pressed.
    private static SceneObject MenuItem(Scene scene, SceneObject black, string name, Vector2 position, Vector2 size)
    {
        var item = UiStyle.Place(scene, name, black.Transform, new Vector2(0.5f), position, size);
        item.Add(new Animator { Controller = MenuItemController(), UpdateMode = AnimatorUpdateMode.UnscaledTime });
        var items = UiStyle.Fill(scene, "Items", item.Transform);
        items.SetActive(false);
        item.SetActive(false);
        return items;
    }

    private static SceneObject BuildControlsCard(Scene scene, SceneObject overlay)
    {
        var card = UiStyle.Place(scene, "Controles", overlay.Transform, new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(940f, 680f));
        card.Add(new UiImage { Color = UiStyle.Backdrop.WithAlpha(0.85f) }).RaycastTarget = false;
        var lines = new[]
        {
            (TextKeys.ControlsFlippers, 50f),
            (TextKeys.ControlsTouch, 44f),
            (TextKeys.ControlsPlunger, 50f),
            (TextKeys.ControlsNudge, 50f),
            (TextKeys.ControlsPause, 50f),
        };
        for (var i = 0; i < lines.Length; i++)
        {
            var line = UiStyle.Place(scene, $"Linea{i + 1}", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -95f - (i * 120f)), new Vector2(900f, 110f));
            UiStyle.Label(line, lines[i].Item1, lines[i].Item2);
        }

        card.SetActive(false);
        return card;
    }

    private static AnimationController BackdropController()
    {
        var controller = new AnimationController("backGroundBlack").AddBool("Enable");
        var layer = controller.BaseLayer;
        var hidden = layer.AddState("Hidden", new AnimationClip("BlackOut", ShowSeconds)
            .Add("", AnimatedProperty.ColorA, new Keyframe(0f, BackdropAlpha), new Keyframe(ShowSeconds, 0f)));
        var shown = layer.AddState("Shown", new AnimationClip("BlackIn", ShowSeconds)
            .Add("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(ShowSeconds, BackdropAlpha)));
        hidden.AddTransition(shown).When("Enable");
        shown.AddTransition(hidden).When("Enable", AnimatorConditionMode.False);
        return controller;
    }

    private static AnimationController MenuItemController()
    {
        var controller = new AnimationController("PauseItem").AddBool("Pausa");
        var layer = controller.BaseLayer;
        var hidden = layer.AddState("Hidden", new AnimationClip("ItemOut", ShowSeconds)
            .Add("Items", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(ShowSeconds, 0.2f))
            .Add("Items", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(ShowSeconds, 0.2f))
            .Add("Items", AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(ShowSeconds, 0f)));
        var shown = layer.AddState("Shown", new AnimationClip("ItemIn", ShowSeconds)
            .Add("Items", AnimatedProperty.Active, new Keyframe(0f, 1f))
            .Add("Items", AnimatedProperty.ScaleX, new Keyframe(0f, 0.2f), new Keyframe(ShowSeconds * 0.7f, 1.08f), new Keyframe(ShowSeconds, 1f))
            .Add("Items", AnimatedProperty.ScaleY, new Keyframe(0f, 0.2f), new Keyframe(ShowSeconds * 0.7f, 1.08f), new Keyframe(ShowSeconds, 1f)));
        hidden.AddTransition(shown).When("Pausa");
        shown.AddTransition(hidden).When("Pausa", AnimatorConditionMode.False);
        return controller;
    }
}
