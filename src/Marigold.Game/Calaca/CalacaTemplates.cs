using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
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

namespace Marigold.Game.Calaca;

/// <summary>
/// The night's characters, registered by path: three calaca looks under "Craneos/" (the mariachi,
/// the green skull, the sugar skull with a sombrero), "Characters/Catrina" and "Characters/Diablito".
/// A calaca pops onto its stage in moonlight, sways, jumps on a hit and spins away in a burst on
/// its capture; the Catrina rises in a glow of marigold light; the Diablito drops in laughing, in red.
/// </summary>
public static class CalacaTemplates
{
    public const string Mariachi = "CalacaMariachi";
    public const string GreenSkull = "CalaveraVerde";
    public const string HatSkull = "CalaveraConSombrero";

    /// <summary>The looks a night may summon, as the calaca manager lists them.</summary>
    public static readonly string[] Looks = [Mariachi, GreenSkull, HatSkull];

    /// <summary>The calaca over the board's features and under the ball; its glow just under it.</summary>
    public const int CalacaOrder = CalacaManager.CalacaSortingOrder;

    /// <summary>The Catrina and the Diablito over everything of the board, under the curtains (2000).</summary>
    public const int CharacterOrder = 600;

    /// <summary>Seconds of the capture's spin away: the skull is destroyed as the close of the night comes.</summary>
    public const float CaptureSeconds = CalacaManager.KillSeconds;

    /// <summary>Where the Catrina stands: over the calaca's stage, where the camera rests on the held ball.</summary>
    public static readonly Vector2 CatrinaFeet = BoardFeatures.CalacaStage - new Vector2(0f, 1.5f);

    /// <summary>Where the Diablito comes: over the bumpers, where the camera turns as the night is lost.</summary>
    public static readonly Vector2 DiablitoPlace = new(BoardLayout.LowerCentreX, 4.9f);

    public const float CalacaRadius = 0.5f;

    // Where the hatted calaca's parts rest on its body.
    private static readonly Vector2 SkullRest = new(0f, -0.05f);
    private static readonly Vector2 JawRest = new(0f, -0.5f);
    private static readonly Vector2 HatRest = new(0f, 0.52f);

    public static void Register(GameResources resources, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(assets);
        // The moves are data that every instance plays on its own: made once per engine, on first use.
        var moves = new Moves();
        resources.Register(CalacaManager.CalacaPathPrefix + Mariachi, () => new ObjectTemplate(Mariachi, s => MariachiCalaca(s, assets, moves)));
        resources.Register(CalacaManager.CalacaPathPrefix + GreenSkull, () => new ObjectTemplate(GreenSkull, s => GreenSkullCalaca(s, assets, moves)));
        resources.Register(CalacaManager.CalacaPathPrefix + HatSkull, () => new ObjectTemplate(HatSkull, s => HatSkullCalaca(s, assets, moves)));
        resources.Register(CalacaManager.CatrinaPath, () => new ObjectTemplate("Catrina", s => Catrina(s, assets, moves)));
        resources.Register(CalacaManager.DiablitoPath, () => new ObjectTemplate("Diablito", s => Diablito(s, assets, moves)));
    }

    private static SceneObject MariachiCalaca(Scene scene, GameAssets assets, Moves moves)
    {
        var (root, body) = CalacaRoot(scene, Mariachi, assets, Palette.TurquoiseLight);
        var sprite = scene.CreateObject("Sprite", body.Transform);
        sprite.Transform.LocalPosition = new Vector2(0f, -CalacaSprites.CalacaHeight / 2f);
        sprite.Add(new SpriteRenderer { Sprite = assets.Calacas.Mariachi, SortingOrder = CalacaOrder });
        root.Add(new Calacas());
        root.Add(new Animator { Controller = moves.Calaca.Value });
        Voice(root, assets);
        return root;
    }

    private static SceneObject GreenSkullCalaca(Scene scene, GameAssets assets, Moves moves)
    {
        var (root, body) = CalacaRoot(scene, GreenSkull, assets, Palette.Turquoise);
        var skull = scene.CreateObject("Craneo", body.Transform);
        skull.Add(new SpriteRenderer { Sprite = assets.Calacas.GreenSkull, SortingOrder = CalacaOrder, Color = new Color(0.55f, 1f, 0.6f, 1f) });
        root.Add(new CalaveraVerde { craneo = skull });
        root.Add(new Animator { Controller = moves.GreenSkull.Value });
        Voice(root, assets);
        return root;
    }

    private static SceneObject HatSkullCalaca(Scene scene, GameAssets assets, Moves moves)
    {
        var (root, body) = CalacaRoot(scene, HatSkull, assets, Palette.Marigold);
        var skull = Part(scene, body, "Craneo", assets.Calacas.HatSkull, CalacaOrder, SkullRest, moves.Skull.Value);
        var jaw = Part(scene, body, "Mandibula", assets.Calacas.Jaw, CalacaOrder - 1, JawRest, moves.Jaw.Value);
        var hat = Part(scene, body, "Sombrero", assets.Calacas.Sombrero, CalacaOrder + 1, HatRest, moves.Hat.Value);
        root.Add(new CalaveraConSombrero { craneo = skull, mandibula = jaw, sombrero = hat });
        root.Add(new Animator { Controller = moves.Calaca.Value });
        return root;
    }

    /// <summary>
    /// A calaca's root: its solid collider, its body (the first child, whose own first child is the
    /// sprite the manager draws over the ball), the glow it stands in, and the burst and drum of its capture.
    /// </summary>
    private static (SceneObject Root, SceneObject Body) CalacaRoot(Scene scene, string name, GameAssets assets, Rgba glowColour)
    {
        var root = scene.CreateObject(name);
        root.Add(new CircleCollider { Radius = CalacaRadius, Restitution = 0.5f });
        var body = scene.CreateObject("Cuerpo", root.Transform);
        var glow = scene.CreateObject("Brillo", root.Transform);
        glow.Add(new SpriteRenderer { Sprite = assets.Board.FeatureGlow, Size = new Vector2(2.6f), SortingOrder = CalacaOrder - 2, Color = UiStyle.ToColor(glowColour).WithAlpha(0.75f) });
        var capture = scene.CreateObject("Captura", root.Transform);
        capture.Add(new SpriteRenderer { Sprite = assets.Board.FeatureGlow, Size = new Vector2(1.2f), SortingOrder = CalacaOrder + 3, Color = UiStyle.ToColor(Palette.GoldHighlight) });
        capture.Add(new PlaySound { power = true, numSonido = BoardSounds.CalacaCapture });
        capture.SetActive(false);
        return (root, body);
    }

    private static void Voice(SceneObject root, GameAssets assets) => root.Add(new AudioSource { Clip = assets.Sounds.Get(SoundNames.CalacaHit) });

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Sprite sprite, int order, Vector2 at, AnimationController knock)
    {
        var part = scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        part.Add(new Animator { Controller = knock });
        return part;
    }

    /// <summary>A part of the hatted calaca that knocks on every touch (trigger "state") and settles back.</summary>
    private static AnimationController PartController(string name, AnimationClip knock)
    {
        var controller = new AnimationController(name).AddTrigger(CalaveraConSombrero.PartTrigger);
        var rest = controller.BaseLayer.AddState("Quieto", new AnimationClip(name + "Rest", 0.1f));
        var hit = controller.BaseLayer.AddState("Golpe", knock);
        controller.BaseLayer.AddAnyStateTransition(hit).When(CalaveraConSombrero.PartTrigger);
        hit.AddTransition(rest).AfterExitTime();
        return controller;
    }

    /// <summary>A part's knock: a quick tilt and lift from where it rests (<paramref name="y"/>) that settles back.</summary>
    private static AnimationClip PartClip(string name, float y, float rotation, float lift) => new AnimationClip(name, 0.35f)
        .Add("", AnimatedProperty.Rotation, Key(0f, 0f), Key(0.1f, rotation), Key(0.35f, 0f))
        .Add("", AnimatedProperty.PositionY, Key(0f, y), Key(0.1f, y + lift), Key(0.35f, y));

    /// <summary>
    /// The calaca's moves: it pops up on its stage ("Aparece"), sways ("Baile"), jumps on a hit
    /// ("salto") and spins away in a burst on its capture ("capture"); the green skull is then
    /// "Destroyed".
    /// </summary>
    private static AnimationController CalacaController(string name, bool withDestroyed)
    {
        var controller = new AnimationController(name).AddTrigger(CalacaManager.JumpTrigger).AddTrigger(CalacaManager.CaptureTrigger);
        var layer = controller.BaseLayer;
        var appear = layer.AddState("Aparece", new AnimationClip("CalacaAppear", 0.5f)
            .Add("Cuerpo", AnimatedProperty.ScaleX, Key(0f, 0.1f), Key(0.35f, 1.15f), Key(0.5f, 1f))
            .Add("Cuerpo", AnimatedProperty.ScaleY, Key(0f, 0.1f), Key(0.35f, 1.15f), Key(0.5f, 1f))
            .Add("Brillo", AnimatedProperty.ScaleX, Key(0f, 0.2f), Key(0.5f, 1f))
            .Add("Brillo", AnimatedProperty.ScaleY, Key(0f, 0.2f), Key(0.5f, 1f)));
        var dance = layer.AddState("Baile", new AnimationClip("CalacaDance", 1.6f, loop: true)
            .Add("Cuerpo", AnimatedProperty.Rotation, Key(0f, -7f), Key(0.8f, 7f), Key(1.6f, -7f))
            .Add("Cuerpo", AnimatedProperty.PositionY, Key(0f, 0f), Key(0.4f, 0.08f), Key(0.8f, 0f), Key(1.2f, 0.08f), Key(1.6f, 0f))
            .Add("Brillo", AnimatedProperty.ColorA, Key(0f, 0.55f), Key(0.8f, 0.85f), Key(1.6f, 0.55f)));
        var jump = layer.AddState("Salto", new AnimationClip("CalacaJump", 0.55f)
            .Add("Cuerpo", AnimatedProperty.PositionY, Key(0f, 0f), Key(0.22f, 0.45f), Key(0.45f, 0f), Key(0.55f, 0f))
            .Add("Cuerpo", AnimatedProperty.ScaleX, Key(0f, 1.2f), Key(0.22f, 0.9f), Key(0.45f, 1.15f), Key(0.55f, 1f))
            .Add("Cuerpo", AnimatedProperty.ScaleY, Key(0f, 0.8f), Key(0.22f, 1.12f), Key(0.45f, 0.85f), Key(0.55f, 1f))
            .Add("Brillo", AnimatedProperty.ColorA, Key(0f, 1f), Key(0.55f, 0.6f)));
        var capture = layer.AddState("Captura", new AnimationClip("CalacaCapture", CaptureSeconds)
            .Add("Captura", AnimatedProperty.Active, new Keyframe(0f, 1f, KeyInterpolation.Step))
            .Add("Captura", AnimatedProperty.ScaleX, Key(0f, 0.5f), Key(0.6f, 4f), Key(1.2f, 5f))
            .Add("Captura", AnimatedProperty.ScaleY, Key(0f, 0.5f), Key(0.6f, 4f), Key(1.2f, 5f))
            .Add("Captura", AnimatedProperty.ColorA, Key(0f, 1f), Key(1.2f, 0f))
            .Add("Cuerpo", AnimatedProperty.Rotation, Key(0f, 0f), Key(CaptureSeconds, 1080f))
            .Add("Cuerpo", AnimatedProperty.ScaleX, Key(0f, 1.3f), Key(0.4f, 1.3f), Key(CaptureSeconds, 0f))
            .Add("Cuerpo", AnimatedProperty.ScaleY, Key(0f, 1.3f), Key(0.4f, 1.3f), Key(CaptureSeconds, 0f))
            .Add("Brillo", AnimatedProperty.ColorA, Key(0f, 1f), Key(CaptureSeconds, 0f)));
        appear.AddTransition(dance).AfterExitTime();
        jump.AddTransition(dance).AfterExitTime();
        layer.AddAnyStateTransition(jump).When(CalacaManager.JumpTrigger);
        layer.AddAnyStateTransition(capture).When(CalacaManager.CaptureTrigger);
        if (withDestroyed)
        {
            var destroyed = layer.AddState(CalaveraVerde.DestroyedState, new AnimationClip("CalacaGone", 0.1f)
                .Add("Cuerpo", AnimatedProperty.ScaleX, Key(0f, 0f))
                .Add("Cuerpo", AnimatedProperty.ScaleY, Key(0f, 0f))
                .Add("Brillo", AnimatedProperty.ColorA, Key(0f, 0f)));
            capture.AddTransition(destroyed).AfterExitTime();
        }

        return controller;
    }

    /// <summary>The Catrina rises in marigold light and greets the player with a bow; "Trigger" and "Trigger2" bow and twirl again.</summary>
    private static SceneObject Catrina(Scene scene, GameAssets assets, Moves moves)
    {
        var root = scene.CreateObject("Catrina");
        root.Transform.Position = CatrinaFeet;
        var glow = scene.CreateObject("Brillo", root.Transform);
        glow.Transform.LocalPosition = new Vector2(0f, CalacaSprites.CatrinaHeight * 0.5f);
        glow.Add(new SpriteRenderer { Sprite = assets.Board.FeatureGlow, Size = new Vector2(5.2f), SortingOrder = CharacterOrder - 1, Color = UiStyle.ToColor(Palette.MarigoldLight).WithAlpha(0f) });
        var figure = scene.CreateObject("Figura", root.Transform);
        figure.Add(new SpriteRenderer { Sprite = assets.Calacas.Catrina, SortingOrder = CharacterOrder, Color = Color.White.WithAlpha(0f) });
        root.Add(new Animator { Controller = moves.Catrina.Value });
        root.Add(new CatrinaManager());
        return root;
    }

    private static AnimationController CatrinaController()
    {
        var controller = new AnimationController("Catrina").AddTrigger("Trigger").AddTrigger("Trigger2");
        var layer = controller.BaseLayer;
        var enter = layer.AddState("Entrada", new AnimationClip("CatrinaEnter", 1.1f)
            .Add("Figura", AnimatedProperty.ColorA, Key(0f, 0f), Key(0.5f, 1f))
            .Add("Figura", AnimatedProperty.PositionY, Key(0f, -0.8f), Key(0.7f, 0.1f), Key(1.1f, 0f))
            .Add("Brillo", AnimatedProperty.ColorA, Key(0f, 0f), Key(0.5f, 0.9f), Key(1.1f, 0.7f))
            .Add("Brillo", AnimatedProperty.ScaleX, Key(0f, 0.3f), Key(1.1f, 1f))
            .Add("Brillo", AnimatedProperty.ScaleY, Key(0f, 0.3f), Key(1.1f, 1f)));
        var idle = layer.AddState("Saludo", new AnimationClip("CatrinaIdle", 2f, loop: true)
            .Add("Figura", AnimatedProperty.ColorA, Key(0f, 1f))
            .Add("Figura", AnimatedProperty.Rotation, Key(0f, -3f), Key(1f, 3f), Key(2f, -3f))
            .Add("Brillo", AnimatedProperty.ColorA, Key(0f, 0.6f), Key(1f, 0.85f), Key(2f, 0.6f)));
        var bow = layer.AddState("Reverencia", new AnimationClip("CatrinaBow", 0.8f)
            .Add("Figura", AnimatedProperty.ColorA, Key(0f, 1f))
            .Add("Figura", AnimatedProperty.Rotation, Key(0f, 0f), Key(0.3f, -14f), Key(0.8f, 0f)));
        var twirl = layer.AddState("Vuelta", new AnimationClip("CatrinaTwirl", 0.8f)
            .Add("Figura", AnimatedProperty.ColorA, Key(0f, 1f))
            .Add("Figura", AnimatedProperty.ScaleX, Key(0f, 1f), Key(0.4f, -1f), Key(0.8f, 1f)));
        enter.AddTransition(bow).AfterExitTime();
        bow.AddTransition(idle).AfterExitTime();
        twirl.AddTransition(idle).AfterExitTime();
        layer.AddAnyStateTransition(bow).When("Trigger");
        layer.AddAnyStateTransition(twirl).When("Trigger2");
        return controller;
    }

    /// <summary>The Diablito drops in over the bumpers in a red flare, laughing, and bobs there as the night is lost.</summary>
    private static SceneObject Diablito(Scene scene, GameAssets assets, Moves moves)
    {
        var root = scene.CreateObject("Diablito");
        root.Transform.Position = DiablitoPlace;
        var aura = scene.CreateObject("Aura", root.Transform);
        aura.Add(new SpriteRenderer { Sprite = assets.Calacas.DiablitoAura, SortingOrder = CharacterOrder - 1, Color = UiStyle.ToColor(Palette.Danger) });
        var head = scene.CreateObject("Cabeza", root.Transform);
        head.Add(new SpriteRenderer { Sprite = assets.Calacas.Diablito, SortingOrder = CharacterOrder });
        root.Add(new Animator { Controller = moves.Diablito.Value });
        root.Add(new PlaySound { power = true, numSonido = BoardSounds.DiablitoLaugh });
        return root;
    }

    private static AnimationController DiablitoController()
    {
        var controller = new AnimationController("Diablito");
        var layer = controller.BaseLayer;
        var enter = layer.AddState("Entrada", new AnimationClip("DevilEnter", 0.7f)
            .Add("Cabeza", AnimatedProperty.PositionY, Key(0f, 3f), Key(0.45f, -0.2f), Key(0.7f, 0f))
            .Add("Aura", AnimatedProperty.ScaleX, Key(0f, 0.2f), Key(0.45f, 1.2f), Key(0.7f, 1f))
            .Add("Aura", AnimatedProperty.ScaleY, Key(0f, 0.2f), Key(0.45f, 1.2f), Key(0.7f, 1f)));
        var laugh = layer.AddState("Risa", new AnimationClip("DevilLaugh", 0.5f, loop: true)
            .Add("Cabeza", AnimatedProperty.PositionY, Key(0f, 0f), Key(0.25f, 0.12f), Key(0.5f, 0f))
            .Add("Cabeza", AnimatedProperty.Rotation, Key(0f, -5f), Key(0.25f, 5f), Key(0.5f, -5f))
            .Add("Aura", AnimatedProperty.ColorA, Key(0f, 0.7f), Key(0.25f, 1f), Key(0.5f, 0.7f)));
        enter.AddTransition(laugh).AfterExitTime();
        return controller;
    }

    private static Keyframe Key(float time, float value) => new(time, value, KeyInterpolation.Smooth);

    /// <summary>The characters' animation controllers, made once per engine and shared by their instances.</summary>
    private sealed class Moves
    {
        public Lazy<AnimationController> Calaca { get; } = new(() => CalacaController("Calaca", withDestroyed: false));

        public Lazy<AnimationController> GreenSkull { get; } = new(() => CalacaController(CalacaTemplates.GreenSkull, withDestroyed: true));

        public Lazy<AnimationController> Skull { get; } = new(() => PartController("Craneo", PartClip("SkullKnock", SkullRest.Y, rotation: 12f, lift: 0.08f)));

        public Lazy<AnimationController> Jaw { get; } = new(() => PartController("Mandibula", PartClip("JawDrop", JawRest.Y, rotation: 0f, lift: -0.16f)));

        public Lazy<AnimationController> Hat { get; } = new(() => PartController("Sombrero", PartClip("HatHop", HatRest.Y, rotation: -10f, lift: 0.3f)));

        public Lazy<AnimationController> Catrina { get; } = new(CatrinaController);

        public Lazy<AnimationController> Diablito { get; } = new(DiablitoController);
    }
}
