using System.Collections;
using System.Globalization;
using System.Numerics;
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Services;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Collection;

/// <summary>
/// The ball selection, on its "Manager": a button per ball in a strip that slides to the chosen
/// one, the chosen ball shown large, and a two-faced sign that offers the start for an owned ball
/// and turns to its locked face, with the mission's card, for a locked one. A ball whose mission is
/// met offers its unlock on its button.
/// </summary>
public sealed class SelectBallManager : Component
{
    /// <summary>Width over height of the screen shapes the strip is laid out for, and the strip's position per ball index on each.</summary>
    public static readonly (float Aspect, float Offset)[] ScreenShapes =
    [
        (0.47f, -1.5f),
        (0.56f, -1.6f),
        (0.624f, -1.75f),
        (0.75f, -1.9f),
    ];

    // Filled again for each analytics event: the service copies what it keeps.
    private readonly AnalyticsParameters analyticsParameters = new();

    /// <summary>The strip's content; child i is the button of ball i. Carries <see cref="ScrollContentManager"/>.</summary>
    public SceneObject? balls;

    public BallsPrefabs? ListBalls;

    /// <summary>One ball button: 0 the picture, 1 the lock cover, 2 the highlight, 3 the just-unlocked sparks, 4 the unlock control.</summary>
    public ObjectTemplate? prefabButtonBall;

    /// <summary>Its child 1 shows the chosen ball large.</summary>
    public SceneObject? ShowPanel;

    /// <summary>Shown only while the chosen ball is owned.</summary>
    public SceneObject? buttonStart;

    /// <summary>The two-faced sign: "Trigger" folds and unfolds it; child 0's child 0 is the first face, child 1's child 0 the second.</summary>
    public SceneObject? Button;

    public Sprite? StartB;

    public Sprite? StartP;

    /// <summary>The locked face: <see cref="LockedP"/> on the first image, <see cref="LockedB"/> on the second.</summary>
    public Sprite? LockedB;

    public Sprite? LockedP;

    public int index;

    /// <summary>The character beside the ball; its poses follow whether the chosen ball is owned.</summary>
    public SceneObject? Catrina;

    /// <summary>0 the mission's text, 1 the completed mark, 2 the progress bar, 3 the progress as progress/goal.</summary>
    public SceneObject? missionPanel;

    public float focusBallsOffset;

    /// <summary>The balls' names' text keys, in catalogue order; the name of the chosen ball shows on <see cref="ballName"/>.</summary>
    public List<string> ballNameKeys = [];

    public UiText? ballName;

    /// <summary>Sound effects: a ball chosen.</summary>
    public int chooseSound = BoardSounds.MenuClick;

    private Vector3 tmpPos;
    private bool moveContentActive;
    private bool flag;
    private MainDictionary? dictionary;

    // The sign takes one flip at a time: a choice made while it turns waits for it, so the face
    // always ends up matching the last ball chosen.
    private bool flipping;
    private bool shown;
    private MissingPartner missingCatalogue;

    /// <summary>The buttons are made and a ball is chosen.</summary>
    public bool Shown => shown;

    /// <summary>The strip slides towards the chosen ball.</summary>
    public bool Sliding => moveContentActive;

    /// <summary>The nearest screen shape's strip offset; on a tie the narrower shape wins.</summary>
    public static float FocusFor(float aspect)
    {
        // Halfway between two shapes the distances differ only by rounding: that counts as a tie.
        const float tie = 1e-5f;
        var best = 0;
        for (var i = 1; i < ScreenShapes.Length; i++)
        {
            if (MathF.Abs(ScreenShapes[i].Aspect - aspect) < MathF.Abs(ScreenShapes[best].Aspect - aspect) - tie)
            {
                best = i;
            }
        }

        return ScreenShapes[best].Offset;
    }

    /// <summary>The button of ball <paramref name="i"/>, once made.</summary>
    public SceneObject? ButtonOf(int i) =>
        balls != null && i >= 0 && i < balls.Transform.ChildCount ? balls.Transform.GetChild(i).SceneObject : null;

    /// <summary>Makes ball <paramref name="i"/> the chosen ball: the big picture, the sign's face and, for a locked ball, its mission.</summary>
    public void UpdateSelected(int i)
    {
        if (ListBalls == null || i < 0 || i >= ListBalls.listBalls.Count)
        {
            return;
        }

        index = i;
        ListBalls.indexSelected = i;
        moveContentActive = true;
        if (ShowPanel != null && ShowPanel.Transform.ChildCount > 1 && ShowPanel.Transform.GetChild(1).SceneObject.GetComponent<UiImage>() is { } big)
        {
            big.Sprite = ListBalls.listBalls[i]?.Picture ?? big.Sprite;
        }

        if (ballName != null && i < ballNameKeys.Count)
        {
            traduceme.Show(ballName, ballNameKeys[i]);
        }

        var startBuy = StartControl();
        if (ListBalls.CheckIfExist(i))
        {
            Settings.SetInt(StoredKeys.SelectedBall, i);
            buttonStart?.SetActive(true);
            TurnSign(0);
            startBuy?.flag = true;
            if (flag)
            {
                Pose("Trigger2");
                flag = false;
            }
        }
        else
        {
            TurnSign(1);
            buttonStart?.SetActive(false);
            startBuy?.flag = false;
            if (!flag)
            {
                Pose("Trigger");
                flag = true;
            }
        }

        AnalyticsEvents.SendBallSelected(Engine.Services, analyticsParameters, ListBalls.listBallsNames[i]);
    }

    /// <summary>Hides the lock cover of every owned ball.</summary>
    public void UpdateUnlock()
    {
        if (ListBalls == null)
        {
            return;
        }

        foreach (var owned in ListBalls.myBalls)
        {
            if (ButtonOf(owned) is { } button && button.Transform.ChildCount > 1)
            {
                button.Transform.GetChild(1).SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Lets the catalogue's templates go; every way off this screen calls it.</summary>
    public void UnloadBalls() => ListBalls?.DestroyBalls();

    /// <summary>Unlocks the chosen ball: stored, owned at once, the sign turned to its start face, and its button sparkling.</summary>
    public void UnlockSelectedBall()
    {
        if (ListBalls == null)
        {
            return;
        }

        ListBalls.UnlockSelected();
        UpdateUnlock();
        UpdateSelected(index);
        if (ButtonOf(index) is { } button)
        {
            // Taken: the unlock control has done its work.
            button.GetComponent<Animator>()?.SetBool("Unlock", false);
            if (button.Transform.ChildCount > 3)
            {
                button.Transform.GetChild(3).SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>Whether ball <paramref name="i"/> is locked and its mission met, so it can be unlocked now.</summary>
    public bool CanUnlock(int i)
    {
        if (ListBalls?.missions is not { } missions || i < 0 || i >= ListBalls.listBallsNames.Count || ListBalls.CheckIfExist(i))
        {
            return false;
        }

        var name = ListBalls.listBallsNames[i];
        return missions.HasMission(name) && missions.IsComplete(name, Settings);
    }

    protected override void Start()
    {
        CalculateFocus();
        ListBalls = missingCatalogue.Check(this, FindObject("Balls")?.GetComponent<BallsPrefabs>(), "BallsPrefabs on \"Balls\"");
        ListBalls?.LoadPrefabs();
        StartRoutine(ShowBalls());
        dictionary = Scene.FindObjectOfType<MainDictionary>();
    }

    protected override void Update()
    {
        if (balls == null)
        {
            return;
        }

        var at = balls.Transform.LocalPosition;
        var t = Math.Clamp(2f * Time.DeltaTime, 0f, 1f);
        tmpPos = new Vector3(at.X + (((focusBallsOffset * index) - at.X) * t), at.Y, 0f);
        if (!PointerHeld() && moveContentActive)
        {
            balls.Transform.LocalPosition = new Vector2(tmpPos.X, tmpPos.Y);
        }
        else
        {
            moveContentActive = false;
        }
    }

    // However the scene is left, the templates loaded for it go with it.
    protected override void OnDestroy() => UnloadBalls();

    private void CalculateFocus()
    {
        var aspect = (float)Input.ScreenWidth / Input.ScreenHeight;
        Log(aspect.ToString(CultureInfo.InvariantCulture));
        focusBallsOffset = FocusFor(aspect);
    }

    private IEnumerator ShowBalls()
    {
        while (ListBalls == null || ListBalls.listBalls.Count < 1)
        {
            yield return null;
        }

        var strip = balls?.GetComponent<ScrollContentManager>();
        if (balls != null && prefabButtonBall != null)
        {
            for (var i = 0; i < ListBalls.listBalls.Count; i++)
            {
                MakeButton(i, ListBalls.listBalls[i], strip);
            }
        }

        index = Settings.GetInt(StoredKeys.SelectedBall);
        if (index < 0 || index >= ListBalls.listBalls.Count)
        {
            // A stored choice from a longer catalogue names no ball here: the first one stands in.
            index = 0;
        }

        if (strip != null)
        {
            strip.ResetHighLight(index);
        }
        else
        {
            UpdateSelected(index);
        }

        UpdateUnlock();
        CheckMissionsComplete();
        if (balls != null)
        {
            // The strip opens already on the chosen ball, not sliding to it from the first.
            balls.Transform.LocalPosition = new Vector2(focusBallsOffset * index, balls.Transform.LocalPosition.Y);
        }

        shown = true;
    }

    private void MakeButton(int i, ObjectTemplate? template, ScrollContentManager? strip)
    {
        var button = Instantiate(prefabButtonBall!, Vector2.Zero, 0f, balls!.Transform);
        if (button.GetComponent<UiRect>() is { } rect)
        {
            // The buttons stand one strip offset apart, so the strip's position per index centres each.
            rect.AnchoredPosition = new Vector2(-focusBallsOffset * i, 0f);
        }

        if (template?.Picture is { } sprite && button.Transform.ChildCount > 0 && button.Transform.GetChild(0).SceneObject.GetComponent<UiImage>() is { } picture)
        {
            picture.Sprite = sprite;
        }

        button.SetActive(true);
        button.GetComponent<UiButton>()?.OnClick.AddListener(() =>
        {
            strip?.ResetHighLight(button.Transform);
            PlayChoose();
        });
        if (button.Transform.ChildCount > 4 && button.Transform.GetChild(4).SceneObject.GetComponent<UiButton>() is { } unlock)
        {
            unlock.OnClick.AddListener(() =>
            {
                strip?.ResetHighLight(button.Transform);
                UnlockSelectedBall();
            });
        }
    }

    // Where the progress goes in a mission card's count ("#/5").
    private const string ProgressMark = "#";

    // A mission card's words for each ball and language, and its count's form for each goal, made
    // the first time they show and not each time the player comes back to that ball.
    private readonly Dictionary<(int Ball, int Language), string> missionWords = [];
    private readonly Dictionary<int, string> progressTemplates = [];

    // The sign's two waits, made once and not at every choice of ball.
    private readonly WaitForSeconds turnWait = new(0.3f);
    private readonly WaitForSeconds settleWait = new(0.2f);

    // The sign at rest already showing the face that fits has nothing to turn or wait for: what
    // ChangeStick would do then is done here, without making a routine at every move along the row.
    private void TurnSign(int opc)
    {
        var first = Faces().First;
        if (!flipping && (first == null || first.Sprite == (opc == 0 ? StartP : LockedP)))
        {
            if (opc == 1)
            {
                EnableMissionPanel();
            }

            return;
        }

        StartRoutine(ChangeStick(opc));
    }

    private IEnumerator ChangeStick(int opc)
    {
        while (flipping)
        {
            yield return null;
        }

        var (first, second) = Faces();
        var sign = Button?.GetComponent<Animator>();
        if (opc == 0)
        {
            if (first == null || first.Sprite == StartP)
            {
                yield break;
            }

            flipping = true;
            missionPanel?.SetActive(false);
            sign?.SetTrigger("Trigger");
            yield return turnWait;
            first.Sprite = StartP;
            second?.Sprite = StartB;
            yield return settleWait;
            sign?.SetTrigger("Trigger");
            flipping = false;
            yield break;
        }

        if (first == null || first.Sprite == LockedP)
        {
            EnableMissionPanel();
            yield break;
        }

        flipping = true;
        sign?.SetTrigger("Trigger");
        yield return turnWait;
        first.Sprite = LockedP;
        second?.Sprite = LockedB;
        yield return settleWait;
        sign?.SetTrigger("Trigger");
        flipping = false;
        EnableMissionPanel();
    }

    /// <summary>Fills and opens the mission card for the chosen ball; an owned ball has none to show.</summary>
    private void EnableMissionPanel()
    {
        if (ListBalls?.missions is not { } missions || missionPanel == null || index >= ListBalls.listBallsNames.Count || ListBalls.CheckIfExist(index))
        {
            return;
        }

        var name = ListBalls.listBallsNames[index];
        if (!missions.HasMission(name))
        {
            return;
        }

        var goal = missions.Goal(name);
        var progress = Settings.GetInt(missions.PlayerPref(name));
        var panel = missionPanel.Transform;
        if (panel.ChildCount < 4)
        {
            return;
        }

        if (panel.GetChild(0).SceneObject.GetComponent<UiText>() is { } text && (dictionary?.dictionary ?? (Engine.Texts as Translations)?.Dictionary) is { } words)
        {
            var language = dictionary?.language ?? Languages.English;
            if (!missionWords.TryGetValue((index, language), out var said))
            {
                said = words.Translate(missions.MissionText(name), language, goal.ToString(CultureInfo.InvariantCulture));
                missionWords[(index, language)] = said;
            }

            text.Text = said;
        }

        var done = progress >= goal;
        panel.GetChild(1).SceneObject.SetActive(done);
        panel.GetChild(2).SceneObject.SetActive(!done);
        panel.GetChild(3).SceneObject.SetActive(!done);
        if (!done)
        {
            panel.GetChild(2).SceneObject.GetComponent<UiSlider>()?.Value = goal > 0 ? (float)progress / goal : 0f;
            if (!progressTemplates.TryGetValue(goal, out var template))
            {
                template = ProgressMark + "/" + goal.ToString(CultureInfo.InvariantCulture);
                progressTemplates[goal] = template;
            }

            panel.GetChild(3).SceneObject.GetComponent<UiText>()?.SetNumber(progress, template, ProgressMark);
        }

        missionPanel.SetActive(true);
    }

    private void CheckMissionsComplete()
    {
        if (ListBalls == null)
        {
            return;
        }

        for (var i = 0; i < ListBalls.listBallsNames.Count; i++)
        {
            if (CanUnlock(i))
            {
                Log(ListBalls.listBallsNames[i]);
                ButtonOf(i)?.GetComponent<Animator>()?.SetBool("Unlock", true);
            }
        }
    }

    private (UiImage? First, UiImage? Second) Faces()
    {
        var sign = Button?.Transform;
        if (sign == null || sign.ChildCount < 2 || sign.GetChild(0).ChildCount < 1 || sign.GetChild(1).ChildCount < 1)
        {
            return (null, null);
        }

        return (sign.GetChild(0).GetChild(0).SceneObject.GetComponent<UiImage>(), sign.GetChild(1).GetChild(0).SceneObject.GetComponent<UiImage>());
    }

    private Button_StartBuy? StartControl()
    {
        var sign = Button?.Transform;
        return sign != null && sign.ChildCount > 0 && sign.GetChild(0).ChildCount > 0 ? sign.GetChild(0).GetChild(0).SceneObject.GetComponent<Button_StartBuy>() : null;
    }

    private void PlayChoose() => FindObject("SoundManager")?.GetComponent<SoundManager>()?.playSound(chooseSound);

    private void Pose(string trigger) => Catrina?.GetComponent<CatrinaManager>()?.animar(trigger);

    private bool PointerHeld() => Input.GetMouseButton(0) || Input.TouchCount > 0;
}
