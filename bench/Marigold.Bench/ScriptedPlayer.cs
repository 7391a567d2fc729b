using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.Candles;
using Marigold.Game.Minigames.DrownedSkulls;
using Marigold.Game.Minigames.Pachinko;
using Marigold.Game.Minigames.Pignata;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Bench;

/// <summary>
/// A player who keeps the ball in play, so the figures are those of a match and not of the game-over
/// board: the plunger is pulled whenever the ball rests in the lane and let go after a seeded, varying
/// pull; a flipper is worked when the ball comes down near it; and a lost life is given back through the
/// settings store (the drain reads the stored lives), so the match never ends. On a mini-game's table
/// the same flipper play keeps the ball up, and the round's clock is kept from running out, so the
/// run measures play and not the end panel; measured on its own, the piñata is kept from breaking
/// for the same reason (its hits still count and speed it up). A mini-game reached from the board
/// plays its round out and its panel is answered, back to the board. In the pachinko balls are dropped on
/// an irregular rhythm and the machine is kept playing. Other scenes without flippers get the flipper keys on an
/// irregular rhythm instead.
/// </summary>
internal sealed class ScriptedPlayer(HeadlessHost host, int seed)
{
    private const string LeftKey = "a";
    private const string RightKey = "d";
    private const string PlungerKey = "space";

    // A flipper answers a ball within its length of the pivot and not far above it; the stroke is a
    // fifth of a second, then the flipper rests a moment so a ball held on it rolls off and play goes on.
    private const float ReachBeyondLength = 0.45f;
    private const float ReachAbovePivot = 1.1f;
    private const int StrokeFrames = 12;
    private const int RestFrames = 8;

    // After letting go of the plunger the player watches the launch for a quarter of a second.
    private const int WatchFrames = 15;

    // Seconds a mini-game's clock is kept at or above.
    private const float ClockKept = 30f;

    private readonly Random random = new(seed);
    private readonly Key left = new(LeftKey);
    private readonly Key right = new(RightKey);
    private readonly Key back = new("return");
    private readonly Key drop = new(PlungerKey);
    private DuplicateBall? launcher;
    private MachineManagerPachinko? machine;
    private Scene? scene;
    private SceneObject? ball;
    private PhysicsBody? ballBody;
    private ManagerVariables? manager;
    private Palancas? flippers;
    private AhogadosManagerVariables? skulls;
    private AnimasManagerVariables? candles;
    private PignataCollisionDetection? pignata;
    private MinigameResult? result;
    private HandPignataCollisionDetection? pignataHand;
    private int plungerUntil = -1;
    private int watchUntil = -1;
    private int nextRhythm = 30;

    /// <summary>The pachinko is kept playing only when it is the scene measured; reached from the board it plays its round out.</summary>
    public string? HeldScene { get; init; }

    /// <summary>Whether a lost life is given back, so the match never ends (the soak lets matches end).</summary>
    public bool HoldLives { get; init; } = true;

    /// <summary>Whether, before this frame's input, a ball was on the board (out of the lane, in a live match, where there is one).</summary>
    public bool BallInPlay { get; private set; }

    public void Play(int frame)
    {
        Find();
        BallInPlay = ball != null && (manager == null || manager is { gameOver: false, ballCloseToSpring: false });
        KeepClock();
        if (manager != null)
        {
            if (HoldLives)
            {
                KeepLives();
            }

            Plunger(frame);
        }

        Release(frame, left);
        Release(frame, right);
        Release(frame, back);
        if (result is { Finished: true } && scene?.Name != HeldScene)
        {
            // An end panel reached from the board: back to it.
            Press(frame, back, 2);
        }

        if (flippers != null && ballBody != null)
        {
            Flip(frame, left, flippers.palancaIzq);
            Flip(frame, right, flippers.palancaDer);
        }
        else if (launcher != null)
        {
            DropBalls(frame);
        }
        else if (frame >= nextRhythm)
        {
            Press(frame, random.Next(2) == 0 ? left : right, random.Next(6, 20));
            nextRhythm = frame + random.Next(20, 90);
        }
    }

    // The pachinko: a ball dropped now and then, as a player taps; and, when it is the scene
    // measured, before the third light can lock the launcher the lights are armed again, as the
    // play-again prize does, so the machine never draws and hands back to the board.
    private void DropBalls(int frame)
    {
        if (machine is { count: >= MachineManagerPachinko.Reels - 1 } && scene?.Name == HeldScene)
        {
            machine.Rearm();
        }

        Release(frame, drop);
        if (frame >= nextRhythm)
        {
            Press(frame, drop, 2);
            nextRhythm = frame + random.Next(12, 50);
        }
    }

    // The lookups by name are the player's, not the game's; they are made once per scene.
    private void Find()
    {
        var active = host.Engine.ActiveScene;
        if (ball != null && (ball.IsDestroyed || !ball.ActiveInHierarchy))
        {
            // Gone, or put away by the pachinko's holes.
            ball = null;
        }

        if (!ReferenceEquals(active, scene))
        {
            scene = active;
            ball = null;
            launcher = active.FindObjectOfType<DuplicateBall>();
            machine = active.FindObjectOfType<MachineManagerPachinko>();
            manager = active.FindObjectOfType<ManagerVariables>();
            flippers = active.FindObjectOfType<Palancas>();
            skulls = active.FindObjectOfType<AhogadosManagerVariables>();
            candles = active.FindObjectOfType<AnimasManagerVariables>();
            pignata = active.FindObjectOfType<PignataCollisionDetection>();
            result = active.FindObjectOfType<MinigameResult>();
            pignataHand = active.FindObjectOfType<HandPignataCollisionDetection>();
        }

        if (ball == null)
        {
            ball = active.FindObject("Ball");
            ballBody = ball?.GetComponent<PhysicsBody>();
        }
    }

    private void KeepClock()
    {
        // Reached from the board, a mini-game plays its round out and hands back, as in a match.
        if (scene?.Name != HeldScene)
        {
            return;
        }

        if (skulls != null && skulls.leftTime < ClockKept)
        {
            skulls.leftTime = ClockKept;
        }

        if (candles != null && candles.leftTime < ClockKept)
        {
            candles.leftTime = ClockKept;
        }

        if (pignata != null)
        {
            pignata.requiredHits = int.MaxValue;
        }

        // Contacts reach a component even when it is disabled: the hand is cut off from the piñata instead.
        if (pignataHand != null)
        {
            pignataHand.pignataCollisions = null;
        }
    }

    private void KeepLives()
    {
        var settings = host.Engine.Settings;
        if (settings.GetInt(StoredKeys.Lives) < 3)
        {
            settings.SetInt(StoredKeys.Lives, 3);
        }
    }

    private void Plunger(int frame)
    {
        if (plungerUntil >= 0)
        {
            if (frame >= plungerUntil)
            {
                host.Input.Release(PlungerKey);
                plungerUntil = -1;
                watchUntil = frame + WatchFrames;
            }

            return;
        }

        // A pull the frame after a release grabs the plunger back before the ball has left the lane.
        if (frame >= watchUntil && manager is { ballCloseToSpring: true, gameOver: false })
        {
            // Pulls from a third of a second (about full strength) to a little over one second.
            host.Input.Press(PlungerKey);
            plungerUntil = frame + random.Next(20, 70);
        }
    }

    private void Flip(int frame, Key key, SceneObject? flipper)
    {
        if (key.Held || key.Until > frame || flipper == null || ballBody == null)
        {
            return;
        }

        var pivot = flipper.Transform.Position;
        var at = ballBody.Position;
        var reach = BoardLayout.FlipperLength + ReachBeyondLength;
        if (Vector2.DistanceSquared(at, pivot) < reach * reach && at.Y < pivot.Y + ReachAbovePivot && ballBody.Velocity.Y < 1f)
        {
            Press(frame, key, StrokeFrames);
        }
    }

    private void Press(int frame, Key key, int frames)
    {
        if (key.Held || key.Until > frame)
        {
            return;
        }

        host.Input.Press(key.Name);
        key.Held = true;
        key.Until = frame + frames;
    }

    private void Release(int frame, Key key)
    {
        if (key.Held && key.Until <= frame)
        {
            host.Input.Release(key.Name);
            key.Held = false;
            key.Until = frame + RestFrames;
        }
    }

    private sealed class Key(string name)
    {
        public string Name { get; } = name;

        public bool Held { get; set; }

        public int Until { get; set; }
    }
}
