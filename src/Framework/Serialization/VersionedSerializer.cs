namespace Quorin.Framework;

/// <summary>
/// The framing of a binary file: a fixed header, a version byte, then the body written and read by callbacks
/// registered per version. Writing uses the latest registered version; reading picks the callback of the version
/// found in the file, so old files stay readable after the format moves on.
/// </summary>
public abstract class VersionedSerializer<T>
{
    public delegate bool SerializeCallback(Stream stream, T data);

    public delegate T DeserializeCallback(Stream stream);

    private readonly Dictionary<byte, SerializeCallback> m_SerializeCallbacks = new();
    private readonly Dictionary<byte, DeserializeCallback> m_DeserializeCallbacks = new();
    private byte m_LatestSerializeCallbackVersion;

    /// <summary>The bytes every file of this kind begins with.</summary>
    protected abstract byte[] GetHeader();

    public void RegisterSerializeCallback(byte version, SerializeCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        m_SerializeCallbacks[version] = callback;
        if (version > m_LatestSerializeCallbackVersion)
        {
            m_LatestSerializeCallbackVersion = version;
        }
    }

    public void RegisterDeserializeCallback(byte version, DeserializeCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        m_DeserializeCallbacks[version] = callback;
    }

    public bool Serialize(Stream stream, T data)
    {
        if (m_SerializeCallbacks.Count == 0)
        {
            throw new ServiceException("No serialize callback is registered.");
        }

        return Serialize(stream, data, m_LatestSerializeCallbackVersion);
    }

    public bool Serialize(Stream stream, T data, byte version)
    {
        if (!m_SerializeCallbacks.TryGetValue(version, out SerializeCallback? callback))
        {
            throw new ServiceException($"Serialize callback '{version}' is not exist.");
        }

        stream.Write(GetHeader());
        stream.WriteByte(version);
        return callback(stream, data);
    }

    /// <summary>Checks the header, then reads the body with the callback of the file's version.</summary>
    public T Deserialize(Stream stream)
    {
        byte[] header = GetHeader();
        byte[] read = new byte[header.Length];
        stream.ReadExactly(read);
        if (!header.AsSpan().SequenceEqual(read))
        {
            throw new ServiceException(FormatHeaderError(header, read));
        }

        int version = stream.ReadByte();
        if (version < 0)
        {
            throw new EndOfStreamException("The stream ends before the format version.");
        }

        if (!m_DeserializeCallbacks.TryGetValue((byte)version, out DeserializeCallback? callback))
        {
            throw new ServiceException($"Deserialize callback '{version}' is not exist.");
        }

        return callback(stream);
    }

    private static string FormatHeaderError(byte[] header, byte[] read)
    {
        // The message names three characters each side, the length of the game's magic.
        char At(byte[] bytes, int index) => index < bytes.Length ? (char)bytes[index] : ' ';
        return $"Header is invalid, need '{At(header, 0)}{At(header, 1)}{At(header, 2)}', current '{At(read, 0)}{At(read, 1)}{At(read, 2)}'.";
    }
}
