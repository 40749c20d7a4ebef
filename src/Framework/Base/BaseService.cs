using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>The framework's base: game speed, the JSON backend and the run's resource mode.</summary>
public sealed class BaseService : ServiceComponent
{
    private float m_GameSpeedBeforePause = 1f;

    /// <summary>The JSON backend; setting it plugs it into <see cref="JsonFacade"/>.</summary>
    public IJsonBackend? JsonBackend
    {
        get => JsonFacade.Backend;
        set => JsonFacade.SetBackend(value);
    }

    /// <summary>Assets come from loose editor files rather than built packages: never on the desktop build.</summary>
    public bool EditorResourceMode => false;

    /// <summary>The language an editor run forces; none on the desktop build.</summary>
    public Language EditorLanguage => Language.Unspecified;

    /// <summary>The time scale of the loop this service runs in.</summary>
    public float GameSpeed
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value < 0f ? 0f : value;
    }

    public bool IsGamePaused => Clock.TimeScale <= 0f;

    public bool IsNormalGameSpeed => Clock.TimeScale == 1f;

    private LoopClock Clock => SceneObject.World.Loop.Clock;

    public void PauseGame()
    {
        if (IsGamePaused)
        {
            return;
        }

        m_GameSpeedBeforePause = GameSpeed;
        GameSpeed = 0f;
    }

    public void ResumeGame()
    {
        if (IsGamePaused)
        {
            GameSpeed = m_GameSpeedBeforePause;
        }
    }

    public void ResetNormalGameSpeed()
    {
        GameSpeed = 1f;
    }

    public void Shutdown(ShutdownType shutdownType) => ServiceRegistry.Shutdown(shutdownType);
}
