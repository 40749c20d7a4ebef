/*
 * Runs enumerator bodies as cooperative routines: Start runs a body at once up to its first wait,
 * and StepFrame or StepEndOfFrame resumes it through Advance once that wait is over. Advance
 * records the wait on the FrameRoutine, in Wait and WaitUntilTime, and IsReady reads it back.
 * Stopping only marks a routine as finished; Compact drops it from the list after a pass, so
 * bodies may start or stop routines while the list is walked.
 */
using System.Collections;
using Quorin.Engine.Core;

namespace Quorin.Engine.Routines;

/// <summary>Steps every running routine of a world once per frame, and again at the end of the frame for those waiting for it.</summary>
public sealed class RoutineScheduler
{
    private readonly List<FrameRoutine> m_Routines = new();
    private bool m_HasFinished;

    /// <summary>
    /// Finished routines still count until the next Compact.
    /// </summary>
    public int Count => m_Routines.Count;

    internal FrameRoutine Start(SceneBehaviour host, IEnumerator body)
    {
        var routine = new FrameRoutine(host, body);
        m_Routines.Add(routine);
        // A body that reaches its end without waiting is already finished when its handle is
        // returned.
        Advance(routine);
        return routine;
    }

    internal void Stop(FrameRoutine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        routine.Finish();
        m_HasFinished = true;
    }

    internal void StopAll(SceneBehaviour host)
    {
        foreach (FrameRoutine routine in m_Routines)
        {
            if (routine.Host == host && routine.IsRunning)
            {
                Stop(routine);
            }
        }
    }

    /// <summary>The routine step of the frame, after the behaviours' updates.</summary>
    public void StepFrame()
    {
        int frame = FrameClock.FrameCount;
        // Fixed before the walk, so routines that a body starts during it are not visited; Start
        // has already run them.
        int count = m_Routines.Count;
        for (int i = 0; i < count; i++)
        {
            FrameRoutine routine = m_Routines[i];
            // A routine started during frame 7's updates has LastStepFrame 7, so it is not
            // advanced again until frame 8.
            if (!routine.IsRunning || routine.LastStepFrame == frame || routine.Wait is WaitForEndOfFrame)
            {
                continue;
            }

            if (IsReady(routine))
            {
                Advance(routine);
            }
        }

        Compact();
    }

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    public void StepEndOfFrame()
    {
        int count = m_Routines.Count;
        for (int i = 0; i < count; i++)
        {
            FrameRoutine routine = m_Routines[i];
            if (routine.IsRunning && routine.Wait is WaitForEndOfFrame)
            {
                Advance(routine);
            }
        }

        Compact();
    }

    private static bool IsReady(FrameRoutine routine)
    {
        switch (routine.Wait)
        {
            case null:
                return true;
            case WaitForSeconds:
                return FrameClock.Time >= routine.WaitUntilTime;
            case WaitForSecondsRealtime:
                return FrameClock.RealtimeSinceStartup >= routine.WaitUntilTime;
            case WaitUntil until:
                return until.Condition();
            // If the awaited routine sits later in the list and ends in this pass, the waiting one
            // resumes a frame later.
            case FrameRoutine other:
                return !other.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(FrameRoutine routine)
    {
        routine.LastStepFrame = FrameClock.FrameCount;
        routine.Wait = null;
        while (routine.IsRunning)
        {
            IEnumerator top = routine.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                // An exception ends this routine alone; the pass goes on to the others.
                EngineLog.Error($"Routine on {routine.Host.GetType().Name} threw: {exception}");
                CaughtFaults.Report($"Routine on {routine.Host.GetType().Name}", exception);
                Stop(routine);
                return;
            }

            // The body may have stopped its own routine, which empties the stack, so Pop would
            // throw.
            if (!routine.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                // An ended nested body hands control back to its parent within the same step.
                routine.Pop();
                if (routine.Depth == 0)
                {
                    Stop(routine);
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    routine.Push(nested);
                    continue;
                // Nothing is left to wait for, so the body carries on without losing a frame.
                case FrameRoutine other when !other.IsRunning:
                    continue;
                case WaitForSeconds seconds:
                    // At Time 10, a wait of 0.5 gives 10.5, and the first StepFrame at or past
                    // that resumes the body.
                    routine.WaitUntilTime = FrameClock.Time + seconds.Seconds;
                    routine.Wait = seconds;
                    return;
                case WaitForSecondsRealtime realSeconds:
                    routine.WaitUntilTime = FrameClock.RealtimeSinceStartup + realSeconds.Seconds;
                    routine.Wait = realSeconds;
                    return;
                default:
                    // Null, WaitForEndOfFrame, WaitUntil and a still running routine end up here;
                    // a WaitUntil condition is first tested in a later frame.
                    routine.Wait = top.Current;
                    return;
            }
        }
    }

    private void Compact()
    {
        if (m_HasFinished)
        {
            m_Routines.RemoveAll(static r => !r.IsRunning);
            m_HasFinished = false;
        }
    }
}
