using System.Runtime.Serialization;

namespace Quorin.Runtime.Exceptions;

/// <summary>The game's own error: broken configuration or misuse (a duplicate registration, an invalid parameter, a wrong record type).</summary>
[Serializable]
public class QuorinRuntimeException : Exception
{
    public QuorinRuntimeException()
    {
    }

    public QuorinRuntimeException(string message) : base(message)
    {
    }

    public QuorinRuntimeException(string message, Exception innerException) : base(message, innerException)
    {
    }

    [Obsolete("Serialization constructors are kept for completeness only.")]
    protected QuorinRuntimeException(SerializationInfo info, StreamingContext context) : base(info, context)
    {
    }
}
