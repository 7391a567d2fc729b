using System.Globalization;
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Frontend;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Services;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes;

/// <summary>
/// What the leaderboard and the achievements screens share: the night backdrop under papel picado,
/// the tall panel with its title, and the row of buttons at its foot (back, and the other screen),
/// worked by the keys as the panels are (Escape goes back).
/// </summary>
internal static class RecordsLayout
{
    public const int CanvasOrder = 50;

    /// <summary>The panel's centre and size on the 1080 x 1920 canvas.</summary>
    public static readonly Vector2 PanelCentre = new(0f, 20f);

    public static readonly Vector2 PanelSize = new(ServicesPainter.PanelWidth, ServicesPainter.PanelHeight);

    /// <summary>The day as every language here reads it without doubt.</summary>
    public static string Date(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static (SceneObject Canvas, SceneObject Panel) Frame(Scene scene, GameAssets assets, string titleKey)
    {
        Traductor.Create(scene);
        MenuClickSound.Add(scene, assets.Sounds.Get(SoundNames.MenuClick));
        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new UiCanvas { SortingOrder = CanvasOrder });
        canvas.AddComponent<UiRect>().StretchToParent();
        canvas.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightBase) }).RaycastTarget = false;
        var banner = UiStyle.Place(scene, "PapelPicado", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(UiCanvas.ReferenceWidth, 140f));
        UiStyle.Picture(banner, assets.Services.PapelPicado, preserveAspect: false).RaycastTarget = false;

        var panel = UiStyle.Place(scene, "Panel", canvas.Transform, new Vector2(0.5f), PanelCentre, PanelSize);
        UiStyle.Picture(panel, assets.Services.Panel, preserveAspect: false).RaycastTarget = false;
        var title = UiStyle.Label(UiStyle.Place(scene, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(840f, 120f)), titleKey, 84f);
        title.Color = UiStyle.ToColor(Palette.MarigoldLight);
        return (canvas, panel);
    }

    /// <summary>The back button and the button to the other screen, bound to <paramref name="screen"/>.</summary>
    public static void Buttons(Scene scene, GameAssets assets, SceneObject panel, RecordsScreen screen, string otherKey, Sprite otherFace)
    {
        var row = UiStyle.Place(scene, "Buttons", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(800f, 180f));
        var size = new Vector2(150f);
        var back = UiStyle.Button(scene, "Back", row.Transform, new Vector2(0.5f), new Vector2(-170f, 0f), size, assets.Hud.Home);
        var other = UiStyle.Button(scene, "Other", row.Transform, new Vector2(0.5f), new Vector2(170f, 0f), size, otherFace);
        UiStyle.Caption(back, TextKeys.Back, 38f);
        UiStyle.Caption(other, otherKey, 38f);
        back.OnClick.AddListener(screen.Back);
        other.OnClick.AddListener(screen.ShowOther);
        var keys = row.Add(new PanelKeys { defaultButton = back, cancelButton = back });
        keys.Add(back, UiStyle.FocusRing(back, assets.Hud.Focus)).Add(other, UiStyle.FocusRing(other, assets.Hud.Focus));
    }
}
