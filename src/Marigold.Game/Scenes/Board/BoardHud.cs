using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Controls;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Services;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// The board's interface: the HUD band across the top of the screen (the nudge and pause buttons,
/// the score, the best score, the lives and the ball number), the pause menu behind the dimming
/// backdrop <c>backGroundBlack</c> (its three children: the menu's buttons, the sound and music
/// switches, the lives left), the question that confirms a restart or leaving, the game-over panel,
/// the tally, the score pop-ups' layer and the controls card shown on the very first board.
/// Everything on the 1080 x 1920 canvas.
/// </summary>
public sealed class BoardHud
{
    /// <summary>Draw orders of the interface layers: pop-ups under the score, the panels over all.</summary>
    public const int HudOrder = 50;

    public const int OverlayOrder = 100;

    public const string MainMenuScene = "MainMenu";

    /// <summary>
    /// Where the night's moon countdown ring goes when it comes (top left, just under the HUD band):
    /// anchor, centre offset and size on the reference canvas.
    /// </summary>
    public static readonly (Vector2 Anchor, Vector2 Position, Vector2 Size) MoonRing = (new Vector2(0f, 1f), new Vector2(140f, -(BandHeight + 130f)), new Vector2(220f, 220f));

    /// <summary>
    /// The HUD band's height on the reference canvas. The board camera's resting height leaves the
    /// board's top features below it (see <see cref="BoardLayout.CameraLimitInf"/>).
    /// </summary>
    public const float BandHeight = 200f;

    /// <summary>Room for key caps in a row of the controls card, in narrow caps; a wide cap takes two.</summary>
    public const int CardRowPlaces = 4;

    private const float ShowSeconds = 0.25f;

    // Dark enough that the board's own lights and hints do not read through the pause menu.
    private const float BackdropAlpha = 0.82f;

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

    /// <summary>The name entry over the tally, for a total that enters the top ten.</summary>
    public NameEntry NameEntry { get; private init; } = null!;

    /// <summary>The plunger's hint ("LanzadorSpring.HoldToLaunch"), beside the lane; hidden by a pull, shown again by the plunger.</summary>
    public SceneObject HoldToLaunch { get; private init; } = null!;

    /// <summary>The controls card, hidden unless this is the player's first board.</summary>
    public SceneObject ControlsCard { get; private init; } = null!;

    /// <summary>The HUD band behind the score, the lives and the top buttons.</summary>
    public SceneObject Band { get; private init; } = null!;

    public UiText BestScoreText { get; private init; } = null!;

    public UiText BallNumberText { get; private init; } = null!;

    /// <summary>The pause menu's keyboard.</summary>
    public PanelKeys PauseKeys { get; private init; } = null!;

    /// <summary>The question that confirms a restart or leaving during a match.</summary>
    public ConfirmDialog Confirm { get; private init; } = null!;

    public static BoardHud Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var icons = assets.Hud;

        // First, so every label below finds the scene's translator.
        Traductor.Create(scene);
        var itemsScore = ScorePopUps.CreateContainer(scene);

        var hud = scene.CreateObject("Canvas");
        hud.Add(new UiCanvas { SortingOrder = HudOrder });
        hud.AddComponent<UiRect>().StretchToParent();

        // The band: an opaque strip with a marigold hem, so nothing in it reads as part of the table.
        var band = UiStyle.Place(scene, "HudBand", hud.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -BandHeight / 2f), new Vector2(UiCanvas.ReferenceWidth, BandHeight));
        band.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightBase).WithAlpha(0.96f) }).RaycastTarget = false;
        var hem = UiStyle.Place(scene, "Hem", band.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(UiCanvas.ReferenceWidth, 6f));
        hem.Add(new UiImage { Color = UiStyle.ToColor(Palette.Marigold) }).RaycastTarget = false;

        var score = ScoreHud.Build(scene, hud.Transform);
        var lives = LivesHud.Build(scene, hud.Transform, assets.Lives, position: -158f, iconSize: 54f, spacing: 62f);
        var best = UiStyle.Figure(UiStyle.Place(scene, "MejorPuntuacion", hud.Transform, new Vector2(0.5f, 1f), new Vector2(-250f, -158f), new Vector2(300f, 60f)), "", 40f);
        best.Color = UiStyle.Gold;
        var ball = UiStyle.Figure(UiStyle.Place(scene, "NumeroBola", hud.Transform, new Vector2(0.5f, 1f), new Vector2(250f, -158f), new Vector2(300f, 60f)), "", 40f);
        var pause = UiStyle.Button(scene, "BotonPausa", hud.Transform, new Vector2(1f, 1f), new Vector2(-95f, -100f), new Vector2(150f), icons.Pause);
        var nudge = UiStyle.Button(scene, "BotonEmpujar", hud.Transform, new Vector2(0f, 1f), new Vector2(95f, -100f), new Vector2(150f), icons.Nudge);
        var hold = UiStyle.Place(scene, "HoldToLaunch", hud.Transform, new Vector2(1f, 0.5f), new Vector2(-330f, -40f), new Vector2(360f, 150f));
        var holdWords = UiStyle.Fill(scene, "Words", hold.Transform);
        UiStyle.Label(holdWords, TextKeys.HoldToLaunch, 52f, TextAlignment.MiddleRight).Color = UiStyle.Gold;

        // The ball starts on the plunger, so the hint starts shown; the plunger hides it on a pull.
        // The pause hides its words too, so nothing of the board's hints shows through the menu.
        hold.Add(new ShowWhileRunning { content = holdWords });
        var card = BuildControlsCard(scene, hud, icons);

        var overlay = scene.CreateObject("Overlay");
        overlay.Add(new UiCanvas { SortingOrder = OverlayOrder });
        overlay.AddComponent<UiRect>().StretchToParent();

        var black = UiStyle.Fill(scene, "backGroundBlack", overlay.Transform);
        black.Add(new UiImage { Color = UiStyle.Backdrop.WithAlpha(0f) }).RaycastTarget = false;
        black.Add(new Animator { Controller = BackdropController(), UpdateMode = AnimatorUpdateMode.UnscaledTime });

        var menu = MenuItem(scene, black, "MenuPausa", new Vector2(0f, 330f), new Vector2(900f, 520f));
        UiStyle.Label(UiStyle.Place(scene, "Title", menu.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 120f)), TextKeys.Pausa, 110f);
        var size = new Vector2(190f);
        var leave = UiStyle.Button(scene, "Salir", menu.Transform, new Vector2(0.5f), new Vector2(-290f, -40f), size, icons.Home);
        var cont = UiStyle.Button(scene, "Continuar", menu.Transform, new Vector2(0.5f), new Vector2(0f, -40f), size * 1.15f, icons.Continue);
        var restart = UiStyle.Button(scene, "Reiniciar", menu.Transform, new Vector2(0.5f), new Vector2(290f, -40f), size, icons.Restart);
        UiStyle.Caption(leave, TextKeys.Leave, 44f);
        UiStyle.Caption(cont, TextKeys.Continue, 44f, size.Y);
        UiStyle.Caption(restart, TextKeys.Restart, 44f);

        var switches = MenuItem(scene, black, "Opciones", new Vector2(0f, -110f), new Vector2(600f, 220f));
        var sound = UiStyle.Button(scene, "Sonido", switches.Transform, new Vector2(0.5f), new Vector2(-130f, 0f), new Vector2(170f), icons.Sound(true));
        var music = UiStyle.Button(scene, "Musica", switches.Transform, new Vector2(0.5f), new Vector2(130f, 0f), new Vector2(170f), icons.Music(true));
        UiStyle.Caption(sound, TextKeys.Sound, 44f);
        UiStyle.Caption(music, TextKeys.Music, 44f);

        // Far enough below the switches that their captions and "Balls left" read as two lines apart.
        var livesRow = MenuItem(scene, black, "VidasPausa", new Vector2(0f, -480f), new Vector2(3 * LivesHud.IconSpacing, LivesHud.IconSize + 16f));
        UiStyle.Label(UiStyle.Place(scene, "Caption", livesRow.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(600f, 60f)), TextKeys.BallsLeft, 44f);
        var livesPausa = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var icon = UiStyle.Place(scene, $"Vida{i + 1}", livesRow.Transform, new Vector2(0.5f), new Vector2((i - 1) * LivesHud.IconSpacing, 0f), new Vector2(LivesHud.IconSize));
            UiStyle.Picture(icon, assets.Lives.Normal(i)).RaycastTarget = false;
            livesPausa.Add(icon);
        }

        var pauseKeys = menu.Add(new PanelKeys { defaultButton = cont });
        foreach (var b in new[] { leave, cont, restart, sound, music })
        {
            pauseKeys.Add(b, UiStyle.FocusRing(b, icons.Focus));
        }

        var confirm = BuildConfirm(scene, overlay, icons, pauseKeys, menu);

        var gameOver = GameOverPanel.Build(scene, overlay.Transform, assets.Match, icons.Focus);
        var tally = TallyPanel.Build(scene, overlay.Transform, assets.Match, icons.Focus, assets.Sounds.Get(SoundNames.ScoreChime), assets.Sounds.Get(SoundNames.WinJingle));
        tally.TotalLine.Add(new PlaySound());
        tally.Root.Add(new PlaySound());
        var nameEntry = NameEntryPanel.Build(scene, overlay.Transform, assets);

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
            NameEntry = nameEntry,
            HoldToLaunch = hold,
            ControlsCard = card,
            Band = band,
            BestScoreText = best,
            BallNumberText = ball,
            PauseKeys = pauseKeys,
            Confirm = confirm,
        };
    }

    /// <summary>
    /// Hands the panels and the pause menu to the match and binds the menu's buttons (the pause and
    /// nudge buttons belong to the controls). Leaving goes to the main menu.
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
        GameOver.Wire(manager, panel, Tally.CloseCaption);
        Tally.Wire(panel);
        WireRecords(gameManager, panel);
        Band.Add(new BestScoreHud { manager = manager, score = gameManager.GetComponent<Score>(), text = BestScoreText });
        Band.Add(new BallNumberHud { vidas = gameManager.GetComponent<Vidas>(), text = BallNumberText });

        var scene = gameManager.Scene;

        // Both throw the match away, so both ask first; the game-over panel's choices do not.
        // Yes wears the picture of the button that asked, so the question shows what it confirms.
        RestartButton.OnClick.AddListener(() => Confirm.Ask(TextKeys.ConfirmRestart, () =>
        {
            HideMenu();
            controller.Restart();
        }, icons.Restart));
        LeaveButton.OnClick.AddListener(() => Confirm.Ask(TextKeys.ConfirmLeave, () =>
        {
            HideMenu();
            controller.ContinueTime();
            controller.LoadSceneByTime1(MainMenuScene);
        }, icons.Home));

        var soundManager = scene.FindObject("SoundManager")?.GetComponent<SoundManager>();
        var music = scene.FindObject("Music")?.GetComponent<PlayMusic>();
        SoundButton.SceneObject.Add(new StoredSwitchIcon { key = StoredKeys.SoundOn, onSprite = icons.Sound(true), offSprite = icons.Sound(false) });
        MusicButton.SceneObject.Add(new StoredSwitchIcon { key = StoredKeys.MusicOn, onSprite = icons.Music(true), offSprite = icons.Music(false) });
        SoundButton.OnClick.AddListener(() => soundManager?.soundOnOff());
        MusicButton.OnClick.AddListener(() => music?.musicOnOff());
    }

    // The name entry and the tally's records buttons, through the games service's component.
    private void WireRecords(SceneObject gameManager, ScorePanel panel)
    {
        var gameCenter = gameManager.GetComponent<GameCenterMan>();
        NameEntry.gameCenter = gameCenter;
        NameEntry.coveredKeys = Tally.Keys;
        gameManager.Add(new TallyRecords
        {
            tally = panel,
            entry = NameEntry,
            gameCenter = gameCenter,
            leaderboardButton = Tally.LeaderboardButton,
            achievementsButton = Tally.AchievementsButton,
        });
        if (gameCenter != null)
        {
            Tally.LeaderboardButton.OnClick.AddListener(gameCenter.showLeaderBoard);
            Tally.AchievementsButton.OnClick.AddListener(gameCenter.showAchivements);
        }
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

    // The controls card: each control's keys drawn as key caps, then what they do. It sits in the
    // HUD's layer, under the pause menu and clear of the band's buttons.
    private static SceneObject BuildControlsCard(Scene scene, SceneObject hud, HudIcons icons)
    {
        var card = UiStyle.Place(scene, "Controles", hud.Transform, new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(960f, 760f));
        card.Add(new UiImage { Color = UiStyle.Backdrop.WithAlpha(0.9f) }).RaycastTarget = false;
        var bindings = ControlBindings.Read(scene.Engine.Settings);
        var texts = scene.Engine.Texts;
        var rows = new (IReadOnlyList<string> Caps, string Key)[]
        {
            (CardCaps(bindings, [ControlAction.LeftFlipper, ControlAction.RightFlipper], texts), TextKeys.ControlsFlippers),
            (CardCaps(bindings, [ControlAction.Plunger], texts), TextKeys.ControlsPlunger),
            (CardCaps(bindings, [ControlAction.Nudge], texts), TextKeys.ControlsNudge),
            (CardCaps(bindings, [ControlAction.Pause], texts), TextKeys.ControlsPause),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var y = i == 0 ? -90f : -150f - (i * 130f);
            var row = UiStyle.Place(scene, $"Linea{i + 1}", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(900f, 110f));
            var x = 20f;
            foreach (var cap in rows[i].Caps)
            {
                var wide = IsWideCap(cap, texts);
                var w = wide ? 190f : 95f;
                var key = UiStyle.Place(scene, "Tecla", row.Transform, new Vector2(0f, 0.5f), new Vector2(x + (w / 2f), 0f), new Vector2(w, 95f));
                UiStyle.Picture(key, icons.KeyCap(wide), preserveAspect: false).RaycastTarget = false;
                var label = UiStyle.Place(scene, "Nombre", key.Transform, new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(w, 70f));
                // A key named by a word goes by its text key, so it follows a change of language.
                // A long name ("Maj gauche") is set smaller so it stays on its cap.
                var name = KeyLabels.Of(cap, texts);
                var fontSize = wide ? Math.Clamp(280f / name.Length, 26f, 40f) : 48f;
                var text = KeyLabels.WordKey(cap) is { } word ? UiStyle.Label(label, word, fontSize) : UiStyle.Figure(label, name, fontSize);
                text.Color = UiStyle.Ink;
                text.OutlineWidth = 0f;
                text.ShadowColor = Color.Clear;
                x += w + 12f;
            }

            // What the keys do, in the column after the widest row of caps; words a language needs
            // more room for go on to a second line within the row.
            var what = UiStyle.Place(scene, "Que", row.Transform, new Vector2(0f, 0.5f), new Vector2(460f + 220f, 0f), new Vector2(440f, 120f));
            var words = UiStyle.Label(what, rows[i].Key, 52f, TextAlignment.MiddleLeft);
            words.WordWrap = true;
            words.LineSpacing = 1.05f;
        }

        var touch = UiStyle.Place(scene, "Tactil", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(900f, 60f));
        UiStyle.Label(touch, TextKeys.ControlsTouch, 38f);
        var dismiss = UiStyle.Place(scene, "Cerrar", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(900f, 70f));
        UiStyle.Label(dismiss, TextKeys.ControlsDismiss, 42f).Color = UiStyle.Gold;

        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// The caps of one row of the controls card: the player's keys for <paramref name="actions"/> (to be
    /// named as the controls screen names them), slot by slot across the actions (so the flippers read left,
    /// right, left, right); the pause's fixed Escape comes last. A slot's keys go in together or not at
    /// all, and only while they fit the row's <see cref="CardRowPlaces"/> places (a key named by a
    /// word takes two), so a row never runs into the words beside it.
    /// </summary>
    public static IReadOnlyList<string> CardCaps(ControlBindings bindings, IReadOnlyList<ControlAction> actions, ITextLookup texts)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(texts);
        var turns = Enumerable.Range(0, ControlBindings.Slots)
            .Select(slot => actions.Select(a => bindings.Key(a, slot)).Where(k => k.Length > 0).ToList())
            .ToList();
        if (actions.Contains(ControlAction.Pause))
        {
            turns.Add(["escape"]);
        }

        var caps = new List<string>();
        var places = 0;
        foreach (var keys in turns.Where(t => t.Count > 0))
        {
            var needed = keys.Sum(k => IsWideCap(k, texts) ? 2 : 1);
            if (places + needed <= CardRowPlaces)
            {
                caps.AddRange(keys);
                places += needed;
            }
        }

        return caps;
    }

    // A cap whose name is a word, or more than one sign, is drawn twice as wide in every language.
    private static bool IsWideCap(string key, ITextLookup texts) => KeyLabels.WordKey(key) != null || KeyLabels.Of(key, texts).Length > 1;

    // The confirmation: a card with its question and No and Yes, over a backdrop that takes every
    // press so nothing of the menu under it can be pressed.
    private static ConfirmDialog BuildConfirm(Scene scene, SceneObject overlay, HudIcons icons, PanelKeys menuKeys, SceneObject menu)
    {
        var root = UiStyle.Fill(scene, "Confirmar", overlay.Transform);
        root.Add(new UiImage { Color = UiStyle.Ink.WithAlpha(0.5f) });
        var card = UiStyle.Place(scene, "Tarjeta", root.Transform, new Vector2(0.5f), new Vector2(0f, 150f), new Vector2(860f, 560f));
        card.Add(new UiImage { Color = UiStyle.ToColor(Palette.DayPanel) }).RaycastTarget = false;
        var question = UiStyle.Figure(UiStyle.Place(scene, "Pregunta", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(800f, 220f)), "", 58f);
        var size = new Vector2(170f);
        var no = UiStyle.Button(scene, "No", card.Transform, new Vector2(0.5f, 0f), new Vector2(-170f, 215f), size, icons.Continue);
        var yes = UiStyle.Button(scene, "Si", card.Transform, new Vector2(0.5f, 0f), new Vector2(170f, 215f), size, icons.Restart);
        UiStyle.Caption(no, TextKeys.No, 46f);
        UiStyle.Caption(yes, TextKeys.Yes, 46f);
        var keys = root.Add(new PanelKeys { defaultButton = yes, cancelButton = no });
        keys.Add(no, UiStyle.FocusRing(no, icons.Focus)).Add(yes, UiStyle.FocusRing(yes, icons.Focus));
        var dialog = root.Add(new ConfirmDialog { question = question, yes = yes, no = no, yesImage = yes.GetComponent<UiImage>(), menuKeys = menuKeys, owner = menu });
        yes.OnClick.AddListener(dialog.Confirm);
        no.OnClick.AddListener(dialog.Close);
        root.SetActive(false);
        return dialog;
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
