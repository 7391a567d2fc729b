using System.Globalization;
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Plunger;

/// <summary>
/// A keyboard plunger that moves its own object: holding "space" draws it down and builds up the
/// force; letting go strikes the ball with that impulse along the plunger's up direction, and the
/// plunger springs up past its start and snaps back.
/// </summary>
public sealed class Lanza : Component
{
    private bool block;
    private bool down;
    private bool up;
    private float x;
    private float y;
    private float force;
    private float limMax;
    private float limMin;
    private float i;
    private Vector2 initialPosition;
    private int valor = 1;

    /// <summary>1 lets the keyboard work this plunger.</summary>
    public int flag;

    private bool recoverInitialPos;

    /// <summary>The impulse the next strike gives.</summary>
    public float Force => force;

    /// <summary>Where the plunger started; it comes back here after each strike.</summary>
    public Vector2 InitialPosition => initialPosition;

    public void RecoverInitialPos()
    {
        if (Transform.Position.Y > y)
        {
            Transform.Position -= new Vector2(0f, 5f * Time.DeltaTime);
        }
        else
        {
            Transform.Position = new Vector2(x, y);
            recoverInitialPos = false;
        }
    }

    protected override void Start()
    {
        var p = Transform.Position;
        x = p.X;
        y = p.Y;
        force = valor;
        limMax = y + 1.5f;
        limMin = y - 0.5f;
        initialPosition = p;
        recoverInitialPos = false;
    }

    protected override void Update()
    {
        if (flag == 1)
        {
            if (Input.GetKeyDown("space"))
            {
                block = true;
                down = true;
            }

            if (Input.GetKeyUp("space"))
            {
                down = false;
                up = true;
            }
        }

        var dt = Time.DeltaTime;
        if (down && Transform.Position.Y >= limMin)
        {
            Transform.Position -= new Vector2(0f, 0.5f * dt);
            force += i + dt;
            Log("force = " + force.ToString(CultureInfo.InvariantCulture));
            i += 0.01f;
        }

        if (up)
        {
            if (block)
            {
                Strike();
                block = false;
            }

            if (Transform.Position.Y >= limMax)
            {
                Transform.Position = new Vector2(x, y);
                i = 0f;
                up = false;
                force = valor;
            }
            else
            {
                Transform.Position += new Vector2(0f, 6f * dt);
            }
        }

        if (recoverInitialPos)
        {
            RecoverInitialPos();
        }
    }

    private void Strike()
    {
        // The strike sounds like every other effect: not at all when sound is switched off.
        if (Settings.GetInt(StoredKeys.SoundOn) == 1)
        {
            GetComponent<AudioSource>()?.Play();
        }

        Scene.FindWithTag("Ball")?.GetComponent<PhysicsBody>()?.AddForce(Transform.Up * force, ForceMode.Impulse);
    }
}
