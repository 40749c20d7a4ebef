namespace Quorin.Framework.Tests;

/// <summary>A log file the disk refuses (the full-disk device stands in for a full disk) never takes the game down.</summary>
public sealed class AppLogFullDiskTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(500)]
    public void LinesTheDiskRefusesAreDroppedAndReportedOnceOnStderr(int lines)
    {
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        TextWriter previous = Console.Error;
        var stderr = new StringWriter();
        Console.SetError(stderr);
        var seen = new List<string>();
        void OnMessage(LogLevel level, string message) => seen.Add(message);
        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(OnMessage);
        try
        {
            AppLog.OpenFile("/dev/full");
            for (int i = 0; i < lines; i++)
            {
                AppLog.Error($"line {i}");
            }

            AppLog.CloseFile();
        }
        finally
        {
            AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(OnMessage);
            Console.SetError(previous);
            AppLog.CloseFile();
        }

        // Every line still reached stderr and the observers; the failure was reported once.
        string output = stderr.ToString();
        Assert.Equal(lines, seen.Count(static m => m.StartsWith("line ", StringComparison.Ordinal)));
        Assert.Contains($"line {lines - 1}", output, StringComparison.Ordinal);
        Assert.Equal(1, output.Split('\n').Count(static l => l.Contains("cannot be written", StringComparison.Ordinal)));
    }
}
