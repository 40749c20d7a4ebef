using Quorin.Desktop;
using Quorin.Engine;
using Quorin.Runtime;

namespace Quorin.Tests.Core;

/// <summary>The headless loop with the real launch scene; the first frame has run, so <see cref="GameEntry"/> is filled.</summary>
internal sealed class GameHost : IDisposable
{
    public GameHost()
    {
        Host = new HeadlessHost();
        LaunchScene.Compose(Host.World);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public void Step(float seconds = 1f / 60f) => Host.Step(seconds);

    public void Dispose() => Host.Dispose();
}
