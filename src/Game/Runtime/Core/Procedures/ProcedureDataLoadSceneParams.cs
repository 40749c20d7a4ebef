/*
 * Carries a scene id and a message to ProcedureLoadScene, which reads SceneId on entering and
 * looks up its row in the scene table.
 */
using Quorin.Runtime.Event;

namespace Quorin.Runtime.Procedures;

/// <summary>Which scene the scene loader loads next, stored in the procedure machine's named data.</summary>
public sealed class ProcedureDataLoadSceneParams : DataParamsBase
{
    public static readonly string DataParamsKeyName = "ProcedureDataLoadSceneParams";

    public string? Message { get; set; }

    /// <summary>
    /// -1 means no scene chosen; the loader falls back to the same number when it finds no params.
    /// </summary>
    public int SceneId { get; set; } = -1;

    public static ProcedureDataLoadSceneParams Create(object? userData, int sceneId, string? message)
    {
        var data = Create<ProcedureDataLoadSceneParams>(userData);
        data.SceneId = sceneId;
        data.Message = message;
        return data;
    }

    public override void Clear()
    {
        base.Clear();
        Message = null;
        SceneId = -1;
    }
}
