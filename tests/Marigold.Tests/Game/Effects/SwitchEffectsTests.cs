/*
 * Checks effects that act at a single moment: an object shown when the ball enters a zone, a
 * brightness written to a material, and a burst of sparks. The zone is entered by calling the
 * trigger handlers directly, while the other two need frames to run before their results can be
 * read. The material test also guards sharing, since two objects start out with the same material
 * and neither may change it.
 */
using Marigold.Game.Table.Effects;
using Marigold.Platform.Graphics;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Effects;

public class SwitchEffectsTests
{
    private readonly EffectsStage stage = new();

    /// <summary>
    /// The second name only begins like the ball's, so a loose match on the name would fail here.
    /// </summary>
    [Theory]
    [InlineData("Ball", true)]
    [InlineData("Ball (1)", false)]
    public void The_ball_alone_shows_the_closed_roulette(string visitor, bool shown)
    {
        var gate = stage.Scene.CreateObject("Cerrada");
        gate.SetActive(false);
        var zone = stage.Scene.CreateObject("Zone");
        zone.Add(new CerrarRuleta { EnableObject = gate });

        stage.Enter(zone, visitor);

        Assert.Equal(shown, gate.ActiveSelf);
    }

    [Fact]
    public void The_brightness_goes_to_a_material_of_the_images_own()
    {
        var shared = new Material("Glow", "BrightnessFade");
        // Both values mark the shared material: the brightness must stay at 0.1 here, and the tint
        // must turn up in the image's own material.
        shared.SetFloat(HandlerShaderBright.BrightnessProperty, 0.1f);
        shared.SetFloat("_Tint", 0.7f);
        var a = stage.Scene.CreateObject("Glow A");
        var imageA = a.Add(new UiImage { Material = shared });
        var brightA = a.Add(new HandlerShaderBright { brightValue = 3f });
        var b = stage.Scene.CreateObject("Glow B");
        b.Add(new SpriteRenderer { Material = shared });
        b.Add(new HandlerShaderBright());

        stage.Host.RunFrame();
        // The 3 set at creation is replaced by 0.5 in the first frame, so a caller's brightness
        // only lasts if it is set after that, as the 0.9 below is.
        Assert.Equal(0.5f, brightA.brightValue);
        Assert.Equal(0.5f, brightA.mat!.GetFloat(HandlerShaderBright.BrightnessProperty));

        brightA.brightValue = 0.9f;
        stage.Host.RunFrame();

        Assert.Same(brightA.mat, imageA.Material);
        Assert.NotSame(shared, imageA.Material);
        Assert.Equal(0.9f, imageA.Material!.GetFloat(HandlerShaderBright.BrightnessProperty));
        Assert.Equal(0.7f, imageA.Material.GetFloat("_Tint"));
        Assert.Equal(0.1f, shared.GetFloat(HandlerShaderBright.BrightnessProperty));
        Assert.Equal(0.5f, b.GetComponent<SpriteRenderer>()!.Material!.GetFloat(HandlerShaderBright.BrightnessProperty));
        // Two frames have run but there are only two lines, one for each component, so nothing is
        // logged per frame.
        Assert.Equal(["BrightnessFade", "BrightnessFade"], stage.Log.Lines);
    }

    [Fact]
    public void Impact_sparks_burst_once_in_gold_and_die_out_quickly()
    {
        var configured = 0;
        var template = ImpactSparks.Template(_ => configured++);
        var o = stage.Scene.Instantiate(template, new System.Numerics.Vector2(1f, 2f));
        var sparks = o.GetComponent<ParticleSystem>()!;

        stage.Host.RunFrame();
        Assert.Equal(ImpactSparks.TemplateName, o.Name);
        // Making an instance from the template must not run the callback a second time.
        Assert.Equal(1, configured);
        Assert.False(sparks.Loop);
        // With no steady emission, the 8 particles counted below can only come from the single
        // burst.
        Assert.Equal(0f, sparks.EmissionRate);
        Assert.Equal(new ParticleSystemBurst(0f, 8), Assert.Single(sparks.Bursts));
        Assert.Equal(8, sparks.ParticleCount);
        Assert.True(sparks.StartColor.R > 0.95f && sparks.StartColor.G > 0.85f && sparks.StartColor.B < sparks.StartColor.G);

        stage.Host.RunSeconds(0.6f);
        Assert.False(sparks.IsAlive);
    }
}
