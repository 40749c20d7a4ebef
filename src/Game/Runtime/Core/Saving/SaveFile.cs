using Quorin.Framework;

namespace Quorin.Runtime.Saving;

/// <summary>
/// The save file on disk and its backup. Reading fills a new store and hands it out only when the whole file read
/// cleanly; a file that cannot be read is copied aside before anything can overwrite it and the backup is tried
/// next (also when the save file is missing but its backup is there). Writing is atomic and keeps the previous
/// file as the backup, except when the previous file is the damaged one (its copy aside already exists, and it
/// must not replace a good backup). A file that could not be reached at all (no permission, not a regular file, a
/// symbolic link, which is never followed) is neither called damaged nor touched: nothing is saved over it; nor is
/// anything saved over a save written by a newer version of the game, nor into a data folder another copy of the
/// game took over. A backup that cannot be kept does not fail the save: the player is told. Whatever the player
/// must know is raised as <see cref="Noticed"/>.
/// </summary>
public sealed class SaveFile
{
    public const string BackupSuffix = ".bak";

    private readonly DefaultSavingSerializer m_Serializer;
    private readonly List<string> m_KeptAside = new();
    private byte[]? m_LastWritten;
    private bool m_FileDamaged;
    private bool m_BackupDamaged;

    // The backup could not be reached: a write must not rotate the save file over it.
    private bool m_BackupUnreachable;

    // Why the save file could not be reached at the last load; while it is still there, nothing is written over it.
    private string? m_UnreachableFile;

    // The file a newer version of the game wrote (the save file or its backup); while it is there, nothing is written.
    private string? m_NewerFile;
    private string? m_NewerDetail;

    // Why the backup could not be kept at the last save, once the player was told.
    private string? m_BackupProblemTold;

    public SaveFile(string filePath, DefaultSavingSerializer serializer)
    {
        FilePath = filePath;
        BackupPath = filePath + BackupSuffix;
        m_Serializer = serializer;
    }

    /// <summary>Raised for what the player must be told: a backup loaded, damaged files kept aside, a file that cannot be read.</summary>
    public event Action<SavingNotice>? Noticed;

    public string FilePath { get; }

    public string BackupPath { get; }

    public SaveFileSource LoadedFrom { get; private set; }

    /// <summary>Why the last write failed; none after a successful one.</summary>
    public SaveFailure? LastFailure { get; private set; }

    public bool Exists => File.Exists(FilePath);

    /// <summary>Whether anything is at the backup's path (a link or a directory included).</summary>
    public bool BackupExists => FileKind.IsRegularFile(BackupPath, out bool exists, out _, followLinks: false) || exists;

    /// <summary>Reads the save file, else its backup. False with a null store when neither could be read (or none exists).</summary>
    public bool TryLoad(out DefaultSaving? store)
    {
        store = null;
        LoadedFrom = SaveFileSource.None;
        m_KeptAside.Clear();
        FileReadResult file = BoundedFileReader.Read(FilePath, followLinks: false);
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                m_UnreachableFile = null;

                // A first run has neither file; a save file lost (moved aside on a full disk, deleted by hand)
                // with its backup still there brings the backup back.
                return BackupExists && TryLoadBackup(fileMissing: true, out store);
            case FileReadStatus.NotRegularFile:
            case FileReadStatus.PermissionDenied:
            case FileReadStatus.Failed:
                m_UnreachableFile = file.Reason;
                AppLog.Error($"Cannot read the save file: {file.Reason}. It is left as it is and the game does not save over it.");
                Notify(new SavingNotice(SavingNoticeKind.Unreadable, [FilePath], CauseOf(file.Status), file.Reason));
                return false;
        }

        m_UnreachableFile = null;
        if (TryParse(FilePath, file, out store))
        {
            LoadedFrom = SaveFileSource.File;
            m_FileDamaged = false;

            // The file already holds this store: a save before anything changed need not touch it (or the backup).
            m_LastWritten = file.Bytes;
            return true;
        }

        MarkDamaged(SaveFileSource.File);
        return TryLoadBackup(fileMissing: false, out store);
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
        if (damaged == SaveFileSource.File)
        {
            return TryLoadBackup(fileMissing: false, out store);
        }

        NotifyNewGame(backupWasTried: true);
        return false;
    }

    /// <summary>Writes the store; a failure is logged with its cause, kept in <see cref="LastFailure"/> and reported as false.</summary>
    public bool TryWrite(DefaultSaving store)
    {
        string temporary = FilePath + AtomicFileWriter.TemporarySuffix;
        try
        {
            if (m_UnreachableFile != null)
            {
                if (FileKind.IsRegularFile(FilePath, out bool exists, out _, followLinks: false) || exists)
                {
                    return Fail(new SaveFailure(SaveFailureCause.UnreadableFileKept, $"the save file could not be read at start-up ({m_UnreachableFile}), so it is not overwritten"));
                }

                // The player took it away: nothing is lost by writing the file anew.
                m_UnreachableFile = null;
            }

            if (m_NewerFile != null)
            {
                if (FileKind.IsRegularFile(m_NewerFile, out bool exists, out _, followLinks: false) || exists)
                {
                    return Fail(new SaveFailure(SaveFailureCause.NewerVersionKept, $"'{m_NewerFile}' was written by a newer version of the game ({m_NewerDetail}), so it is not overwritten"));
                }

                m_NewerFile = null;
            }

            if (FolderLock()?.EnsureHeld() is { } lost)
            {
                return Fail(new SaveFailure(SaveFailureCause.FolderTaken, lost));
            }

            using var buffer = new MemoryStream();
            m_Serializer.Serialize(buffer, store);
            byte[] bytes = buffer.ToArray();
            if (bytes.LongLength > BoundedFileReader.DefaultLimit)
            {
                // A file the next start would refuse as damaged must not replace a good one.
                return Fail(new SaveFailure(SaveFailureCause.Other, FormattableString.Invariant($"the save would hold {bytes.LongLength} bytes, more than a save file may")));
            }

            if (m_LastWritten != null && !m_FileDamaged && bytes.AsSpan().SequenceEqual(m_LastWritten) && File.Exists(FilePath))
            {
                // Unchanged since the last write: rewriting would only turn the backup into a copy of the file.
                LastFailure = null;
                return true;
            }

            bool keepBackup = !m_FileDamaged && !m_BackupUnreachable;
            SaveFailure? backupProblem = null;
            if (keepBackup && !FileKind.IsRegularFile(BackupPath, out bool backupExists, out _, followLinks: false) && backupExists)
            {
                // Nothing is moved over a directory, a link or a device where the backup goes.
                keepBackup = false;
                backupProblem = new SaveFailure(SaveFailureCause.NotAFile, $"'{BackupPath}' is a {FileKind.Describe(BackupPath, followLinks: false)}, not a file");
            }

            if (AtomicFileWriter.Write(FilePath, bytes, keepBackup ? BackupPath : null) is { } backupError)
            {
                backupProblem = SaveFailure.Of(backupError, BackupPath, BackupPath + AtomicFileWriter.TemporarySuffix);
            }

            m_LastWritten = bytes;
            m_FileDamaged = false;
            m_BackupDamaged &= !keepBackup;
            LoadedFrom = SaveFileSource.None;
            LastFailure = null;
            TellBackup(backupProblem);
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return Fail(SaveFailure.Of(exception, FilePath, temporary));
        }
    }

    /// <summary>
    /// Declares the save just read to be from a newer version of the game: it stays loaded, and nothing is written
    /// over the file it came from while that file is there. The player is told once.
    /// </summary>
    public void KeepNewerVersion(Version written, Version running)
    {
        string path = LoadedFrom == SaveFileSource.Backup ? BackupPath : FilePath;
        if (m_NewerFile == path)
        {
            return;
        }

        m_NewerFile = path;
        m_NewerDetail = $"{written}, this one is {running}";
        AppLog.Warning($"'{path}' was written by version {written} of the game, newer than this one ({running}): it is loaded, and this version does not save over it.");
        Notify(new SavingNotice(SavingNoticeKind.NewerVersion, [path], SaveFailureCause.NewerVersionKept, m_NewerDetail, Arguments: [written.ToString(), running.ToString()]));
    }

    /// <summary>Deletes the save file and its backup (copies of damaged files stay).</summary>
    public void Delete()
    {
        File.Delete(FilePath);
        File.Delete(BackupPath);
        m_LastWritten = null;
        m_FileDamaged = false;
        m_BackupDamaged = false;
        m_BackupUnreachable = false;
        m_UnreachableFile = null;
        m_NewerFile = null;
        LoadedFrom = SaveFileSource.None;
    }

    /// <summary>The lock of this file's folder, when the process holds one for it.</summary>
    private DataFolderLock? FolderLock()
    {
        DataFolderLock? folderLock = DataFolderLock.Current;
        return folderLock != null && string.Equals(Path.GetDirectoryName(Path.GetFullPath(FilePath)), folderLock.FolderPath, StringComparison.Ordinal) ? folderLock : null;
    }

    /// <summary>Tells the player once that the backup could not be kept (again after a save that kept it).</summary>
    private void TellBackup(SaveFailure? problem)
    {
        if (problem == null)
        {
            m_BackupProblemTold = null;
            return;
        }

        if (m_BackupProblemTold != problem.Detail)
        {
            m_BackupProblemTold = problem.Detail;
            AppLog.Warning($"The game was saved, but the previous save could not be kept as the backup '{BackupPath}': {problem.Detail}.");
            Notify(new SavingNotice(SavingNoticeKind.SavedWithoutBackup, [BackupPath], problem.Cause, problem.Detail));
        }
    }

    private bool Fail(SaveFailure failure)
    {
        LastFailure = failure;
        AppLog.Error($"Cannot write the save file '{FilePath}': {failure.Detail}");
        return false;
    }

    private bool TryLoadBackup(bool fileMissing, out DefaultSaving? store)
    {
        store = null;
        if (m_BackupDamaged)
        {
            NotifyNewGame(backupWasTried: true);
            return false;
        }

        FileReadResult backup = BoundedFileReader.Read(BackupPath, followLinks: false);
        if (backup.Status == FileReadStatus.Missing)
        {
            AppLog.Error("The save file could not be read and there is no backup: the game starts anew. The damaged file was kept.");
            NotifyNewGame(backupWasTried: false);
            return false;
        }

        if (!backup.IsRead && !backup.IsDamaged)
        {
            m_BackupUnreachable = true;
            AppLog.Error($"Cannot read the backup: {backup.Reason}. It is left as it is; the game starts anew.");
            if (fileMissing)
            {
                Notify(new SavingNotice(SavingNoticeKind.Unreadable, [BackupPath], CauseOf(backup.Status), backup.Reason));
            }
            else
            {
                // The backup is there and may be good: the player must know that, and why it could not be read.
                Notify(new SavingNotice(SavingNoticeKind.DamagedBackupUnreadable, [BackupPath, .. m_KeptAside], CauseOf(backup.Status), backup.Reason));
            }

            return false;
        }

        if (!TryParse(BackupPath, backup, out store))
        {
            MarkDamaged(SaveFileSource.Backup);
            AppLog.Error("Neither the save file nor its backup could be read: the game starts anew. The damaged files were kept.");
            NotifyNewGame(backupWasTried: true);
            return false;
        }

        LoadedFrom = SaveFileSource.Backup;
        if (fileMissing)
        {
            AppLog.Warning($"The save file '{FilePath}' is missing; its backup '{BackupPath}' was loaded instead.");
            Notify(new SavingNotice(SavingNoticeKind.LoadedBackupOfMissingFile, [BackupPath]));
        }
        else
        {
            AppLog.Warning($"The save file could not be read; the backup '{BackupPath}' was loaded instead.");
            Notify(new SavingNotice(SavingNoticeKind.LoadedBackupOfDamagedFile, [.. m_KeptAside]));
        }

        return true;
    }

    private void Notify(SavingNotice notice) => Noticed?.Invoke(notice);

    private static SaveFailureCause CauseOf(FileReadStatus status) => status switch
    {
        FileReadStatus.PermissionDenied => SaveFailureCause.NoPermission,
        FileReadStatus.NotRegularFile => SaveFailureCause.NotAFile,
        _ => SaveFailureCause.Other,
    };

    private void NotifyNewGame(bool backupWasTried) =>
        Notify(new SavingNotice(SavingNoticeKind.DamagedNewGame, [.. m_KeptAside], Detail: backupWasTried ? "backup damaged too" : "no backup"));

    private bool TryParse(string path, FileReadResult file, out DefaultSaving? store)
    {
        store = null;
        if (!file.IsRead)
        {
            AppLog.Error($"Cannot read the save file: {file.Reason}.");
            return false;
        }

        try
        {
            using var stream = new MemoryStream(file.Bytes!, writable: false);
            store = m_Serializer.Deserialize(stream);
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            AppLog.Error($"Cannot read the save file '{path}': {exception.GetType().Name}: {exception.Message}");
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
            m_KeptAside.Add(aside);
            AppLog.Error($"The damaged file was copied to '{aside}'.");
        }
        catch (Exception exception)
        {
            // No room for a copy (a full disk, say): move the file itself aside, which needs no space.
            AppLog.Error($"Cannot copy the damaged file '{path}' aside ({exception.Message}); moving it aside instead.");
            try
            {
                string aside = AtomicFileWriter.MoveAside(path);
                m_KeptAside.Add(aside);
                AppLog.Error($"The damaged file was moved to '{aside}'.");
            }
            catch (Exception moveException)
            {
                // Still in its place: whoever looks finds it there.
                m_KeptAside.Add(path);
                AppLog.Error($"Cannot move the damaged file '{path}' aside either: {moveException.Message}");
            }
        }
    }
}
