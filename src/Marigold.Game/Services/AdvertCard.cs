using System.Numerics;
using Marigold.Game.Presentation;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;
using Marigold.Platform.UI;

namespace Marigold.Game.Services;

/// <summary>
/// A card the game shows where an advert would be, over everything, on real time, surviving a
/// scene load (the interstitial comes up while the next scene loads behind it). It runs for
/// <see cref="seconds"/>, can be skipped after <see cref="skipAfter"/> by its button or Escape, and
/// then tells the listener how it ended: watched to the end, or skipped. While it shows, the board's
/// controls and the panels' keys under it rest, so nothing beneath answers a key meant for the card.
/// </summary>
public sealed class AdvertCard : Component
{
    public const string SkipKey = "escape";

    /// <summary>The gamepad's back button skips too.</summary>
    public const string PadSkipKey = "pad b";

    public string placementId = "";

    public IAdvertShowListener? listener;

    public float seconds = 5f;

    public float skipAfter = 2f;

    public UiButton? skipButton;

    /// <summary>The whole seconds left, for a card that counts down (none: no number).</summary>
    public UiText? countdown;

    /// <summary>The bar that grows from the left, up to <see cref="progressWidth"/>, as the card runs.</summary>
    public UiRect? progress;

    public float progressWidth;

    /// <summary>Pictures that dance while the card runs (the rewarded card's skulls and ball).</summary>
    public List<UiRect> dancers = [];

    /// <summary>Told when the card has closed, before the listener hears how it ended.</summary>
    public Action? closed;

    private readonly List<Component> quieted = [];
    private readonly List<PanelKeys> rested = [];
    private readonly List<Vector2> homes = [];
    private Scene? quietedScene;
    private float elapsed;
    private bool skipRequested;
    private bool finished;
    private int shownLeft = -1;

    /// <summary>Seconds the card has run.</summary>
    public float Elapsed => elapsed;

    public bool CanSkip => elapsed >= skipAfter;

    /// <summary>Skips the card when it may be skipped: it closes on the next frame, so the key or press that skipped it reaches nothing else.</summary>
    public void Skip()
    {
        if (CanSkip && !finished)
        {
            skipRequested = true;
        }
    }

    protected override void Start()
    {
        foreach (var d in dancers)
        {
            homes.Add(d.AnchoredPosition);
        }

        skipButton?.OnClick.AddListener(Skip);
        Show();
    }

    protected override void Update()
    {
        if (finished)
        {
            return;
        }

        if (skipRequested)
        {
            Finish(AdvertCompletion.Skipped);
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        QuietWhatIsUnder();
        if (elapsed >= seconds)
        {
            Finish(AdvertCompletion.Completed);
            return;
        }

        if (Input.GetKeyDown(SkipKey) || Input.GetKeyDown(PadSkipKey))
        {
            Skip();
        }

        Show();
    }

    protected override void OnDestroy() => WakeWhatIsUnder();

    private void Show()
    {
        if (skipButton != null)
        {
            skipButton.Interactable = CanSkip;
        }

        if (progress != null)
        {
            progress.SizeDelta = new Vector2(progressWidth * Math.Clamp(elapsed / seconds, 0f, 1f), progress.SizeDelta.Y);
        }

        var left = (int)MathF.Ceiling(seconds - elapsed);
        if (countdown != null && left != shownLeft)
        {
            countdown.SetNumber(left);
            shownLeft = left;
        }

        for (var i = 0; i < dancers.Count; i++)
        {
            // Each skull hops on its own beat, squashing a little as it lands.
            var phase = (elapsed * 2.4f * MathF.PI) + (i * 1.3f);
            var hop = MathF.Abs(MathF.Sin(phase));
            dancers[i].AnchoredPosition = homes[i] + new Vector2(MathF.Sin(phase * 0.5f) * 14f, hop * 46f);
            dancers[i].Transform.LocalScale = new Vector2(1f + ((1f - hop) * 0.08f), 1f - ((1f - hop) * 0.08f));
        }
    }

    private void Finish(AdvertCompletion completion)
    {
        finished = true;
        WakeWhatIsUnder();
        Destroy(SceneObject);
        closed?.Invoke();
        if (listener is not Component { IsDestroyed: true })
        {
            listener?.OnShowComplete(placementId, completion);
        }
    }

    // Once per scene: the card may outlive the scene it was opened in.
    private void QuietWhatIsUnder()
    {
        var scene = Scene;
        if (ReferenceEquals(scene, quietedScene))
        {
            return;
        }

        WakeWhatIsUnder();
        quietedScene = scene;
        var controls = new List<GameControls>();
        scene.FindObjectsOfType(controls);
        var bindings = new List<DesktopBindings>();
        scene.FindObjectsOfType(bindings);
        foreach (var c in controls.Cast<Component>().Concat(bindings))
        {
            if (c.Enabled)
            {
                c.Enabled = false;
                quieted.Add(c);
            }
        }

        var keys = new List<PanelKeys>();
        scene.FindObjectsOfType(keys, includeInactive: true);
        foreach (var k in keys)
        {
            if (!k.Resting)
            {
                k.Resting = true;
                rested.Add(k);
            }
        }
    }

    private void WakeWhatIsUnder()
    {
        foreach (var c in quieted)
        {
            if (!c.IsDestroyed)
            {
                c.Enabled = true;
            }
        }

        foreach (var k in rested)
        {
            if (!k.IsDestroyed)
            {
                k.Resting = false;
            }
        }

        quieted.Clear();
        rested.Clear();
    }
}
