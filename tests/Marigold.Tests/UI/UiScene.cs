using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Tests.UI;

/// <summary>A headless scene holding one canvas, with helpers to place widgets and to touch the screen.</summary>
internal sealed class UiScene
{
    public UiScene()
    {
        Host = new HeadlessHost { BuildDrawLists = true };
        Host.Engine.Scenes.Register("Ui", _ => { });
        Scene = Host.Engine.Scenes.LoadSceneNow("Ui");
        CanvasObject = Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<UiCanvas>();
        CanvasObject.AddComponent<UiRect>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public SceneObject CanvasObject { get; }

    public UiCanvas Canvas { get; }

    public UiEventSystem Events => Host.Engine.Ui;

    /// <summary>Screen commands of the latest frame.</summary>
    public DrawCommand[] Commands => Host.LastFrame!.Screen.Commands.ToArray();

    /// <summary>An object with a rect of a fixed size whose bottom-left corner sits at a point of its parent.</summary>
    public SceneObject Box(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, (parent ?? CanvasObject).Transform);
        o.Add(new UiRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y),
            SizeDelta = new Vector2(width, height),
        });
        return o;
    }

    public UiButton Button(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var o = Box(name, x, y, width, height, parent);
        o.AddComponent<UiImage>();
        return o.AddComponent<UiButton>();
    }

    /// <summary>A whole tap with one finger: down for a frame, then up somewhere (the same place by default).</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        Host.Input.TouchDown(1, down);
        Host.RunFrame();
        if (up is { } u)
        {
            Host.Input.TouchDown(1, u);
            Host.RunFrame();
        }

        Host.Input.TouchUp(1);
        Host.RunFrame();
    }
}
