using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes;

/// <summary>
/// The curtains and the loading panel of the ways into the board, on a canvas of their own over
/// the rest of the screen: the opening curtain that lifts as the screen comes up, the closing one
/// that falls on "Trigger", and the panel with a sugar skull and the progress bar.
/// </summary>
public static class LoadingScreen
{
    /// <summary>Over every other canvas of the scene.</summary>
    public const int CanvasOrder = 200;

    public const float OpenSeconds = 0.6f;

    public const float CloseSeconds = 0.5f;

    /// <summary>The pieces the loaders drive.</summary>
    public sealed record Parts(SceneObject InitBackground, SceneObject EndBackground, SceneObject LoadingPanel, SceneObject SliderBar);

    public static Parts Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var art = assets.Select;
        var canvas = scene.CreateObject("Loading Canvas");
        canvas.Add(new UiCanvas { SortingOrder = CanvasOrder });

        var panel = UiStyle.Fill(scene, "LoadingPanel", canvas.Transform);
        UiStyle.Picture(panel, art.Backdrop, preserveAspect: false);
        var picado = UiStyle.Place(scene, "PapelPicado", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1080f, 160f));
        UiStyle.Picture(picado, assets.Match.PapelPicado, preserveAspect: false).RaycastTarget = false;
        Wreath(scene, panel.Transform, art.Marigold, new Vector2(0f, 180f), 300f, 14, 120f);
        var skull = UiStyle.Place(scene, "Skull", panel.Transform, new Vector2(0.5f), new Vector2(0f, 180f), new Vector2(400f));
        UiStyle.Picture(skull, art.Skull);
        var words = UiStyle.Place(scene, "Words", panel.Transform, new Vector2(0.5f), new Vector2(0f, -250f), new Vector2(900f, 120f));
        UiStyle.Label(words, TextKeys.Loading, 84f).Color = UiStyle.ToColor(Palette.MarigoldLight);
        var bar = ProgressBar(scene, panel.Transform, art, new Vector2(0f, -400f), new Vector2(800f, 64f));
        panel.SetActive(false);

        var init = Curtain(scene, canvas.Transform, "InitBackground", OpenController());
        init.GetComponent<UiImage>()!.RaycastTarget = false;
        var end = Curtain(scene, canvas.Transform, "EndBackground", CloseController());
        end.SetActive(false);
        return new Parts(init, end, panel, bar.SceneObject);
    }

    /// <summary>
    /// A progress bar for the loaders and the mission card: a slider that takes no presses, its
    /// fill a plain marigold band under a rounded frame.
    /// </summary>
    public static UiSlider ProgressBar(Scene scene, Transform parent, SelectBallSprites art, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(art);
        var o = UiStyle.Place(scene, "Bar", parent, new Vector2(0.5f), position, size);
        var track = o.Add(new UiImage { Color = UiStyle.ToColor(Palette.Ink) });
        track.RaycastTarget = false;
        var area = UiStyle.Fill(scene, "Fill Area", o.Transform);
        var areaRect = area.GetComponent<UiRect>()!;
        areaRect.SizeDelta = new Vector2(-size.Y * 0.3f, -size.Y * 0.3f);
        var fill = UiStyle.Fill(scene, "Fill", area.Transform);
        fill.Add(new UiImage { Color = UiStyle.ToColor(Palette.Marigold) }).RaycastTarget = false;
        var frame = UiStyle.Fill(scene, "Frame", o.Transform);
        UiStyle.Picture(frame, art.BarFrame, preserveAspect: false).RaycastTarget = false;
        var slider = o.Add(new UiSlider { MinValue = 0f, MaxValue = 1f, FillRect = fill.GetComponent<UiRect>() });
        slider.Value = 0f;
        return slider;
    }

    /// <summary>Marigold heads in a ring round <paramref name="centre"/>, every other one a little smaller.</summary>
    public static void Wreath(Scene scene, Transform parent, Sprite marigold, Vector2 centre, float radius, int count, float size)
    {
        var ring = UiStyle.Place(scene, "Wreath", parent, new Vector2(0.5f), centre, new Vector2(radius * 2f));
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.PI * 2f / count;
            var head = UiStyle.Place(scene, "Marigold", ring.Transform, new Vector2(0.5f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, new Vector2(size * (i % 2 == 0 ? 1f : 0.82f)));
            UiStyle.Picture(head, marigold).RaycastTarget = false;
        }
    }

    private static SceneObject Curtain(Scene scene, Transform parent, string name, AnimationController controller)
    {
        var o = UiStyle.Fill(scene, name, parent);
        o.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightBase) });
        o.Add(new Animator { Controller = controller });
        return o;
    }

    // Opaque when it comes on, then it fades away and lets presses through.
    private static AnimationController OpenController()
    {
        var controller = new AnimationController("OpeningCurtain");
        controller.BaseLayer.AddState("Opening", new AnimationClip("CurtainOpen", OpenSeconds)
            .Add("", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(OpenSeconds, 0f)));
        return controller;
    }

    // Clear (but in the way of presses) when it comes on; "Trigger" draws it shut.
    private static AnimationController CloseController()
    {
        var controller = new AnimationController("ClosingCurtain").AddTrigger("Trigger");
        var layer = controller.BaseLayer;
        var open = layer.AddState("Open", new AnimationClip("CurtainClear", 0.1f)
            .Add("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.1f, 0f)));
        var closing = layer.AddState("Close", new AnimationClip("CurtainClose", CloseSeconds)
            .Add("", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(CloseSeconds, 1f)));
        open.AddTransition(closing).When("Trigger");
        return controller;
    }
}
