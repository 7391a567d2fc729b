using System.Numerics;
using Marigold.Game;
using Marigold.Game.Frontend;
using Marigold.Game.Scenes;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Storage;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Frontend;

/// <summary>
/// The game as installed, opened on "MainMenu", with the scenes its buttons lead to standing in as
/// empty scenes when the game does not have them yet.
/// </summary>
internal sealed class MenuStage
{
    public MenuStage(Action<SettingsStore>? stored = null)
    {
        Host.Engine.Log.AddSink(Log);
        GameInstaller.Install(Host.Engine, TestAssets.Shared);
        foreach (var name in new[] { MainMenuScene.SelectBallScene, MainMenuScene.AltarScene })
        {
            if (!Host.Engine.Scenes.HasScene(name))
            {
                Host.Engine.Scenes.Register(name, _ => { });
            }
        }

        stored?.Invoke(Host.Engine.Settings);
        Host.Engine.Scenes.LoadSceneNow(MainMenuScene.Name);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new(seed: 5);

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Host.Engine.ActiveScene;

    public MenuManager Title => Scene.FindObjectOfType<MenuManager>()!;

    public OpcManager Options => Scene.FindObjectOfType<OpcManager>(includeInactive: true)!;

    public Creditos Credits => Scene.FindObjectOfType<Creditos>(includeInactive: true)!;

    public SceneObject Object(string name) => Scene.FindObjectIncludingInactive(name)!;

    public PhysicsBody Board(string name) => Object(name).GetComponent<PhysicsBody>()!;

    public int Stored(string key) => Host.Engine.Settings.GetInt(key);

    /// <summary>Passes the title with a key and waits until the menu board hangs free.</summary>
    public void PassTitle()
    {
        Key("space");
        Host.RunSeconds(2f);
    }

    public void Key(string key)
    {
        Host.Input.Press(key);
        Host.RunFrame();
        Host.Input.Release(key);
        Host.RunFrame();
    }

    /// <summary>A finger on the button's middle and off again.</summary>
    public void Tap(string button) => Tap(Object(button).GetComponent<UiRect>()!.Rect.Centre);

    public void Tap(Vector2 canvasPoint)
    {
        Host.Input.TouchDown(1, canvasPoint);
        Host.RunFrame();
        Host.Input.TouchUp(1);
        Host.RunFrame();
    }

    /// <summary>Whether the keyboard's focus shows on the button.</summary>
    public bool Focused(string button) => Object(button + "Focus").ActiveInHierarchy;
}
