namespace Quorin.Framework;

/// <summary>A named channel of the <see cref="SoundService"/>: its mute flag and volume apply to every sound played in it.</summary>
public sealed class SoundGroup
{
    private float m_Volume = 1f;

    internal SoundGroup(string name, bool streamed)
    {
        Name = name;
        Streamed = streamed;
    }

    public string Name { get; }

    /// <summary>Sounds of a streamed group decode while they play, as long music does.</summary>
    public bool Streamed { get; }

    public bool Mute { get; set; }

    /// <summary>Between 0 and 1; other values are clamped.</summary>
    public float Volume
    {
        get => m_Volume;
        set => m_Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public override string ToString() => Name;
}
