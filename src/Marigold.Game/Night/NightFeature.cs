using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Core;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Ramps;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Night;

/// <summary>
/// The night on the board: the night maker hole, the night cycle on "GameManager" with what the
/// night shows and hides, the moon indicator and the hand that follow the GET loop, the grid lights
/// and their sweeping bar, the capture lamps, the day flower and the daily play streak. The
/// lamps, the moon, the hand and the flower dress the board's own art where it stands.
/// </summary>
public static class NightFeature
{
    public const string NightMakerName = "Night Maker";

    public const string NightObjectsName = "Night Objects";

    public const string FirefliesName = "Luciernagas";

    /// <summary>The night maker shoots the ball out down the middle, towards the flippers.</summary>
    public static readonly Vector2 NightMakerLaunch = new(-0.6f, -4.5f);

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Night || board.Table is null)
        {
            return;
        }

        var scene = board.Scene;
        var assets = board.Assets;
        var grid = Named(scene, "LucesCuadro", BoardFeatures.GridLights[0], board.WorldRoot);
        var hand = Named(scene, "ManoNoche", BoardFeatures.NightHand, board.WorldRoot);
        var goblet = NightMakerHole(scene, assets, grid, hand, board.WorldRoot);

        // The night maker stands under the hidden zone's chamber: it is off while the ball is in there.
        if (scene.FindObject(HiddenZoneFeature.Name)?.GetComponent<HiddenZoneBehaviour>() is { } hiddenZone)
        {
            hiddenZone.nightMakertSwitch = goblet.SceneObject;
        }

        NightLamps.DressGrid(grid);
        NightLamps.DressHand(hand, goblet.SceneObject);
        NightLamps.DressMoonIndicator(Named(scene, "LunaHexa", BoardFeatures.MoonIndicator, board.WorldRoot), assets.Night);
        var flower = NightLamps.DressFlower(Named(scene, "Flor del Dia", BoardFeatures.DayFlower, board.WorldRoot), assets);
        var captureLamps = scene.FindObjectIncludingInactive("Lamparas Captura");
        if (captureLamps != null)
        {
            NightLamps.DressCaptureLamps(captureLamps);
        }

        if (!board.Options.Match)
        {
            return;
        }

        var nightObjects = scene.CreateObject(NightObjectsName, board.WorldRoot);
        var moon = NightLamps.NightMoon(scene, assets.Night, nightObjects);
        moon.SetActive(true);
        nightObjects.SetActive(false);
        var fireflies = NightLamps.Fireflies(scene, assets.Board, board.WorldRoot);
        fireflies.SetActive(false);

        // The GET indicators count only by day: by night they stand down; the capture lamps take their place.
        var get = board.GameManager.GetComponent<GetRampManager>();
        SceneObject[] dayOnly = get != null ? [.. get.getIndicatorImageI, .. get.getIndicatorImageD] : [];
        board.GameManager.Add(new NightNDay
        {
            nightGoblet = goblet,
            fireflies = fireflies,
            minigameTunnelActivator = board.GameManager.GetComponent<SwitchManager>()?.minigameTunnelActivator,
            nightObjects = nightObjects,
            hideObjectsInNight = dayOnly,
            showObjectsInNight = captureLamps != null ? [captureLamps] : [],
            flor = flower,
            MusicManager = scene.FindObject("Music"),

            // The moon ring (LunaTimer) comes with the calaca boss; until then a night ends only by a night timer.
        });
        captureLamps?.SetActive(false);
    }

    /// <summary>"Night Maker": a hole that is open (white) or closed (red), with its pulse, its sound and a flash as it swallows.</summary>
    private static nightMaker NightMakerHole(Scene scene, GameAssets assets, SceneObject grid, SceneObject hand, Transform? parent)
    {
        nightMaker eater = null!;
        scene.Build(s =>
        {
            var hole = s.CreateObject(NightMakerName, parent);
            hole.Transform.Position = BoardFeatures.NightMaker;
            var diameter = 2f * BoardFeatures.NightMakerRadius / HolePainter.RimShare;
            hole.Add(new SpriteRenderer { Sprite = assets.Holes.Hole, Size = new Vector2(diameter), SortingOrder = CaptureHoleFactory.SortingOrder });
            hole.Add(new CircleCollider { Radius = BoardFeatures.NightMakerRadius * CaptureHoleFactory.TriggerShare, IsTrigger = true });
            var centre = s.CreateObject(CaptureHoleFactory.CentreName, hole.Transform);
            var glow = s.CreateObject(CaptureHoleFactory.GlowName, hole.Transform).Add(new SpriteRenderer
            {
                Sprite = assets.Holes.Glow,
                Size = new Vector2(diameter * HolePainter.GlowScale),
                SortingOrder = CaptureHoleFactory.GlowSortingOrder,
                Color = Color.White.WithAlpha(0f),
            });
            var flash = NightLamps.Flash(s, assets.Board, hole);
            hole.Add(new AudioSource { Clip = assets.Sounds.Get(Audio.Effects.SoundNames.NightFall) });
            hole.Add(new PlaySound());
            eater = hole.Add(new nightMaker
            {
                gravityCenter = centre,
                speed = CaptureHoleFactory.DefaultSpeed,
                launchTarget = NightMakerLaunch,
                explosionParticles = flash,
                cuadricula = grid,
                manoManager = hand,
            });
            hole.Add(new HolePulse { eater = eater, glow = glow });
        });
        return eater;
    }

    /// <summary>The board's art object of that name, or a bare one in its place on a board drawn without art.</summary>
    private static SceneObject Named(Scene scene, string name, Vector2 at, Transform? parent)
    {
        if (scene.FindObjectIncludingInactive(name) is { } art)
        {
            return art;
        }

        var o = scene.CreateObject(name, parent);
        o.Transform.Position = at;
        return o;
    }
}
