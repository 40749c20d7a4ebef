namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>Puts an object back into its default state in place, so that references held to it stay valid.</summary>
public interface IInitByDefault
{
    void InitByDefault();
}
