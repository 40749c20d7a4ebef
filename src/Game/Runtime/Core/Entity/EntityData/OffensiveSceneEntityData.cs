using System.Numerics;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Runtime.Entities.EntityData;

/// <summary>Data of the fight scene: the live save tree it reads and the size of the texture it renders into.</summary>
public sealed class OffensiveSceneEntityData : EntityDataBase
{
    public GameSavingRoot? Saving { get; set; }

    /// <summary>Width and height of the render texture.</summary>
    public Vector2 TextureSize { get; set; } = Vector2.One;

    public override void Clear()
    {
        base.Clear();
        Saving = null;
        TextureSize = Vector2.Zero;
    }
}
