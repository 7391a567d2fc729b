/*
 * Builds the objects of a full-screen card that takes an advert's place and hands back the
 * AdvertCard component that runs it. Both public builders work in the same order: Frame makes the
 * persistent root and the panel, the builder adds its own pictures and words to the panel, and
 * Finish adds the progress bar, the skip button and the component. What only one kind of card has,
 * the dancers or the countdown, is set on the component afterwards. From then on AdvertCard keeps
 * the time, moves the parts and reports to the listener.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Collection;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;
using Marigold.Platform.UI;

namespace Marigold.Game.Services;

/// <summary>
/// The two cards that stand in for adverts. The rewarded one: three sugar skulls dance round a ball
/// for five seconds and bring it to the player, who may skip after two (and then gets nothing). The
/// interstitial: a tip about the table with its seconds counting down, skippable after one.
/// </summary>
public static class AdvertCards
{
    public const float RewardedSeconds = 5f;
    /// <summary>
    /// Must stay below the card's length: AdvertCard completes as soon as its seconds are up, so a
    /// later skip time would never be reached. Here the button works for the last three of five
    /// seconds.
    /// </summary>
    public const float RewardedSkipAfter = 2f;
    public const float InterstitialSeconds = 4f;
    public const float InterstitialSkipAfter = 1f;

    /// <summary>Over every other layer, the pause menu and the panels included.</summary>
    public const int CardOrder = 300;

    /// <summary>The tips the interstitial shows, one after another.</summary>
    public static IReadOnlyList<string> Tips { get; } = [TextKeys.TipGetLoop, TextKeys.TipNight, TextKeys.TipHidden, TextKeys.TipPignata, TextKeys.TipNudge];

    public static AdvertCard Rewarded(Scene scene, GameAssets assets, string placementId, IAdvertShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var (root, card) = Frame(scene, assets, "RewardedCard", TextKeys.AdvertRewardTitle);
        var dancers = new List<UiRect>();
        for (var i = 0; i < 3; i++)
        {
            // The skulls' centres fall at x = -250, 0 and 250; at 210 wide, that leaves 40 between
            // neighbours.
            var skull = UiStyle.Place(scene, $"Skull{i + 1}", card.Transform, new Vector2(0.5f), new Vector2((i - 1) * 250f, 90f), new Vector2(210f));
            UiStyle.Picture(skull, assets.Services.Skull(i)).RaycastTarget = false;
            dancers.Add(skull.GetComponent<UiRect>()!);
        }

        var ball = UiStyle.Place(scene, "Ball", card.Transform, new Vector2(0.5f), new Vector2(0f, -70f), new Vector2(120f));
        UiStyle.Picture(ball, assets.Balls.Of(BallCatalogue.Balls[1])).RaycastTarget = false;
        // The ball goes last, as index 3, and AdvertCard offsets each dancer's beat by its index,
        // so it hops out of step with the skulls.
        dancers.Add(ball.GetComponent<UiRect>()!);
        var hint = UiStyle.Label(UiStyle.Place(scene, "Hint", card.Transform, new Vector2(0.5f), new Vector2(0f, -190f), new Vector2(780f, 110f)), TextKeys.AdvertRewardHint, 46f);
        hint.WordWrap = true;
        hint.Color = UiStyle.Gold;

        var component = Finish(root, card, assets, placementId, listener, RewardedSeconds, RewardedSkipAfter);
        // Has to be set before the component's Start, which records each dancer's resting place
        // from this list; Show then looks those places up by the same index.
        component.dancers = dancers;
        return component;
    }

    public static AdvertCard Interstitial(Scene scene, GameAssets assets, string placementId, IAdvertShowListener listener, int tip)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var (root, card) = Frame(scene, assets, "InterstitialCard", TextKeys.AdvertBreakTitle);
        var candle = UiStyle.Place(scene, "Mark", card.Transform, new Vector2(0.5f), new Vector2(0f, 170f), new Vector2(170f));
        UiStyle.Picture(candle, assets.Match.CalacasMark).RaycastTarget = false;
        // Any tip number is valid, negative ones too: with five tips, 7 gives index 2 and -1 gives
        // index 4.
        var words = UiStyle.Label(UiStyle.Place(scene, "Tip", card.Transform, new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(760f, 240f)), Tips[((tip % Tips.Count) + Tips.Count) % Tips.Count], 52f);
        words.WordWrap = true;
        words.LineSpacing = 1.1f;
        // Starts empty because AdvertCard writes the number, rounding the time left up: 4, 3, 2,
        // 1. The card closes before a 0 is drawn.
        var number = UiStyle.Figure(UiStyle.Place(scene, "Countdown", card.Transform, new Vector2(0.5f), new Vector2(0f, -185f), new Vector2(200f, 130f)), "", 110f);
        number.Color = UiStyle.Gold;

        var component = Finish(root, card, assets, placementId, listener, InterstitialSeconds, InterstitialSkipAfter);
        component.countdown = number;
        return component;
    }

    // The backdrop that takes every press, the card with its papel picado and title.
    private static (SceneObject Root, SceneObject Card) Frame(Scene scene, GameAssets assets, string name, string titleKey)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject(name);
        root.PersistAcrossLoads = true;
        root.Add(new UiCanvas { SortingOrder = CardOrder });
        root.AddComponent<UiRect>().StretchToParent();
        root.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightBase).WithAlpha(0.94f) });

        var card = UiStyle.Place(scene, "Card", root.Transform, new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(ServicesPainter.PanelWidth, 1100f));
        UiStyle.Picture(card, assets.Services.Panel, preserveAspect: false).RaycastTarget = false;
        var papel = UiStyle.Place(scene, "PapelPicado", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(ServicesPainter.PanelWidth - 80, 150f));
        UiStyle.Picture(papel, assets.Services.PapelPicado, preserveAspect: false).RaycastTarget = false;
        var title = UiStyle.Label(UiStyle.Place(scene, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(820f, 150f)), titleKey, 64f);
        title.WordWrap = true;
        title.Color = UiStyle.ToColor(Palette.MarigoldLight);
        // Both are needed: contents hang from the card, while the component belongs on the root.
        return (root, card);
    }

    // The bar that fills, the skip button, and the card's component.
    private static AdvertCard Finish(SceneObject root, SceneObject card, GameAssets assets, string placementId, IAdvertShowListener listener, float seconds, float skipAfter)
    {
        var scene = root.Scene;
        // The track's width must match progressWidth below, or the full bar would stop short of
        // its end or run past it.
        var track = UiStyle.Place(scene, "Track", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(720f, 22f));
        track.Add(new UiImage { Color = UiStyle.Ink.WithAlpha(0.8f) }).RaycastTarget = false;
        var bar = UiStyle.Place(scene, "Bar", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 22f));
        var barRect = bar.GetComponent<UiRect>()!;
        // With the pivot on the left edge, widening the bar extends it only to the right; halfway
        // through it is 360 wide.
        barRect.Pivot = new Vector2(0f, 0.5f);
        bar.Add(new UiImage { Color = UiStyle.ToColor(Palette.Turquoise) }).RaycastTarget = false;

        var skip = UiStyle.Button(scene, "Skip", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(130f), assets.Match.LeaveButton);
        UiStyle.Caption(skip, TextKeys.AdvertSkip, 42f);
        // AdvertCard refreshes this as it runs and enables the button once skipAfter has passed.
        skip.Interactable = false;
        // Sits on the root because AdvertCard destroys its own object when it ends, which takes
        // the backdrop and panel with it.
        return root.Add(new AdvertCard
        {
            placementId = placementId,
            listener = listener,
            seconds = seconds,
            skipAfter = skipAfter,
            skipButton = skip,
            progress = barRect,
            progressWidth = 720f,
        });
    }
}
