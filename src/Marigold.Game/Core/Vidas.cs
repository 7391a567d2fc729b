using Marigold.Game.Calaca;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Core;

/// <summary>
/// The lives display on "GameManager": one icon per life left, the icon of a life just lost blinking
/// for two seconds before it goes, and game over when the last one is gone.
/// </summary>
public sealed class Vidas : Component
{
    /// <summary>How long the icon of a lost life blinks before it disappears.</summary>
    public const float BlinkSeconds = 2f;

    public int vidas;

    public SceneObject? life1;

    public SceneObject? life2;

    public SceneObject? life3;

    public UiText? texto;

    // Index 0 is life1: true while that icon blinks.
    private bool[] blink = new bool[3];

    // The flame calaca's game-over look.
    private const int GameOverFlame = 5;

    private MissingPartner missingFlamita;

    // Game times at which a blink ends, earliest first: one per lost life still blinking, each
    // ending as its own wait would. Deadlines rather than a timed routine per drain, which was an
    // allocation of its own at every drain.
    private readonly List<double> blinkEnds = new(4);

    /// <summary>Reads the stored lives and shows that many icons.</summary>
    public void InitialitzeLives()
    {
        vidas = Settings.GetInt(StoredKeys.Lives);
        ShowIcons();
    }

    /// <summary>One life lost, from the drain.</summary>
    public void DecreaseLife()
    {
        var n = Settings.GetInt(StoredKeys.Lives) - 1;
        vidas = n;
        Settings.SetInt(StoredKeys.Lives, n);
        Log("Vidas");

        // Past the last life (a drain behind the game-over panel) there is nothing left to take.
        if (n < 0)
        {
            return;
        }

        if (n == 2)
        {
            blink[2] = true;
        }
        else if (n == 1)
        {
            blink[1] = true;
        }
        else if (n == 0)
        {
            blink[0] = true;
            FindObject("GameManager")?.GetComponent<ManagerVariables>()?.GameOver();
            missingFlamita.Check(this, FindObject("Calaca_Flamita")?.GetComponent<CalacaFlamita>(), "CalacaFlamita on \"Calaca_Flamita\"")?.Animar(GameOverFlame);
            var score = Settings.GetInt(StoredKeys.Score);
            if (score > Settings.GetInt(StoredKeys.Highscore))
            {
                Settings.SetInt(StoredKeys.Highscore, score);
            }
        }

        ActualizarVidas();
    }

    /// <summary>Shows the lives left once the lost life's icon has blinked for <see cref="BlinkSeconds"/>.</summary>
    public void ActualizarVidas() => blinkEnds.Add(Time.Time + BlinkSeconds);

    public void DeactivateLifeSprites()
    {
        life1?.SetActive(false);
        life2?.SetActive(false);
        life3?.SetActive(false);
    }

    /// <summary>Ends every blink and shows the lives left (in <see cref="Update"/>, when a blink's time is over).</summary>
    public void Deactivate_UI()
    {
        for (var i = 0; i < blink.Length; i++)
        {
            blink[i] = false;
            Icon(i)?.GetComponent<UI_Blink>()?.ResetBlink();
        }

        ShowIcons();
    }

    protected override void Start()
    {
        InitialitzeLives();
        blink = new bool[3];
    }

    protected override void Update()
    {
        for (var i = 2; i >= 0; i--)
        {
            if (blink[i])
            {
                Icon(i)?.GetComponent<UI_Blink>()?.BlinkImage();
            }
        }

        // A blink ends after this frame's work, as the wait it replaces did.
        while (blinkEnds.Count > 0 && Time.Time >= blinkEnds[0])
        {
            blinkEnds.RemoveAt(0);
            Deactivate_UI();
        }
    }

    private SceneObject? Icon(int index) => index switch
    {
        0 => life1,
        1 => life2,
        _ => life3,
    };

    private void ShowIcons()
    {
        life3?.SetActive(vidas >= 3);
        life2?.SetActive(vidas >= 2);
        life1?.SetActive(vidas >= 1);
    }
}
