/*
 * Exercises RealFileSystem.Instance on real files, links and pipes in a temporary directory,
 * checking what it writes, refuses, lists and deletes. xUnit builds a new instance of the class
 * for each case, so each has its own _dir, disposed when the case ends. The tests put entries in
 * place, act through _files, and mostly look at the disk again with System.IO, so that the code
 * under test is not its own witness. The hard link and FIFO cases make Unix system calls and need
 * a system that has them.
 */
using System.Text;

namespace Game.Tests;

public class RealFileSystemTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly IFileSystem _files = RealFileSystem.Instance;

    private string PathOf(string name) => Path.Combine(_dir.Path, name);

    private void Write(string name, string text) => _files.WriteAllBytes(PathOf(name), Encoding.UTF8.GetBytes(text), false);

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bytes_are_written_whole_over_a_longer_file_and_read_back(bool flush)
    {
        var path = PathOf("a.txt");
        // The longer text goes first: a write that did not cut the file to its new length would
        // leave the tail of this one behind the second.
        _files.WriteAllBytes(path, "a much longer first text"u8, flush);
        _files.WriteAllBytes(path, "Gräfin ✓"u8, flush);

        Assert.Equal("Gräfin ✓"u8.ToArray(), File.ReadAllBytes(path));
        // The text has 8 characters but 11 bytes in UTF-8 (ä takes 2, ✓ takes 3), so the limit
        // equals the length and must still be accepted.
        Assert.Equal("Gräfin ✓"u8.ToArray(), _files.ReadAllBytes(path, 11));
    }

    [Fact]
    public void A_file_longer_than_the_limit_is_refused_without_being_read()
    {
        // A sparse file: 600 MB long, taking no room on the disk.
        var path = PathOf("huge.savj");
        using (var stream = File.Create(path)) stream.SetLength(600L << 20);

        // The file has 600 << 20 = 629145600 bytes, the limit is 32 << 20 = 33554432. The refusal
        // must come from the length alone: this thread may allocate less than 1 MiB around the
        // call, which rules out a buffer for the content.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => _files.ReadAllBytes(path, 32 << 20));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 1 << 20, "the file was read");
        Assert.Contains("629145600 bytes", error.Message);

        Write("exact.savj", "12345");
        // The limit is inclusive: 5 bytes pass with a limit of 5 and are refused with 4.
        Assert.Equal(5, _files.ReadAllBytes(PathOf("exact.savj"), 5).Length);
        Assert.Throws<InvalidDataException>(() => _files.ReadAllBytes(PathOf("exact.savj"), 4));
    }

    /// <summary>What is put at the path: a link to an outside file, a dangling link, a file with a
    /// second name outside, a FIFO (which would hang an opening), a directory.</summary>
    public static TheoryData<string, string, string?> Foreign => new()
    {
        // entry, operation, refusal (none: it works); the outside file is never touched
        { "symlink", "read", "'{0}' is a symbolic link; no file is read or written through one." },
        { "symlink", "write", "'{0}' is a symbolic link; no file is read or written through one." },
        { "symlink", "check", "'{0}' is a symbolic link; no file is read or written through one." },
        { "dangling", "write", "'{0}' is a symbolic link; no file is read or written through one." },
        { "dangling", "create", "The file '{0}' already exists." },
        { "hardlink", "read", null },
        { "hardlink", "write", "'{0}' has 2 hard links; no file is written through one." },
        { "hardlink", "check", "'{0}' has 2 hard links; no file is written through one." },
        { "fifo", "read", "'{0}' is a FIFO, not a regular file; it is never opened." },
        { "fifo", "write", "'{0}' is a FIFO or device, not a regular file; it is never opened." },
        { "fifo", "check", "'{0}' is a FIFO, not a regular file; it is never opened." },
        { "directory", "read", "'{0}' is a directory, not a regular file; it is never opened." },
        { "directory", "write", "'{0}' is a directory, not a regular file; it is never opened." },
        { "directory", "check", "'{0}' is a directory, not a regular file; it is never opened." },
        { "directory", "create", "The file '{0}' already exists." },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void An_entry_the_game_does_not_own_is_never_opened_nor_written_through(string entry, string operation, string? refusal)
    {
        // Both directories must lie on one file system, since a hard link cannot cross from one to
        // another.
        using var outside = new TempDir();
        var target = Path.Combine(outside.Path, "elsewhere.txt");
        File.WriteAllText(target, "not the game's");
        var path = PathOf("Wend_3.savj");
        switch (entry)
        {
            case "symlink": File.CreateSymbolicLink(path, target); break;
            case "dangling": File.CreateSymbolicLink(path, Path.Combine(outside.Path, "missing.txt")); break;
            // The native calls report failure by their return value and do not throw, so 0 is
            // asserted; otherwise the case would go on without its entry.
            case "hardlink": Assert.Equal(0, Mono.Unix.Native.Syscall.link(target, path)); break;
            case "fifo": Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(path, Mono.Unix.Native.FilePermissions.DEFFILEMODE)); break;
            case "directory": Directory.CreateDirectory(path); break;
        }

        // A FIFO opened by mistake would block this thread for ever: the test would never end.
        Action act = operation switch
        {
            "read" => () => Assert.Equal("not the game's"u8.ToArray(), _files.ReadAllBytes(path, 100)),
            "write" => () => _files.WriteAllBytes(path, "{}"u8, true),
            "create" => () => _files.CreateNew(path, "{}"u8, true),
            _ => () => _files.CheckWritable(path),
        };
        // The path is put in for {0} and the whole message must match. ThrowsAny also accepts
        // types derived from IOException, so the exact type is left open.
        if (refusal is null) act();
        else Assert.Equal(string.Format(refusal, path), Assert.ThrowsAny<IOException>(act).Message);

        Assert.Equal("not the game's", File.ReadAllText(target));
        // Writing through the dangling link would have created this file.
        Assert.False(File.Exists(Path.Combine(outside.Path, "missing.txt")));
        if (entry is "symlink" or "hardlink")
        {
            // Deleting the game's name removes only that name.
            _files.Delete(path);
            // File.Exists follows links and the target is still there, so false shows that the
            // name itself is gone.
            Assert.False(File.Exists(path));
            Assert.Equal("not the game's", File.ReadAllText(target));
        }
    }

    [Fact]
    public void A_move_replaces_a_link_at_the_destination_and_not_what_it_points_at()
    {
        using var outside = new TempDir();
        var target = Path.Combine(outside.Path, "elsewhere.txt");
        File.WriteAllText(target, "not the game's");
        File.CreateSymbolicLink(PathOf("Wend_3.savj.bck"), target);
        _files.CreateNew(PathOf("Wend_3.savj.bck.new"), "{}"u8, true);

        // The destination already exists, so the move has to replace that name. Following the link
        // would put "{}" into elsewhere.txt and leave the link standing, which the checks below
        // would catch.
        _files.Move(PathOf("Wend_3.savj.bck.new"), PathOf("Wend_3.savj.bck"));

        Assert.Null(new FileInfo(PathOf("Wend_3.savj.bck")).LinkTarget);
        Assert.Equal("{}", File.ReadAllText(PathOf("Wend_3.savj.bck")));
        Assert.False(File.Exists(PathOf("Wend_3.savj.bck.new")));
        Assert.Equal("not the game's", File.ReadAllText(target));
    }

    [Fact]
    public void Only_files_exist_and_have_a_last_write_time()
    {
        var path = PathOf("slot.savj");
        Directory.CreateDirectory(PathOf("folder.savj"));
        Write("slot.savj", "x");
        // A fixed time in whole seconds, far from the present, cannot be mistaken for the moment
        // of writing and has no fraction for the file system to round.
        var written = new DateTime(2015, 1, 2, 0, 0, 10, DateTimeKind.Local);
        File.SetLastWriteTime(path, written);

        Assert.True(_files.Exists(path));
        Assert.False(_files.Exists(PathOf("folder.savj")));
        Assert.False(_files.Exists(PathOf("missing.savj")));
        Assert.Equal(written, _files.LastWriteTime(path));
        // A directory gives null just as a missing path does, although the disk holds a time for
        // it.
        Assert.Null(_files.LastWriteTime(PathOf("folder.savj")));
        Assert.Null(_files.LastWriteTime(PathOf("missing.savj")));
        _files.CheckWritable(path);
        // A missing file passes the check too, so a path can be tested before its first write.
        _files.CheckWritable(PathOf("missing.savj"));

        _files.Delete(path);
        // Deleting a file that is already gone must pass without an exception.
        _files.Delete(path);
        Assert.False(_files.Exists(path));
    }

    [Fact]
    public void A_directory_is_listed_by_name_pattern_with_times()
    {
        // Two of these names match the pattern below: '?' stands for one character and the pattern
        // covers the whole name, so Wend_1.savj.bck stays out despite its beginning.
        foreach (var name in new[] { "Wend_1.savj", "Wend_2.savj", "Wend_1.savj.bck", "SR_Wend_0.prefs" }) Write(name, name);
        var written = new DateTime(2020, 5, 6, 7, 8, 9, DateTimeKind.Local);
        File.SetLastWriteTime(PathOf("Wend_2.savj"), written);

        // A directory listing has no fixed order, so it is sorted here; that also makes listed[1]
        // Wend_2.savj, the file whose time was set.
        var listed = _files.List(_dir.Path, "Wend_?.savj").OrderBy(f => f.Path, StringComparer.Ordinal).ToList();

        Assert.Equal(new[] { PathOf("Wend_1.savj"), PathOf("Wend_2.savj") }, listed.Select(f => f.Path));
        Assert.Equal(written, listed[1].LastWriteTime);
    }
}
