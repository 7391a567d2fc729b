using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.HiddenZone;

/// <summary>
/// The hidden zone, on "Hidden_Zone": the secret chamber that replaces the board while the ball is
/// inside. Going in, the board's colliders go off at once and a white screen fades over the board
/// in 1.25 s, after which the board itself is switched off; the music is muffled and the visit
/// counted. Coming out runs the same fade backwards from wherever it has got to.
/// </summary>
public sealed class HiddenZoneBehaviour : Component
{
    public const string ObjectName = "Hidden_Zone";

    /// <summary>Opacity gained (or lost) per second of game time: a full fade takes 1.25 s.</summary>
    public const float FadeSpeed = 0.8f;

    /// <summary>Inside the zone the ball and its shadow are drawn over everything of the zone.</summary>
    public const int HiddenBallOrder = 170;

    public const int HiddenShadowOrder = 160;

    /// <summary>The board's own draw orders for the ball and its shadow.</summary>
    public const int BoardBallOrder = 50;

    public const int BoardShadowOrder = 40;

    /// <summary>A board object switched off while the hidden zone is active.</summary>
    public SceneObject? nightMakertSwitch;

    /// <summary>The ball; looked up by its name every frame while empty.</summary>
    public SceneObject? ball;

    public SceneObject? shadowBall;

    /// <summary>The root of the hidden zone.</summary>
    public SceneObject? hiddenZone;

    /// <summary>The root of the main board's visuals.</summary>
    public SceneObject? world;

    private bool worldFadeOut;

    private bool worldFadeIn;

    /// <summary>The screen sprite whose opacity covers the board.</summary>
    public SceneObject? worldFadeScreen;

    private float worldMaskAlpha;

    /// <summary>The main board's colliders, off from the start of the fade to the hidden zone.</summary>
    public SceneObject[] worldColliders = [];

    private bool arrayTravelled;

    private AudioLowPassFilter? musicFilter;
    private SceneObject? screenOwner;
    private SpriteRenderer? screen;

    /// <summary>The screen's opacity, 0 (the board in full view) to 1 (covered).</summary>
    internal float MaskAlpha => worldMaskAlpha;

    internal bool FadingOut => worldFadeOut;

    internal bool FadingIn => worldFadeIn;

    /// <summary>The ball has crossed an entry line.</summary>
    public void ActivateHiddenZone()
    {
        Settings.SetInt(StoredKeys.Bonus, Settings.GetInt(StoredKeys.Bonus) + 1);
        nightMakertSwitch?.SetActive(false);
        DeactivateMainWorld();
        EnableHiddenZone();
        SetBallOrders(HiddenBallOrder, HiddenShadowOrder);
        if (MusicFilter() is { } filter)
        {
            filter.Enabled = true;
        }
    }

    /// <summary>The ball has crossed a leave line or gone through the exit.</summary>
    public void DeactivateHiddenZone()
    {
        if (MusicFilter() is { } filter)
        {
            filter.Enabled = false;
        }

        Log("Desact");
        nightMakertSwitch?.SetActive(true);
        ActivateMainWorld();
        DisableHiddenZone();
        Log("DESActivada zona oculta");
        SetBallOrders(BoardBallOrder, BoardShadowOrder);
    }

    /// <summary>
    /// The ball was taken out of the chamber by other means (put back on the plunger): if the zone
    /// is open or opening, it closes as if the ball had left, or the ball would be on a board
    /// whose colliders are off.
    /// </summary>
    public void BallTakenOut()
    {
        if (worldFadeOut || hiddenZone?.ActiveSelf == true)
        {
            DeactivateHiddenZone();
        }
    }

    /// <summary>Starts the fade to the hidden zone from the current opacity.</summary>
    public void DeactivateMainWorld()
    {
        arrayTravelled = false;
        worldFadeOut = true;
        worldFadeIn = false;
        ColourScreen(1f);
    }

    public void EnableHiddenZone() => hiddenZone?.SetActive(true);

    /// <summary>Starts the fade back to the board from the current opacity.</summary>
    public void ActivateMainWorld()
    {
        arrayTravelled = false;
        worldFadeIn = true;
    }

    public void DisableHiddenZone()
    {
        hiddenZone?.SetActive(false);
        worldFadeOut = false;
    }

    protected override void Update()
    {
        if (ball == null || ball.IsDestroyed)
        {
            ball = FindObject("Ball");
        }

        if (worldFadeOut)
        {
            FadeOutStep();
        }

        if (worldFadeIn)
        {
            FadeInStep();
        }
    }

    private void FadeOutStep()
    {
        if (!arrayTravelled)
        {
            SetAll(worldColliders, false);
            arrayTravelled = true;
        }

        // A long frame may overshoot; the next frame settles on exactly 1.
        if (worldMaskAlpha < 1f)
        {
            worldMaskAlpha += FadeSpeed * Time.DeltaTime;
        }
        else
        {
            worldMaskAlpha = 1f;
            worldFadeOut = false;
            world?.SetActive(false);
        }

        ColourScreen(worldMaskAlpha);
    }

    private void FadeInStep()
    {
        world?.SetActive(true);
        if (!arrayTravelled)
        {
            SetAll(worldColliders, true);
            arrayTravelled = true;
        }

        if (worldMaskAlpha > 0f)
        {
            worldMaskAlpha -= FadeSpeed * Time.DeltaTime;
        }
        else
        {
            worldMaskAlpha = 0f;
            worldFadeIn = false;
        }

        ColourScreen(worldMaskAlpha);
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }

    private void ColourScreen(float alpha)
    {
        if (!ReferenceEquals(worldFadeScreen, screenOwner))
        {
            screenOwner = worldFadeScreen;
            screen = worldFadeScreen?.GetComponent<SpriteRenderer>();
        }

        if (screen != null)
        {
            // The opacity may overshoot for a frame; the colour keeps within what can be drawn.
            screen.Color = new Color(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f));
        }
    }

    private void SetBallOrders(int ballOrder, int shadowOrder)
    {
        ball ??= FindObject("Ball");
        if (ball?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = ballOrder;
        }

        if (shadowBall?.GetComponent<SpriteRenderer>() is { } shadow)
        {
            shadow.SortingOrder = shadowOrder;
        }
    }

    // The music player's own object carries the filter that muffles it.
    private AudioLowPassFilter? MusicFilter()
    {
        if (musicFilter == null || musicFilter.IsDestroyed)
        {
            musicFilter = FindObject("Music")?.GetComponent<PlayMusic>()?.SceneObject.GetComponent<AudioLowPassFilter>();
        }

        return musicFilter;
    }
}
