using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace Hosting;

/// <summary>
/// The hold of a running game on its data directory: <see cref="GameSession.LockFileName"/> there,
/// opened without following a link and locked (flock, advisory, gone with the process however it
/// ends). Deleting the file does not end the lock but would let a second game in, so
/// <see cref="Recheck"/> tells whether the file at the path is still the one held.
/// </summary>
internal sealed class DataDirLock : IDisposable
{
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private SafeFileHandle _handle;
    private (ulong Device, ulong Inode) _held;

    private DataDirLock(string dataDir, string path, SafeFileHandle handle, (ulong, ulong) held)
    {
        DataDir = dataDir;
        Path = path;
        _handle = handle;
        _held = held;
    }

    /// <summary>The data directory held.</summary>
    public string DataDir { get; }

    /// <summary>The lock file's path.</summary>
    public string Path { get; }

    /// <summary>Opens (or creates) the lock file and locks it.</summary>
    /// <exception cref="SessionStartException">The lock file is a link or no regular file, cannot be
    /// opened (exit 2, with the real error), or is locked by another game (exit 5).</exception>
    public static DataDirLock Take(string dataDir)
    {
        var path = System.IO.Path.Combine(dataDir, GameSession.LockFileName);
        var (handle, held) = Open(path, out var failure);
        if (failure is not null) throw new SessionStartException(failure.Value.Message, failure.Value.ExitCode);
        return new DataDirLock(dataDir, path, handle!, held);
    }

    /// <summary>What a look at the lock file found.</summary>
    public enum State
    {
        /// <summary>The file at the path is the one held.</summary>
        Held,

        /// <summary>The file was gone (or replaced by one nobody held) and has been taken again.</summary>
        Retaken,

        /// <summary>Another game holds the file at the path, or it can no longer be taken.</summary>
        Lost,
    }

    /// <summary>Whether the lock file at the path is still the one held; when it is gone, takes it
    /// again. <paramref name="reason"/> tells what was found when it is not held.</summary>
    public State Recheck(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows()) return State.Held; // an open file there cannot be deleted
        if (Syscall.lstat(Path, out var stat) == 0 && (stat.st_dev, stat.st_ino) == _held) return State.Held;

        var (handle, held) = Open(Path, out var failure);
        if (failure is { } f)
        {
            reason = f.Message;
            return State.Lost;
        }
        _handle.Dispose();
        _handle = handle!;
        _held = held;
        return State.Retaken;
    }

    public void Dispose() => _handle.Dispose();

    private static (SafeFileHandle?, (ulong, ulong)) Open(string path, out (string Message, int ExitCode)? failure)
    {
        failure = null;
        var dir = System.IO.Path.GetDirectoryName(path);
        if (OperatingSystem.IsWindows()) return (OpenOnWindows(path, dir, out failure), default);

        var fd = Syscall.open(path, OpenFlags.O_RDWR | OpenFlags.O_CREAT | OpenFlags.O_NOFOLLOW | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC,
            FilePermissions.DEFFILEMODE);
        if (fd < 0)
        {
            var errno = Stdlib.GetLastError();
            failure = errno == Errno.ELOOP
                ? ($"the lock file {path} is a symbolic link; the game takes no lock through one", HostResult.BadInput)
                : ($"the data directory {dir} cannot be written: {Syscall.strerror(errno)}", HostResult.BadInput);
            return (null, default);
        }
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        Syscall.fstat(fd, out var stat);
        if ((stat.st_mode & FilePermissions.S_IFMT) != FilePermissions.S_IFREG || stat.st_nlink > 1)
            failure = ($"the lock file {path} is not a regular file of the game's own", HostResult.BadInput);
        else if (Flock(fd, LockExclusive | LockNonBlocking) != 0
                 && NativeConvert.ToErrno(Marshal.GetLastPInvokeError()) is Errno.EWOULDBLOCK or Errno.EAGAIN)
            failure = ($"another game is running on the data directory {dir}", HostResult.DataDirInUse);
        // Any other flock error is a file system without locks: the game runs unlocked, as .NET does.
        if (failure is null) return (handle, (stat.st_dev, stat.st_ino));
        handle.Dispose();
        return (null, default);
    }

    private static SafeFileHandle? OpenOnWindows(string path, string? dir, out (string Message, int ExitCode)? failure)
    {
        failure = null;
        try
        {
            return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult == unchecked((int)0x80070020)) // ERROR_SHARING_VIOLATION
        {
            failure = ($"another game is running on the data directory {dir}", HostResult.DataDirInUse);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = ($"the data directory {dir} cannot be written: {e.Message}", HostResult.BadInput);
        }
        return null;
    }

    // The one call the posix library lacks; its arguments are plain integers on every Unix.
    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
