using Quorin.Engine.Assets;
using Quorin.Engine.Core;

namespace Quorin.Engine.Tests.Assets;

/// <summary>
/// fontconfig answers through a program the game runs; one that ends late, never ends, or floods its error output
/// is read without blocking and given up on in time, so start-up goes on with the built-in font.
/// </summary>
public sealed class FontMatchTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("quorin-fc-match-").FullName;
    private readonly string? m_Path = Environment.GetEnvironmentVariable("PATH");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", m_Path);
        Directory.Delete(m_Folder, recursive: true);
    }

    public static TheoryData<string, string, bool, bool> Programs() => new()
    {
        // name, what the stand-in for fc-match does, whether its answer counts, whether it is stopped for lateness
        { "answers and lingers with its output closed", "printf '%s' \"$FONT\"; exec >&- 2>&-; sleep 30", false, true },
        { "never answers", "sleep 30", false, true },
        { "floods its error output first", "head -c 3000000 /dev/zero | tr '\\0' x >&2; printf '%s' \"$FONT\"", true, false },
        { "floods its answer", "printf '%s' \"$FONT\"; head -c 3000000 /dev/zero | tr '\\0' x", false, false },
        { "fails", "printf '%s' \"$FONT\"; exit 1", false, false },
    };

    [Theory]
    [MemberData(nameof(Programs))]
    public async Task A_font_program_that_misbehaves_is_read_without_blocking_and_given_up_on_in_time(string name, string script, bool answers, bool late)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string font = Path.Combine(m_Folder, "Face.ttf");
        File.WriteAllText(font, "a font");
        string program = Path.Combine(m_Folder, "fc-match");
        File.WriteAllText(program, $"#!/bin/sh\nFONT='{font}'\n{script}\n");
        File.SetUnixFileMode(program, (UnixFileMode)0x1ED);
        Environment.SetEnvironmentVariable("PATH", m_Folder + ":" + m_Path);
        var warnings = new List<string>();
        EngineLog.SetSinks(null, warnings.Add, null);
        try
        {
            Task<string?> match = Task.Run(() => SystemFonts.Match("DejaVu Sans"));

            // Far longer than the match may take; before, a flood never ended and a late exit threw.
            Assert.Same(match, await Task.WhenAny(match, Task.Delay(TimeSpan.FromSeconds(60))));
            Assert.True((answers ? font : null) == await match, name);
        }
        finally
        {
            EngineLog.SetSinks(null, null, null);
        }

        Assert.Equal(late, warnings.Any(static w => w.Contains("did not finish within", StringComparison.Ordinal)));
    }
}
