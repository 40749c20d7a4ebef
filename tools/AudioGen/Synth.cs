namespace Quorin.AudioGen;

/// <summary>
/// A tiny additive synthesiser. Loops are rendered into a ring: a note that rings past the loop's end wraps to
/// its start, so the loop joins without a click.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] m_Buffer;
    private readonly bool m_Wrap;

    public Synth(float seconds, bool wrap)
    {
        m_Buffer = new float[(int)Math.Round(seconds * SampleRate)];
        m_Wrap = wrap;
    }

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A note with a soft attack and an exponential release; harmonics give it a warmer colour.</summary>
    public void Note(float start, float length, int midiNote, float gain, float attack, float decay, params float[] harmonics)
    {
        float frequency = Frequency(midiNote);
        int first = (int)(start * SampleRate);
        int count = (int)((length + (decay * 5f)) * SampleRate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = t < attack ? t / attack : 1f;
            if (t > length)
            {
                envelope *= MathF.Exp(-(t - length) / decay);
            }

            float value = 0f;
            for (int h = 0; h < harmonics.Length; h++)
            {
                value += harmonics[h] * MathF.Sin(2f * MathF.PI * frequency * (h + 1) * t);
            }

            Add(first + i, value * envelope * gain);
        }
    }

    /// <summary>A short pitched blip whose pitch glides, for interface sounds.</summary>
    public void Blip(float start, float length, float fromHz, float toHz, float gain)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float progress = i / (float)count;
            float frequency = fromHz + ((toHz - fromHz) * progress);
            phase += 2 * Math.PI * frequency / SampleRate;
            float attack = Math.Min(1f, i / (0.004f * SampleRate));
            float envelope = attack * MathF.Pow(1f - progress, 2f);
            Add(first + i, (float)Math.Sin(phase) * envelope * gain);
        }
    }

    public float[] Render(float peak)
    {
        float max = m_Buffer.Max(MathF.Abs);
        float scale = max > 0f ? peak / max : 1f;
        return m_Buffer.Select(sample => sample * scale).ToArray();
    }

    private void Add(int index, float value)
    {
        if (m_Wrap)
        {
            m_Buffer[index % m_Buffer.Length] += value;
        }
        else if (index < m_Buffer.Length)
        {
            m_Buffer[index] += value;
        }
    }
}
