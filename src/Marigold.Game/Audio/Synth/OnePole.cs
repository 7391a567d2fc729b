namespace Marigold.Game.Audio.Synth;

/// <summary>The cheapest smoothing filter: 6 dB per octave, used for tone shaping and DC blocking.</summary>
internal struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(float cutoff, int sampleRate)
    {
        coefficient = 0f;
        state = 0f;
        SetCutoff(cutoff, sampleRate);
    }

    public void SetCutoff(float cutoff, int sampleRate) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    public float LowPass(float x)
    {
        state += coefficient * (x - state);
        return state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
