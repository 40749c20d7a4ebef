using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Game.SavingDatas;

/// <summary>
/// The base of every record of the save tree. <see cref="Clone"/> gives a fully independent deep copy;
/// <see cref="Copy"/> replaces this record's content by a deep copy of a record of its own class.
/// </summary>
public abstract class GameSavingDataBase : IInitByDefault
{
    public const string InvalidDataMessage = "Data is invalid";

    public abstract void InitByDefault();

    public abstract GameSavingDataBase Clone();

    /// <summary>Throws <see cref="QuorinRuntimeException"/> "Data is invalid", leaving this record unchanged, for a record of another class.</summary>
    public abstract GameSavingDataBase Copy(GameSavingDataBase data);

    /// <summary>The argument as the copying record's class, or the failure every <see cref="Copy"/> raises.</summary>
    protected static T Require<T>(GameSavingDataBase? data) where T : GameSavingDataBase =>
        data as T ?? throw new QuorinRuntimeException(InvalidDataMessage);
}
