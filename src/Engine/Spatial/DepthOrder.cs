namespace Quorin.Engine.Spatial;

/// <summary>
/// Turns a world depth into a sorting order, so that what lies farther along +Z (away from the camera) is drawn
/// first; the local order breaks ties within one depth.
/// </summary>
public static class DepthOrder
{
    public static int Of(float depth, int localOrder) => (-(int)MathF.Round(depth * 1000f) * 200) + Math.Clamp(localOrder, -99, 99);
}
