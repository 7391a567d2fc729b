using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>A pin of the machine: a hit lights it for <see cref="intervalTime"/> seconds from the latest hit, with its ping.</summary>
public sealed class PachinkoLight : Component
{
    /// <summary>The lit look, shown while the pin is lit.</summary>
    public SceneObject? SpriteON;

    public float intervalTime = 0.4f;

    private bool Enable;
    private float lastTime;
    private AudioSource? audio;

    /// <summary>Lit now.</summary>
    public bool Lit => Enable;

    protected override void Start() => audio = GetComponent<AudioSource>();

    protected override void OnCollisionEnter(Collision collision)
    {
        Enable = true;
        lastTime = (float)Time.Time;
        audio?.Play();
    }

    protected override void Update()
    {
        if (!Enable)
        {
            return;
        }

        if (SpriteON is { ActiveSelf: false } on)
        {
            on.SetActive(true);
        }

        if (Time.Time > lastTime + intervalTime)
        {
            Enable = false;
            SpriteON?.SetActive(false);
        }
    }
}
