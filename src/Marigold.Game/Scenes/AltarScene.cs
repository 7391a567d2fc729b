/*
 * Builds the altar scene from AltarLayout's tables and the altar's sprites. Build sets gravity,
 * camera and backdrop, then the world objects, and last the manager and the canvas with its
 * controls. The OfrendaManager links the parts: it holds the camera and the strip, the whole-altar
 * button calls it, and the key and caption components refer to it. A skull's table index selects
 * its sprite both on the altar and on the strip, and its name is given to both Calaverita
 * components. Souls run from a spawner at the arch to a trigger in the bowl, which holds the
 * counter object made with the top bar.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Collection.Altar;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Altar;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes;

/// <summary>
/// "Altar", the altar of skulls reached from the main menu: the skulls on their steps under the
/// marigold arch, a strip of their buttons along the bottom that flies the camera to each, a
/// control that flies it back to the whole altar, and the souls that drift down into the copal
/// bowl, counted at the top.
/// </summary>
public static class AltarScene
{
    public const string Name = "Altar";

    /// <summary>
    /// Shared by the back button and AltarKeys, so both ways out lead to the same scene.
    /// </summary>
    public const string BackScene = "MainMenu";

    /// <summary>Where the strip starts: its first button at the left of the screen.</summary>
    public const float StripStart = -9f;

    /// <summary>A strip button's first one sits this far along the strip, so both ends show alike.</summary>
    public const float StripOffset = OfrendaManager.Step / 2f;

    /// <summary>
    /// The plate and the veil take this size, the icon 0.74 of it and the highlight 1.32 of it, so
    /// a button scales as a whole. At 128 the highlight is about 169 across and stands out some 20
    /// pixels on each side.
    /// </summary>
    public const float ButtonSize = 128f;

    /// <summary>The strip's line across the canvas, from the bottom.</summary>
    public const float StripY = 230f;

    /// <summary>
    /// Sorting orders rise from back to front. Halos lie behind candles and skulls alike, flowers
    /// cover the skulls' lower edges where they meet, and souls pass in front of everything on the
    /// altar. Keep new layers below HudOrder if the interface is to cover them.
    /// </summary>
    public const int BackdropOrder = -20;
    public const int HaloOrder = -5;
    public const int CandleOrder = 2;
    public const int SkullOrder = 4;
    public const int FlowerOrder = 6;
    public const int SoulOrder = 8;
    public const int HudOrder = 50;

    /// <summary>Souls sink gently, slowed by <see cref="AlmaSpawner.drag"/>.</summary>
    public static readonly Vector2 Gravity = new(0f, -6f);

    /// <summary>
    /// Checks the assets here, when the definition is made, and not later when the scene is built.
    /// The lambda keeps hold of them, so every build from this definition uses the same set.
    /// </summary>
    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    /// <summary>
    /// The order of the steps matters where one result feeds the next: the camera goes to the
    /// manager and the strip, the manager to the top bar, and the top bar's counter to the souls.
    /// </summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var art = assets.Altar;
        scene.Physics.Gravity = Gravity;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = OfrendaManager.OverviewPoint;
        var cam = camera.Add(new Camera { OrthographicSize = OfrendaManager.OverviewSize, BackgroundColor = UiStyle.ToColor(Palette.NightBase) });

        var backdrop = scene.CreateObject("Backdrop");
        // The midpoint of the two corners, (0, -7), which is also the centre of the overview that
        // AltarLayout describes.
        backdrop.Transform.Position = (AltarLayout.BackdropMin + AltarLayout.BackdropMax) / 2f;
        backdrop.Add(new SpriteRenderer { Sprite = art.Backdrop, SortingOrder = BackdropOrder });

        BuildSkulls(scene, art);
        BuildDecorations(scene, art);
        BoardSounds.CreateMusic(scene, assets.Sounds, theme: assets.Sounds.Get(SoundNames.MusicBox));
        MenuClickSound.Add(scene, assets.Sounds.Get(SoundNames.MenuClick));

        var manager = scene.CreateObject("Manager");
        var scenes = manager.AddComponent<SceneController>();
        // Made before the canvas because the whole-altar button binds to this instance. Its strip
        // does not exist yet and is filled in below.
        var ofrenda = manager.Add(new OfrendaManager { cam = cam });

        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new UiCanvas { SortingOrder = HudOrder });
        var counter = BuildTopBar(scene, assets, canvas.Transform, ofrenda, scenes);
        BuildSouls(scene, art, counter);
        var strip = BuildStrip(scene, assets, canvas.Transform, cam);
        // Closes the loop between manager and strip; it must come after BuildStrip and before the
        // components below are given a manager meant to be complete.
        ofrenda.calaveras = strip;
        manager.Add(new AltarKeys { manager = ofrenda, scenes = scenes, backScene = BackScene });
        manager.Add(new AltarCaption { manager = ofrenda, text = BuildCaption(scene, canvas.Transform) });
    }

    private static void BuildSkulls(Scene scene, AltarSprites art)
    {
        var objects = scene.CreateObject("Objects");
        for (var i = 0; i < AltarLayout.Skulls.Length; i++)
        {
            var (name, seat, width, _) = AltarLayout.Skulls[i];
            var skull = scene.CreateObject("Calavera " + name, objects.Transform);
            // A seat is the point on the step's top where the skull stands, so the object is
            // raised by 0.46 of its width. Catrina, 3 wide on a step at -0.5, is placed at y =
            // 0.88.
            skull.Transform.Position = seat + new Vector2(0f, width * 0.46f);

            // Hidden until the skull has marked itself as seen.
            skull.Add(new SpriteRenderer { Sprite = art.Skull(i), SortingOrder = SkullOrder }).Enabled = false;
            // The strip's button for this skull carries the same component with the same name;
            // CalacaButton tells the two apart, and no camera is given here.
            skull.Add(new Calaverita { CalacaButton = false, name = name });
        }
    }

    private static void BuildDecorations(Scene scene, AltarSprites art)
    {
        var candles = scene.CreateObject("Velas");
        for (var i = 0; i < AltarLayout.Candles.Length; i++)
        {
            var at = AltarLayout.Candles[i];
            var halo = scene.CreateObject("Halo", candles.Transform);
            // Lifts the glow from the candle's foot towards its flame, in proportion to the
            // candle's width, so it follows if that width changes.
            halo.Transform.Position = at + new Vector2(0f, AltarSprites.CandleWidth * 1.55f);
            var glow = halo.Add(new SpriteRenderer { Sprite = art.Halo, SortingOrder = HaloOrder, Color = new Color(1f, 1f, 1f, 0.7f) });
            halo.Add(new CandleGlow { halo = glow });
            var candle = scene.CreateObject("Vela", candles.Transform);
            candle.Transform.Position = at;
            candle.Add(new SpriteRenderer { Sprite = art.Candle(i), SortingOrder = CandleOrder });
        }

        var flowers = scene.CreateObject("Flores");
        for (var i = 0; i < AltarLayout.Flowers.Length; i++)
        {
            var flower = scene.CreateObject("Flor", flowers.Transform);
            flower.Transform.Position = AltarLayout.Flowers[i];
            // Each head is turned 37 further than the one before (0, 37, 74 and so on), so
            // neighbours do not look like copies.
            flower.Transform.LocalRotation = i * 37f;
            flower.Add(new SpriteRenderer { Sprite = art.Flower(i), SortingOrder = FlowerOrder });
        }
    }

    /// <summary>
    /// Needs the counter from BuildTopBar, so the top bar has to be built first. The spawner is
    /// kept in a variable because the bowl's component refers to it as well.
    /// </summary>
    private static void BuildSouls(Scene scene, AltarSprites art, SceneObject counter)
    {
        var spawner = scene.CreateObject("Almas");
        spawner.Transform.Position = AltarLayout.SoulSpawn;
        var souls = spawner.Add(new AlmaSpawner { sprite = art.Soul, spread = AltarLayout.SoulSpread, sortingOrder = SoulOrder });

        var bowl = scene.CreateObject("Ofrenda");
        bowl.Transform.Position = AltarLayout.Bowl;
        // A trigger reports a soul's arrival without acting as a solid obstacle.
        bowl.Add(new BoxCollider { Size = AltarLayout.BowlZone, IsTrigger = true });
        bowl.Add(new SumaAlmas { texto = counter, spawner = souls });
    }

    /// <summary>Papel picado, the title, the way back, the whole-altar control and the souls counter, whose object it returns.</summary>
    private static SceneObject BuildTopBar(Scene scene, GameAssets assets, Transform canvas, OfrendaManager ofrenda, SceneController scenes)
    {
        var picado = UiStyle.Place(scene, "PapelPicado", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1080f, 140f));
        // The band is 140 tall with its centre 70 below the top, so it meets the screen's edge.
        // Aspect is not preserved, which lets the picture stretch over the full 1080. Like the
        // other decorations, it takes no presses.
        UiStyle.Picture(picado, assets.Match.PapelPicado, preserveAspect: false).RaycastTarget = false;

        var title = UiStyle.Place(scene, "Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -215f), new Vector2(680f, 110f));
        UiStyle.Label(title, TextKeys.AltarTitle, 76f).Color = UiStyle.ToColor(Palette.MarigoldLight);

        // The two round controls mirror each other. This one spans x = 35 to 175, and the 680-wide
        // title starts at 200, which leaves 25 pixels between them; a wider title box would close
        // that gap.
        var back = UiStyle.Button(scene, "Back", canvas, new Vector2(0f, 1f), new Vector2(105f, -215f), new Vector2(140f), assets.Hud.Home);
        back.OnClick.AddListener(() => scenes.SceneLoad(BackScene));
        var whole = UiStyle.Button(scene, "WholeAltar", canvas, new Vector2(1f, 1f), new Vector2(-105f, -215f), new Vector2(140f), assets.Altar.WholeAltarButton);
        whole.OnClick.AddListener(ofrenda.EnableReturn);

        var icon = UiStyle.Place(scene, "SoulIcon", canvas, new Vector2(0.5f, 1f), new Vector2(-30f, -335f), new Vector2(130f));
        UiStyle.Picture(icon, assets.Altar.Soul).RaycastTarget = false;
        // Word, icon and number read as one line: the word is right-aligned to end 10 pixels
        // before the icon, and the number is left-aligned to start 5 pixels after it. Longer
        // translations therefore grow to the left, away from the icon.
        var word = UiStyle.Place(scene, "SoulsWord", canvas, new Vector2(0.5f, 1f), new Vector2(-265f, -335f), new Vector2(320f, 80f));
        UiStyle.Label(word, TextKeys.AltarSouls, 50f, TextAlignment.MiddleRight);
        var count = UiStyle.Place(scene, "SoulsCount", canvas, new Vector2(0.5f, 1f), new Vector2(140f, -335f), new Vector2(200f, 80f));
        // A Figure and not a Label, since a number has no text key and must not be rewritten when
        // the language changes.
        var number = UiStyle.Figure(count, "0", 60f, TextAlignment.MiddleLeft);
        number.Color = UiStyle.Gold;
        count.Add(new AlmaText { texto = number });
        return count;
    }

    private static ScrollContentOfrenda BuildStrip(Scene scene, GameAssets assets, Transform canvas, Camera cam)
    {
        // The band covers the bottom 410 pixels, and the hem is centred on its upper edge; move
        // both together.
        var band = UiStyle.Place(scene, "StripBand", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 205f), new Vector2(1080f, 410f));
        band.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightBase).WithAlpha(0.78f) }).RaycastTarget = false;
        var hem = UiStyle.Place(scene, "StripHem", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 410f), new Vector2(1080f, 6f));
        hem.Add(new UiImage { Color = UiStyle.ToColor(Palette.Marigold) }).RaycastTarget = false;

        // The buttons are children of this small object and are placed from its centre, so moving
        // it carries the whole row. StripStart is in units and is turned into canvas pixels here.
        var content = UiStyle.Place(scene, "Calaveras", canvas, new Vector2(0.5f, 0f), new Vector2(StripStart * ScrollContentOfrenda.PixelsPerUnit, StripY), new Vector2(10f));
        var strip = content.AddComponent<ScrollContentOfrenda>();
        for (var i = 0; i < AltarLayout.Skulls.Length; i++)
        {
            var name = AltarLayout.Skulls[i].Name;
            // Button centres fall at 0.5, 1.5, 2.5 steps and so on from the strip's start, which
            // leaves half a step free before the first and after the last.
            var x = (StripOffset + (OfrendaManager.Step * i)) * ScrollContentOfrenda.PixelsPerUnit;
            var button = UiStyle.Button(scene, "Boton " + name, content.Transform, new Vector2(0.5f), new Vector2(x, 0f), new Vector2(ButtonSize), assets.Altar.Plate);
            var face = UiStyle.Place(scene, "Icon", button.Transform, new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(ButtonSize * 0.74f));
            // Icon, veil and highlight lie over the plate, so none of them may be a raycast
            // target, or it would take the press meant for the button.
            UiStyle.Picture(face, assets.Altar.Skull(i)).RaycastTarget = false;
            var veil = UiStyle.Place(scene, "Lock", button.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(ButtonSize));
            UiStyle.Picture(veil, assets.Altar.Veil).RaycastTarget = false;
            var ring = UiStyle.Place(scene, "Highlight", button.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(ButtonSize * 1.32f));
            var glow = UiStyle.Picture(ring, assets.Hud.Focus);
            glow.RaycastTarget = false;
            // Starts dark; pressing the button passes its transform to the strip's ResetHighLight.
            glow.Enabled = false;

            var skull = button.SceneObject.Add(new Calaverita { CalacaButton = true, name = name, cam = cam });
            // Declared inside the loop, so each listener captures its own button and skull and not
            // those of the last pass.
            var transform = button.Transform;
            button.OnClick.AddListener(() =>
            {
                strip.ResetHighLight(transform);
                skull.EnableSearch();
            });
        }

        var hint = UiStyle.Place(scene, "Hint", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1040f, 60f));
        UiStyle.Label(hint, TextKeys.AltarHint, 34f).Color = UiStyle.Bone.WithAlpha(0.8f);
        return strip;
    }

    /// <summary>
    /// The box spans 310 to 400 from the bottom, between the button plates, which end at 294, and
    /// the hem at 410. The text starts empty and is tied to no single key, hence a Figure;
    /// AltarCaption receives it together with the manager.
    /// </summary>
    private static UiText BuildCaption(Scene scene, Transform canvas)
    {
        var caption = UiStyle.Place(scene, "SkullName", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 355f), new Vector2(1000f, 90f));
        var text = UiStyle.Figure(caption, string.Empty, 62f);
        text.Color = UiStyle.ToColor(Palette.MarigoldLight);
        return text;
    }
}
