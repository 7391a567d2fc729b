/*
 * Runs the full board on a file-backed settings store while one component keeps throwing, then
 * checks in turn the launch, the music, a lost life and its save to disk. The steps share one
 * running game, so their order matters: the drain comes after the launch and relies on the ball
 * saver being stopped first. The log and fault counter are read last, when the faults of the whole
 * run have piled up.
 */
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.PowerUps;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Storage;
using Marigold.Tests.Storage;

namespace Marigold.Tests.Game.Board;

/// <summary>The real board with one component added that throws from every hook, every frame.</summary>
public sealed class FaultyComponentTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new(seed: 3);
    private readonly MemoryLogSink log = new();

    public FaultyComponentTests()
    {
        host.Engine.Log.AddSink(log);
        // The store is swapped in before the game is installed and the scene loaded, so the board
        // starts out on the file-backed one.
        host.Engine.Settings = SettingsStore.Open(folder.SettingsPath, host.Engine.Log);
        GameInstaller.Install(host.Engine);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);
    }

    private Scene Scene => host.Engine.ActiveScene;

    public void Dispose()
    {
        // The store goes first because its file lies in the folder that is removed next.
        host.Engine.Settings.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_ball_the_music_and_the_save_carry_on_around_it()
    {
        Scene.FindObject("GameManager")!.Add(new AlwaysThrows());
        host.RunSeconds(3f);

        // The plunger still launches the ball.
        var ball = Scene.FindObject("Ball")!;
        // Taken before the key goes down, as the height the launch must beat by more than 1.
        var resting = ball.Transform.Position;
        host.Input.Press("space");
        host.RunSeconds(0.7f);
        host.Input.Release("space");
        host.RunSeconds(0.3f);
        Assert.True(ball.Transform.Position.Y > resting.Y + 1f, $"the ball went from {resting} to {ball.Transform.Position}");

        // The music voice still sounds.
        var music = Scene.FindObject("Music")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        // Clears the earlier peak, so the level checked comes only from the next 30 frames.
        host.AudioRecorder.ResetMeters();
        host.RunFrames(30);
        Assert.True(host.AudioRecorder.Peak > 0.01f, $"peak {host.AudioRecorder.Peak}");

        // A drain stores one life less (once the start's ball saver is over), and the store still writes it to its file.
        Scene.FindObject("GameManager")!.GetComponent<Powerups>()!.StopNightBallSaver();
        ball.GetComponent<PhysicsBody>()!.Velocity = Vector2.Zero;
        // Puts the ball 0.2 below the drain's top, at rest, instead of waiting for it to roll
        // there.
        ball.Transform.Position = new Vector2(BoardLayout.LowerCentreX, BoardLayout.DrainTop - 0.2f);
        host.RunSeconds(1f);
        Assert.Equal(2, host.Engine.Settings.GetInt(StoredKeys.Lives));

        // The write itself runs on a worker thread: give a busy machine real time to finish it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Sleeping gives the worker real time, which simulated frames alone do not. On a timeout
        // the loop just ends and the assertion below fails.
        while (host.Engine.Settings.HasUnsavedChanges && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
            host.RunFrame();
        }

        Assert.False(host.Engine.Settings.HasUnsavedChanges);
        // Opens the file through a second store, so the value is read from disk and not from the
        // running game's memory.
        Assert.Equal(2, TempFolder.Open(folder.SettingsPath).Store.GetInt(StoredKeys.Lives));

        // Repeated faults are counted but not logged again: one line against more than 100 faults.
        Assert.Single(log.Lines, l => l.Contains("the faulty component", StringComparison.Ordinal));
        Assert.True(host.Engine.Faults.FaultCount > 100);
    }

    /// <summary>
    /// All three overrides throw the same text, so the log check matches a line from whichever hook
    /// fails first.
    /// </summary>
    private sealed class AlwaysThrows : Component
    {
        protected override void Update() => throw new InvalidOperationException("the faulty component");

        protected override void FixedUpdate() => throw new InvalidOperationException("the faulty component");

        protected override void LateUpdate() => throw new InvalidOperationException("the faulty component");
    }
}
