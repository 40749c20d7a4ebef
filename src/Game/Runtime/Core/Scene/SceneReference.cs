using Quorin.Engine.Core;
using Quorin.Runtime.CameraProgram;
using Quorin.Runtime.Procedures;

namespace Quorin.Runtime.Scenes;

/// <summary>The behaviour a scene carries so that its launcher can find it and tell it when the scene starts and ends.</summary>
public abstract class SceneReference : SceneBehaviour
{
    private CameraTarget? m_SceneCamera;

    /// <summary>The scene's own camera; its scene builder sets it.</summary>
    public CameraTarget? SceneCamera
    {
        get => m_SceneCamera;
        set => m_SceneCamera = value;
    }

    public virtual void OnEntry(ProcedureBase procedure)
    {
    }

    public virtual void OnLeave(ProcedureBase procedure)
    {
    }
}
