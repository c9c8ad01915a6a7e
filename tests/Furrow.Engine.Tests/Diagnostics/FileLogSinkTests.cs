/*
 * Writes three entries through FileLogSink, closes it and parses the file again, one line per
 * entry: UTC time, level and message, separated by spaces.
 */
using System.Globalization;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Tests.Storage;

namespace Furrow.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Each_line_is_a_round_trip_time_the_level_and_the_message_however_long()
    {
        var path = dir.File("furrow.log");
        var longMessage = new string('x', 700) + " end";
        // The sink is disposed before the file is read, so that everything is written and the file
        // is released.
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "Hitched: Cultivator");
            sink.Write(LogLevel.Error, longMessage);
            sink.Write(LogLevel.Warning, "");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        var expected = new[] { ("Info", "Hitched: Cultivator"), ("Error", longMessage), ("Warning", "") };
        for (var i = 0; i < lines.Length; i++)
        {
            // The limit of 3 keeps spaces inside the message, and an empty message still yields a
            // third, empty part.
            var parts = lines[i].Split(' ', 3);
            Assert.True(DateTime.TryParseExact(parts[0], "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at), lines[i]);
            Assert.Equal(DateTimeKind.Utc, at.Kind);
            Assert.Equal(expected[i], (parts[1], parts[2]));
        }
    }
}
