/*
 * Contract for registering, finding, removing and ticking controllers, implemented by
 * ControllerManager, where a controller is identified by its type together with its name.
 */
namespace Quorin.Runtime.Controller;

/// <summary>The registry of live controllers.</summary>
public interface IControllerManager
{
    void RegistController(ControllerBase controller);

    T RegistController<T>(string name) where T : ControllerBase, new();

    ControllerBase RegistController(Type controllerType, string name);

    void RemoveController(ControllerBase controller);

    void RemoveController<T>(string name) where T : ControllerBase;

    /// <summary>
    /// In ControllerManager an unknown key is ignored, whereas registering a key that is already
    /// taken throws.
    /// </summary>
    void RemoveController(Type controllerType, string name);

    bool HasController(ControllerBase controller);

    bool HasController<T>(string name) where T : ControllerBase;

    ControllerBase? GetController(Type controllerType, string name);

    T? GetController<T>(string name) where T : ControllerBase;

    void Update(float deltaSeconds, float realDeltaSeconds);

    void UpdateSeconds(int seconds);

    void UpdateRealSeconds(int realSeconds);

    void Shutdown();
}
