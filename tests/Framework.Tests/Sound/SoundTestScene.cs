/*
 * Builds what the sound tests stand on: a temporary folder with three generated wave files, a
 * HeadlessHost, and the event, resource and sound services under one parent object. The resource
 * service is pointed at the folder, so the asset name constants resolve to the generated files.
 * Tests then play sounds through Sound and move time through Host.
 */
using System.Buffers.Binary;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

/// <summary>A headless scene with the event, resource and sound services over a temporary asset folder of silent wave files.</summary>
public sealed class SoundTestScene : IDisposable
{
    public const string MusicA = "Assets/Quorin/Assets/Music/A.wav";
    public const string MusicB = "Assets/Quorin/Assets/Music/B.wav";
    public const string Click = "Assets/Quorin/Assets/UI/UISounds/Click.wav";

    public SoundTestScene(bool silentBackend = true)
    {
        Root = Directory.CreateTempSubdirectory("quorin-sound-").FullName;
        WriteWave(MusicA, 2f);
        WriteWave(MusicB, 2f);
        WriteWave(Click, 0.1f);
        Host = new HeadlessHost();
        var services = new SceneObject("Services", null, Host.World.ActiveScene);
        new SceneObject("Event", services).AddComponent<EventService>();
        new SceneObject("Resource", services).AddComponent<ResourceService>().ApplicationRoot = Root;
        Sound = new SceneObject("Sound", services).AddComponent<SoundService>();
        // The backend is put in before any group is added or sound played. Without it the service
        // opens its own.
        if (silentBackend)
        {
            Sound.UseAudioBackend(new SilentAudioBackend());
        }

        Sound.AddSoundGroup("Music", streamed: true);
        Sound.AddSoundGroup("Sound");
        Sound.AddSoundGroup("UISound");
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public SoundService Sound { get; }

    public void WriteWave(string assetName, float seconds)
    {
        const int rate = 22050;
        // The cast comes before the doubling, so the size is a whole number of two-byte samples:
        // 0.1 seconds gives 2205 samples and 4410 bytes.
        int dataSize = (int)(seconds * rate) * 2;
        var bytes = new byte[44 + dataSize];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first eight bytes, so it is the 44-byte header less 8, plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataSize);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        // Format 1 is plain PCM, followed by one channel. The samples after the header stay zero,
        // which is silence.
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        // Bytes per second, at two bytes a sample; it must agree with the rate and sample size for
        // the length to come out right.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataSize);
        string path = Path.Combine(Root, assetName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public static SoundPlayParams Music(float fadeIn)
    {
        // Taken from the pool, and PlaySound gives it back, so call this anew for each sound.
        SoundPlayParams playParams = SoundPlayParams.Create();
        playParams.Loop = true;
        playParams.FadeInSeconds = fadeIn;
        return playParams;
    }

    public void Dispose()
    {
        // The host goes first, so that its services have ended before their files are deleted.
        Host.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
