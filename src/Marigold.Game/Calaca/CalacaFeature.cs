using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Calaca;

/// <summary>
/// The night's boss on the board: the calaca manager on "GameManager" with the three calaca looks,
/// the stage the calaca is summoned on, the moon countdown ring in the interface (a moon in a band
/// of moonlight that empties over the night, on a dark track), and the point the camera turns to as
/// the Diablito comes. Built after the night, whose cycle shows the ring at nightfall.
/// </summary>
public static class CalacaFeature
{
    public const string RingName = "LunaTimer";

    public const string StageName = "Calacas";

    public const string DiablitoTargetName = "Diablito Target";

    /// <summary>The ring's dark track, drawn on a canvas of its own just under the HUD's, where the ring is drawn.</summary>
    public const int TrackOrder = BoardHud.HudOrder - 1;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Night || !board.Options.Match || board.GameManager.GetComponent<NightNDay>() is not { } cycle)
        {
            return;
        }

        var scene = board.Scene;
        var stage = scene.CreateObject(StageName, board.WorldRoot);
        var diablito = scene.CreateObject(DiablitoTargetName, board.WorldRoot);
        diablito.Transform.Position = CalacaTemplates.DiablitoPlace;
        var ring = board.Hud?.Band.Transform.Parent is { } hud ? Ring(scene, board.Assets, hud, board.GameManager, diablito) : null;
        board.GameManager.Add(new CalacaManager
        {
            calacaPrefabNames = [.. CalacaTemplates.Looks],
            calacaParent = stage,
            timerLuna = ring,
            ItemsScore = board.ItemsScore,
            prefabScore = board.Manager?.prefabScore,
            numSonido = BoardSounds.CatrinaCall,
        });
        cycle.LunaTimer = ring;
        ring?.SetActive(false);
    }

    /// <summary>
    /// "LunaTimer": the band of moonlight (its fill falls clockwise from the top) over a dark track of
    /// its own, the moon inside, the warning it sounds at a quarter, and the countdown.
    /// </summary>
    private static SceneObject Ring(Scene scene, GameAssets assets, Transform hud, SceneObject manager, SceneObject diablito)
    {
        var (anchor, position, size) = BoardHud.MoonRing;
        var ring = UiStyle.Place(scene, RingName, hud, anchor, position, size);
        var trackCanvas = scene.CreateObject("Pista", ring.Transform);
        trackCanvas.Add(new UiCanvas { SortingOrder = TrackOrder });
        trackCanvas.AddComponent<UiRect>().StretchToParent();
        var groove = UiStyle.Place(scene, "Surco", trackCanvas.Transform, anchor, position, size);
        groove.Add(new UiImage { Sprite = assets.Calacas.RingTrack, RaycastTarget = false });
        var band = ring.Add(new UiImage { Sprite = assets.Calacas.Ring, FillMethod = FillMethod.Radial, RaycastTarget = false });
        groove.Add(new FollowAlpha { source = band });
        var moon = UiStyle.Place(scene, "Luna", ring.Transform, new Vector2(0.5f), Vector2.Zero, size * 0.62f);
        var moonImage = moon.Add(new UiImage { Sprite = assets.Night.Moon, PreserveAspect = true, RaycastTarget = false });
        ring.Add(new AudioSource { Clip = assets.Sounds.Get(SoundNames.MoonWarning) });
        ring.Add(new PlaySound());
        ring.Add(new TimerCircle
        {
            cooldown = band,
            imageMoon = moonImage,
            Luna = moon,
            CameraTarget = scene.FindObject("Main Camera"),
            targetDiablito = diablito,
            Manager = manager,
        });
        return ring;
    }
}
