namespace Quorin.Framework;

/// <summary>What the <see cref="FsmService"/> needs of a state machine, whatever its owner's type.</summary>
public interface IOwnerFsm
{
    string Name { get; }

    Type OwnerType { get; }

    bool IsRunning { get; }

    bool IsDestroyed { get; }

    void Update(float elapseSeconds, float realElapseSeconds);

    void Shutdown();
}
