namespace Quorin.AudioGen;

/// <summary>
/// Synthesises the game's music and sounds into the asset folder. The output is committed; run this only to
/// change a sound: dotnet run --project tools/AudioGen -- src/Desktop/Assets/Quorin/Assets
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : "src/Desktop/Assets/Quorin/Assets";
        Write(root, "Music/MenuMusic.wav", MenuMusic());
        Write(root, "Music/GameMusic.wav", GameMusic());
        Write(root, "Sounds/Gather.wav", Gather());
        Write(root, "UI/UISounds/UISelect.wav", UISelect());
        Write(root, "UI/UISounds/UIClick.wav", UIClick());
        return 0;
    }

    private static void Write(string root, string relativePath, float[] samples)
    {
        string path = Path.Combine(root, relativePath);
        WaveWriter.Write(path, samples, Synth.SampleRate);
        Console.WriteLine($"{relativePath}: {samples.Length / (float)Synth.SampleRate:0.00} s, {new FileInfo(path).Length / 1024} KB");
    }

    /// <summary>Two slow chords, Cmaj7 and Am7, under a soft falling arpeggio: four seconds that repeat without a seam.</summary>
    private static float[] MenuMusic()
    {
        var synth = new Synth(4f, wrap: true);
        int[][] chords = [[48, 55, 59, 64], [45, 52, 55, 60]];
        for (int c = 0; c < chords.Length; c++)
        {
            foreach (int note in chords[c])
            {
                synth.Note(c * 2f, 1.9f, note, 0.18f, 0.5f, 0.6f, 1f, 0.25f, 0.08f);
            }
        }

        int[] arpeggio = [76, 72, 67, 64, 72, 69, 64, 60];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            synth.Note(i * 0.5f, 0.08f, arpeggio[i], 0.22f, 0.01f, 0.35f, 1f, 0.1f);
        }

        return synth.Render(0.45f);
    }

    /// <summary>A lighter walking loop at 120 beats a minute: bass on the beat, a pentatonic figure in eighths.</summary>
    private static float[] GameMusic()
    {
        var synth = new Synth(4f, wrap: true);
        int[] bass = [43, 43, 45, 45, 40, 40, 41, 43];
        for (int i = 0; i < bass.Length; i++)
        {
            synth.Note(i * 0.5f, 0.3f, bass[i], 0.3f, 0.02f, 0.15f, 1f, 0.3f);
        }

        int[] melody = [67, 69, 72, 74, 76, 74, 72, 69, 67, 64, 67, 69, 72, 69, 67, 62];
        for (int i = 0; i < melody.Length; i++)
        {
            synth.Note(i * 0.25f, 0.05f, melody[i], 0.14f, 0.005f, 0.18f, 1f, 0.05f);
        }

        return synth.Render(0.45f);
    }

    private static float[] Gather()
    {
        var synth = new Synth(0.18f, wrap: false);
        synth.Blip(0f, 0.18f, 520f, 880f, 0.6f);
        return synth.Render(0.6f);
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
        synth.Blip(0.04f, 0.06f, 1300f, 1000f, 0.4f);
        return synth.Render(0.5f);
    }
}
