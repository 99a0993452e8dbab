namespace Game.Tests;

public class RealFileSystemTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly IFileSystem _files = RealFileSystem.Instance;

    private string PathOf(string name) => Path.Combine(_dir.Path, name);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Texts_are_written_whole_as_utf8_without_a_byte_order_mark_and_read_back()
    {
        var path = PathOf("a.txt");
        _files.WriteAllText(path, "a much longer first text");
        _files.WriteAllText(path, "Gräfin ✓");

        Assert.Equal("Gräfin ✓"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal("Gräfin ✓", _files.ReadAllText(path));
        Assert.Equal(11, _files.Length(path));
    }

    [Fact]
    public void Bytes_that_are_no_utf8_read_as_replacement_characters()
    {
        var path = PathOf("bad.txt");
        File.WriteAllBytes(path, [(byte)'o', 0xFF, (byte)'k']);
        Assert.Equal("o\uFFFDk", _files.ReadAllText(path));
    }

    [Fact]
    public void Copies_overwrite_and_flushes_need_an_existing_file()
    {
        var from = PathOf("from.txt");
        var to = PathOf("to.txt");
        _files.WriteAllText(from, "new");
        _files.WriteAllText(to, "old and longer");

        _files.Copy(from, to);
        _files.Flush(to);

        Assert.Equal("new", File.ReadAllText(to));
        Assert.Throws<FileNotFoundException>(() => _files.Flush(PathOf("missing.txt")));
    }

    [Fact]
    public void Only_files_exist_and_have_a_last_write_time()
    {
        var path = PathOf("slot.savj");
        Directory.CreateDirectory(PathOf("folder.savj"));
        _files.WriteAllText(path, "x");
        var written = new DateTime(2015, 1, 2, 0, 0, 10, DateTimeKind.Local);
        File.SetLastWriteTime(path, written);

        Assert.True(_files.Exists(path));
        Assert.False(_files.Exists(PathOf("folder.savj")));
        Assert.False(_files.Exists(PathOf("missing.savj")));
        Assert.Equal(written, _files.LastWriteTime(path));
        Assert.Null(_files.LastWriteTime(PathOf("folder.savj")));
        Assert.Null(_files.LastWriteTime(PathOf("missing.savj")));

        _files.Delete(path);
        _files.Delete(path);
        Assert.False(_files.Exists(path));
    }

    [Fact]
    public void A_directory_is_listed_by_name_pattern_with_times()
    {
        foreach (var name in new[] { "Wend_1.savj", "Wend_2.savj", "Wend_1.savj.bck", "SR_Wend_0.prefs" }) _files.WriteAllText(PathOf(name), name);
        var written = new DateTime(2020, 5, 6, 7, 8, 9, DateTimeKind.Local);
        File.SetLastWriteTime(PathOf("Wend_2.savj"), written);

        var listed = _files.List(_dir.Path, "Wend_?.savj").OrderBy(f => f.Path, StringComparer.Ordinal).ToList();

        Assert.Equal(new[] { PathOf("Wend_1.savj"), PathOf("Wend_2.savj") }, listed.Select(f => f.Path));
        Assert.Equal(written, listed[1].LastWriteTime);
    }
}
