using System.Collections;
using Quorin.Engine.Routines;
using Quorin.Framework;

namespace Quorin.Runtime.GlobelCoroutine;

public sealed partial class GameCoroutineComponent
{
    /// <summary>The record of one hosted routine. Ids come from a counter, so they are unique within the run.</summary>
    public sealed class CoroutineUnit : IRecyclable
    {
        public int Id { get; internal set; }

        public object? Owner { get; internal set; }

        public IEnumerator? Enumerator { get; internal set; }

        public FrameRoutine? Coroutine { get; internal set; }

        public void Clear()
        {
            Owner = null;
            Enumerator = null;
            Coroutine = null;
        }
    }

    /// <summary>The live records of one owner, in start order.</summary>
    public sealed class CoroutineList : List<CoroutineUnit>, IRecyclable
    {
        void IRecyclable.Clear() => Clear();
    }
}
