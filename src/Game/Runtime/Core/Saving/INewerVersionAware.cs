namespace Quorin.Runtime.Saving;

/// <summary>
/// A serializer that knows the version of the game it serves and tells when the record it read last was written
/// by a newer one, which may hold what this version cannot keep: such a file must not be saved over.
/// </summary>
public interface INewerVersionAware
{
    /// <summary>The version of the running game; none when the serializer was made without one (nothing is then newer).</summary>
    Version? GameVersion { get; }

    /// <summary>
    /// The version recorded with the record read last when it is newer than <see cref="GameVersion"/> and this
    /// version may not understand it (a higher major version, or members this version does not know); else none.
    /// </summary>
    Version? NewerVersionRead { get; }
}
