using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Bumpers;

/// <summary>
/// Dresses the main bumpers for the day the day flower has reached (one look per day, the first
/// look again from the ninth day on), or in the devil's look by night. The bumpers change only when
/// <see cref="UpdateBumpers"/> is called.
/// </summary>
public sealed class BumpersControllers : Component
{
    /// <summary>The days that have a look of their own.</summary>
    public const int DaysWithALook = 8;

    /// <summary>The main bumpers' sprites.</summary>
    public List<SpriteRenderer?> bumpers = [];

    /// <summary>The bumpers' look by night.</summary>
    public Sprite? diablo;

    /// <summary>The bumpers' looks by day, index 0 for day 1.</summary>
    public List<Sprite?> bumpersSprites = [];

    private SceneObject? manager;
    private MissingPartner missingManager;
    private MissingPartner missingNight;
    private MissingPartner missingState;

    /// <summary>Gives every bumper the devil's look by night, else the look of the current day.</summary>
    public void UpdateBumpers()
    {
        manager ??= FindObject("GameManager");
        if (missingNight.Check(this, manager?.GetComponent<NightNDay>(), "NightNDay on \"GameManager\"") is { night: true })
        {
            Show(diablo);
            return;
        }

        if (missingState.Check(this, manager?.GetComponent<ManagerVariables>(), "ManagerVariables on \"GameManager\"") is { } state
            && DaySprite(state.dayCount) is { } look)
        {
            Show(look);
        }
    }

    /// <summary>The look for day <paramref name="dayCount"/>; none before the first day or when the scene gave too few looks.</summary>
    internal Sprite? DaySprite(int dayCount)
    {
        if (dayCount < 1)
        {
            return null;
        }

        var index = dayCount <= DaysWithALook ? dayCount - 1 : 0;
        return index < bumpersSprites.Count ? bumpersSprites[index] : null;
    }

    protected override void Start() => manager = missingManager.Check(this, FindObject("GameManager"), "\"GameManager\"");

    private void Show(Sprite? look)
    {
        foreach (var bumper in bumpers)
        {
            if (bumper != null && !bumper.IsDestroyed)
            {
                bumper.Sprite = look;
            }
        }
    }
}
