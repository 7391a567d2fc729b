using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Services;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// The game-over panel over the board: a dimming backdrop, the "game over" lettering with a sugar
/// skull, and three captioned buttons: leave, the extra ball for a rewarded video, and play again.
/// The keys work them too: Enter or Space plays again (or the focused button), Escape leaves, the
/// arrows move the focus. Everything starts hidden; game over shows it.
/// </summary>
public sealed class GameOverPanel
{
    private const float FadeSeconds = 0.4f;

    private GameOverPanel()
    {
    }

    /// <summary>The whole panel (<c>ManagerVariables.gameOverCanvas</c>).</summary>
    public SceneObject Root { get; private init; } = null!;

    /// <summary>The backdrop, faded out by its trigger "Trigger" (<c>ScorePanel.backGround</c>).</summary>
    public SceneObject Backdrop { get; private init; } = null!;

    /// <summary>The lettering, sent away by its triggers "End" and "EndCross" (<c>ScorePanel.gameOver</c>).</summary>
    public SceneObject Lettering { get; private init; } = null!;

    /// <summary>The row of buttons, hidden once the player has chosen.</summary>
    public SceneObject Buttons { get; private init; } = null!;

    public UiButton PlayAgainButton { get; private init; } = null!;

    public UiButton LeaveButton { get; private init; } = null!;

    /// <summary>The extra ball for a rewarded video (<c>ManagerVariables.videoRewardButton</c>); not interactable until a video is ready.</summary>
    public UiButton ExtraBallButton { get; private init; } = null!;

    /// <summary>The panel's keyboard.</summary>
    public PanelKeys Keys { get; private init; } = null!;

    public static GameOverPanel Build(Scene scene, Transform canvas, MatchArt art, Sprite focusRing, string letteringKey = TextKeys.GameOver)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(focusRing);
        var root = UiStyle.Fill(scene, "GameOverCanvas", canvas);

        var backdrop = UiStyle.Fill(scene, "BackGround", root.Transform);
        backdrop.Add(new UiImage { Color = UiStyle.Backdrop });
        backdrop.Add(new Animator { Controller = BackdropController() });

        var letteringHolder = UiStyle.Place(scene, "GameOver", root.Transform, new Vector2(0.5f), new Vector2(0f, 590f), new Vector2(1000f, 380f));
        var letters = UiStyle.Fill(scene, "Letters", letteringHolder.Transform);
        var skull = UiStyle.Place(scene, "Skull", letters.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(180f, 180f));
        UiStyle.Picture(skull, art.CalacasMark).RaycastTarget = false;
        var words = UiStyle.Place(scene, "Words", letters.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1000f, 160f));
        var text = UiStyle.Label(words, letteringKey, 130f);
        text.Color = UiStyle.ToColor(Palette.MarigoldLight);
        letteringHolder.Add(new Animator { Controller = LetteringController() });

        var buttons = UiStyle.Place(scene, "Buttons", root.Transform, new Vector2(0.5f), new Vector2(0f, -180f), new Vector2(900f, 260f));
        var size = new Vector2(MatchArt.ButtonSize);
        var leave = UiStyle.Button(scene, "Leave", buttons.Transform, new Vector2(0.5f), new Vector2(-300f, 0f), size, art.LeaveButton);
        var extra = UiStyle.Button(scene, "ExtraBall", buttons.Transform, new Vector2(0.5f), Vector2.Zero, size * 1.15f, art.ExtraBallButton);
        var again = UiStyle.Button(scene, "PlayAgain", buttons.Transform, new Vector2(0.5f), new Vector2(300f, 0f), size, art.PlayAgainButton);

        UiStyle.Caption(leave, TextKeys.Leave);
        UiStyle.Caption(extra, TextKeys.ExtraBall, rowHeight: size.Y);
        UiStyle.Caption(again, TextKeys.PlayAgain);
        var keys = buttons.Add(new PanelKeys { defaultButton = again, cancelButton = leave });
        keys.Add(leave, UiStyle.FocusRing(leave, focusRing))
            .Add(extra, UiStyle.FocusRing(extra, focusRing))
            .Add(again, UiStyle.FocusRing(again, focusRing));

        // The advert decides when the video can be watched; until it says so the button waits.
        extra.Interactable = false;

        root.SetActive(false);
        return new GameOverPanel
        {
            Root = root,
            Backdrop = backdrop,
            Lettering = letteringHolder,
            Buttons = buttons,
            PlayAgainButton = again,
            LeaveButton = leave,
            ExtraBallButton = extra,
            Keys = keys,
        };
    }

    /// <summary>
    /// Hands the panel to the match state and the tally, and binds play-again and leave to opening
    /// the tally; <paramref name="closeCaption"/>, the tally's closing button's words, then says which was chosen.
    /// </summary>
    public void Wire(ManagerVariables manager, ScorePanel tally, UiText? closeCaption = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(tally);
        manager.gameOverCanvas = Root;
        manager.videoRewardButton = ExtraBallButton;

        // The extra ball's video: the button waits for it to load, and a video watched to the end hides the panel.
        ExtraBallButton.SceneObject.Add(new RewardedAdsButton { _showAdButton = ExtraBallButton, gameOver = Root });
        tally.backGround = Backdrop;
        tally.gameOver = Lettering;

        var buttons = Buttons;
        PlayAgainButton.OnClick.AddListener(() =>
        {
            buttons.SetActive(false);
            if (closeCaption != null)
            {
                traduceme.Show(closeCaption, TextKeys.PlayAgain);
            }

            tally.ActivatePanelScore(1);
        });
        LeaveButton.OnClick.AddListener(() =>
        {
            buttons.SetActive(false);
            if (closeCaption != null)
            {
                traduceme.Show(closeCaption, TextKeys.ToMainMenu);
            }

            tally.ActivatePanelScore(0);
        });
    }

    private static AnimationController BackdropController()
    {
        var controller = new AnimationController("GameOverBackdrop").AddTrigger("Trigger");
        var layer = controller.BaseLayer;
        var shown = layer.AddState("Shown", new AnimationClip("BackdropIn", FadeSeconds)
            .Add("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(FadeSeconds, UiStyle.Backdrop.A)));
        var hidden = layer.AddState("Hidden", new AnimationClip("BackdropOut", FadeSeconds)
            .Add("", AnimatedProperty.ColorA, new Keyframe(0f, UiStyle.Backdrop.A), new Keyframe(FadeSeconds, 0f)));
        shown.AddTransition(hidden).When("Trigger");
        return controller;
    }

    private static AnimationController LetteringController()
    {
        var controller = new AnimationController("GameOverLettering").AddTrigger("End").AddTrigger("EndCross");
        var layer = controller.BaseLayer;
        var shown = layer.AddState("Shown", new AnimationClip("LetteringIn", 0.45f)
            .Add("Letters", AnimatedProperty.ScaleX, new Keyframe(0f, 0.6f), new Keyframe(0.3f, 1.08f), new Keyframe(0.45f, 1f))
            .Add("Letters", AnimatedProperty.ScaleY, new Keyframe(0f, 0.6f), new Keyframe(0.3f, 1.08f), new Keyframe(0.45f, 1f)));

        // Playing again lifts the lettering away; leaving drops it.
        var end = layer.AddState("End", Away("LetteringEnd", 260f));
        var cross = layer.AddState("EndCross", Away("LetteringEndCross", -260f));
        shown.AddTransition(end).When("End");
        shown.AddTransition(cross).When("EndCross");
        return controller;
    }

    private static AnimationClip Away(string name, float rise) => new AnimationClip(name, 0.5f)
        .Add("Letters", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.5f, rise))
        .Add("Letters/Words", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f))
        .Add("Letters/Skull", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f));
}
