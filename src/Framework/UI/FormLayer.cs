/*
 * Keeps one layer's open forms in a list whose first entry is the top, and tells each form's logic
 * when it is covered, revealed, paused or resumed. Adding, removing and refocusing don't bring the
 * other forms up to date, so the caller, UIService, must call Refresh afterwards; setting Depth or
 * Pause to a new value does so itself. Each entry remembers what its form was last told, which
 * lets Refresh call the cover and pause hooks for changes only.
 */
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// A named group of forms with a depth. Forms stack in opening order, the newest on top. Refreshing walks them
/// from the top: each learns its depth; a form under a form that pauses what it covers (or under a paused layer)
/// is paused and covered; otherwise the top one is revealed and those below it covered.
/// </summary>
public sealed class FormLayer
{
    private readonly List<Entry> m_Entries = new();
    private int m_Depth;
    private bool m_Pause;

    internal FormLayer(string name, int depth, FormLayerHelperBase helper)
    {
        Name = name;
        Helper = helper;
        // Sets the field rather than the property: there are no forms to refresh yet, and the
        // helper must be told even a depth of 0, which the property's equality check would skip.
        m_Depth = depth;
        helper.SetDepth(depth);
    }

    public string Name { get; }

    public FormLayerHelperBase Helper { get; }

    public SceneObject SceneObject => Helper.SceneObject;

    public int Depth
    {
        get => m_Depth;
        set
        {
            if (m_Depth == value)
            {
                return;
            }

            m_Depth = value;
            Helper.SetDepth(value);
            Refresh();
        }
    }

    /// <summary>A paused layer pauses and covers all its forms.</summary>
    public bool Pause
    {
        get => m_Pause;
        set
        {
            if (m_Pause == value)
            {
                return;
            }

            m_Pause = value;
            Refresh();
        }
    }

    public int UIFormCount => m_Entries.Count;

    public UIForm? CurrentUIForm => m_Entries.Count > 0 ? m_Entries[0].Form : null;

    public bool HasUIForm(int serialId) => GetUIForm(serialId) != null;

    public bool HasUIForm(string assetName) => GetUIForm(assetName) != null;

    public UIForm? GetUIForm(int serialId)
    {
        foreach (Entry entry in m_Entries)
        {
            if (entry.Form.SerialId == serialId)
            {
                return entry.Form;
            }
        }

        return null;
    }

    public UIForm? GetUIForm(string assetName)
    {
        // Searches from the top, so of several open instances of one asset the topmost is
        // returned; case matters.
        foreach (Entry entry in m_Entries)
        {
            if (string.Equals(entry.Form.UIFormAssetName, assetName, StringComparison.Ordinal))
            {
                return entry.Form;
            }
        }

        return null;
    }

    /// <summary>The forms from the top down.</summary>
    public UIForm[] GetAllUIForms() => m_Entries.ConvertAll(static e => e.Form).ToArray();

    internal void AddUIForm(UIForm form) => m_Entries.Insert(0, new Entry(form));

    internal bool RemoveUIForm(UIForm form)
    {
        int index = m_Entries.FindIndex(e => e.Form == form);
        if (index < 0)
        {
            return false;
        }

        Entry entry = m_Entries[index];
        // A leaving form is told it is covered and then paused, unless it already was, so both
        // hooks come before the OnClose that UIService calls next.
        if (!entry.Covered)
        {
            entry.Covered = true;
            form.Logic.OnCover();
        }

        if (!entry.Paused)
        {
            entry.Paused = true;
            form.Logic.OnPause();
        }

        m_Entries.RemoveAt(index);
        return true;
    }

    internal void RefocusUIForm(UIForm form)
    {
        int index = m_Entries.FindIndex(e => e.Form == form);
        // Covers both a form not in this layer (-1) and one already on top (0).
        if (index <= 0)
        {
            return;
        }

        Entry entry = m_Entries[index];
        m_Entries.RemoveAt(index);
        m_Entries.Insert(0, entry);
    }

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        // An index loop, because a hook may close a form and change the list, which would make a
        // foreach throw.
        for (int i = 0; i < m_Entries.Count; i++)
        {
            Entry entry = m_Entries[i];
            if (!entry.Paused)
            {
                entry.Form.Logic.OnUpdate(elapseSeconds, realElapseSeconds);
            }
        }
    }

    public void Refresh()
    {
        bool pause = m_Pause;
        bool cover = false;
        int depth = m_Entries.Count;
        // Walks a copy, since the hooks called below may close forms; one that has left meanwhile
        // is skipped by the check.
        foreach (Entry entry in m_Entries.ToArray())
        {
            if (!m_Entries.Contains(entry))
            {
                continue;
            }

            UIForm form = entry.Form;
            form.DepthInUIGroup = depth;
            // Passes the depth just stored and then lowers it for the next form: 3, 2, 1 for three
            // forms.
            form.Logic.OnDepthChanged(m_Depth, depth--);
            if (pause)
            {
                if (!entry.Covered)
                {
                    entry.Covered = true;
                    form.Logic.OnCover();
                }

                if (!entry.Paused)
                {
                    entry.Paused = true;
                    form.Logic.OnPause();
                }

                continue;
            }

            if (entry.Paused)
            {
                entry.Paused = false;
                form.Logic.OnResume();
            }

            // Takes effect from the next form down. With A on top, B pausing what it covers and C
            // at the bottom, A is revealed, B is covered but runs, and C is covered and paused.
            if (form.PauseCoveredUIForm)
            {
                pause = true;
            }

            if (cover)
            {
                if (!entry.Covered)
                {
                    entry.Covered = true;
                    form.Logic.OnCover();
                }
            }
            else
            {
                if (entry.Covered)
                {
                    entry.Covered = false;
                    form.Logic.OnReveal();
                }

                cover = true;
            }
        }
    }

    private sealed class Entry
    {
        public Entry(UIForm form)
        {
            Form = form;
        }

        public UIForm Form { get; }

        public bool Paused { get; set; }

        public bool Covered { get; set; }
    }
}
