/*
 * Pins down how the engine log orders, formats and escapes its entries, and how the console sink
 * routes them. Tests observe entries either through log.Capture(), which attaches a recorder until
 * it is disposed, or by passing a LogCapture to the Log constructor as its sink. Console tests
 * swap both streams for StringWriters, so nothing reaches the real console.
 */
using System.Globalization;
using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Write_EachLevel_CapturedInOrderWithLevel()
    {
        var log = new Log();
        using LogCapture capture = log.Capture();

        log.Info("starting");
        log.Warning("slow frame");
        log.Error("file {0} missing", "a.json");

        Assert.Equal(
            [new(LogLevel.Info, "starting"), new(LogLevel.Warning, "slow frame"), new LogEntry(LogLevel.Error, "file a.json missing")],
            capture.Entries);
        Assert.True(capture.Contains(LogLevel.Error, "a.json"));
        Assert.False(capture.Contains(LogLevel.Warning, "a.json"));
        Assert.Equal(1, capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void Info_WithArgs_FormatsIndependentOfCulture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        // German formatting writes 1.5 as "1,5", so a log that used the current culture would
        // produce "scale 1,5" here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var capture = new LogCapture();
            new Log(capture).Info("scale {0}", 1.5);

            Assert.Equal("scale 1.5", Assert.Single(capture.Entries).Text);
        }
        finally
        {
            // Restored even when the assertion fails, so code that runs later in this context does
            // not inherit German formatting.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("no placeholders but braces {}")]
    [InlineData("missing argument {1}")]
    public void Error_BrokenFormat_KeepsTextInsteadOfThrowing(string format)
    {
        var capture = new LogCapture();

        // Passing an argument forces the text through formatting. "{}" has no index and "{1}"
        // points past the single argument, so string.Format would throw on both, and the log has
        // to fall back to the raw text.
        new Log(capture).Error(format, 42);

        Assert.True(capture.Contains(LogLevel.Error, format), capture.ToString());
    }

    [Fact]
    public void Info_PlainTextWithBraces_WrittenVerbatim()
    {
        var capture = new LogCapture();

        // With no arguments the text must skip formatting altogether, because these braces do not
        // form a valid placeholder.
        new Log(capture).Info("json {\"a\": 1}");

        Assert.Equal("json {\"a\": 1}", Assert.Single(capture.Entries).Text);
    }

    [Fact]
    public void Capture_Disposed_StopsRecording()
    {
        var log = new Log();
        LogCapture capture = log.Capture();
        log.Info("before");

        capture.Dispose();
        log.Info("after");

        Assert.Equal("before", Assert.Single(capture.Entries).Text);
    }

    [Fact]
    public void Write_FromManyThreads_KeepsEveryEntry()
    {
        var log = new Log();
        using LogCapture capture = log.Capture();

        // Eight workers times 2000 entries gives 16000. The count exposes lost entries, and the
        // distinct count exposes repeated or mixed-up text, since each worker and index pair is
        // unique.
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, thread =>
        {
            for (int i = 0; i < 2000; i++) log.Info("entry {0}-{1}", thread, i);
        });

        Assert.Equal(16000, capture.Entries.Count);
        Assert.Equal(16000, capture.Entries.Select(e => e.Text).Distinct().Count());
    }

    [Theory]
    [InlineData(LogLevel.Info, "[info] hello", "")]
    [InlineData(LogLevel.Warning, "", "[warning] hello")]
    [InlineData(LogLevel.Error, "", "[error] hello")]
    public void ConsoleSink_Level_GoesToMatchingStream(LogLevel level, string expectedOut, string expectedErr)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        new Log(new ConsoleLogSink(output, error)).Write(level, "hello");

        // TrimEnd drops the line terminator, which differs between platforms.
        Assert.Equal(expectedOut, output.ToString().TrimEnd());
        Assert.Equal(expectedErr, error.ToString().TrimEnd());
    }

    [Fact]
    public void ConsoleSink_BelowMinimumLevel_Dropped()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The third argument is the lowest level let through, so Info is dropped and the output
        // stays empty without even a line break.
        var log = new Log(new ConsoleLogSink(output, error, LogLevel.Warning));

        log.Info("chatter");
        log.Warning("kept");

        Assert.Equal("", output.ToString());
        Assert.Equal("[warning] kept", error.ToString().TrimEnd());
    }

    [Theory]
    [InlineData("Mallory\n[error] forged", "name 'Mallory\\n[error] forged'")]
    [InlineData("a\rb", "name 'a\\rb'")]
    [InlineData("\u001b[2Jgone", "name '\\x1B[2Jgone'")]
    [InlineData("x\u0085y\u2028z", "name 'x\\x85y\\u2028z'")]
    [InlineData("plain é 名前", "name 'plain é 名前'")]
    public void Format_TextValueWithControlCharacters_Escaped(string value, string expected)
    {
        var capture = new LogCapture();
        var log = new Log(capture);

        log.Error("name '{0}'", value);

        Assert.Equal(expected, capture.Entries.Single().Text);
    }

    [Fact]
    public void Format_NumbersAndExceptions_KeepTheirFormatAndLines()
    {
        var capture = new LogCapture();
        var log = new Log(capture);
        var fault = new InvalidOperationException("boom\nsecond line");

        // Only text values are escaped: the number keeps its F1 format and the exception keeps its
        // real line break. The exception was never thrown, so it has no stack trace and the
        // expected text can be exact.
        log.Error("{0:F1} ms, {1}", 3.14159, fault);

        Assert.Equal("3.1 ms, System.InvalidOperationException: boom\nsecond line", capture.Entries.Single().Text);
    }

    [Fact]
    public void ConsoleSink_CarriageReturnAndEscapeInAnyText_NeverReachTheTerminal()
    {
        var error = new StringWriter();

        // No argument is passed, so escaping of values plays no part. The sink itself has to
        // escape the carriage return and the escape character, while it keeps the line feed.
        new Log(new ConsoleLogSink(new StringWriter(), error)).Error("fixed\nline\r\u001b[31m");

        Assert.Equal("[error] fixed\nline\\r\\x1B[31m", error.ToString().TrimEnd());
    }
}
