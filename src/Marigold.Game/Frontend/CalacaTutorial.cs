using System.Collections;
using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>
/// The calaca of the tutorial: every contact sounds a little higher; the first two make it jump,
/// the third catches it, stops the ball and ends the tutorial.
/// </summary>
public sealed class CalacaTutorial : Component
{
    private int cont;

    private MissingPartner missingEnd;

    /// <summary>Contacts so far.</summary>
    public int Contacts => cont;

    public void animar(string trigger) => GetComponent<Animator>()?.SetTrigger(trigger);

    public IEnumerator changeScene()
    {
        yield return new WaitForSeconds(2f);
        FindObject("GameManager")?.GetComponent<SceneController>()?.SceneLoad("TableroPrincipal");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        GetComponent<PlaySound>()?.playItself();
        if (GetComponent<AudioSource>() is { } audio)
        {
            audio.Pitch += 0.05f;
        }

        var c = cont;
        cont = c + 1;
        if (c is 0 or 1)
        {
            animar("salto");
        }
        else if (c == 2)
        {
            if (FindObject("Ball")?.GetComponent<PhysicsBody>() is { } ball)
            {
                ball.Constraints = BodyConstraints.FreezeAll;
            }

            animar("capture");
            missingEnd.Check(this, FindObject("GameManager")?.GetComponent<TutorialManagerNew>(), "TutorialManagerNew on \"GameManager\"")?.LoadTableroPrincipal();
        }
    }
}
