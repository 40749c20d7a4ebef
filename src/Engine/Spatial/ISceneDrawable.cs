namespace Quorin.Engine;

/// <summary>Something a scene camera draws: sprites and particle emitters.</summary>
public interface ISceneDrawable
{
    /// <summary>Whether it has anything to draw this frame.</summary>
    bool IsVisible { get; }

    /// <summary>The world point by whose distance from the camera it is sorted (the farthest is drawn first).</summary>
    System.Numerics.Vector3 SortPoint { get; }

    /// <summary>Drawn after others at the same distance when higher.</summary>
    int SortingOrder { get; }

    void Draw(in SceneDrawContext context);
}
