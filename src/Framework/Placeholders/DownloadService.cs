namespace Quorin.Framework;

/// <summary>The framework's download service. The game holds it and never calls it; it offers nothing on the desktop build.</summary>
public sealed class DownloadService : ServiceComponent
{
}
