using System.Text;

namespace Quorin.Framework.Tests;

/// <summary>A throw-away application folder with an asset root, for the services that read files.</summary>
internal sealed class AssetFolder : IDisposable
{
    public AssetFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "quorin-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, ResourceService.AssetRootPath));
    }

    public string Root { get; }

    /// <summary>Writes a file under the asset root and gives its asset name.</summary>
    public string Write(string relativeToAssetRoot, string text, bool withByteOrderMark = false) =>
        Write(relativeToAssetRoot, (withByteOrderMark ? Encoding.UTF8.Preamble.ToArray() : Array.Empty<byte>()).Concat(Encoding.UTF8.GetBytes(text)).ToArray());

    public string Write(string relativeToAssetRoot, byte[] bytes)
    {
        string assetName = ResourceService.AssetRootPath + relativeToAssetRoot;
        string path = Path.Combine(Root, assetName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return assetName;
    }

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
