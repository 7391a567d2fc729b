using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Color = Marigold.Platform.Graphics.Color;
using static Marigold.Game.Scenes.Board.BoardFeatures;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// The two ramps behind one entrance, a raised level over the left and top of the board. The ball
/// climbs onto the ramps' level through the mouth at the top of the entrance; there it touches only
/// the ramps (their own physics layers) and is drawn over the floor. The activator in the entrance
/// decides which ramp the fork leads to: the GET ramp's door shut turns the ball off to the piñata
/// ramp; open, the ball rides the GET loop and comes down into the left inlane. Each ramp's end
/// lets the ball down to the floor again.
/// </summary>
public static class RampFeature
{
    /// <summary>The ramps' walls, doors and zones: only a ball on the ramps' level touches them.</summary>
    public const int RampLayer = 11;

    /// <summary>The ball while it rides a ramp: it touches the ramps and nothing of the floor.</summary>
    public const int BallOnRampLayer = 12;

    /// <summary>The gates between the two levels: they see the ball on either.</summary>
    public const int GateLayer = 13;

    /// <summary>The ball's own layer on the floor.</summary>
    public const int FloorLayer = 0;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var manager = board.Options.Match ? board.GameManager.Add(new GetRampManager()) : null;
        if (board.WorldRoot is not { } world)
        {
            return;
        }

        var scene = board.Scene;
        var assets = board.Assets;
        SetLayers(scene.Physics.Layers);
        var sprites = assets.Board;
        var root = scene.CreateObject("Rampas", world);

        // The walls, from the centre lines; where the piñata ramp leaves the GET ramp each gives way
        // to the other, and the GET ramp's wall across the fork is the piñata ramp's closed gate.
        var get = RampGeometry.Smooth(GetRamp);
        var pinata = RampGeometry.Smooth(PinataRamp);
        var forkOfGet = RampGeometry.Outline(RampGeometry.Smooth(GetRamp[..GetRampForkCorners]), RampHalfWidth);
        var startOfPinata = RampGeometry.Outline(RampGeometry.Smooth(PinataRamp[..3]), RampHalfWidth);
        var getLeft = RampGeometry.Offset(get, RampHalfWidth);
        var getRight = RampGeometry.Offset(get, -RampHalfWidth);
        root.Add(new RampLevelGuard
        {
            channels = [[.. RampMouthLeft, .. RampMouthRight.Reverse()], RampGeometry.Outline(get, RampHalfWidth), RampGeometry.Outline(pinata, RampHalfWidth)],
            rampLayer = BallOnRampLayer,
            floorLayer = FloorLayer,
        });

        Walls(scene, root, "Boca Rampas", [RampMouthLeft, RampMouthRight]);
        var borde1Azul = Walls(scene, root, "Borde1Azul", [getLeft]);
        var borde2Azul = Walls(scene, root, "Borde2Azul", RampGeometry.Split(getRight, startOfPinata));
        var borde1Verde = Walls(scene, root, "Borde1Verde", RampGeometry.Split(RampGeometry.Offset(pinata, RampHalfWidth), forkOfGet));
        var borde2Verde = Walls(scene, root, "Borde2Verde", RampGeometry.Split(RampGeometry.Offset(pinata, -RampHalfWidth), forkOfGet));
        var pinataGate = Walls(scene, root, "Cierre Pignata", RampGeometry.Split(getRight, startOfPinata, inside: true));
        var getGate = Walls(scene, root, "Cierre GET", [GetRampDoor]);

        // The ramps' art: the GET ramp under the piñata ramp, which crosses over it past the fork.
        BoardDecor.Sprite(scene, root, "Rampa GET", Vector2.Zero, sprites.GetRamp, RampLevels.BlueRamp);
        BoardDecor.Sprite(scene, root, "Rampa Pignata", Vector2.Zero, sprites.PinataRamp, RampLevels.GreenRamp);
        BoardDecor.Sprite(scene, root, "Boca", Vector2.Zero, sprites.RampMouth, RampLevels.GreenRamp);

        // Between the levels: up through the mouth (which sees the ball on either level), down at
        // each ramp's end (which sees only a ball on the ramp: one rolling by on the floor below stays there).
        Gate(scene, root, "Subida Rampas", RampMouthGate, new Vector2(0.62f, 0.12f), Vector2.UnitY, GateLayer);
        Gate(scene, root, "Bajada GET", GetRampEnd, new Vector2(0.56f, 0.12f), new Vector2(-0.1f, 1f), RampLayer);
        Gate(scene, root, "Bajada Pignata", PinataRampEnd, new Vector2(0.56f, 0.12f), Vector2.UnitY, RampLayer);

        var floors = new (string Name, Vector2 At, Vector2 Size, RampFloor Floor)[]
        {
            ("Suelo Rampas", RampMouthGate + new Vector2(0f, 0.3f), new Vector2(0.6f, 0.12f), new TriggerRampas()),
            ("Suelo GET", GetRampFloor, new Vector2(0.45f, 0.12f), new RampaAzulController()),
            ("Suelo Pignata", PinataRampFloor, new Vector2(0.12f, 0.45f), new RampaVerdeController()),
        };
        foreach (var (name, at, size, floor) in floors)
        {
            floor.Borde1Azul = borde1Azul;
            floor.Borde2Azul = borde2Azul;
            floor.Borde1Verde = borde1Verde;
            floor.Borde2Verde = borde2Verde;
            Zone(scene, root, name, at, size).Add(floor);
        }

        Zone(scene, root, "GET Inicio", GetStartZone, new Vector2(0.5f, 0.14f)).Add(new GetStartTrigger());
        var middle = Zone(scene, root, "GET Medio", GetMiddleZone, new Vector2(0.5f, 0.14f));
        middle.Add(new AudioSource { Clip = assets.Sounds.Get(SoundNames.RampComplete), Volume = 0.8f });
        middle.Add(new PlaySound());
        middle.Add(new GetCorrectDirectionTrigger());
        Zone(scene, root, "GET Salida", GetExitZone, new Vector2(0.5f, 0.14f)).Add(new GetExitTrigger());

        // The GET ramp opens with the board: its door down, the candle tall.
        var door = Door(scene, root, sprites);
        var candle = Candle(scene, world, sprites);
        board.GetRampColliders = [borde1Azul, borde2Azul, pinataGate];
        board.PinataRampColliders = [borde1Verde, borde2Verde, getGate];
        var activator = Activator(scene, world, assets, door, candle, board.GetRampColliders, board.PinataRampColliders);
        activator.GetComponent<RampActivator>()!.ActivateGetRamp();

        var left = Indicators(scene, world, sprites, GetIndicatorsLeft, "GET I");
        var right = Indicators(scene, world, sprites, GetIndicatorsRight, "GET D");
        if (manager != null)
        {
            manager.getIndicatorImageI = left;
            manager.getIndicatorImageD = right;
        }
    }

    private static void SetLayers(PhysicsLayers layers)
    {
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            layers.IgnoreLayerCollision(BallOnRampLayer, layer, layer is not (RampLayer or GateLayer));
            layers.IgnoreLayerCollision(RampLayer, layer, layer != BallOnRampLayer);
            layers.IgnoreLayerCollision(GateLayer, layer, layer is not (FloorLayer or BallOnRampLayer));
        }
    }

    private static SceneObject Walls(Scene scene, SceneObject root, string name, IEnumerable<Vector2[]> pieces)
    {
        var o = scene.CreateObject(name, root.Transform);
        o.Tag = BoardTable.ContactTag;
        o.Layer = RampLayer;
        foreach (var piece in pieces)
        {
            o.Add(new ChainCollider { Points = RampGeometry.Simplify(piece), Restitution = BoardPhysics.Metal.Restitution, Friction = BoardPhysics.Metal.Friction });
        }

        return o;
    }

    private static SceneObject Zone(Scene scene, SceneObject root, string name, Vector2 at, Vector2 size, int layer = RampLayer)
    {
        var o = scene.CreateObject(name, root.Transform);
        o.Layer = layer;
        o.Transform.Position = at;
        o.Add(new BoxCollider { Size = size, IsTrigger = true });
        return o;
    }

    private static void Gate(Scene scene, SceneObject root, string name, Vector2 at, Vector2 size, Vector2 ontoRamp, int layer) =>
        Zone(scene, root, name, at, size, layer).Add(new RampLevelGate
        {
            towards = Vector2.Normalize(ontoRamp),
            rampLayer = BallOnRampLayer,
            floorLayer = FloorLayer,
        });

    private static SceneObject Door(Scene scene, SceneObject root, BoardSprites sprites)
    {
        var door = scene.CreateObject("Puerta GET", root.Transform);
        door.Transform.Position = (GetRampDoor[0] + GetRampDoor[1]) / 2f;
        door.Transform.Rotation = float.RadiansToDegrees(MathF.Atan2(GetRampDoor[1].Y - GetRampDoor[0].Y, GetRampDoor[1].X - GetRampDoor[0].X));
        var board = scene.CreateObject(RampAnimations.DoorBoard, door.Transform);
        board.Add(new SpriteRenderer { Sprite = sprites.RampDoor, SortingOrder = RampLevels.GreenRamp + 1 });
        door.Add(new Animator { Controller = RampAnimations.Door() });
        door.Add(new RecoverAnimatorState());
        return door;
    }

    private static SceneObject Candle(Scene scene, Transform world, BoardSprites sprites)
    {
        var candle = scene.CreateObject("Vela Rampas", world);
        candle.Transform.Position = RampCandle;
        var body = scene.CreateObject(RampAnimations.CandleBody, candle.Transform);
        body.Add(new SpriteRenderer { Sprite = sprites.Candle, SortingOrder = BoardDecor.FeatureOrder });
        candle.Add(new Animator { Controller = RampAnimations.Candle(sprites.Candle.Size.Y) });
        candle.Add(new RecoverAnimatorState());
        return candle;
    }

    private static SceneObject Activator(Scene scene, Transform world, GameAssets assets, SceneObject door, SceneObject candle, SceneObject[] getColliders, SceneObject[] pinataColliders)
    {
        var sprites = assets.Board;

        // The chasing lights up the entrance, and the flash over the activator.
        var lights = scene.CreateObject("Luces Activador", world);
        lights.Transform.Position = BoardFeatures.RampActivator;
        for (var i = 0; i < RampAnimations.ChaseLights.Length; i++)
        {
            var light = scene.CreateObject(RampAnimations.ChaseLights[i], lights.Transform);
            light.Transform.LocalPosition = new Vector2(0f, -0.75f + (i * 0.2f));
            light.Add(new SpriteRenderer { Sprite = sprites.Lamp(LampPainter.Shape.Arrow, Palette.MarigoldLight, lit: true, 0.2f), SortingOrder = BoardDecor.LampOrder + 1, Color = Color.White.WithAlpha(0f) });
        }

        var lightsAnimator = lights.Add(new Animator { Controller = RampAnimations.ActivatorLights() });

        var element = scene.CreateObject("Activador Luz", world);
        element.Transform.Position = BoardFeatures.RampActivator;
        var flash = scene.CreateObject(RampAnimations.Flash, element.Transform);
        flash.Add(new SpriteRenderer { Sprite = sprites.Lamp(LampPainter.Shape.Round, Palette.GoldHighlight, lit: true, 0.6f), SortingOrder = BoardDecor.LampOrder + 2, Color = Color.White.WithAlpha(0f) });
        element.Add(new Animator { Controller = RampAnimations.ActivatorFlash() });
        element.Add(new RampActAnimSpeed { lightsAnimator = lightsAnimator });

        var fire = scene.CreateObject("Fuego Activador", world);
        fire.Transform.Position = BoardFeatures.RampActivator + new Vector2(0f, 0.15f);
        var particles = fire.Add(new ParticleSystem
        {
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.4f,
            EmissionRate = 0f,
            Shape = ParticleSystemShapeType.Cone,
            ConeAngle = 30f,
            StartSpeed = new ParticleSystemRange(1.5f, 3.5f),
            StartLifetime = new ParticleSystemRange(0.25f, 0.5f),
            StartSize = new ParticleSystemRange(0.05f, 0.1f),
            ColorOverLifetimeStart = UiStyle.ToColor(Palette.Candle),
            ColorOverLifetimeEnd = UiStyle.ToColor(Palette.Rosa).WithAlpha(0f),
            SortingOrder = BoardDecor.LampOrder + 3,
        });
        particles.Bursts.Add(new ParticleSystemBurst(0f, 18));

        // The activator's own sprite is near white: the open ramp tints it orange or yellow.
        var activator = scene.CreateObject("Ramp Activator", world);
        activator.Transform.Position = BoardFeatures.RampActivator;
        activator.Add(new SpriteRenderer { Sprite = sprites.Lamp(LampPainter.Shape.Arrow, BoardDecor.Tintable, lit: true, 0.34f), SortingOrder = BoardDecor.LampOrder });
        activator.Add(new BoxCollider { Size = new Vector2(0.6f, 0.14f), IsTrigger = true });
        activator.Add(new AudioSource { Clip = assets.Sounds.Get(SoundNames.RampEnter) });
        activator.Add(new PlaySound());
        activator.Add(new RampActivator
        {
            firstRampColliders = getColliders,
            secondRampColliders = pinataColliders,
            activatorElement = element,
            GetRampDoor = door,
            candle = candle,
            particlesFire = fire,
        });
        return activator;
    }

    // A GET indicator: an arrow whose two children (the lit arrow and its halo) are switched on to light it.
    private static SceneObject[] Indicators(Scene scene, Transform world, BoardSprites sprites, Vector2[] at, string name)
    {
        var group = scene.CreateObject("Indicadores " + name, world);
        var indicators = new SceneObject[at.Length];
        for (var i = 0; i < at.Length; i++)
        {
            var lamp = BoardDecor.Lamp(scene, sprites, group, $"{name}{i + 1}", at[i], LampPainter.Shape.Arrow, Palette.Marigold, 0.3f);
            var halo = scene.CreateObject("Halo", lamp.Transform);
            halo.Add(new SpriteRenderer
            {
                Sprite = sprites.Lamp(LampPainter.Shape.Round, Palette.MarigoldLight, lit: true, 0.42f),
                SortingOrder = BoardDecor.LampOrder,
                Color = Color.White.WithAlpha(0.45f),
            }).Enabled = false;
            indicators[i] = lamp;
        }

        return indicators;
    }
}
