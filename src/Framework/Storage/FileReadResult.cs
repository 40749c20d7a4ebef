namespace Quorin.Framework;

/// <summary>The outcome of <see cref="BoundedFileReader.Read"/>: the bytes when the file was read, else why not.</summary>
public readonly record struct FileReadResult(FileReadStatus Status, byte[]? Bytes, string Reason)
{
    public bool IsRead => Status == FileReadStatus.Read;

    /// <summary>Whether the content itself is unusable (too large), as opposed to a file that could not be reached.</summary>
    public bool IsDamaged => Status == FileReadStatus.TooLarge;
}
