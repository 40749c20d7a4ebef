namespace Quorin.Runtime.Entities.EntityData;

/// <summary>Data of a short effect: its size, how long it lasts and how it plays.</summary>
public class EffectEntityData : EntityDataBase
{
    /// <summary>Uniform scale.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Seconds of game time it lasts; 0 or less keeps it until hidden.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public override void Clear()
    {
        base.Clear();
        Size = 1f;
        Duration = 1f;
        Loop = false;
        PlayOnAwake = false;
    }
}
