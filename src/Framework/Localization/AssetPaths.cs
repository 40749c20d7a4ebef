namespace Quorin.Framework;

/// <summary>Turns an asset path into a file path below its root, refusing one that leaves the root.</summary>
internal static class AssetPaths
{
    public static string Resolve(string root, string assetPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        string fullRoot = Path.GetFullPath(root);
        string path = Path.GetFullPath(Path.Combine(fullRoot, assetPath));
        string rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return path.StartsWith(rootWithSeparator, StringComparison.Ordinal)
            ? path
            : throw new ArgumentException($"Asset path '{assetPath}' leaves the asset folder.");
    }
}
