using System.Numerics;

namespace Marigold.Game.Scenes.Menu;

/// <summary>
/// Where the title screen and the main menu put things. The camera shows 10.8 x 19.2 world units,
/// so one unit is 100 pixels of the 1080 x 1920 canvas: world y = (canvas y - 960) / 100.
/// </summary>
public static class MenuLayout
{
    public const float CameraSize = 9.6f;

    public static readonly Vector2 Gravity = new(0f, -9.81f);

    /// <summary>The papel picado along the top of the screen.</summary>
    public static readonly Vector2 Banner = new(0f, 8.7f);

    /// <summary>The logo on the title screen, large, and where it flies to, hanging under the banner.</summary>
    public static readonly Vector2 TitleLogo = new(0f, 3.4f);

    public const float TitleLogoScale = 1.45f;

    public static readonly Vector2 HangingLogo = new(0f, 6.15f);

    public const float HangingLogoScale = 0.85f;

    public const float LogoRadius = 1.2f;

    /// <summary>The logo's string is tied under the banner.</summary>
    public static readonly Vector2 LogoStringTop = new(0f, 8.3f);

    /// <summary>The marigolds hanging from the banner: where each hangs and the length of its string.</summary>
    public static readonly (Vector2 Position, float String)[] Flowers =
    [
        (new(-4.1f, 6.3f), 1.6f),
        (new(4.1f, 6.9f), 1.0f),
    ];

    public const float FlowerRadius = 0.55f;

    /// <summary>The stick the boards hang from, and the two strings' ends on it and on a board's top corners.</summary>
    public static readonly Vector2 Stick = new(0f, 3.05f);

    public const float StringX = 3.0f;

    /// <summary>A hanging board's top edge; its strings run from the stick down to it.</summary>
    public const float BoardTop = 2.2f;

    public const float BoardWidth = 7.2f;

    /// <summary>Where a board waits off screen, left of it (the menu leaving) or right of it (the options').</summary>
    public const float OffLeft = -11f;

    public const float OffRight = 11f;

    /// <summary>Where the menu board starts its fall onto its strings.</summary>
    public const float EntryHeight = 13f;

    // Canvas pixels of the boards' contents.
    public const float Padding = 70f;

    public const float RowPitch = 130f;

    public static readonly Vector2 ButtonSize = new(560f, 110f);

    /// <summary>The title screen's words, and the logo's words above the menu (canvas y).</summary>
    public const float TitleNameY = 1040f;

    public const float TitleTaglineY = 920f;

    public const float PressStartY = 300f;

    public const float MenuNameY = 1395f;

    /// <summary>The little ball's cup in the bottom right corner, the ball's scale there, and a weight that makes the "c" kick a hop.</summary>
    public static readonly Vector2 Cup = new(4.3f, -8.75f);

    public const float CupBallScale = 2f;

    public const float CupBallMass = 20f;

    /// <summary>The best score, low in the middle (canvas y).</summary>
    public const float ScoreY = 90f;

    /// <summary>A board's height in world units for <paramref name="rows"/> rows of <see cref="RowPitch"/>.</summary>
    public static float BoardHeight(float rows) => ((2f * Padding) + (rows * RowPitch) - 20f) / 100f;

    /// <summary>The centre of a hanging board of that height.</summary>
    public static Vector2 HangCentre(float height) => new(0f, BoardTop - (height / 2f));
}
