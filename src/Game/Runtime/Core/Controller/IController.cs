namespace Quorin.Runtime.Controller;

/// <summary>A controller ticked by the <see cref="ControllerManager"/> every frame and on every whole second.</summary>
public interface IController
{
    int Priority { get; }

    void Init();

    void Update(float deltaSeconds, float realSeconds);

    void UpdateSeconds(int seconds);

    void UpdateRealSeconds(int realSeconds);

    void Shutdown();
}
