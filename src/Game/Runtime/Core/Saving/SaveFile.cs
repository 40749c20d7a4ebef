using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// The save file on disk and its backup. Reading fills a new store and hands it out only when the whole file read
/// cleanly; a file that cannot be read is copied aside before anything can overwrite it and the backup is tried
/// next. Writing is atomic and keeps the previous file as the backup, except when the previous file is the damaged
/// one (its copy aside already exists, and it must not replace a good backup).
/// </summary>
public sealed class SaveFile
{
    public const string BackupSuffix = ".bak";

    private readonly DefaultSavingSerializer m_Serializer;
    private byte[]? m_LastWritten;
    private bool m_FileDamaged;
    private bool m_BackupDamaged;

    public SaveFile(string filePath, DefaultSavingSerializer serializer)
    {
        FilePath = filePath;
        BackupPath = filePath + BackupSuffix;
        m_Serializer = serializer;
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    public SaveFileSource LoadedFrom { get; private set; }

    public bool Exists => File.Exists(FilePath);

    /// <summary>Reads the save file, else its backup. False with a null store when neither could be read (or none exists).</summary>
    public bool TryLoad(out DefaultSaving? store)
    {
        store = null;
        LoadedFrom = SaveFileSource.None;
        if (!File.Exists(FilePath))
        {
            // A first run, or a save the player deleted: no backup is brought back.
            return false;
        }

        if (TryRead(FilePath, out store, out byte[]? bytes))
        {
            LoadedFrom = SaveFileSource.File;
            m_FileDamaged = false;

            // The file already holds this store: a save before anything changed need not touch it (or the backup).
            m_LastWritten = bytes;
            return true;
        }

        MarkDamaged(SaveFileSource.File);
        return TryLoadBackup(out store);
    }

    /// <summary>
    /// Declares what the last load read to be damaged (a value in it could not be read) and, when that was the save
    /// file, reads the backup instead.
    /// </summary>
    public bool TryRecoverFromDamagedLoad(out DefaultSaving? store)
    {
        store = null;
        SaveFileSource damaged = LoadedFrom;
        LoadedFrom = SaveFileSource.None;
        if (damaged == SaveFileSource.None)
        {
            return false;
        }

        MarkDamaged(damaged);
        return damaged == SaveFileSource.File && TryLoadBackup(out store);
    }

    /// <summary>Writes the store; a failure is logged with its cause and reported as false.</summary>
    public bool TryWrite(DefaultSaving store)
    {
        try
        {
            using var buffer = new MemoryStream();
            m_Serializer.Serialize(buffer, store);
            byte[] bytes = buffer.ToArray();
            if (m_LastWritten != null && !m_FileDamaged && bytes.AsSpan().SequenceEqual(m_LastWritten) && File.Exists(FilePath))
            {
                // Unchanged since the last write: rewriting would only turn the backup into a copy of the file.
                return true;
            }

            bool keepBackup = !m_FileDamaged;
            AtomicFileWriter.Write(FilePath, bytes, keepBackup ? BackupPath : null);
            m_LastWritten = bytes;
            m_FileDamaged = false;
            m_BackupDamaged &= !keepBackup;
            LoadedFrom = SaveFileSource.None;
            return true;
        }
        catch (Exception exception)
        {
            AppLog.Error($"Cannot write the save file '{FilePath}': {exception.Message}");
            return false;
        }
    }

    /// <summary>Deletes the save file and its backup (copies of damaged files stay).</summary>
    public void Delete()
    {
        File.Delete(FilePath);
        File.Delete(BackupPath);
        m_LastWritten = null;
        m_FileDamaged = false;
        m_BackupDamaged = false;
        LoadedFrom = SaveFileSource.None;
    }

    private bool TryLoadBackup(out DefaultSaving? store)
    {
        store = null;
        if (m_BackupDamaged || !File.Exists(BackupPath))
        {
            AppLog.Error("The save file could not be read and there is no usable backup: the game starts anew. The damaged file was kept.");
            return false;
        }

        if (!TryRead(BackupPath, out store, out _))
        {
            MarkDamaged(SaveFileSource.Backup);
            AppLog.Error("Neither the save file nor its backup could be read: the game starts anew. The damaged files were kept.");
            return false;
        }

        LoadedFrom = SaveFileSource.Backup;
        AppLog.Warning($"The save file could not be read; the backup '{BackupPath}' was loaded instead.");
        return true;
    }

    private bool TryRead(string path, out DefaultSaving? store, out byte[]? bytes)
    {
        try
        {
            bytes = File.ReadAllBytes(path);
            using var stream = new MemoryStream(bytes, writable: false);
            store = m_Serializer.Deserialize(stream);
            return true;
        }
        catch (Exception exception)
        {
            AppLog.Error($"Cannot read the save file '{path}': {exception.GetType().Name}: {exception.Message}");
            store = null;
            bytes = null;
            return false;
        }
    }

    private void MarkDamaged(SaveFileSource source)
    {
        string path = source == SaveFileSource.Backup ? BackupPath : FilePath;
        if (source == SaveFileSource.Backup)
        {
            if (m_BackupDamaged)
            {
                return;
            }

            m_BackupDamaged = true;
        }
        else
        {
            if (m_FileDamaged)
            {
                return;
            }

            m_FileDamaged = true;
        }

        try
        {
            string aside = AtomicFileWriter.CopyAside(path);
            AppLog.Error($"The damaged file was copied to '{aside}'.");
        }
        catch (Exception exception)
        {
            // No room for a copy (a full disk, say): move the file itself aside, which needs no space.
            AppLog.Error($"Cannot copy the damaged file '{path}' aside ({exception.Message}); moving it aside instead.");
            try
            {
                AppLog.Error($"The damaged file was moved to '{AtomicFileWriter.MoveAside(path)}'.");
            }
            catch (Exception moveException)
            {
                AppLog.Error($"Cannot move the damaged file '{path}' aside either: {moveException.Message}");
            }
        }
    }
}
