using Quorin.Framework;

namespace Quorin.Tests.Procedures;

/// <summary>A copy of the shipped assets in a temporary application folder, for tests that damage or change a file before start-up reads it.</summary>
public sealed class AssetCopy : IDisposable
{
    public AssetCopy()
    {
        Root = Directory.CreateTempSubdirectory("quorin-assets-").FullName;
        string source = Path.Combine(AppContext.BaseDirectory, ResourceService.AssetRootPath);
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Root, ResourceService.AssetRootPath, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The application folder to point the resource service at.</summary>
    public string Root { get; }

    public string PathOf(string assetName) => Path.Combine(Root, assetName);

    public void Write(string assetName, string text) => File.WriteAllText(PathOf(assetName), text);

    public void Delete(string assetName) => File.Delete(PathOf(assetName));

    /// <summary>Makes the launch scene's resource service read from this copy.</summary>
    public void Use(Engine.Core.SceneObject launchRoot) => launchRoot.GetComponentInChildren<ResourceService>()!.ApplicationRoot = Root;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
