using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Night;

/// <summary>
/// The night's game resources, registered by path: the night curtain that hides the board while it
/// is rebuilt, the night filter that darkens the floor (with its ramp patch "z"), and the dawn that
/// washes over the board as day returns. The curtains hang from the camera; the filter lies on the board.
/// </summary>
public static class NightTemplates
{
    /// <summary>Over everything on the board and the ball; under the interface.</summary>
    public const int CurtainOrder = 2000;

    /// <summary>Over the floor (-100), under the lamps, bumpers and ramps.</summary>
    public const int FilterOrder = -60;

    /// <summary>How dark the filter makes the floor.</summary>
    public const float FilterAlpha = 0.7f;

    // The curtain covers the whole view, whatever the window's shape.
    private static readonly Vector2 CurtainSize = new(16f, 2f * BoardLayout.CameraSize + 2f);

    private static readonly Vector2 BoardCentre = new((BoardLayout.LeftWallX + BoardLayout.LaneOuterX) / 2f, (BoardLayout.FloorY + BoardLayout.ArchTopY) / 2f);

    private static readonly Vector2 BoardSize = new(BoardLayout.LaneOuterX - BoardLayout.LeftWallX + 0.6f, BoardLayout.ArchTopY - BoardLayout.FloorY + 0.6f);

    public static void Register(GameResources resources, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(assets);
        resources.Register(NightNDay.NightAnimationPath, () => new ObjectTemplate("NightAnimation", s => NightCurtain(s, assets)));
        resources.Register(NightNDay.NightFilterPath, () => new ObjectTemplate("NightFilter", s => Filter(s, assets)));
        resources.Register(NightNDay.DayAnimationPath, () => new ObjectTemplate("DayAnimation", s => Dawn(s, assets)));
    }

    /// <summary>
    /// Indigo falls over the view in 0.6 s with the moon rising in it, hides the board from 0.6 to
    /// 2.2 s (it is rebuilt at 1.5 s) and lifts by 3.4 s, before the ball is shot out.
    /// </summary>
    private static SceneObject NightCurtain(Scene scene, GameAssets assets)
    {
        var root = scene.CreateObject("NightAnimation");
        Sheet(scene, root, "Cortina", CurtainSize, UiStyle.ToColor(Palette.NightBase), CurtainOrder, assets.Night.Sheet);
        var moon = Sheet(scene, root, "Luna", new Vector2(2.4f), Color.White, CurtainOrder + 1, assets.Night.Moon);
        moon.Transform.LocalPosition = new Vector2(0f, 0.8f);

        var clip = new AnimationClip("Nightfall", 3.6f)
            .Add("Cortina", AnimatedProperty.ColorA, Key(0f, 0f), Key(0.6f, 1f), Key(2.2f, 1f), Key(3.4f, 0f))
            .Add("Luna", AnimatedProperty.ColorA, Key(0f, 0f), Key(0.5f, 0f), Key(1.1f, 1f), Key(2.4f, 1f), Key(3.2f, 0f))
            .Add("Luna", AnimatedProperty.PositionY, Key(0.5f, -0.6f), Key(1.6f, 0.8f))
            .Add("Luna", AnimatedProperty.ScaleX, Key(0.5f, 0.7f), Key(1.6f, 1f))
            .Add("Luna", AnimatedProperty.ScaleY, Key(0.5f, 0.7f), Key(1.6f, 1f));
        root.Add(new Animator { Controller = OneClip("NightAnimation", clip) });
        return root;
    }

    /// <summary>A warm wash of marigold light with a rising sun that fades out within 2.2 s.</summary>
    private static SceneObject Dawn(Scene scene, GameAssets assets)
    {
        var root = scene.CreateObject("DayAnimation");
        Sheet(scene, root, "Alba", CurtainSize, UiStyle.ToColor(Palette.MarigoldLight), CurtainOrder, assets.Night.Sheet);
        Sheet(scene, root, "Sol", new Vector2(7f), UiStyle.ToColor(Palette.Marigold), CurtainOrder + 1, assets.Board.FeatureGlow);

        var clip = new AnimationClip("Daybreak", 2.4f)
            .Add("Alba", AnimatedProperty.ColorA, Key(0f, 0f), Key(0.4f, 0.8f), Key(0.9f, 0.8f), Key(2.0f, 0f))
            .Add("Sol", AnimatedProperty.ColorA, Key(0f, 0f), Key(0.5f, 1f), Key(1.2f, 1f), Key(2.4f, 0f))
            .Add("Sol", AnimatedProperty.PositionY, Key(0f, -4f), Key(1.4f, 0.5f))
            .Add("Sol", AnimatedProperty.ScaleX, Key(0f, 0.4f), Key(2.4f, 1.6f))
            .Add("Sol", AnimatedProperty.ScaleY, Key(0f, 0.4f), Key(2.4f, 1.6f));
        root.Add(new Animator { Controller = OneClip("DayAnimation", clip) });
        root.Add(new PlaySound { power = true, numSonido = BoardSounds.DayBreak });
        return root;
    }

    /// <summary>
    /// The floor in indigo shade with moonlight pooling from the top right; the lamps, bumpers and
    /// ramps above it keep their own light. Its child "z" glows over the launch lane's exit while
    /// the lane shows it ("Show", "Hide").
    /// </summary>
    private static SceneObject Filter(Scene scene, GameAssets assets)
    {
        var root = scene.CreateObject("NightFilter");
        var veil = Sheet(scene, root, "Velo", BoardSize, UiStyle.ToColor(Palette.NightBase).WithAlpha(FilterAlpha), FilterOrder, assets.Night.Sheet);
        veil.Transform.LocalPosition = BoardCentre;
        var moonlight = Sheet(scene, root, "Luz de Luna", new Vector2(6f), UiStyle.ToColor(Palette.Moonlight).WithAlpha(0.3f), FilterOrder + 1, assets.Board.FeatureGlow);
        moonlight.Transform.LocalPosition = new Vector2(1.6f, 6.8f);

        var patch = Sheet(scene, root, NightNDay.RampPatchName, new Vector2(1.1f), UiStyle.ToColor(Palette.Moonlight).WithAlpha(0f), FilterOrder + 2, assets.Board.FeatureGlow);
        patch.Transform.LocalPosition = new Vector2(BoardLayout.LaneCentreX - 0.2f, BoardLayout.LaneWallTopY + 0.5f);
        var controller = new AnimationController("RampPatch").AddTrigger("Show").AddTrigger("Hide");
        var hidden = controller.BaseLayer.AddState("Hidden", new AnimationClip("PatchHidden", 0.3f).Add("", AnimatedProperty.ColorA, Key(0f, 0f)));
        var shown = controller.BaseLayer.AddState("Shown", new AnimationClip("PatchShown", 1.2f, loop: true).Add("", AnimatedProperty.ColorA, Key(0f, 0.5f), Key(0.6f, 0.85f), Key(1.2f, 0.5f)));
        controller.BaseLayer.AddAnyStateTransition(shown).When("Show", AnimatorConditionMode.True).WithDuration(0.2f);
        controller.BaseLayer.AddAnyStateTransition(hidden).When("Hide", AnimatorConditionMode.True).WithDuration(0.2f);
        patch.Add(new Animator { Controller = controller });
        return root;
    }

    private static Keyframe Key(float time, float value) => new(time, value, KeyInterpolation.Smooth);

    private static AnimationController OneClip(string name, AnimationClip clip)
    {
        var controller = new AnimationController(name);
        controller.BaseLayer.AddState(clip.Name, clip);
        return controller;
    }

    private static SceneObject Sheet(Scene scene, SceneObject parent, string name, Vector2 size, Color colour, int order, Sprite sprite)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Add(new SpriteRenderer { Sprite = sprite, Size = size, Color = colour, SortingOrder = order });
        return o;
    }
}
