/*
 * Builds the fixture the animator tests share: a headless host, a captured log, a loaded scene and
 * a Root object to hang an animator on.
 */
using Marigold.Platform.Animation;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Animation;

/// <summary>A headless scene with one animated object, at 60 frames per second.</summary>
internal sealed class AnimationStage
{
    public AnimationStage()
    {
        // Host and Log are property initializers, so both exist before this body runs. The scene
        // must be registered before it is loaded by name.
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Scenes.Register("Stage", _ => { });
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
        Root = Scene.CreateObject("Root");
    }

    public HeadlessHost Host { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public Scene Scene { get; }

    public SceneObject Root { get; }

    public static Sprite MakeSprite(string name) => new(new Image(4, 4, name), 4f);

    public Animator Animate(AnimationController controller) => Root.Add(new Animator { Controller = controller });

    public SceneObject Child(string path)
    {
        var parent = Root.Transform;
        SceneObject? made = null;
        foreach (var part in path.Split('/'))
        {
            // Reuses a child that already exists, so "Body/Skull" followed by "Body/Arm" shares
            // one Body.
            made = parent.Find(part)?.SceneObject ?? Scene.CreateObject(part, parent);
            parent = made.Transform;
        }

        // Split returns at least one part, so the loop has set this.
        return made!;
    }

    /// <summary>A controller whose base layer has one state per clip, the first the default.</summary>
    public static AnimationController Controller(params AnimationClip[] clips)
    {
        var c = new AnimationController("Test");
        foreach (var clip in clips)
        {
            // States keep the order of the clips, so tests can address them as States[0] and
            // States[1].
            c.BaseLayer.AddState(clip.Name, clip);
        }

        return c;
    }
}
