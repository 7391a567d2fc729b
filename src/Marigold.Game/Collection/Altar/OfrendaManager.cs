using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection.Altar;

/// <summary>
/// The altar's manager on "Manager": it slides the strip towards the chosen skull button, and flies
/// the camera back to the whole altar when asked. A press held on the screen stops a slide until
/// the next choice, so a finger can hold the strip still.
/// </summary>
public sealed class OfrendaManager : Component
{
    /// <summary>Strip units between two buttons.</summary>
    public const float Step = 2.7f;

    /// <summary>The strip's bound towards its start; the far bound is <c>Bound - Step * buttons</c>.</summary>
    public const float Bound = 8.9f;

    /// <summary>Where the camera shows the whole altar, and how much of it.</summary>
    public static readonly Vector2 OverviewPoint = new(0f, -7f);

    public const float OverviewSize = 20f;

    /// <summary>The flight back ends this close to the overview point.</summary>
    public const float ArriveDistance = 0.01f;

    public ScrollContentOfrenda? calaveras;

    public bool restartCam;

    public Camera? cam;

    private int index;
    private Vector3 tmpPos;
    private bool moveContentActive;

    /// <summary>The chosen button.</summary>
    public int Index => index;

    /// <summary>The strip slides towards the chosen button.</summary>
    public bool MoveContentActive
    {
        get => moveContentActive;
        set => moveContentActive = value;
    }

    /// <summary>The camera stands at the whole altar: no flight to a skull nor back is under way, and it is there.</summary>
    public bool AtOverview => !restartCam && cam != null && !AnyFlight() && CameraFlight.Within(cam.Transform.Position, OverviewPoint, 0.5f);

    /// <summary>
    /// Whether a strip at <paramref name="x"/> lies inside its bounds for <paramref name="buttons"/>
    /// buttons. The far bound is worked out in double precision from the decimal step and bound.
    /// </summary>
    public static bool InBounds(float x, int buttons) => x < -Bound && x > 8.9 - (2.7 * buttons);

    /// <summary>Fly the camera back to the whole altar; every flight to a skull stops.</summary>
    public void EnableReturn()
    {
        restartCam = true;
        if (calaveras == null)
        {
            return;
        }

        for (var i = 0; i < calaveras.ButtonCount; i++)
        {
            if (calaveras.Transform.GetChild(i).SceneObject.GetComponent<Calaverita>() is { } button)
            {
                button.searching = false;
            }
        }
    }

    /// <summary>Choose button <paramref name="i"/>, leaving the highlight as it is.</summary>
    public void UpdateSelected(int i) => index = i;

    /// <summary>Kept for the skull buttons' wiring; a skull is never locked on the altar.</summary>
    public void UpdateUnlock()
    {
    }

    protected override void Start()
    {
        index = Settings.GetInt(StoredKeys.SelectedCalavera);
        if (calaveras != null)
        {
            calaveras.Manager = this;
            calaveras.ResetHighLight(index);
        }
    }

    protected override void Update()
    {
        if (restartCam)
        {
            ReturnCamera();
        }

        if (calaveras == null)
        {
            return;
        }

        var x = calaveras.X;
        var t = Math.Clamp(2f * Time.DeltaTime, 0f, 1f);
        tmpPos = new Vector3(x + ((-Step * index) - x) * t, 0f, 0f);
        if (InBounds(tmpPos.X, calaveras.ButtonCount) && moveContentActive)
        {
            if (Input.GetMouseButton(0))
            {
                moveContentActive = false;
            }
            else
            {
                calaveras.X = tmpPos.X;
            }
        }
    }

    private void ReturnCamera()
    {
        if (cam == null)
        {
            restartCam = false;
            return;
        }

        var t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        var now = CameraFlight.Approach(cam.Transform.Position, OverviewPoint, t);
        cam.Transform.Position = now;
        cam.OrthographicSize += (OverviewSize - cam.OrthographicSize) * t;
        if (CameraFlight.Within(now, OverviewPoint, ArriveDistance))
        {
            restartCam = false;
        }
    }

    private bool AnyFlight()
    {
        if (calaveras == null)
        {
            return false;
        }

        for (var i = 0; i < calaveras.ButtonCount; i++)
        {
            if (calaveras.Transform.GetChild(i).SceneObject.GetComponent<Calaverita>() is { searching: true })
            {
                return true;
            }
        }

        return false;
    }
}
