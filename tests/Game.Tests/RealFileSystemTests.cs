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
        _files.WriteAllBytes(path, "a much longer first text"u8, flush);
        _files.WriteAllBytes(path, "Gräfin ✓"u8, flush);

        Assert.Equal("Gräfin ✓"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal("Gräfin ✓"u8.ToArray(), _files.ReadAllBytes(path, 11));
    }

    [Fact]
    public void A_file_longer_than_the_limit_is_refused_without_being_read()
    {
        // A sparse file: 600 MB long, taking no room on the disk.
        var path = PathOf("huge.savj");
        using (var stream = File.Create(path)) stream.SetLength(600L << 20);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => _files.ReadAllBytes(path, 32 << 20));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 1 << 20, "the file was read");
        Assert.Contains("629145600 bytes", error.Message);

        Write("exact.savj", "12345");
        Assert.Equal(5, _files.ReadAllBytes(PathOf("exact.savj"), 5).Length);
        Assert.Throws<InvalidDataException>(() => _files.ReadAllBytes(PathOf("exact.savj"), 4));
    }

    [Fact]
    public void A_symbolic_link_is_never_written_through_and_deleting_it_removes_only_the_link()
    {
        using var outside = new TempDir();
        var target = Path.Combine(outside.Path, "elsewhere.txt");
        File.WriteAllText(target, "not the game's");
        var link = PathOf("Wend_3.savj");
        File.CreateSymbolicLink(link, target);
        var dangling = PathOf("Wend_3.savj.tmp");
        File.CreateSymbolicLink(dangling, Path.Combine(outside.Path, "missing.txt"));

        Assert.True(_files.IsLink(link));
        Assert.True(_files.IsLink(dangling));
        Assert.False(_files.IsLink(PathOf("missing")));
        foreach (var path in new[] { link, dangling })
        {
            var error = Assert.Throws<LinkedPathException>(() => _files.WriteAllBytes(path, "{}"u8, true));
            Assert.Equal(path, error.Path);
        }
        Assert.Equal("not the game's", File.ReadAllText(target));
        Assert.False(File.Exists(Path.Combine(outside.Path, "missing.txt")));

        _files.Delete(link);
        Assert.False(File.Exists(link));
        Assert.Equal("not the game's", File.ReadAllText(target));
    }

    [Fact]
    public void Only_files_exist_and_have_a_last_write_time()
    {
        var path = PathOf("slot.savj");
        Directory.CreateDirectory(PathOf("folder.savj"));
        Write("slot.savj", "x");
        var written = new DateTime(2015, 1, 2, 0, 0, 10, DateTimeKind.Local);
        File.SetLastWriteTime(path, written);

        Assert.True(_files.Exists(path));
        Assert.False(_files.Exists(PathOf("folder.savj")));
        Assert.False(_files.Exists(PathOf("missing.savj")));
        Assert.Equal(written, _files.LastWriteTime(path));
        Assert.Null(_files.LastWriteTime(PathOf("folder.savj")));
        Assert.Null(_files.LastWriteTime(PathOf("missing.savj")));
        Assert.False(_files.IsLink(path));

        _files.Delete(path);
        _files.Delete(path);
        Assert.False(_files.Exists(path));
    }

    [Fact]
    public void A_directory_is_listed_by_name_pattern_with_times()
    {
        foreach (var name in new[] { "Wend_1.savj", "Wend_2.savj", "Wend_1.savj.bck", "SR_Wend_0.prefs" }) Write(name, name);
        var written = new DateTime(2020, 5, 6, 7, 8, 9, DateTimeKind.Local);
        File.SetLastWriteTime(PathOf("Wend_2.savj"), written);

        var listed = _files.List(_dir.Path, "Wend_?.savj").OrderBy(f => f.Path, StringComparer.Ordinal).ToList();

        Assert.Equal(new[] { PathOf("Wend_1.savj"), PathOf("Wend_2.savj") }, listed.Select(f => f.Path));
        Assert.Equal(written, listed[1].LastWriteTime);
    }
}
