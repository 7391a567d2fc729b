using System.Collections;
using System.Globalization;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>
/// The pachinko machine, on its "GameManager": each trigger light starts a reel; the third locks the
/// launcher; once the last ball has left the table the reels stop one by one on the draw, and the
/// prize is paid into the match (through <see cref="MinigameResult"/>, once) before the board comes
/// back. The play-again prize re-arms the lights for another round instead.
/// </summary>
public sealed class MachineManagerPachinko : Component
{
    /// <summary>The reel's integer: 1 spinning, 2 stopped on its result.</summary>
    public const string StateParameter = "State";

    public const int Spinning = 1;
    public const int Stopped = 2;

    /// <summary>The reels a round starts before the launcher locks.</summary>
    public const int Reels = 3;

    private static readonly WaitForSeconds ClearWait = new(0.5f);
    private static readonly WaitForSeconds ReelWait = new(1f);
    private static readonly WaitForSeconds AgainWait = new(4f);
    private static readonly WaitForSeconds PanelWait = new(2f);
    private static readonly WaitForSeconds LampWait = new(0.03f);
    private static readonly WaitForSeconds BlinkWait = new(0.2f);
    private static readonly WaitForSeconds DayWait = new(1f);

    /// <summary>The reels, in order, each with seven symbol children and the integer "State".</summary>
    public List<SceneObject> GiroSprites = [];

    /// <summary>Reels started this round.</summary>
    public int count;

    /// <summary>Its children are the lamps of the win show.</summary>
    public SceneObject? LightBoard;

    /// <summary>Carries the launcher.</summary>
    public SceneObject? tortuga;

    /// <summary>Carries the machine's counter.</summary>
    public SceneObject? Score;

    /// <summary>The current result's prize (see <see cref="PachinkoPrize"/>); 0 from the start of a draw.</summary>
    public int gift;

    /// <summary>Its children are the trigger lights; the one at sibling index i starts reel i.</summary>
    public SceneObject? lucesTrigger;

    /// <summary>Shown just before the board comes back.</summary>
    public SceneObject? dayAnim;

    /// <summary>Carries the machine's music.</summary>
    public SceneObject? music;

    private AudioSource? audio;

    /// <summary>Played once at a win, in place of the music.</summary>
    public AudioClip? otherClip;

    public SceneObject? winPanel;

    /// <summary>The win panel's picture, which shows the symbol the reels stopped on.</summary>
    public UiImage? winMark;

    public SceneObject? noBonus;

    /// <summary>Shown while a play-again prize waits to re-arm the lights.</summary>
    public SceneObject? againPanel;

    /// <summary>Sounds as each reel starts and as each stops.</summary>
    public AudioSource? reelStartSound;

    public AudioSource? reelStopSound;

    public bool stopLightBlinking;

    public bool flagLaunch;

    private DuplicateBall? launcher;
    private NumbersBySprites? counter;
    private MinigameResult? result;
    private MissingPartner missingLauncher;
    private MissingPartner missingCounter;
    private MissingPartner missingResult;

    /// <summary>Starts the reel whose index is <paramref name="t"/>'s sibling index; the third locks the launcher.</summary>
    public void StartAnim(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var i = t.GetSiblingIndex();
        if (i >= 0 && i < GiroSprites.Count)
        {
            GiroSprites[i].GetComponent<Animator>()?.SetInteger(StateParameter, Spinning);
        }

        reelStartSound?.Play();
        count += 1;
        if (count > Reels - 1 && launcher != null)
        {
            launcher.enable = false;
        }
    }

    /// <summary>A new round: the launcher unlocked, the lights armed and lit as at the start; the counter keeps its points.</summary>
    public void Rearm()
    {
        stopLightBlinking = true;
        if (launcher != null)
        {
            launcher.enable = true;
        }

        count = 0;
        flagLaunch = false;
        ForEachLight(static light =>
        {
            if (light.GetComponent<TriggerOnColliderEnter>() is { } trigger)
            {
                trigger.active = true;
            }

            if (light.GetComponent<SpriteRenderer>() is { } renderer && light.GetComponent<ChangeSprite>() is { } change)
            {
                renderer.Sprite = change.init;
            }
        });
    }

    /// <summary>The draw: the reels cleared, then one stopped each second on the result, then the win or the loss.</summary>
    public IEnumerator ShowResult()
    {
        gift = PachinkoPrize.None;
        foreach (var reel in GiroSprites)
        {
            for (var c = 0; c < reel.Transform.ChildCount; c++)
            {
                reel.Transform.GetChild(c).SceneObject.SetActive(false);
            }
        }

        yield return ClearWait;
        var band = PachinkoPrize.Band(Random.Range(PachinkoPrize.DrawMin, PachinkoPrize.DrawMaxExclusive));
        if (band < PachinkoPrize.LossBand)
        {
            var (prize, symbol) = PachinkoPrize.Win(band, Settings.GetInt(StoredKeys.Lives));
            gift = prize;
            ShowOnPanel(symbol);
            foreach (var reel in GiroSprites)
            {
                yield return ReelWait;
                StopReel(reel, symbol);
            }

            StartRoutine(Victory());
            yield break;
        }

        Log("Perdiooooo");
        var n = Random.Range(0, PachinkoPrize.SymbolCount);
        for (var i = 0; i < GiroSprites.Count; i++)
        {
            yield return ReelWait;
            var symbol = n;
            if (i == Reels - 1)
            {
                while (symbol == n)
                {
                    symbol = Random.Range(0, PachinkoPrize.SymbolCount);
                }
            }

            StopReel(GiroSprites[i], symbol);
        }

        StartRoutine(Lose());
    }

    public IEnumerator Victory()
    {
        StartRoutine(LightsBlinking());
        var sc = counter?.score ?? 0;
        switch (gift)
        {
            case PachinkoPrize.ExtraLife:
                Settings.SetInt(StoredKeys.Lives, Settings.GetInt(StoredKeys.Lives) + 1);
                break;
            case PachinkoPrize.Tripled:
            case PachinkoPrize.Doubled:
                sc = PachinkoPrize.Payout(gift, sc);
                if (counter != null)
                {
                    counter.score = sc;
                }

                break;
            case PachinkoPrize.PlayAgain:
                againPanel?.SetActive(true);
                yield return AgainWait;
                againPanel?.SetActive(false);
                Rearm();
                Log("De nuevo");
                yield break;
        }

        yield return PanelWait;
        winPanel?.SetActive(true);
        if (result != null)
        {
            result.rewardKey = RewardKey(gift);
            result.Finish(sc);
        }

        audio = music?.GetComponent<AudioSource>();
        if (audio != null)
        {
            audio.Loop = false;
            audio.Clip = otherClip;
            audio.Play();
        }

        for (var pass = 0; pass < 5; pass++)
        {
            if (LightBoard == null)
            {
                break;
            }

            for (var c = 0; c < LightBoard.Transform.ChildCount; c++)
            {
                yield return LampWait;
                LightBoard.Transform.GetChild(c).SceneObject.SetActive(true);
            }

            for (var c = 0; c < LightBoard.Transform.ChildCount; c++)
            {
                yield return LampWait;
                LightBoard.Transform.GetChild(c).SceneObject.SetActive(false);
            }
        }

        winPanel?.SetActive(false);
        dayAnim?.SetActive(true);
        yield return DayWait;
        result?.BackToBoard();
    }

    public IEnumerator LightsBlinking()
    {
        var c = 0;
        do
        {
            c++;
            Log(c.ToString(CultureInfo.InvariantCulture) + " light");
            ForEachLight(static light =>
            {
                if (light.GetComponent<SpriteRenderer>() is { } renderer)
                {
                    renderer.Enabled = !renderer.Enabled;
                }
            });
            yield return BlinkWait;
        }
        while (c < 20 && !stopLightBlinking);

        stopLightBlinking = false;

        // An odd number of flips would leave the lights dark for the next round.
        ForEachLight(static light =>
        {
            if (light.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Enabled = true;
            }
        });
    }

    public IEnumerator Lose()
    {
        Log("Perdiooo x2");
        yield return PanelWait;
        noBonus?.SetActive(true);
        if (result != null)
        {
            result.rewardKey = TextKeys.PachinkoLostReward;
            result.Finish(0);
        }

        yield return PanelWait;
        noBonus?.SetActive(false);
        dayAnim?.SetActive(true);
        yield return DayWait;
        result?.BackToBoard();
    }

    /// <summary>The reward line's text for a win with <paramref name="prize"/>; the points go where it says "XX".</summary>
    public static string RewardKey(int prize) => prize switch
    {
        PachinkoPrize.ExtraLife => TextKeys.PachinkoLifeReward,
        PachinkoPrize.Tripled => TextKeys.PachinkoTripledReward,
        PachinkoPrize.Doubled => TextKeys.PachinkoDoubledReward,
        _ => TextKeys.PachinkoPointsReward,
    };

    protected override void Start()
    {
        launcher = missingLauncher.Check(this, tortuga?.GetComponent<DuplicateBall>(), "DuplicateBall on tortuga");
        counter = missingCounter.Check(this, Score?.GetComponent<NumbersBySprites>(), "NumbersBySprites on Score");
        result = missingResult.Check(this, GetComponent<MinigameResult>(), "MinigameResult on \"GameManager\"");
        foreach (var reel in GiroSprites)
        {
            var symbols = reel.Transform.ChildCount;
            if (symbols > 0)
            {
                reel.Transform.GetChild(Random.Range(0, symbols)).SceneObject.SetActive(true);
            }
        }
    }

    protected override void Update()
    {
        if (launcher is { enable: false } && !flagLaunch && Scene.FindWithTag("Ball") == null)
        {
            flagLaunch = true;
            StartRoutine(ShowResult());
        }
    }

    private void StopReel(SceneObject reel, int symbol)
    {
        if (symbol < reel.Transform.ChildCount)
        {
            reel.Transform.GetChild(symbol).SceneObject.SetActive(true);
        }

        reel.GetComponent<Animator>()?.SetInteger(StateParameter, Stopped);
        reelStopSound?.Play();
    }

    private void ShowOnPanel(int symbol)
    {
        if (winMark != null && GiroSprites.Count > 0 && symbol < GiroSprites[0].Transform.ChildCount
            && GiroSprites[0].Transform.GetChild(symbol).SceneObject.GetComponent<SpriteRenderer>() is { Sprite: { } sprite })
        {
            winMark.Sprite = sprite;
        }
    }

    private void ForEachLight(Action<SceneObject> act)
    {
        if (lucesTrigger == null)
        {
            return;
        }

        for (var i = 0; i < lucesTrigger.Transform.ChildCount; i++)
        {
            act(lucesTrigger.Transform.GetChild(i).SceneObject);
        }
    }
}
