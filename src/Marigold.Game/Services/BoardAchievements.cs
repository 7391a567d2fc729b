using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Services;

/// <summary>
/// The board's achievements, on "GameManager", each reported once per board through
/// <see cref="GameCenterMan"/> as the match shows it: three calacas captured (the feast), the
/// night maker opened again by the GET loop, the hidden zone found, a night lived through without
/// losing a ball. It only reads the match's state, once a frame. A board built without one of the
/// features (a test's, say) simply has that achievement to watch no more.
/// </summary>
public sealed class BoardAchievements : Component
{
    public const int FeastCalacas = 3;

    private ManagerVariables? manager;
    private GameCenterMan? gameCenter;
    private GetRampManager? getRamp;
    private nightMaker? maker;
    private NightNDay? nightNDay;
    private bool feast;
    private bool loop;
    private bool hidden;
    private bool makerWasReady = true;
    private bool wasNight;
    private int livesAtNightfall;
    private int bonusAtStart;

    protected override void Start()
    {
        manager = GetComponent<ManagerVariables>();
        gameCenter = GetComponent<GameCenterMan>();
        getRamp = GetComponent<GetRampManager>();
        nightNDay = GetComponent<NightNDay>();
        maker = FindObject("Night Maker")?.GetComponent<nightMaker>();

        // The night maker may start open (a fresh board) or carried over: only a later opening is the loop's.
        makerWasReady = maker is not { nightMakerReady: false };
        bonusAtStart = Settings.GetInt(StoredKeys.Bonus);
    }

    protected override void Update()
    {
        if (gameCenter == null)
        {
            return;
        }

        if (!feast && manager is { calacasCapturadas: >= FeastCalacas })
        {
            feast = true;
            gameCenter.UnlockDinoEaten();
        }

        if (maker != null)
        {
            var ready = maker.nightMakerReady;
            if (ready && !makerWasReady && !loop && getRamp != null && getRamp.getCount >= getRamp.getRequiredRounds - 1)
            {
                loop = true;
                gameCenter.AchievementUnlocked(GPGSIds.achievement_get_loop);
            }

            makerWasReady = ready;
        }

        // Each entry into the hidden zone counts one "bonus".
        if (!hidden && Settings.GetInt(StoredKeys.Bonus) > bonusAtStart)
        {
            hidden = true;
            gameCenter.AchievementUnlocked(GPGSIds.achievement_hidden_zone);
        }

        WatchTheNight();
    }

    private void WatchTheNight()
    {
        if (nightNDay == null)
        {
            return;
        }

        var night = nightNDay.night;
        var lives = Settings.GetInt(StoredKeys.Lives);
        if (night && !wasNight)
        {
            livesAtNightfall = lives;
        }
        else if (!night && wasNight && lives >= livesAtNightfall && manager is not { gameOver: true })
        {
            gameCenter!.AchievementUnlocked(GPGSIds.achievement_clean_night);
        }

        wasNight = night;
    }
}
