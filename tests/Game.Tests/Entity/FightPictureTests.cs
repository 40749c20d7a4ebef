using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Spatial;
using Quorin.Runtime.Entities;
using Quorin.Runtime.Game.Events;
using Quorin.Tests.Economy;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Entity;

/// <summary>
/// What the fight picture shows inside its frame, over a game with all five armory lines: the backdrop fills it, the
/// moon lies whole inside it, every fighter stands whole inside it from where it enters to where it stops, and the
/// lanes lie far enough apart that the fighters of one do not stand on those of the next (a fighter's figure takes
/// a little over half the height of its sprite).
/// </summary>
public sealed class FightPictureTests
{
    /// <summary>How far a fighter rises above its place at most: the walk's bob, and a hovering drone.</summary>
    private const float MostBob = 0.32f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 960)]
    [InlineData(1280, 720)]
    public void Every_fighter_and_the_moon_lie_whole_in_the_picture_and_the_lanes_stand_apart(int width, int height)
    {
        using var game = new EconomyGame(PlayedGame.WithContent());
        game.Host.Window.Resize(width, height);
        game.Form.PlayingMenu!.SetMenuStatus(PlayingMenuStatus.Offensive);
        Assert.True(game.Host.StepUntil(() => game.Root.OffensiveView!.OffensiveScene is { LaneCount: 5 }, 60), "The fight scene did not show its five lanes.");
        game.Host.StepFrames(2);
        OffensiveSceneEntity scene = game.Root.OffensiveView!.OffensiveScene!;
        Camera camera = scene.RenderCamera!;
        float aspect = (float)scene.RenderTexture!.Width / scene.RenderTexture.Height;
        var half = new Vector2(camera.OrthographicSize * aspect, camera.OrthographicSize);
        var view = new UIRect(camera.Position.X - half.X, camera.Position.Y - half.Y, 2f * half.X, 2f * half.Y);
        string where = $"the {scene.RenderTexture.Width}x{scene.RenderTexture.Height} picture of a {width}x{height} window (view {view})";

        UIRect backdrop = Drawn(Part(scene.SceneObject, "Backdrop"));
        Assert.True(Inside(view, backdrop), $"The backdrop {backdrop} does not fill {where}.");
        UIRect moon = Drawn(Part(scene.SceneObject, "Moon"));
        Assert.True(Inside(moon, view), $"The moon {moon} is cut at the edge of {where}.");

        var lanes = new List<OffensiveSceneContentEntity>();
        scene.SceneObject.GetComponentsInChildren(lanes);
        Assert.Equal(5, lanes.Count);
        float tallest = 0f;
        foreach (OffensiveSceneContentEntity lane in lanes)
        {
            foreach ((CharacterEntity? fighter, SceneObject? start, SceneObject? end) in new[] { (lane.Player, lane.LeftStart, lane.LeftEnd), (lane.Enamy, lane.RightStart, lane.RightEnd) })
            {
                Assert.NotNull(fighter);
                Vector2 size = fighter.SceneObject.GetComponent<SpriteRenderer>()!.Size;
                tallest = MathF.Max(tallest, size.Y);
                foreach (SceneObject point in new[] { start!, end! })
                {
                    Vector3 feet = Transform.Of(point).Position;
                    var body = new UIRect(feet.X - (size.X / 2f), feet.Y, size.X, size.Y + MostBob);
                    Assert.True(Inside(body, view), $"{fighter.SceneObject.Name} of lane {lane.OffensiveCharacterId} at {point.Name} takes {body}, not whole in {where}.");
                }
            }
        }

        float[] grounds = lanes.Select(static lane => Transform.Of(lane.SceneObject).Position.Y).Order().ToArray();
        for (int i = 1; i < grounds.Length; i++)
        {
            Assert.True(grounds[i] - grounds[i - 1] >= 0.55f * tallest, $"Two lanes stand {grounds[i] - grounds[i - 1]} apart in {where}: fighters {tallest} tall stand on each other.");
        }
    }

    private static SpriteRenderer Part(SceneObject scene, string name)
    {
        var renderers = new List<SpriteRenderer>();
        scene.GetComponentsInChildren(renderers);
        return renderers.FirstOrDefault(r => r.SceneObject.Name == name) ?? throw new InvalidOperationException($"The fight scene has no {name}.");
    }

    /// <summary>Where a sprite renderer draws, in world units (y up): its size placed by the sprite's pivot around its node.</summary>
    private static UIRect Drawn(SpriteRenderer renderer)
    {
        Vector3 at = Transform.Of(renderer.SceneObject).Position;
        Vector2 pivot = renderer.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        return new UIRect(at.X - (pivot.X * renderer.Size.X), at.Y - ((1f - pivot.Y) * renderer.Size.Y), renderer.Size.X, renderer.Size.Y);
    }

    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.X >= outer.X - 0.001f && inner.Y >= outer.Y - 0.001f && inner.XMax <= outer.XMax + 0.001f && inner.YMax <= outer.YMax + 0.001f;
}
