/*
 * Checks how scenes replace one another: at once, at the end of a frame, or in the background with
 * activation held back. The constructor registers A, whose probes write their lifecycle calls into
 * the shared journal, and B, which has preparation steps; each test then loads A and drives the
 * rest with RunFrame. Journal lines have the form label.Callback, so counting them shows what an
 * object went through.
 */
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Platform;

public class SceneLoadTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public SceneLoadTests()
    {
        host.Engine.Scenes.Register("A", s =>
        {
            s.CreateObject("OnlyInA").Add(new Probe { Journal = journal, Label = "a" });
            var keeper = s.CreateObject("Keeper");
            keeper.PersistAcrossLoads = true;
            keeper.Add(new Probe { Journal = journal, Label = "keeper" });
        });
        host.Engine.Scenes.Register(new SceneDefinition("B", s => s.CreateObject("OnlyInB"), PrepareInSteps));
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        host.Engine.Scenes.LoadSceneNow("A");
        host.RunFrame();
        var keeper = host.Engine.ActiveScene.FindObject("Keeper")!;

        host.Engine.Scenes.LoadScene("B");
        // The request is just queued here; A stays active until the frame below has run.
        Assert.Equal("A", host.Engine.ActiveScene.Name);
        host.RunFrame();

        var b = host.Engine.ActiveScene;
        Assert.Equal("B", b.Name);
        Assert.NotNull(b.FindObject("OnlyInB"));
        Assert.Null(b.FindObject("OnlyInA"));
        Assert.Same(keeper, b.FindObject("Keeper"));
        Assert.Same(b, keeper.Scene);
        Assert.Contains("a.OnDestroy", journal);
        Assert.DoesNotContain("keeper.OnDisable", journal);
        // A single Awake shows the keeper was moved into B and not built or woken again.
        Assert.Equal(1, journal.Count(l => l == "keeper.Awake"));

        // The keeper keeps getting its frames in the new scene.
        var updates = journal.Count(l => l == "keeper.Update");
        host.RunFrame();
        Assert.Equal(updates + 1, journal.Count(l => l == "keeper.Update"));
    }

    [Fact]
    public void Background_load_reports_progress_and_waits_for_activation()
    {
        host.Engine.Scenes.LoadSceneNow("A");
        var op = host.Engine.Scenes.LoadSceneAsync("B")!;
        op.AllowActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.RunFrame();
            progress.Add(op.Progress);
        }

        // Preparation fills the first 0.9 of the progress, one step a frame: 1/3 gives 0.3, 2/3
        // gives 0.6 and 1 gives 0.9. It then stays there, because activation is held back.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f }, progress, new FloatEquality());
        Assert.False(op.IsDone);
        Assert.Equal("A", host.Engine.ActiveScene.Name);

        op.AllowActivation = true;
        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", host.Engine.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scene_names_are_logged_and_ignored()
    {
        var sink = new Marigold.Platform.Diagnostics.MemoryLogSink();
        host.Engine.Log.AddSink(sink);
        host.Engine.Scenes.LoadSceneNow("A");
        host.Engine.Scenes.LoadScene("Nowhere");
        host.RunFrame();
        Assert.Equal("A", host.Engine.ActiveScene.Name);
        Assert.Single(sink.Lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }

    private static IEnumerable<float> PrepareInSteps()
    {
        yield return 1f / 3f;
        yield return 2f / 3f;
        yield return 1f;
    }

    private sealed class FloatEquality : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Equality within a tolerance cannot agree with a hash of the value, as two floats counted
        /// equal may hash differently, so they all share one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
