/*
 * Tests the log sinks on their own and then the static LogModule that writes to the console. Sink
 * tests send lines to a string, a captured engine log or a temporary file and compare the exact
 * text, with colour tags and line ends. Module tests work on static state, so their class belongs
 * to the EngineStatics collection, whose tests xUnit does not run in parallel with each other.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Platform.Core;

namespace Quillop.Game.Tests.Engine.Log;

public class LogSinkTests
{
    [Theory]
    [InlineData(EnumLogLevel.Debug, "DWE")]
    [InlineData(EnumLogLevel.Warning, "WE")]
    [InlineData(EnumLogLevel.Error, "E")]
    [InlineData(EnumLogLevel.UnLog, "")]
    public void Console_sink_writes_lines_at_or_above_its_level_in_their_colour(EnumLogLevel level, string written)
    {
        var output = new StringWriter();
        var sink = new ConsoleLog(level, output);

        sink.Debug("D");
        sink.Warning("W");
        sink.Error("E");

        var expected = new Dictionary<char, string>
        {
            ['D'] = "<color=#FFFFFFFF>D</color>",
            ['W'] = "<color=#FFFF00FF>W</color>",
            ['E'] = "<color=#FF0000FF>E</color>",
        };
        // The letters in written name the expected lines: "WE" becomes the yellow W line and the
        // red E line, each with a line end, and an empty string expects no output.
        Assert.Equal(string.Concat(written.Select(c => expected[c] + Environment.NewLine)), output.ToString());
    }

    [Fact]
    public void Console_sink_without_an_output_writes_every_level_into_the_engine_log_in_order()
    {
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        var sink = new ConsoleLog(EnumLogLevel.Debug);

        sink.Debug("D");
        sink.Error("E");
        sink.Warning("W");

        // Errors and warnings also arrive as LogLevel.Info here; their severity shows only in the
        // colour tag.
        Assert.Equal(
            [(LogLevel.Info, "<color=#FFFFFFFF>D</color>"), (LogLevel.Info, "<color=#FF0000FF>E</color>"), (LogLevel.Info, "<color=#FFFF00FF>W</color>")],
            log.Lines);
    }

    [Fact]
    public void File_sink_starts_the_file_empty_and_ends_lines_in_crlf()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillop-log-" + Guid.NewGuid().ToString("N") + ".log");
        // The old text is longer than the new lines, so a sink that overwrote without truncating
        // would leave a tail and fail the comparison.
        File.WriteAllText(path, "an older run that is much longer than the new lines");
        try
        {
            using (var sink = new FileLog(EnumLogLevel.Warning, path))
            {
                sink.Debug("dropped");
                sink.Warning("wärning");
                sink.Error("error");
                // Reading while the sink is still open shows that lines reach the file as they are
                // logged, not first on disposal.
                Assert.Equal("wärning\r\nerror\r\n", ReadShared(path));
            }

            var bytes = File.ReadAllBytes(path);
            // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not start
            // with.
            Assert.NotEqual(0xEF, bytes[0]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static string ReadShared(string path)
    {
        // The sink still holds the file open for writing, so this reader has to allow shared
        // writing or the open can fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

[Collection(EngineStatics.Name)]
public class LogModuleTests
{
    [Fact]
    public void Assembled_module_routes_each_level_to_the_console()
    {
        using var common = new CommonScope();

        LogModule.Debug("d");
        LogModule.Warning("w");
        LogModule.Error("e");

        Assert.Equal(["<color=#FFFFFFFF>d</color>", "<color=#FFFF00FF>w</color>", "<color=#FF0000FF>e</color>"], common.ConsoleLines);
    }

    [Fact]
    public void Exception_report_names_source_message_and_stack()
    {
        using var common = new CommonScope();
        Exception caught;
        try
        {
            // The exception is really thrown because Source and StackTrace are filled by the
            // throw; one that is merely constructed has null in both.
            throw new InvalidOperationException("it broke");
        }
        catch (InvalidOperationException exception)
        {
            caught = exception;
        }

        LogModule.Error(caught);
        // The cast picks the exception overload, which must accept null without throwing.
        LogModule.Error((Exception?)null);

        var text = string.Join("\n", common.ConsoleLines);
        // Just the start is compared, so text after the stack trace, such as a closing colour tag,
        // does not matter.
        Assert.StartsWith("<color=#FF0000FF>[" + caught.Source + "] : it broke\r\n" + caught.StackTrace, text, StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_before_assembly_and_after_destruction_are_dropped()
    {
        var output = new StringWriter();
        LogModule.ConsoleOutput = output;
        try
        {
            LogModule.Debug("no module");
            CommonModuleManager.Create();
            LogModule.Debug("not assembled");
            CommonModuleManager.Destroy();
            LogModule.Debug("destroyed");
        }
        finally
        {
            // ConsoleOutput is static; left set, it would send the lines of later tests into this
            // writer.
            LogModule.ConsoleOutput = null;
        }

        Assert.Equal("", output.ToString());
    }
}
