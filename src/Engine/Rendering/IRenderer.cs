namespace Quorin.Engine;

/// <summary>
/// The one seam every drawing call goes through. The window's renderer draws with raylib; the null renderer of
/// the headless loop draws nothing, so layout, input and logic run in tests without a GPU.
/// </summary>
public interface IRenderer
{
    /// <summary>Whether calls reach a real screen.</summary>
    bool IsReal { get; }

    void Clear(Color color);
}
