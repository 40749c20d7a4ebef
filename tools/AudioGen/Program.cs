/*
 * Builds each piece of audio as an array of samples and writes it under the root folder. Main
 * pairs each relative path with the method that composes it; those methods place notes or blips in
 * a Synth and end with Render, which scales the loudest sample to the given peak. Sounds are
 * stored as wave files by Write, while music goes through WriteCompressed, which needs oggenc on
 * the machine. Gains within a piece therefore set only the balance between its notes, and the peak
 * sets its loudness.
 */
namespace Quorin.AudioGen;

/// <summary>
/// Synthesises the game's music and sounds into the asset folder, under the names the music, sound and UI-sound
/// tables give. The output is committed; run this only to change a sound (music is compressed with oggenc, from
/// the vorbis-tools package): dotnet run --project tools/AudioGen -- src/Desktop/Assets/Quorin/Assets
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The default is relative to the working directory, so without an argument the tool has to
        // be run from the folder that holds src.
        string root = args.Length > 0 ? args[0] : "src/Desktop/Assets/Quorin/Assets";
        WriteCompressed(root, "Music/menu_theme.ogg", MenuMusic());
        WriteCompressed(root, "Music/game_theme.ogg", GameMusic());
        Write(root, "Sounds/gather.wav", Gather());
        Write(root, "Sounds/upgrade.wav", Upgrade());
        Write(root, "UI/UISounds/ui_select.wav", UISelect());
        Write(root, "UI/UISounds/ui_click.wav", UIClick());
        return 0;
    }

    /// <summary>
    /// Music goes to the encoder through a wave file beside the target: menu_theme.ogg is made from
    /// menu_theme.tmp.wav.
    /// </summary>
    private static void WriteCompressed(string root, string relativePath, float[] samples)
    {
        string path = Path.Combine(root, relativePath);
        string wave = Path.ChangeExtension(path, ".tmp.wav");
        WaveWriter.Write(wave, samples, Synth.SampleRate);
        try
        {
            using var encoder = System.Diagnostics.Process.Start("oggenc", ["-Q", "-q", "1", "-o", path, wave])
                ?? throw new InvalidOperationException("oggenc could not be started.");
            // The exit code can be read only after the process ends, and the encoder needs its
            // input until then.
            encoder.WaitForExit();
            if (encoder.ExitCode != 0)
            {
                // Ends the whole run, so the files listed later in Main are not written.
                throw new InvalidOperationException($"oggenc failed with exit code {encoder.ExitCode}.");
            }
        }
        finally
        {
            // Runs on failure too, so no temporary wave stays among the assets.
            File.Delete(wave);
        }

        Console.WriteLine($"{relativePath}: {samples.Length / (float)Synth.SampleRate:0.00} s, {new FileInfo(path).Length / 1024} KB");
    }

    private static void Write(string root, string relativePath, float[] samples)
    {
        string path = Path.Combine(root, relativePath);
        WaveWriter.Write(path, samples, Synth.SampleRate);
        Console.WriteLine($"{relativePath}: {samples.Length / (float)Synth.SampleRate:0.00} s, {new FileInfo(path).Length / 1024} KB");
    }

    /// <summary>Four slow chords, Cmaj7, Am7, Fmaj7 and G, under a soft falling arpeggio: eight seconds that repeat without a seam.</summary>
    private static float[] MenuMusic()
    {
        // The last chord starts at 6 s and rings for 1.9 + 5 × 0.6 = 4.9 s; wrapping carries the
        // 2.9 s beyond the end onto the start.
        var synth = new Synth(8f, wrap: true);
        int[][] chords = [[48, 55, 59, 64], [45, 52, 55, 60], [41, 48, 52, 57], [43, 50, 55, 59]];
        for (int c = 0; c < chords.Length; c++)
        {
            foreach (int note in chords[c])
            {
                synth.Note(c * 2f, 1.9f, note, 0.18f, 0.5f, 0.6f, 1f, 0.25f, 0.08f);
            }
        }

        // Sixteen notes half a second apart fill the eight seconds, four to each two-second chord.
        int[] arpeggio = [76, 72, 67, 64, 72, 69, 64, 60, 69, 65, 60, 57, 71, 67, 62, 59];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            synth.Note(i * 0.5f, 0.08f, arpeggio[i], 0.22f, 0.01f, 0.35f, 1f, 0.1f);
        }

        return synth.Render(0.45f);
    }

    /// <summary>A lighter walking loop at 120 beats a minute: bass on the beat, a pentatonic figure in eighths.</summary>
    private static float[] GameMusic()
    {
        // Both parts must fill the same eight seconds: 16 bass notes of 0.5 s and 32 melody notes
        // of 0.25 s.
        var synth = new Synth(8f, wrap: true);
        int[] bass = [43, 43, 45, 45, 40, 40, 41, 43, 43, 43, 40, 40, 41, 41, 38, 38];
        for (int i = 0; i < bass.Length; i++)
        {
            synth.Note(i * 0.5f, 0.3f, bass[i], 0.3f, 0.02f, 0.15f, 1f, 0.3f);
        }

        int[] melody = [67, 69, 72, 74, 76, 74, 72, 69, 67, 64, 67, 69, 72, 69, 67, 62,
            64, 67, 69, 72, 74, 72, 69, 67, 64, 62, 64, 67, 69, 67, 62, 64];
        for (int i = 0; i < melody.Length; i++)
        {
            synth.Note(i * 0.25f, 0.05f, melody[i], 0.14f, 0.005f, 0.18f, 1f, 0.05f);
        }

        return synth.Render(0.45f);
    }

    private static float[] Gather()
    {
        // Without wrapping, samples past the end are dropped, so the blip's start and length must
        // fit the buffer.
        var synth = new Synth(0.18f, wrap: false);
        synth.Blip(0f, 0.18f, 520f, 880f, 0.6f);
        return synth.Render(0.6f);
    }

    private static float[] Upgrade()
    {
        var synth = new Synth(0.3f, wrap: false);
        synth.Blip(0f, 0.12f, 660f, 660f, 0.5f);
        // Starts 0.02 s before the first blip ends, so the two overlap, and finishes exactly at
        // 0.3 s.
        synth.Blip(0.1f, 0.2f, 990f, 1320f, 0.5f);
        return synth.Render(0.55f);
    }

    private static float[] UISelect()
    {
        var synth = new Synth(0.06f, wrap: false);
        synth.Blip(0f, 0.06f, 1200f, 1400f, 0.4f);
        return synth.Render(0.35f);
    }

    private static float[] UIClick()
    {
        var synth = new Synth(0.1f, wrap: false);
        synth.Blip(0f, 0.05f, 900f, 600f, 0.6f);
        // Overlaps the first blip by 0.01 s and ends with the buffer, at 0.1 s.
        synth.Blip(0.04f, 0.06f, 1300f, 1000f, 0.4f);
        return synth.Render(0.5f);
    }
}
