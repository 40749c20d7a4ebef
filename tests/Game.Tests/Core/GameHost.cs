using Quorin.Engine.Hosting;
using Quorin.Runtime.Base;

namespace Quorin.Tests.Core;

/// <summary>The headless loop with the real launch scene; the first frame has run, so <see cref="GameEntry"/> is filled.</summary>
internal sealed class GameHost : IDisposable
{
    private readonly TestGame m_Game = new TestGameBuilder().Build();

    public HeadlessHost Host => m_Game.Host;

    public void Step(float seconds = 1f / 60f) => m_Game.Step(seconds);

    public void Dispose() => m_Game.Dispose();
}
