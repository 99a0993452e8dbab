using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

/// <summary>
/// Opens the files the game owns, and only those: a regular file at the path itself. A symbolic
/// link is never followed (<see cref="LinkedPathException"/>), and a directory, FIFO, device or
/// socket is never opened (<see cref="NotRegularFileException"/>): opening a FIFO waits for a
/// writer for ever, and a device can be endless. A write also refuses a file with more than one
/// hard link, whose other name may lie outside the data directory. The kind of entry is read from
/// the opened file itself, so nothing can be put in the path's place between the look and the open.
/// </summary>
public static class RegularFile
{
    /// <summary>The regular file at the path, open for reading.</summary>
    public static FileStream OpenRead(string path) => Open(path, OpenFlags.O_RDONLY, FileAccess.Read, write: false);

    /// <summary>The regular file at the path, open for writing; created when there is none.</summary>
    public static FileStream OpenWrite(string path) => Open(path, OpenFlags.O_WRONLY | OpenFlags.O_CREAT, FileAccess.Write, write: true);

    /// <summary>A new regular file at the path, open for writing; throws when anything is there already.</summary>
    public static FileStream CreateNew(string path) =>
        Open(path, OpenFlags.O_WRONLY | OpenFlags.O_CREAT | OpenFlags.O_EXCL, FileAccess.Write, write: true);

    /// <summary>Throws as a write would when the path is a link or is no regular file; a missing
    /// path passes. Nothing is opened.</summary>
    public static void CheckWritable(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null) throw new LinkedPathException(path);
            if (Directory.Exists(path)) throw new NotRegularFileException(path, "a directory");
            return;
        }
        if (Syscall.lstat(path, out var stat) != 0)
        {
            var errno = Stdlib.GetLastError();
            if (errno is Errno.ENOENT or Errno.ENOTDIR) return;
            throw Error(path, errno);
        }
        Refuse(path, stat, write: true);
    }

    private static FileStream Open(string path, OpenFlags flags, FileAccess access, bool write)
    {
        if (OperatingSystem.IsWindows()) return OpenOnWindows(path, flags, access);

        // No following of a last link, no waiting on a FIFO, and no handing the file to a child.
        var fd = Syscall.open(path, flags | OpenFlags.O_NOFOLLOW | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC,
            FilePermissions.DEFFILEMODE);
        if (fd < 0) throw Error(path, Stdlib.GetLastError());
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        try
        {
            if (Syscall.fstat(fd, out var stat) != 0) throw Error(path, Stdlib.GetLastError());
            Refuse(path, stat, write);
            return new FileStream(handle, access, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static void Refuse(string path, Stat stat, bool write)
    {
        var type = stat.st_mode & FilePermissions.S_IFMT;
        if (type == FilePermissions.S_IFLNK) throw new LinkedPathException(path);
        if (type != FilePermissions.S_IFREG) throw new NotRegularFileException(path, KindOf(type));
        if (write && stat.st_nlink > 1) throw new LinkedPathException(path, (long)stat.st_nlink);
    }

    private static string KindOf(FilePermissions type) => type switch
    {
        FilePermissions.S_IFDIR => "a directory",
        FilePermissions.S_IFIFO => "a FIFO",
        FilePermissions.S_IFCHR => "a character device",
        FilePermissions.S_IFBLK => "a block device",
        FilePermissions.S_IFSOCK => "a socket",
        _ => "an entry of an unknown kind",
    };

    /// <summary>The error of a failed system call, as the .NET file classes would raise it.</summary>
    private static Exception Error(string path, Errno errno) => errno switch
    {
        Errno.ENOENT or Errno.ENOTDIR => new FileNotFoundException($"Could not find file '{path}'.", path),
        Errno.EACCES or Errno.EPERM => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        Errno.ELOOP => new LinkedPathException(path),
        Errno.EISDIR => new NotRegularFileException(path, "a directory"),
        // A FIFO without a reader, or a device without its driver, refuses a write that may not wait.
        Errno.ENXIO => new NotRegularFileException(path, "a FIFO or device"),
        Errno.EEXIST => new IOException($"The file '{path}' already exists."),
        _ => new IOException($"{Syscall.strerror(errno)} : '{path}'"),
    };

    // Windows has no FIFOs in the file system, and its file links are reparse points.
    private static FileStream OpenOnWindows(string path, OpenFlags flags, FileAccess access)
    {
        CheckWritable(path);
        var mode = (flags & OpenFlags.O_EXCL) != 0 ? FileMode.CreateNew : (flags & OpenFlags.O_CREAT) != 0 ? FileMode.OpenOrCreate : FileMode.Open;
        return new FileStream(path, mode, access, access == FileAccess.Read ? FileShare.Read : FileShare.None, 1, FileOptions.None);
    }
}
