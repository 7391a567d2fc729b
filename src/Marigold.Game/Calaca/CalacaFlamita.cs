using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// The flame calaca of the channel block, on "Calaca_Flamita": its look follows the state the board
/// gives it (caught the ball, spent, revived, game over).
/// </summary>
public sealed class CalacaFlamita : Component
{
    /// <summary>The state in which the calaca is revived.</summary>
    public const int Revived = 4;

    /// <summary>False while the calaca, spent, may be revived.</summary>
    public bool flagActive = true;

    // The state last given, shown again when the calaca comes back from being switched off (its
    // animator starts over then, as it does with the whole board while the ball is in the hidden zone).
    private int shown;

    public void Animar(int estado)
    {
        if (estado != Revived)
        {
            shown = estado;
            GetComponent<Animator>()?.SetInteger("state", estado);
            return;
        }

        // A revival takes effect once after each use of the channel block.
        if (flagActive)
        {
            return;
        }

        shown = Revived;
        GetComponent<Animator>()?.SetInteger("state", Revived);
        FindObject("FlamitaUI")?.GetComponent<Animator>()?.SetTrigger("Trigger");
        flagActive = true;
    }

    protected override void OnEnable()
    {
        if (shown != 0)
        {
            GetComponent<Animator>()?.SetInteger("state", shown);
        }
    }
}
