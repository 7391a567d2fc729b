using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Graphics;

/// <summary>A headless scene at 60 frames per second that builds its draw lists, with one object to carry effects.</summary>
internal sealed class EffectStage
{
    public EffectStage()
    {
        Host.Engine.Scenes.Register("Stage", _ => { });
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
        Carrier = Scene.CreateObject("Carrier");
    }

    public HeadlessHost Host { get; } = new(seed: 7) { BuildDrawLists = true };

    public Scene Scene { get; }

    public SceneObject Carrier { get; }

    public List<DrawCommand> Commands(DrawKind kind)
    {
        var found = new List<DrawCommand>();
        foreach (var c in Host.LastFrame!.World.Commands)
        {
            if (c.Kind == kind)
            {
                found.Add(c);
            }
        }

        return found;
    }
}
