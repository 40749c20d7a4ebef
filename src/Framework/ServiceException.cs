namespace Quorin.Framework;

/// <summary>Misuse of a framework service: a duplicate registration, an invalid argument, a missing backend.</summary>
public sealed class ServiceException : Exception
{
    public ServiceException(string message) : base(message)
    {
    }

    public ServiceException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
