/*
 * Keeps a sorted list of effects and records their work into one command buffer per execution. The
 * constructor and RegistVolume both add through Insert, which keeps the order and refuses
 * duplicates, and then tell the effect it has joined; RemoveVolume and ClearVolumes tell it that
 * it has left. CustomPostProcessingFeature asks IsActive before it enqueues the pass, and Execute
 * then gathers the active effects, renders them through the work targets and copies the result
 * back. The work targets live across frames until Dispose.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;

namespace Quorin.Runtime.CustomPostProcessing;

/// <summary>
/// One pass of custom effects at one render-pass event: the active effects render in order (higher
/// <see cref="CustomVolumeComponent.OrderInjection"/> first) through two work targets, and the result goes back
/// into the camera's colour target.
/// </summary>
public sealed class CustomRenderPass : RenderPass, IDisposable
{
    public const string k_RenderCustomPostProcessingTag = "Render Final PostProcessing Pass";

    private readonly string m_ProfilerTag;
    private readonly LinkedList<CustomVolumeComponent> m_VolumeList = new();
    /// <summary>
    /// Filled and emptied within one Execute; a field so that the list is reused from frame to
    /// frame.
    /// </summary>
    private readonly List<CustomVolumeComponent> m_TempExecuteList = new();
    private RenderTexture? m_SourceRT;
    private RenderTexture? m_DesRT;
    private RenderTexture? m_TempRT0;
    private RenderTexture? m_TempRT1;

    public CustomRenderPass(string profilerTag, List<CustomVolumeComponent> volumeList, RenderPassEvent passEvent = RenderPassEvent.AfterRenderingPostProcessing)
        : base(profilerTag, passEvent)
    {
        ArgumentNullException.ThrowIfNull(volumeList);
        m_ProfilerTag = profilerTag;
        // The whole list is sorted before any effect is told that it joined. Insert logs a
        // duplicate and skips it.
        foreach (CustomVolumeComponent volume in volumeList)
        {
            Insert(volume);
        }

        foreach (CustomVolumeComponent volume in m_VolumeList)
        {
            // An effect that throws here is logged and reported but stays in the list, and the
            // remaining effects still join.
            try
            {
                volume.RegistInPass();
            }
            catch (Exception exception)
            {
                EngineLog.Error($"{volume.GetType().Name} failed to join the pass {m_ProfilerTag}: {exception}");
                CaughtFaults.Report($"{volume.GetType().Name} joining {m_ProfilerTag}", exception);
            }
        }
    }

    public string m_TempRT0Name => "_TemporaryRenderTexture0";

    public string m_TempRT1Name => "_TemporaryRenderTexture1";

    public string ProfilerTag => m_ProfilerTag;

    /// <summary>The effects in render order.</summary>
    public IEnumerable<CustomVolumeComponent> Volumes => m_VolumeList;

    /// <summary>The work targets, none before the first execution.</summary>
    public RenderTexture? TempRT0 => m_TempRT0;

    public RenderTexture? TempRT1 => m_TempRT1;

    /// <summary>Whether any effect renders this frame.</summary>
    public bool IsActive()
    {
        // An empty list gives false, so the feature leaves the pass out of the frame.
        foreach (CustomVolumeComponent volume in m_VolumeList)
        {
            if (volume.IsActive())
            {
                return true;
            }
        }

        return false;
    }

    public bool RegistVolume(CustomVolumeComponent volume)
    {
        // A refused duplicate returns before RegistInPass, so the effect is not told twice that it
        // joined.
        if (!Insert(volume))
        {
            return false;
        }

        volume.RegistInPass();
        return true;
    }

    public bool RemoveVolume(CustomVolumeComponent volume)
    {
        if (!m_VolumeList.Remove(volume))
        {
            return false;
        }

        volume.RemoveFromePass();
        return true;
    }

    public void ClearVolumes()
    {
        // Works from a copy with the list already emptied, so a callback that changes the list
        // cannot break the loop.
        var removed = new CustomVolumeComponent[m_VolumeList.Count];
        m_VolumeList.CopyTo(removed, 0);
        m_VolumeList.Clear();
        foreach (CustomVolumeComponent volume in removed)
        {
            volume.RemoveFromePass();
        }
    }

    public override void Execute(IRenderer renderer, RenderingData data)
    {
        CommandBuffer cmd = CommandBufferPool.Get(m_ProfilerTag);
        try
        {
            int width = data.Width;
            int height = data.Height;
            // Source and destination are the same camera target, which is why the effects write to
            // a work target and the result is copied back at the end.
            m_SourceRT = data.ColorTarget;
            m_DesRT = data.ColorTarget;
            foreach (CustomVolumeComponent volume in m_VolumeList)
            {
                if (volume != null && volume.IsActive())
                {
                    m_TempExecuteList.Add(volume);
                }
            }

            if (m_TempExecuteList.Count == 1)
            {
                // One effect reads the camera target straight away into a work target at the effect's resolution,
                // smoothed when smaller, since the copy back scales it up; the second work target is left alone.
                CustomVolumeComponent only = m_TempExecuteList[0];
                // The clamp limits the reduction to a tenth: at width 1920, a scale of 0.5 gives
                // 960, and 0.05 is raised to 0.1 and gives 192.
                float scale = Math.Clamp(only.ResolutionScale, 0.1f, 1f);
                CoreUtils.ReAllocateIfNeeded(ref m_TempRT0, Scaled(width, scale), Scaled(height, scale),
                    scale < 1f ? TextureFilterMode.Bilinear : TextureFilterMode.Point, TextureWrapMode.Repeat, m_TempRT0Name);
                only.Render(cmd, data, m_SourceRT, m_TempRT0);
            }
            else
            {
                // Several effects ignore ResolutionScale and run at full size. With no active
                // effect the loop is empty and the image is only copied out and back.
                CoreUtils.ReAllocateIfNeeded(ref m_TempRT0, width, height, TextureFilterMode.Point, TextureWrapMode.Repeat, m_TempRT0Name);
                CoreUtils.ReAllocateIfNeeded(ref m_TempRT1, width, height, TextureFilterMode.Point, TextureWrapMode.Repeat, m_TempRT1Name);
                cmd.Blit(m_SourceRT, m_TempRT0);
                foreach (CustomVolumeComponent volume in m_TempExecuteList)
                {
                    // Each effect reads the newest image from m_TempRT0 and writes m_TempRT1; the
                    // swap then makes that output the input of the next one.
                    volume.Render(cmd, data, m_TempRT0, m_TempRT1);
                    (m_TempRT0, m_TempRT1) = (m_TempRT1, m_TempRT0);
                }
            }

            // In both branches m_TempRT0 now holds the last effect's output.
            cmd.Blit(m_TempRT0, m_DesRT);
            cmd.Execute(renderer);
        }
        finally
        {
            // Runs even when an effect throws, so the buffer returns to the pool and no effect
            // left in the list renders twice next time.
            CommandBufferPool.Release(cmd);
            m_TempExecuteList.Clear();
        }
    }

    public void Dispose()
    {
        ClearVolumes();
        // Clearing the fields after disposal makes a second Dispose harmless, as the effect list
        // is empty by then too.
        m_TempRT0?.Dispose();
        m_TempRT1?.Dispose();
        m_TempRT0 = null;
        m_TempRT1 = null;
    }

    /// <summary>
    /// Rounds to the nearest pixel but never below 1: size 3 at scale 0.1 gives 0.3, which rounds
    /// to 0 and becomes 1.
    /// </summary>
    private static int Scaled(int size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));

    /// <summary>Before the first effect of a lower order; a duplicate is refused.</summary>
    private bool Insert(CustomVolumeComponent volume)
    {
        if (m_VolumeList.Contains(volume))
        {
            EngineLog.Error("CustomVolume allrealy exist!");
            return false;
        }

        for (LinkedListNode<CustomVolumeComponent>? node = m_VolumeList.First; node != null; node = node.Next)
        {
            // The strict comparison keeps equal orders in the order they were added: into 5, 3, 3
            // a new 4 goes after the 5, and a new 3 goes last.
            if (node.Value.OrderInjection < volume.OrderInjection)
            {
                m_VolumeList.AddBefore(node, volume);
                return true;
            }
        }

        m_VolumeList.AddLast(volume);
        return true;
    }
}
