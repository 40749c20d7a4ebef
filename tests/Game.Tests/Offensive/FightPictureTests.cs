/*
 * Runs the whole game headless to the offensive tab and checks how the fight's picture is
 * rendered. StartOnOffensiveTab builds a save, clicks through the menu and waits for three lanes;
 * each test then steps frames and inspects textures, the window's clip rectangles or the loaded
 * entities. ProbeRenderer sits in the fight's layer and records the targets it is drawn into. Root
 * and the GameEntry components are static, so they refer to the game started by the running test.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.UI;
using Quorin.Numerics;
using Quorin.Runtime.Base;
using Quorin.Runtime.Entities;
using Quorin.Runtime.Entities.Templates;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Tests.Offensive;

/// <summary>
/// The fight picture in the whole game (start-up, menu, game scene with its overlay camera): drawn once, into its
/// own texture of the window pixels its frame covers, and gone with its tab.
/// </summary>
public sealed class FightPictureTests
{
    [Fact]
    public void The_fight_is_drawn_only_into_its_own_texture_of_the_pixels_its_frame_covers_at_every_window_size()
    {
        using TestGame game = StartOnOffensiveTab();
        OffensiveViewController view = Root().OffensiveView!;
        OffensiveSceneEntity scene = view.OffensiveScene!;
        // As a child of the scene object and in the fight's layer, the probe is drawn by whatever
        // camera draws that layer, so a second camera picking it up would show in Targets.
        var probe = (ProbeRenderer)new SceneObject("Probe", scene.SceneObject).AddComponent(new ProbeRenderer { Layer = FightEntityTemplates.FightLayer });

        // Portrait, landscape, a narrower portrait and a larger landscape, so the frame changes
        // both shape and scale between passes.
        foreach ((int width, int height) in new[] { (540, 960), (1280, 720), (400, 960), (1920, 1080) })
        {
            game.Host.Window.Resize(width, height);
            game.Host.StepFrames(3);
            // The three frames above let layout and texture settle after the resize; clearing then
            // drops the targets noted meanwhile, and only the next two frames count.
            probe.Targets.Clear();
            game.Host.StepFrames(2);

            // Read again on every pass, because the texture has to follow the frame's new size.
            RenderTexture texture = view.OffensiveScene!.RenderTexture!;
            Assert.Contains(texture, probe.Targets);
            Assert.DoesNotContain(game.Host.Loop.FrameTarget, probe.Targets);
            UIRect shown = ((OffensivePanel)Root().GameUIForm!.Offensive!).ViewImage!.RectTransform.ScreenRect;
            Assert.Equal(((int)MathF.Round(shown.Width), (int)MathF.Round(shown.Height)), (texture.Width, texture.Height));
            Assert.Same(texture, ((OffensivePanel)Root().GameUIForm!.Offensive!).ViewImage!.Texture);
        }
    }

    [Fact]
    public void The_live_fight_draws_again_only_the_frame_of_its_picture_and_the_amounts_that_change()
    {
        using TestGame game = StartOnOffensiveTab();
        // Lets the drawing caused by opening the tab die down before the counters are read, as
        // those frames may repaint more than the picture.
        game.Host.StepFrames(60);
        UIRect view = Pixels(((OffensivePanel)Root().GameUIForm!.Offensive!).ViewImage!.RectTransform.ScreenRect);
        UIRect bar = Pixels(Root().GameUIForm!.Money!.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
        RenderPipeline pipeline = game.Host.Loop.Pipeline;
        long partial = pipeline.PartialFramesDrawn;
        long drawn = pipeline.FramesDrawn;

        for (int frame = 0; frame < 120; frame++)
        {
            game.Host.Step();
            foreach (UIRect clip in game.Host.Window.NullRenderer.Clips)
            {
                // An intersection equal to the clip means the clip lies wholly inside that
                // rectangle. One clip spanning both the picture and the money bar would therefore
                // fail.
                Assert.True(view.Intersect(clip) == clip || bar.Intersect(clip) == clip, $"Frame {frame} drew {clip} again, outside the picture at {view} and the money bar at {bar}.");
            }
        }

        // Every frame draws the fight's picture again, and none of them the whole window.
        Assert.Equal(120, pipeline.FramesDrawn - drawn);
        // Both counters rise by 120 over 120 steps, so each frame was drawn and each was a partial
        // one.
        Assert.Equal(120, pipeline.PartialFramesDrawn - partial);
    }

    [Fact]
    public void Leaving_the_tab_leaves_no_burst_and_no_fight_renderer_behind()
    {
        using TestGame game = StartOnOffensiveTab();

        // Into the fight, so that fighters stand there with their weapons and bursts are playing.
        game.Host.StepFrames(60 * 6);
        // Guards the test against passing emptily: without a fighter on stage there would be
        // nothing to clean up.
        Assert.Contains(GameEntry.Entity!.GetAllLoadedEntities(), e => e.Logic is CharacterEntity);

        PlayingMenuStatusChangeEventArgs.Fire(Root().GameUIForm!.PlayingMenu!, PlayingMenuStatus.Produce);
        game.Host.StepFrames(2);

        // EntityBase takes in the scene and its fighters alike, so no game entity of that base may
        // stay loaded; the next check catches renderers still active in the fight's layer.
        Assert.DoesNotContain(GameEntry.Entity!.GetAllLoadedEntities(), e => e.Logic is EntityBase);
        Assert.DoesNotContain(SceneRenderer.AllRenderers, r => r.IsActiveAndEnabled && r.Layer == FightEntityTemplates.FightLayer);
    }

    /// <summary>
    /// Rounds outwards to whole pixels so that clips on pixel borders still fit. With X 10.4 and
    /// XMax 30.6 the left edge becomes 10 and the width 31 - 10 = 21.
    /// </summary>
    private static UIRect Pixels(UIRect rect) =>
        new(MathF.Floor(rect.X), MathF.Floor(rect.Y), MathF.Ceiling(rect.XMax) - MathF.Floor(rect.X), MathF.Ceiling(rect.YMax) - MathF.Floor(rect.Y));

    /// <summary>
    /// Usable only once the game scene has its root controller; StartOnOffensiveTab waits for that
    /// before calling it.
    /// </summary>
    private static GameRootController Root() => GameEntry.Procedure!.GetProcedure<ProcedureGameSceneLauncher>()!.RootController!;

    private static TestGame StartOnOffensiveTab()
    {
        var save = new GameSavingRoot { TutorialOnGameStart = false };
        // Resource 4 is what the offensive spends each second; a large stock keeps a shortage from
        // switching it off during a test.
        save.GameResources.GetOrAdd(4).Value = BigDecimal.Parse("1000000");
        save.Offensive.TriggerOn = true;
        GameSavingFactoryCollection armory = save.Factory.GetOrAddContent(2);
        // These three lines in factory collection 2 give the three lanes awaited at the end.
        foreach (int line in new[] { 6, 7, 8 })
        {
            armory.Contents.Add(line, new GameSavingFactoryCollection.Content(line) { ContentValue = 3 });
        }

        TestGame game = new TestGameBuilder().WithSaveTree(save).Build();
        // Each stage is awaited before it is used: the menu form before the click, the root
        // controller before the tab event. The step limit turns a stuck start into a failed
        // assertion instead of an endless loop.
        Assert.True(game.Host.StepUntil(() => GameEntry.Procedure.GetProcedure<ProcedureMenuSceneLauncher>()?.MainMenuForm != null, 600));
        GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
        Assert.True(game.Host.StepUntil(() => GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()?.RootController != null, 600));
        game.Host.StepFrames(5);
        PlayingMenuStatusChangeEventArgs.Fire(Root().GameUIForm!.PlayingMenu!, PlayingMenuStatus.Offensive);
        Assert.True(game.Host.StepUntil(() => Root().OffensiveView?.OffensiveScene?.LaneCount == 3, 60), "the fight did not show its three lanes");
        return game;
    }

    /// <summary>A renderer of the fight layer that notes every target it is drawn into.</summary>
    private sealed class ProbeRenderer : SceneRenderer
    {
        /// <summary>
        /// A set, since the same target comes back frame after frame and only which targets occur
        /// matters.
        /// </summary>
        public HashSet<RenderTexture> Targets { get; } = new();

        public override void Render(IRenderer renderer, Camera camera, RenderingData data)
        {
            // A pass without a colour target is left out.
            if (data.ColorTarget is { } target)
            {
                Targets.Add(target);
            }
        }
    }
}
