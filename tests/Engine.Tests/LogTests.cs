/*
 * Checks how log calls turn into entries and lines. Tests write through a run's Log and read what
 * game.Log has kept, or work with a capture or file sink directly. An entry keeps its text as
 * given, along with channel, context and time, while its line has the form "channel: text" with
 * line breaks escaped. One entry thus takes one line, which the line-by-line file relies on.
 */
namespace Engine.Tests;

public class LogTests
{
    [Theory]
    [InlineData(LogLevel.Info, "info: door opened")]
    [InlineData(LogLevel.Warning, "warning: door opened")]
    [InlineData(LogLevel.Error, "error: door opened")]
    [InlineData(LogLevel.Exception, "exception: door opened")]
    public void A_line_starts_with_the_level_channel(LogLevel level, string line)
    {
        var game = new TestGame();
        game.Run.Log.Write(level, "door opened");

        Assert.Equal([line], game.Log.Lines);
    }

    [Fact]
    public void The_level_shortcuts_write_their_channel_with_context_and_time()
    {
        var game = new TestGame();
        var context = new object();
        // No frame is run, yet the first entry has time 1.5, so log times follow the clock
        // directly.
        game.Clock.Advance(TimeSpan.FromSeconds(1.5));

        game.Run.Log.Info("a", context);
        game.Run.Log.Warning("b");
        game.Run.Log.Error("c");
        // The expected text is what ToString gives for an exception that was never thrown: type
        // and message, with no stack trace.
        game.Run.Log.Exception(new InvalidOperationException("d"));

        Assert.Equal(["info: a", "warning: b", "error: c", "exception: System.InvalidOperationException: d"], game.Log.Lines);
        var first = game.Log.Entries.First();
        Assert.Same(context, first.Context);
        Assert.Equal(1.5, first.Time);
    }

    /// <summary>
    /// The expected lines are verbatim strings, so \n in them is a backslash and the letter n. A
    /// \r\n pair counts as one break, a lone \r is a break too, and a break at the end is kept.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo", @"info: one\ntwo")]
    [InlineData("one\r\ntwo", @"info: one\ntwo")]
    [InlineData("one\rtwo\n", @"info: one\ntwo\n")]
    [InlineData("plain", "info: plain")]
    public void Multi_line_text_is_written_on_one_line(string text, string line)
    {
        var game = new TestGame();
        game.Run.Log.Info(text);

        var entry = Assert.Single(game.Log.Entries);
        Assert.Equal(line, entry.Line);
        Assert.Equal(text, entry.Text);
    }

    [Fact]
    public void Another_log_writes_its_own_channel()
    {
        var game = new TestGame();
        // The channel is a free name here instead of a level, and the same escaping applies to the
        // text.
        game.Run.Log.WriteChannel("framework", "story loaded\nchapter 1");

        var entry = Assert.Single(game.Log.Entries);
        Assert.Equal("framework", entry.Channel);
        Assert.Equal(@"framework: story loaded\nchapter 1", entry.Line);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Debug_lines_are_written_only_in_a_development_build(bool development, int lines)
    {
        var game = new TestGame(new RunConfig { App = new AppInfo { IsDevelopmentBuild = development } });
        // Debug has no channel of its own: in a development build its line comes out as info.
        game.Run.Log.Debug("trace");

        Assert.Equal(lines, game.Log.Lines.Count(l => l == "info: trace"));
        // The total is checked as well, so a line written under some other channel would not go
        // unnoticed.
        Assert.Equal(lines, game.Log.Entries.Count);
    }

    [Fact]
    public void The_capture_sink_keeps_the_newest_entries_within_its_capacity()
    {
        // With room for two entries, writing a, b and c pushes out a, the oldest, and keeps the
        // others in order.
        var capture = new CaptureLogSink(capacity: 2);
        foreach (var text in new[] { "a", "b", "c" }) capture.Write(new LogEntry("info", text, null, 0));

        Assert.Equal(["info: b", "info: c"], capture.Lines);
    }

    [Fact]
    public void The_file_sink_writes_each_line_as_it_comes()
    {
        // The GUID keeps runs from sharing a folder. The test does not create the folder, so the
        // sink has to make the missing directories.
        var dir = Path.Combine(Path.GetTempPath(), $"engine-log-{Guid.NewGuid():N}");
        var path = Path.Combine(dir, "logs", "run.log");
        try
        {
            using (var sink = new FileLogSink(path))
            {
                var run = GameRun.Begin(new RunConfig { TimeProvider = new FixedStepTimeProvider(), LogSinks = [sink] });
                run.Log.Info("first");
                run.Log.Error("second\nline");

                // Flushed line by line: readable before the sink is closed.
                Assert.Equal(["info: first", @"error: second\nline"], ReadShared(path));

                run.Log.WriteChannel("framework", "third");
            }

            Assert.Equal(["info: first", @"error: second\nline", "framework: third"], File.ReadAllLines(path));

            // A new sink on the same path starts a fresh file.
            using (var sink = new FileLogSink(path)) sink.Write(new LogEntry("info", "fresh", null, 0));
            Assert.Equal(["info: fresh"], File.ReadAllLines(path));
        }
        finally
        {
            // The folder is missing if the sink failed early; deleting it unchecked would throw
            // and hide the first failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Reads the file while the sink still has it open for writing. FileShare.ReadWrite allows for
    /// that writer, where File.ReadAllLines can be refused on Windows. The empty piece after the
    /// last line break is dropped.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
