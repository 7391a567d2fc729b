using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Frontend.Controls;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames;

/// <summary>
/// A mini-game's interface on the 1080 x 1920 canvas: papel picado along the top with the title,
/// the countdown on the left and the count on the right, the goal along the bottom, and the end
/// panels with their "back to the board" button.
/// </summary>
public static class MinigameHud
{
    /// <summary>The top bar's pieces the scene's components drive.</summary>
    public sealed record TopBar(UiText Countdown, UiText Count);

    /// <remarks>A goal that names a key has "XX" where the player's first key for <paramref name="keyInGoal"/> is written.</remarks>
    public static TopBar BuildTopBar(MinigameContext game, string titleKey, string goalKey, Sprite countIcon, ControlAction? keyInGoal = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var scene = game.Scene;
        var canvas = game.Canvas.Transform;

        var picado = UiStyle.Place(scene, "PapelPicado", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1080f, 140f));
        UiStyle.Picture(picado, game.Assets.Match.PapelPicado, preserveAspect: false).RaycastTarget = false;

        // The title stands between the papel picado and the top of the table's rim, the countdown and
        // the count inside the rim's shoulders, so no line of the table runs through their letters.
        var title = UiStyle.Place(scene, "Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -155f), new Vector2(1000f, 80f));
        UiStyle.Label(title, titleKey, 60f).Color = UiStyle.ToColor(Palette.MarigoldLight);

        var clock = UiStyle.Place(scene, "Timer", canvas, new Vector2(0f, 1f), new Vector2(410f, -285f), new Vector2(440f, 80f));
        var countdown = UiStyle.Figure(clock, string.Empty, 44f, TextAlignment.MiddleLeft);

        var icon = UiStyle.Place(scene, "CountIcon", canvas, new Vector2(1f, 1f), new Vector2(-350f, -285f), new Vector2(90f, 90f));
        UiStyle.Picture(icon, countIcon).RaycastTarget = false;
        var countHolder = UiStyle.Place(scene, "Count", canvas, new Vector2(1f, 1f), new Vector2(-225f, -285f), new Vector2(150f, 90f));
        var count = UiStyle.Figure(countHolder, "0", 56f, TextAlignment.MiddleLeft);
        count.Color = UiStyle.Gold;

        var goal = UiStyle.Place(scene, "Goal", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1000f, 110f));
        var texts = scene.Engine.Texts;
        var words = keyInGoal is { } action
            ? UiStyle.Figure(goal, texts.Text(goalKey).Replace("XX", KeyNames(scene, action, 1), StringComparison.Ordinal), 36f)
            : UiStyle.Label(goal, goalKey, 36f);
        words.WordWrap = true;
        return new TopBar(countdown, count);
    }

    /// <summary>
    /// The names of up to <paramref name="count"/> of the player's keys for <paramref name="action"/>, as
    /// the controls screen writes them; the pause's own Escape comes last, since it always pauses too.
    /// </summary>
    private static string KeyNames(Scene scene, ControlAction action, int count)
    {
        var bindings = ControlBindings.Read(scene.Engine.Settings);
        var keys = Enumerable.Range(0, ControlBindings.Slots).Select(slot => bindings.Key(action, slot)).Where(k => k.Length > 0).Take(count);
        if (action == ControlAction.Pause)
        {
            keys = keys.Append("escape");
        }

        return string.Join(" · ", keys.Select(k => KeyLabels.Of(k, scene.Engine.Texts)));
    }

    /// <summary>The pause's card: the game dimmed behind the word, and the keys that go on.</summary>
    public static SceneObject BuildPausePanel(MinigameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var scene = game.Scene;
        var root = UiStyle.Fill(scene, "PausePanel", game.Canvas.Transform);
        root.Add(new UiImage { Color = UiStyle.Backdrop }).RaycastTarget = false;
        var title = UiStyle.Place(scene, "Title", root.Transform, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(900f, 160f));
        UiStyle.Label(title, TextKeys.Pausa, 120f).Color = UiStyle.ToColor(Palette.MarigoldLight);
        var hint = UiStyle.Place(scene, "Keys", root.Transform, new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(900f, 90f));
        var resume = scene.Engine.Texts.Text(TextKeys.MinigameResumeHint).Replace("XX", KeyNames(scene, ControlAction.Pause, ControlBindings.Slots), StringComparison.Ordinal);
        UiStyle.Figure(hint, resume, 44f);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// An end panel, hidden until the game ends: a dimmed backdrop, the card with its papel picado,
    /// the <paramref name="titleKey"/> lettering over <paramref name="mark"/>, the reward line and
    /// "back to the board" (the button, Space or Enter). The reward line shows the points paid,
    /// or the text of <paramref name="fixedRewardKey"/> for an end that pays nothing.
    /// </summary>
    public static SceneObject BuildPanel(MinigameContext game, string name, string titleKey, Sprite mark, string? fixedRewardKey = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var scene = game.Scene;
        var art = game.Assets.Match;
        var root = UiStyle.Fill(scene, name, game.Canvas.Transform);
        root.Add(new UiImage { Color = UiStyle.Backdrop });

        var card = UiStyle.Place(scene, "Card", root.Transform, new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(900f, 1000f));
        UiStyle.Picture(card, art.Card, preserveAspect: false);
        var picado = UiStyle.Place(scene, "PapelPicado", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(780f, 130f));
        UiStyle.Picture(picado, art.PapelPicado, preserveAspect: false).RaycastTarget = false;

        var picture = UiStyle.Place(scene, "Mark", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(220f, 220f));
        UiStyle.Picture(picture, mark).RaycastTarget = false;
        var title = UiStyle.Place(scene, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -490f), new Vector2(860f, 140f));
        UiStyle.Label(title, titleKey, 104f).Color = UiStyle.ToColor(Palette.MarigoldLight);

        var reward = UiStyle.Place(scene, "Reward", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -620f), new Vector2(820f, 110f));
        var line = fixedRewardKey is null ? UiStyle.Figure(reward, string.Empty, 50f) : UiStyle.Label(reward, fixedRewardKey, 50f);
        line.Color = UiStyle.Gold;
        line.WordWrap = true;
        if (fixedRewardKey is null)
        {
            game.Result.rewardLines.Add(line);
        }

        var button = UiStyle.Button(scene, "BackToBoard", card.Transform, new Vector2(0.5f, 0f), new Vector2(-250f, 160f), new Vector2(170f), art.CloseTallyButton);
        button.OnClick.AddListener(game.Result.BackToBoard);
        var label = UiStyle.Place(scene, "BackLabel", card.Transform, new Vector2(0.5f, 0f), new Vector2(110f, 160f), new Vector2(520f, 120f));
        UiStyle.Label(label, TextKeys.BackToBoard, 52f, TextAlignment.MiddleLeft);

        root.Add(new BackToBoardKeys { result = game.Result });
        root.SetActive(false);
        return root;
    }
}
