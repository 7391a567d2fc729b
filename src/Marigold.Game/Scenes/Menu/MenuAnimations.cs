using System.Numerics;
using Marigold.Platform.Animation;

namespace Marigold.Game.Scenes.Menu;

/// <summary>
/// The main menu's animations: the logo's launch, the prompt's blink, the two boards' comings and
/// goings (their bool "State": true sends a board away, false brings it in) and the whole menu's
/// going and coming back around the credits (the triggers "Exit" and "In").
/// </summary>
public static class MenuAnimations
{
    /// <summary>The child of the menu's object that the credits hide.</summary>
    public const string ContentName = "Content";

    public const float LaunchSeconds = 0.7f;

    public const float LeaveSeconds = 0.6f;

    public const float ComeInSeconds = 0.9f;

    public const float EntrySeconds = 0.75f;

    public const float ExitSeconds = 0.4f;

    /// <summary>The logo on the title screen; "Launch" sends it up and shrinks it to where it hangs.</summary>
    public static AnimationController Logo()
    {
        var controller = new AnimationController("Logo").AddTrigger("Launch");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", new AnimationClip("LogoIdle", 2.4f, loop: true)
            .Add("", AnimatedProperty.PositionY, new Keyframe(0f, MenuLayout.TitleLogo.Y), new Keyframe(1.2f, MenuLayout.TitleLogo.Y + 0.18f), new Keyframe(2.4f, MenuLayout.TitleLogo.Y)));
        var t = LaunchSeconds;
        var launch = layer.AddState("Launch", new AnimationClip("LogoLaunch", t)
            .Add("", AnimatedProperty.PositionY, new Keyframe(0f, MenuLayout.TitleLogo.Y), new Keyframe(t * 0.7f, MenuLayout.HangingLogo.Y + 0.3f), new Keyframe(t, MenuLayout.HangingLogo.Y))
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0f, MenuLayout.TitleLogoScale), new Keyframe(t, MenuLayout.HangingLogoScale))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0f, MenuLayout.TitleLogoScale), new Keyframe(t, MenuLayout.HangingLogoScale)));
        idle.AddTransition(launch).When("Launch");
        return controller;
    }

    /// <summary>"Press Start" breathing in and out.</summary>
    public static AnimationController Blink()
    {
        var controller = new AnimationController("PressStart");
        controller.BaseLayer.AddState("Blink", new AnimationClip("PressBlink", 1.6f, loop: true)
            .Add("", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.8f, 0.35f), new Keyframe(1.6f, 1f)));
        return controller;
    }

    /// <summary>
    /// The menu board: it drops onto its strings; "State" true sends it off to the left, false
    /// brings it back to <paramref name="hang"/>.
    /// </summary>
    public static AnimationController MenuBoard(Vector2 hang)
    {
        var controller = new AnimationController("MenuBoard").AddBool("State");
        var layer = controller.BaseLayer;
        var entry = layer.AddState("Entry", Move("BoardEntry", EntrySeconds, new Vector2(hang.X, MenuLayout.EntryHeight), hang, overshoot: true));
        var away = layer.AddState("Out", Move("BoardOut", LeaveSeconds, hang, new Vector2(MenuLayout.OffLeft, hang.Y)));
        var back = layer.AddState("In", Move("BoardIn", ComeInSeconds, new Vector2(MenuLayout.OffLeft, hang.Y), hang, overshoot: true));
        entry.AddTransition(away).When("State");
        back.AddTransition(away).When("State");
        away.AddTransition(back).When("State", AnimatorConditionMode.False);
        return controller;
    }

    /// <summary>
    /// The options board: it waits off to the right; "State" false brings it in to
    /// <paramref name="hang"/>, true sends it back.
    /// </summary>
    public static AnimationController OptionsBoard(Vector2 hang)
    {
        var controller = new AnimationController("OptionsBoard").AddBool("State");
        var layer = controller.BaseLayer;
        var waiting = layer.AddState("Waiting", Move("OptionsWaiting", 0.1f, new Vector2(MenuLayout.OffRight, hang.Y), new Vector2(MenuLayout.OffRight, hang.Y)));
        var come = layer.AddState("In", Move("OptionsIn", ComeInSeconds, new Vector2(MenuLayout.OffRight, hang.Y), hang, overshoot: true));
        var away = layer.AddState("Out", Move("OptionsOut", LeaveSeconds, hang, new Vector2(MenuLayout.OffRight, hang.Y)));
        waiting.AddTransition(come).When("State", AnimatorConditionMode.False);
        come.AddTransition(away).When("State");
        away.AddTransition(come).When("State", AnimatorConditionMode.False);
        return controller;
    }

    /// <summary>
    /// The quit button at the bottom: it pops up ("Continue_Bottom_Appear", then its idle state) and
    /// "Exit_01" shrinks it away.
    /// </summary>
    public static AnimationController ExitButton()
    {
        var controller = new AnimationController("ExitButton").AddTrigger("Exit_01").AddTrigger("Exit_02");
        var layer = controller.BaseLayer;
        var appear = layer.AddState("Continue_Bottom_Appear", new AnimationClip("BottomAppear", 0.4f)
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 0f), new Keyframe(0.3f, 1.1f), new Keyframe(0.4f, 1f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 0f), new Keyframe(0.3f, 1.1f), new Keyframe(0.4f, 1f)));
        var idle = layer.AddState("Continue_Bottom_Appear_Idle", new AnimationClip("BottomIdle", 0.1f)
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f)));
        var exit = layer.AddState("Continue_Bottom_Exit", new AnimationClip("BottomExit", 0.3f)
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.3f, 0f))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.3f, 0f)));
        appear.AddTransition(idle).AfterExitTime();
        appear.AddTransition(exit).When("Exit_01");
        idle.AddTransition(exit).When("Exit_01");
        return controller;
    }

    /// <summary>The whole menu: "Exit" hides its content once a short beat has passed, "In" shows it again.</summary>
    public static AnimationController Start()
    {
        var controller = new AnimationController("Menu").AddTrigger("Exit").AddTrigger("In");
        var layer = controller.BaseLayer;
        var shown = layer.AddState("Shown", new AnimationClip("MenuShown", 0.1f).Add(ContentName, AnimatedProperty.Active, new Keyframe(0f, 1f)));
        var gone = layer.AddState("Gone", new AnimationClip("MenuExit", ExitSeconds)
            .Add(ContentName, AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(ExitSeconds, 0f)));
        shown.AddTransition(gone).When("Exit");
        gone.AddTransition(shown).When("In");
        return controller;
    }

    // From a to b; with an overshoot it runs a few hundredths of the way past b and settles back.
    private static AnimationClip Move(string name, float seconds, Vector2 a, Vector2 b, bool overshoot = false)
    {
        var past = overshoot ? b + ((b - a) * 0.04f) : b;
        return new AnimationClip(name, seconds)
            .Add("", AnimatedProperty.PositionX, new Keyframe(0f, a.X), new Keyframe(seconds * 0.75f, past.X), new Keyframe(seconds, b.X))
            .Add("", AnimatedProperty.PositionY, new Keyframe(0f, a.Y), new Keyframe(seconds * 0.75f, past.Y), new Keyframe(seconds, b.Y));
    }
}
