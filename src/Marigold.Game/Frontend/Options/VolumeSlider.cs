using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend.Options;

/// <summary>
/// A volume slider of the options: it shows the stored volume of <see cref="group"/> and sets it,
/// heard at once, as the player drags it or steps it with the keys. It sits on the group's on/off
/// switch, so the sideways keys on the focused switch move its slider.
/// </summary>
public sealed class VolumeSlider : Component, IKeyAdjustable
{
    public AudioGroup group;

    public UiSlider? slider;

    /// <summary>Percent a key press moves the slider.</summary>
    public int step = 10;

    public void Step(int direction)
    {
        if (slider != null)
        {
            slider.Value = Math.Clamp(slider.Value + (direction * step), 0f, MixerVolumes.Full);
        }
    }

    protected override void Start()
    {
        if (slider == null)
        {
            return;
        }

        slider.MinValue = 0f;
        slider.MaxValue = MixerVolumes.Full;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(MixerVolumes.Percent(Engine, group));
        slider.OnValueChanged.AddListener(v => MixerVolumes.Set(Engine, group, (int)MathF.Round(v)));
    }
}
