namespace Quorin.Engine.Rendering;

/// <summary>A loop's enabled cameras, and its base cameras in the order they render; <see cref="Camera"/>'s lists are the running loop's.</summary>
internal sealed class EnabledCameras
{
    private readonly List<Camera> m_Enabled = new();
    private readonly List<Camera> m_Bases = new();
    private bool m_BasesStale = true;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> All => m_Enabled;

    /// <summary>
    /// The enabled base cameras in the order they render (ascending depth, equal depths in the order they were
    /// enabled); gathered again only after a camera was enabled or disabled or changed its depth or type.
    /// </summary>
    public IReadOnlyList<Camera> Bases
    {
        get
        {
            if (m_BasesStale)
            {
                GatherBases();
            }

            return m_Bases;
        }
    }

    public void Add(Camera camera)
    {
        m_Enabled.Add(camera);
        m_BasesStale = true;
    }

    public void Remove(Camera camera)
    {
        m_Enabled.Remove(camera);
        m_BasesStale = true;
    }

    /// <summary>A camera's depth or type changed.</summary>
    public void MarkStale() => m_BasesStale = true;

    private void GatherBases()
    {
        m_Bases.Clear();
        for (int i = 0; i < m_Enabled.Count; i++)
        {
            Camera camera = m_Enabled[i];
            if (camera.RenderType != CameraRenderType.Base)
            {
                continue;
            }

            int index = m_Bases.Count;
            while (index > 0 && m_Bases[index - 1].Depth > camera.Depth)
            {
                index--;
            }

            m_Bases.Insert(index, camera);
        }

        m_BasesStale = false;
    }
}
