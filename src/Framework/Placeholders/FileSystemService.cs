namespace Quorin.Framework;

/// <summary>The framework's file-system service. The game holds it and never calls it; it offers nothing on the desktop build.</summary>
public sealed class FileSystemService : ServiceComponent
{
}
