using Marigold.Game.Core;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Collection.Altar;

/// <summary>
/// One skull of the altar, either a button of the strip or the skull it stands for on the altar
/// (the two share <see cref="name"/>). Seeing the scene is collecting the skull: every skull stores
/// itself as seen when the altar opens. A button, once pressed, flies the camera to its skull.
/// </summary>
public sealed class Calaverita : Component
{
    /// <summary>A button's sibling index holding its lock cover.</summary>
    public const int LockChild = 1;

    /// <summary>A button's sibling index holding its highlight.</summary>
    public const int HighlightChild = 2;

    /// <summary>The camera closes in to this orthographic size on a skull.</summary>
    public const float CloseSize = 8f;

    /// <summary>The flight ends this close to the skull, in x and y.</summary>
    public const float ArriveDistance = 0.1f;

    public bool CalacaButton;

    public string name = "";

    public bool searching;

    public Camera? cam;

    private Transform? target;

    /// <summary>The altar skull this button flies to; none until the scene starts, or for an altar skull.</summary>
    public Transform? Target => target;

    /// <summary>Fly the camera to this button's skull; a flight back to the whole altar stops.</summary>
    public void EnableSearch()
    {
        searching = true;
        if (FindObject("Manager")?.GetComponent<OfrendaManager>() is { } manager)
        {
            manager.restartCam = false;
        }
    }

    protected override void Start()
    {
        Settings.SetInt(StoredKeys.CalaveritaPrefix + name, 1);
        if (!CalacaButton)
        {
            if (GetComponent<SpriteRenderer>() is { } look)
            {
                look.Enabled = true;
            }

            return;
        }

        if (Transform.ChildCount > LockChild)
        {
            Transform.GetChild(LockChild).SceneObject.SetActive(false);
        }

        if (FindObject("Objects") is { } objects)
        {
            for (var i = 0; i < objects.Transform.ChildCount; i++)
            {
                var skull = objects.Transform.GetChild(i);
                if (skull.SceneObject.GetComponent<Calaverita>() is { } other && other.name == name)
                {
                    target = skull;
                }
            }
        }
    }

    protected override void Update()
    {
        if (!searching || target == null || cam == null)
        {
            return;
        }

        var t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        var goal = target.Position;
        var now = CameraFlight.Approach(cam.Transform.Position, goal, t);
        cam.Transform.Position = now;
        cam.OrthographicSize += (CloseSize - cam.OrthographicSize) * t;
        if (CameraFlight.Within(now, goal, ArriveDistance))
        {
            searching = false;
        }
    }

    /// <summary>The highlight image of a strip button (its child 2), if it has one.</summary>
    internal static UiImage? Highlight(Transform button) =>
        button.ChildCount > HighlightChild ? button.GetChild(HighlightChild).SceneObject.GetComponent<UiImage>() : null;
}
