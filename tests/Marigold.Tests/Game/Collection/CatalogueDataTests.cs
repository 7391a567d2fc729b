/*
 * Checks the ball catalogue's data against itself, and the templates and pictures made from it.
 * Names, starting set and missions must agree with each other, each template must give a ball of
 * the right size with a picture of its own, and each picture must be bright enough against both
 * boards. The brightness check averages pixels through Luminance and Linear, and the picture check
 * compares raw pixels through BytesComparer.
 */
using Marigold.Game;
using Marigold.Game.Collection;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Collection;

public class CatalogueDataTests
{
    /// <summary>
    /// The settings keys a mission may count on; a mission with a new counter fails until its key
    /// is listed here.
    /// </summary>
    private static readonly string[] Counters =
    [
        "night", "pignata", "bonus", "credits", "extraLivesVideo", "consecutiveDays3", "consecutiveDays5",
        "consecutiveDays7", "consecutiveDays14", "calaveritasInAMatch",
    ];

    private static readonly string[] TextKeys =
    [
        BallCatalogue.MissionPignataText, BallCatalogue.MissionBonusText, BallCatalogue.MissionNightText,
        BallCatalogue.MissionDaysText, BallCatalogue.MissionCalaveritasText,
    ];

    [Fact]
    public void At_least_six_balls_the_golden_one_among_them_and_a_mission_for_every_ball_not_owned_at_the_start()
    {
        var names = BallCatalogue.Names;
        Assert.True(names.Count >= 6);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Contains("BallDorada", names);

        var lockable = names.Where((_, i) => !BallCatalogue.OwnedFromStart.Contains(i)).ToArray();
        // Sorted on both sides, so only the sets matter: a lockable ball without a mission fails,
        // and so does a mission for a ball owned from the start.
        Assert.Equal(lockable.Order(), BallCatalogue.Missions.Keys.Order());
        foreach (var ball in lockable)
        {
            Assert.Contains(BallCatalogue.Missions.PlayerPref(ball), Counters);
            Assert.True(BallCatalogue.Missions.Goal(ball) > 0);
            Assert.Contains(BallCatalogue.Missions.MissionText(ball), TextKeys);
        }

        Assert.Equal(BallCatalogue.Missions.Goal("BallDorada"), BallCatalogue.Missions.Lenght());
        Assert.Throws<KeyNotFoundException>(() => BallCatalogue.Missions.Goal(BallCatalogue.Calavera));
    }

    /// <summary>
    /// The stored value is goal - 1 + offset, so 1 means exactly the goal and 0 one short of it.
    /// For a goal of 5 the cases store 3, 4, 5 and 6; null leaves the counter unset.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_mission_is_met_once_its_counter_reaches_the_goal(int? offsetFromGoal, bool met)
    {
        var settings = Marigold.Platform.Storage.SettingsStore.InMemory();
        var missions = BallCatalogue.Missions;
        // One store serves the whole loop; missions sharing a counter do not disturb each other
        // because each value is written just before its own check.
        foreach (var ball in missions.Keys)
        {
            var key = missions.PlayerPref(ball);
            var goal = missions.Goal(ball);
            if (offsetFromGoal is { } offset)
            {
                settings.SetInt(key, goal - 1 + offset);
            }

            Assert.Equal(met, missions.IsComplete(ball, settings));
        }
    }

    [Fact]
    public void Every_ball_has_a_template_under_Pelotas_with_its_own_sprite_and_the_hook_for_its_behaviour()
    {
        var host = new HeadlessHost();
        var hooked = new List<string>();
        BallTemplates.Register(host.Engine.Resources, TestAssets.Shared.Balls, (ball, look) => hooked.Add(look.Name));
        host.Engine.Scenes.Register("Board", _ => { });
        var scene = host.Engine.Scenes.LoadSceneNow("Board");

        var images = new List<byte[]>();
        foreach (var name in BallCatalogue.Names)
        {
            var template = host.Engine.Resources.Load("Pelotas/" + name);
            Assert.NotNull(template);
            var ball = scene.Instantiate(template, default);
            Assert.Equal("Ball", ball.Name);
            Assert.True(ball.CompareTag("Ball"));
            var sprite = ball.GetComponent<SpriteRenderer>()!.Sprite!;
            // This makes the second copy of the ball; both must share one sprite, and the hook
            // list checked below expects two copies of each ball.
            Assert.Same(sprite, scene.Instantiate(template, default).GetComponent<SpriteRenderer>()!.Sprite);

            // The painted sphere fills 72% of the sprite: its diameter is the ball's.
            Assert.Equal(2f * BallTemplates.Radius, sprite.Size.X * 0.72f, 3);
            images.Add(sprite.Image.Pixels);
        }

        Assert.Equal(BallCatalogue.Names.SelectMany(n => new[] { n, n }), hooked);
        Assert.Equal(images.Count, images.Distinct(new BytesComparer()).Count());
    }

    [Fact]
    public void The_installer_registers_the_ball_templates()
    {
        var engine = new Engine();
        GameInstaller.Install(engine, TestAssets.Shared);

        Assert.All(BallCatalogue.Names, name => Assert.True(engine.Resources.Contains("Pelotas/" + name)));
    }

    [Theory]
    [InlineData("#3A1E3F")]
    [InlineData("#120A2E")]
    public void Every_ball_stands_out_from_the_day_and_the_night_board(string board)
    {
        var back = Color.FromHex(board);
        var backLuminance = Luminance(back.R * 255, back.G * 255, back.B * 255);
        foreach (var look in BallCatalogue.Balls)
        {
            var image = TestAssets.Shared.Balls.Of(look).Image;
            var n = image.Width;
            var total = 0.0;
            var count = 0;
            for (var y = 0; y < n; y++)
            {
                for (var x = 0; x < n; x++)
                {
                    var dx = x + 0.5 - (n / 2.0);
                    var dy = y + 0.5 - (n / 2.0);
                    // Keeps pixels whose centre lies within 0.3 of the width from the middle. The
                    // painted sphere reaches 0.36, so its rim and surroundings stay out of the
                    // average.
                    if (Math.Sqrt((dx * dx) + (dy * dy)) > 0.3 * n)
                    {
                        continue;
                    }

                    var i = ((y * n) + x) * 4;
                    total += Luminance(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
                    count++;
                }
            }

            // Luminance contrast, as text legibility measures it; 3 to 1 reads at a glance.
            var contrast = ((total / count) + 0.05) / (backLuminance + 0.05);
            // Both sides gain 0.05, so a board of luminance 0.02 needs an average of at least 3 *
            // 0.07 - 0.05 = 0.16.
            Assert.True(contrast >= 3.0, $"{look.Name}: {contrast:0.0} to 1 on {board}");
        }
    }

    [Fact]
    public void The_trail_is_short_behind_the_ball_and_fades_out()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Board", _ => { });
        var scene = host.Engine.Scenes.LoadSceneNow("Board");
        var look = BallCatalogue.Look(BallCatalogue.Luna);
        var ball = scene.Instantiate(BallTemplates.Build(look, TestAssets.Shared.Balls, (b, l) => BallTemplates.AddTrail(b, l)), default);

        var trail = ball.GetComponentInChildren<TrailRenderer>()!;
        Assert.Equal("Trail", trail.SceneObject.Name);
        Assert.InRange(trail.Time, 0.05f, 0.2f);
        Assert.Equal(0f, trail.EndColor.A);
        // The lower order draws the trail under the ball.
        Assert.True(trail.SortingOrder < ball.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    private static double Luminance(double r, double g, double b) =>
        (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    /// <summary>
    /// Undoes the sRGB curve for a value from 0 to 255, giving 0 to 1: 10 (0.039) takes the
    /// straight branch, 11 (0.043) the power one.
    /// </summary>
    private static double Linear(double c)
    {
        c /= 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// Arrays compare by reference by default, so without this Distinct would count two identical
    /// pictures as different.
    /// </summary>
    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        /// <summary>
        /// Equal arrays have equal lengths, so the hash is valid; pictures of one size all collide
        /// and are then compared byte by byte.
        /// </summary>
        public int GetHashCode(byte[] obj) => obj.Length;
    }
}
