using Quorin.Runtime.Procedures;

namespace Quorin.Runtime.Scenes;

/// <summary>Scene helpers for procedures. Scenes are changed through the scene loader, so this one has nothing to do.</summary>
public static class SceneExtends
{
    public static void LoadScene(ProcedureBase procedure, int sceneId)
    {
    }
}
