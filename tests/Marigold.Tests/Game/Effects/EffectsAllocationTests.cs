/*
 * Measures how many bytes a scene full of running effects allocates per frame, and fails at two or
 * more. One scene holds all the effects, and a local function moves the ball, renews the blinks
 * and plays a sound before each frame. That function runs once as a warm-up and then again under
 * AllocationProbe. Its own loop body is measured too, so it must not allocate either.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Xunit.Abstractions;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Effects;

public class EffectsAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Busy_effects_and_a_stream_of_sound_effects_allocate_nothing_per_frame()
    {
        var stage = new EffectsStage();
        var ball = stage.Scene.CreateObject("Ball");
        var sprite = new Sprite(new Image(2, 2, "s"));
        // These three are assigned inside the Build callback and used only after it has run.
        SoundManager manager = null!;
        UI_Blink life = null!;
        EnableSprite lamp = null!;
        stage.Scene.Build(s =>
        {
            var sound = s.CreateObject("SoundManager");
            sound.Add(new AudioSource());
            manager = sound.Add(new SoundManager { sonidos = [new AudioClip("knock", new float[2000])] });

            lamp = s.CreateObject("Lamp").Add(new EnableSprite());
            lamp.SceneObject.Add(new SpriteRenderer { Sprite = sprite });
            var icon = s.CreateObject("Life");
            icon.Add(new UiImage());
            life = icon.Add(new UI_Blink { blinkSprite = sprite, normalSprite = sprite });

            var orbit = s.CreateObject("Orbit");
            var petals = new List<Transform?>();
            for (var i = 0; i < 3; i++)
            {
                petals.Add(s.CreateObject($"petal {i}", orbit.Transform).Transform);
            }

            orbit.Add(new FunnyRotation { targets = petals, angularVelocity = 40f, radialVelocity = 2f });

            var flame = s.CreateObject("Flama");
            flame.Add(new SpriteRenderer { Sprite = sprite });
            var controller = new AnimationController("Flame").AddTrigger("Wind");
            controller.BaseLayer.AddState("Still");
            flame.Add(new Animator { Controller = controller });
            flame.Add(new Flama());

            var floro = s.CreateObject("Floro");
            floro.Add(new ParticleSystem { EmissionRate = 60f });
            floro.Add(new ParticlesFloro { active = true });

            var flash = s.CreateObject("Flash");
            flash.Add(new SpriteRenderer { Sprite = sprite });
            // Slow on purpose: MotionEffectsTests sees a flash at speed 2 put itself away after
            // about 30 frames, and one that had ended would no longer be measured.
            flash.Add(new SummonFlashBehaviour { speed = 0.01f });

            var glow = s.CreateObject("Glow");
            glow.Add(new SpriteRenderer { Sprite = sprite, Material = new Material("BrightFade") });
            glow.Add(new HandlerShaderBright());
        });

        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                // The angle grows by 0.05 a frame on a circle of radius 3, about 0.15 units a
                // frame or 9 a second, so the ball keeps moving. Using the engine's frame count
                // lets the path go on smoothly from one call to the next.
                var t = stage.Host.Engine.Clock.FrameCount * 0.05f;
                ball.Transform.Position = new Vector2(MathF.Cos(t) * 3f, MathF.Sin(t) * 3f);
                // Every 20 frames is sooner than one half-second phase, so the lamp is kept busy.
                if (f % 20 == 0)
                {
                    lamp.blink = true;
                }

                life.BlinkImage();
                manager.playSound(0);
                stage.Host.RunFrame();

                // The recorder's log of what played is the test's, not the game's: keep it from growing.
                stage.Host.AudioRecorder.ClearPlayed();
            }
        }

        // Warm-up: one-time costs such as JIT compilation and growing buffers fall here and not in
        // the measurement.
        Frames(240);
        var perFrame = AllocationProbe.LeastBytes(() => Frames(300)) / 300.0;
        output.WriteLine($"{perFrame:0.##} bytes allocated per frame");
        // Under 600 bytes in 300 frames passes, so a small one-off is tolerated, while a single
        // new object in each frame, at least 24 bytes on a 64-bit runtime, fails.
        Assert.True(perFrame < 2, $"{perFrame:0.##} bytes per frame");
    }
}
