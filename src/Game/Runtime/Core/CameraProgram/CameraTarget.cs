using System.Collections;
using Quorin.Engine.Core;
using Quorin.Engine.Rendering;
using Quorin.Framework;
using Quorin.Runtime.Base;

namespace Quorin.Runtime.CameraProgram;

/// <summary>
/// Sits next to a camera: registers it with the camera program when it starts (waiting for the program when
/// need be), unregisters it when destroyed and, on a base camera, keeps the ordered stack of overlay cameras.
/// </summary>
public sealed class CameraTarget : SceneBehaviour
{
    private readonly CachedLinkedList<CameraTarget> m_TargetsInStack = new();
    private Camera? m_Camera;
    private Camera? m_CameraData;
    private bool m_Registered;

    public bool AllowToRegistCameraStack { get; set; } = true;

    /// <summary>Its place in a stack, higher first.</summary>
    public int Priority { get; set; }

    public Camera? Camera => m_Camera ??= SceneObject.GetComponent<Camera>();

    /// <summary>The render type and stack list of the same object's camera.</summary>
    public Camera? CameraData => m_CameraData;

    public CameraTarget[] CamerasInStack => m_TargetsInStack.ToArray();

    public static CameraTarget GetOrAddComponent(SceneObject sceneObject) =>
        sceneObject.GetComponent<CameraTarget>() ?? sceneObject.AddComponent<CameraTarget>();

    public bool IsBaseCamera() => m_CameraData?.RenderType == CameraRenderType.Base;

    public bool IsOverlayCamera() => m_CameraData?.RenderType == CameraRenderType.Overlay;

    public bool IsMainCamera() => GameEntry.CameraProgram.MainCamera == this;

    public bool IsSystemMainCamera() => Camera?.Tag == "MainCamera";

    public bool HasTargetInStack(CameraTarget target) => m_TargetsInStack.Contains(target);

    public void AddInCameraStack(CameraTarget target)
    {
        if (target.IsBaseCamera())
        {
            AppLog.Error("The camera target was inputing is invalid, camera render type shoud be set as CameraRenderType.Overlay " + target);
            return;
        }

        if (m_CameraData == null || IsOverlayCamera())
        {
            AppLog.Error("This self camera target can not add any camera in stack, camera render type shoud be set as CameraRenderType.Base " + this);
            return;
        }

        Insert(target);
        RebuildStack();
    }

    public void AddInCameraStack(IEnumerable<CameraTarget> targets)
    {
        foreach (CameraTarget target in targets)
        {
            Insert(target);
        }

        RebuildStack();
    }

    public void RemoveFromCameraStack(CameraTarget target)
    {
        m_TargetsInStack.Remove(target);
        if (target.Camera != null)
        {
            m_CameraData?.CameraStack.Remove(target.Camera);
        }
    }

    public void RemoveFromCameraStack(IEnumerable<CameraTarget> targets)
    {
        foreach (CameraTarget target in targets)
        {
            m_TargetsInStack.Remove(target);
        }

        RebuildStack();
    }

    public void ClearCameraStack()
    {
        m_TargetsInStack.Clear();
        m_CameraData?.CameraStack.Clear();
    }

    public override string ToString() => SceneObject?.Name ?? nameof(CameraTarget);

    protected override void Awake()
    {
        m_CameraData = SceneObject.GetComponent<Camera>();
    }

    protected override void Start()
    {
        StartRoutine(RegisterWhenProgramExists());
    }

    /// <summary>At the world's shut-down the camera program may have gone first; then there is nothing to leave.</summary>
    protected override void OnDestroy()
    {
        if (m_Registered)
        {
            GameEntry.Find<CameraProgramComponent>()?.UnregistCamera(this);
        }
    }

    /// <summary>A camera may start before the camera program does (a scene composed in another order); it waits for it.</summary>
    private IEnumerator RegisterWhenProgramExists()
    {
        CameraProgramComponent? program;
        while ((program = GameEntry.Find<CameraProgramComponent>()) == null)
        {
            yield return null;
        }

        program.RegistCamera(this);
        m_Registered = true;
    }

    private void Insert(CameraTarget target)
    {
        if (m_TargetsInStack.Contains(target))
        {
            AppLog.Error("Camera target is exist! " + target);
            return;
        }

        for (LinkedListNode<CameraTarget>? node = m_TargetsInStack.First; node != null; node = node.Next)
        {
            if (node.Value.Priority < target.Priority)
            {
                m_TargetsInStack.AddBefore(node, target);
                return;
            }
        }

        m_TargetsInStack.AddLast(target);
    }

    private void RebuildStack()
    {
        if (m_CameraData == null)
        {
            return;
        }

        m_CameraData.CameraStack.Clear();
        foreach (CameraTarget target in m_TargetsInStack)
        {
            if (target.Camera != null)
            {
                m_CameraData.CameraStack.Add(target.Camera);
            }
        }
    }
}
