using Marigold.Game.Assets;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>
/// "Board/StartAnimation": the board's greeting as a match begins. A string of papel picado drops
/// into the top of the camera's view, hangs there a moment and is drawn up again, all within the
/// two seconds <see cref="MainSceneController"/> keeps it.
/// </summary>
public static class StartAnimationTemplate
{
    /// <summary>Over the board and its lights, under the interface.</summary>
    public const int SortingOrder = 40;

    // Heights relative to the board camera (size 5): above its view, then just inside its top edge.
    private const float Above = 6.2f;
    private const float Shown = 4.25f;
    private const float Scale = 0.56f;

    public static void Register(GameResources resources, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(assets);
        resources.Register(MainSceneController.StartAnimationPath, () => new ObjectTemplate("StartAnimation", scene => Build(scene, assets.Menu)));
    }

    private static SceneObject Build(Scene scene, MenuSprites art)
    {
        var root = scene.CreateObject("StartAnimation");
        var banner = scene.CreateObject("PapelPicado", root.Transform);
        banner.Transform.LocalPosition = new(0f, Above);
        banner.Transform.LocalScale = new(Scale);
        banner.Add(new SpriteRenderer { Sprite = art.Banner, SortingOrder = SortingOrder });
        root.Add(new Animator { Controller = Controller() });
        return root;
    }

    private static AnimationController Controller()
    {
        var controller = new AnimationController("StartAnimation");
        controller.BaseLayer.AddState("Greet", new AnimationClip("BoardGreeting", MainSceneController.ShowSeconds)
            .Add("PapelPicado", AnimatedProperty.PositionY, new Keyframe(0f, Above), new Keyframe(0.45f, Shown - 0.15f), new Keyframe(0.6f, Shown), new Keyframe(1.5f, Shown), new Keyframe(1.95f, Above)));
        return controller;
    }
}
