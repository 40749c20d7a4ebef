/*
 * Keeps cameras in one list of all and, by kind, in a base or an overlay list, and tracks which
 * one is the main camera. Registering an overlay camera that allows it also puts it on the main
 * camera's stack, and unregistering undoes both. Changing the main camera through the property
 * moves the stack along.
 */
using Quorin.Framework;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.CameraProgram;

/// <summary>
/// Registers every camera of every loaded scene and knows the main camera, whose stack the overlay cameras join
/// in priority order.
/// </summary>
public sealed class CameraProgramComponent : ServiceComponent
{
    private readonly List<CameraTarget> m_AllCamera = new();
    private readonly List<CameraTarget> m_BaseCameras = new();
    private readonly List<CameraTarget> m_OverlayCameras = new();
    private CameraTarget? m_MainCamera;

    public IReadOnlyList<CameraTarget> AllCameras => m_AllCamera;

    public IReadOnlyList<CameraTarget> BaseCameras => m_BaseCameras;

    public IReadOnlyList<CameraTarget> OverlayCameras => m_OverlayCameras;

    /// <summary>Setting another camera hands it the old main camera's stack.</summary>
    public CameraTarget? MainCamera
    {
        get => m_MainCamera;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == m_MainCamera)
            {
                return;
            }

            if (m_MainCamera != null)
            {
                // The old stack is read before it is cleared; in the reverse order there would be
                // nothing left to hand over.
                value.AddInCameraStack(m_MainCamera.CamerasInStack);
                m_MainCamera.ClearCameraStack();
            }

            m_MainCamera = value;
        }
    }

    public void RegistCamera(CameraTarget target)
    {
        // Checked before any list changes, so a refused duplicate leaves the registration as it
        // was.
        if (m_AllCamera.Contains(target))
        {
            throw new QuorinRuntimeException("Camera target alreally exist. The target: " + target);
        }

        m_AllCamera.Add(target);
        if (target.IsOverlayCamera())
        {
            m_OverlayCameras.Add(target);
            if (m_MainCamera != null && target.AllowToRegistCameraStack)
            {
                m_MainCamera.AddInCameraStack(target);
            }
        }
        else if (target.IsBaseCamera())
        {
            // A camera that is neither overlay nor base stays in the list of all cameras only.
            m_BaseCameras.Add(target);
        }
    }

    public void UnregistCamera(CameraTarget target)
    {
        if (target == m_MainCamera)
        {
            // Takes the first other registered camera that reports itself as the system's main
            // one, or null if none does. The target is still in the list here, hence the explicit
            // exclusion; the field is set directly because the property refuses null.
            m_MainCamera = m_AllCamera.Find(c => c != target && c.IsSystemMainCamera());
        }

        if (target.IsBaseCamera())
        {
            m_BaseCameras.Remove(target);
        }
        else if (target.IsOverlayCamera())
        {
            m_OverlayCameras.Remove(target);
            if (target.AllowToRegistCameraStack && m_MainCamera != null)
            {
                m_MainCamera.RemoveFromCameraStack(target);
            }
        }

        m_AllCamera.Remove(target);
    }
}
