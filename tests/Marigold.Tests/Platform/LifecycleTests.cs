/*
 * Checks when the engine calls a component's hooks, and how objects are found, messaged and
 * destroyed. The tests start from an empty scene made by NewScene, add objects directly and run
 * frames. Most order checks rely on Probe components that write "label.Hook" lines to a shared
 * journal, which is then compared with the expected sequence. Awake and OnEnable can come at once,
 * while Start and the update hooks need a frame, so where RunFrame stands is part of each test.
 */
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Platform;

public class LifecycleTests
{
    private static (HeadlessHost Host, Scene Scene) NewScene()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Empty", _ => { });
        return (host, host.Engine.Scenes.LoadSceneNow("Empty"));
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order_across_frames_and_destruction()
    {
        var (host, scene) = NewScene();
        host.FrameTime = host.Engine.Clock.FixedDeltaTime; // exactly one physics step per frame
        var journal = new List<string>();
        var o = scene.CreateObject("thing");
        o.Add(new Probe { Journal = journal });

        host.RunFrame();
        host.RunFrame();
        // The two closing hooks are the only lines this adds: the last frame runs no step or
        // update on the object.
        Component.Destroy(o);
        host.RunFrame();

        Assert.Equal(
            new[]
            {
                "p.Awake", "p.OnEnable",
                "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate",
                "p.FixedUpdate", "p.Update", "p.LateUpdate",
                "p.OnDisable", "p.OnDestroy",
            },
            journal);
        Assert.True(o.IsDestroyed);
        Assert.Null(scene.FindObject("thing"));
    }

    [Fact]
    public void Destroying_a_tree_tells_every_component_once_even_when_a_hook_destroys_another_tree()
    {
        var (host, scene) = NewScene();
        var journal = new List<string>();
        var other = scene.CreateObject("other");
        other.Add(new Probe { Journal = journal, Label = "other" });
        var root = scene.CreateObject("root");
        root.Add(new Probe { Journal = journal, Label = "root1" });
        // Sits between the two probes, so the other tree is destroyed while root's is still being
        // told.
        root.Add(new DestroysOnDestroy { Target = other });
        root.Add(new Probe { Journal = journal, Label = "root2" });
        var child = scene.CreateObject("child", root.Transform);
        child.Add(new Probe { Journal = journal, Label = "child" });
        host.RunFrame();
        // Drops the start-up lines, so only the destruction is compared.
        journal.Clear();

        Component.Destroy(root);
        host.RunFrame();

        var destroyed = journal.Where(l => l.EndsWith(".OnDestroy", StringComparison.Ordinal)).ToList();
        // The second destruction must wait its turn: other comes last, though it was asked for
        // before root2 and child were told.
        Assert.Equal(new[] { "root1.OnDestroy", "root2.OnDestroy", "child.OnDestroy", "other.OnDestroy" }, destroyed);
        Assert.True(other.IsDestroyed && child.IsDestroyed);
    }

    [Fact]
    public void Template_fields_are_set_before_awake_and_inactive_objects_wait_for_activation()
    {
        var (host, scene) = NewScene();
        var journal = new List<string>();
        // The builder sets the fields after AddComponent. The journal reading "root.Awake" and not
        // "p.Awake" shows that Awake waited until the builder was done.
        var template = new ObjectTemplate("Pair", s =>
        {
            var root = s.CreateObject("root");
            var probe = root.AddComponent<Probe>();
            probe.Journal = journal;
            probe.Label = "root";
            var child = s.CreateObject("child", root.Transform);
            // Inactive from the start, so its probe doesn't get even Awake until the object is
            // activated.
            child.SetActive(false);
            child.Add(new Probe { Journal = journal, Label = "child" });
            return root;
        });

        var made = scene.Instantiate(template, new System.Numerics.Vector2(1, 2));
        Assert.Equal(new[] { "root.Awake", "root.OnEnable" }, journal);
        Assert.Equal(new System.Numerics.Vector2(1, 2), made.Transform.Position);

        // Activation runs both hooks at once, with no frame in between.
        made.Transform.Find("child")!.SceneObject.SetActive(true);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, journal);

        // Switched off before its first frame, so Start must not run in the frame below.
        made.SetActive(false);
        Assert.Equal("child.OnDisable", journal[^1]);
        Assert.Contains("root.OnDisable", journal);
        host.RunFrame();
        Assert.DoesNotContain("root.Start", journal);
    }

    [Fact]
    public void Disabled_component_keeps_no_hooks_and_starts_once_enabled()
    {
        var (host, scene) = NewScene();
        var journal = new List<string>();
        // Unlike an inactive object, a disabled component does get Awake; OnEnable and Start wait
        // until it is enabled.
        var probe = scene.CreateObject("x").Add(new Probe { Journal = journal, Enabled = false });
        host.RunFrame();
        Assert.Equal(new[] { "p.Awake" }, journal);

        probe.Enabled = true;
        host.RunFrame();
        // Only the first three lines are fixed here, as the number of physics steps that follow
        // depends on the frame time.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start" }, journal.Take(3));
        Assert.Contains("p.Update", journal);
    }

    [Fact]
    public void Find_by_name_follows_renames_activity_and_destruction()
    {
        var (host, scene) = NewScene();
        var a = scene.CreateObject("Ball");
        var b = scene.CreateObject("Ball");
        // Of two objects with one name, the one created first is found.
        Assert.Same(a, scene.FindObject("Ball"));

        a.SetActive(false);
        Assert.Same(b, scene.FindObject("Ball"));
        Assert.Same(a, scene.FindObjectIncludingInactive("Ball"));

        b.Name = "Other";
        // One Ball is inactive and the other renamed, so a plain search finds neither.
        Assert.Null(scene.FindObject("Ball"));
        Assert.Same(b, scene.FindObject("Other"));

        // The tag is looked up apart from the name: this object is now called Other.
        b.Tag = "Ball";
        Assert.Same(b, scene.FindWithTag("Ball"));
        scene.Destroy(b);
        host.RunFrame();
        Assert.Null(scene.FindWithTag("Ball"));
    }

    [Fact]
    public void Named_operations_reach_every_component_and_delayed_calls_wait_game_time()
    {
        var (host, scene) = NewScene();
        var o = scene.CreateObject("x");
        var first = o.AddComponent<Counter>();
        var second = o.AddComponent<Counter>();
        // Runs at once, with no frame needed, on both counters.
        o.SendMessage("Bump");
        Assert.Equal((1, 1), (first.Count, second.Count));

        first.Invoke("Bump", 0.5f);
        // Stops short of the 0.5 second delay; the 0.2 below takes the total to 0.6, past it.
        host.RunSeconds(0.4f);
        Assert.Equal(1, first.Count);
        host.RunSeconds(0.2f);
        Assert.Equal(2, first.Count);

        first.Invoke("Bump", 0.1f);
        host.Engine.Clock.TimeScale = 0f;
        // A whole second of frames passes, but at time scale zero no game time does, so the 0.1
        // second call stays pending.
        host.RunSeconds(1f);
        Assert.Equal(2, first.Count);
        host.Engine.Clock.TimeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.Equal(3, first.Count);
    }

    private sealed class DestroysOnDestroy : Component
    {
        public SceneObject? Target { get; set; }

        /// <summary>
        /// Asks for a destruction from inside another one.
        /// </summary>
        protected override void OnDestroy() => Destroy(Target);
    }

    private sealed class Counter : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// Called through the string "Bump", so renaming it would still compile but break the test.
        /// </summary>
        public void Bump() => Count++;
    }
}
