/*
 * Counts the rectangles and textures that images and toggles send to a recording renderer. Each
 * test lays out boxes on a UITestScreen, sets a state and calls Draw, which runs one frame and
 * returns a new recorder holding only that drawing. A toggle shows its state through its Graphic,
 * and the tests cover a graphic on a child object as well as one on the toggle's own object.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Assets;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.UI;

/// <summary>What images and toggles draw in their states.</summary>
public sealed class GraphicStateTests
{
    /// <summary>
    /// A sprite is drawn as a texture whatever the flag says; the flag matters only without one,
    /// where it decides between a rectangle and nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, true, 0, 1)]
    public void AnImageWithoutASpriteIsAPlainRectangleOnlyWhenMeantAsOne(bool plainColor, bool withSprite, int rects, int textures)
    {
        using var screen = new UITestScreen();
        Image image = UITestScreen.Add<Image>(UITestScreen.Box("Picture", screen.Root.SceneObject, 100f, 100f, 300f, 300f));
        image.PlainColorWithoutSprite = plainColor;
        if (withSprite)
        {
            image.Sprite = Sprite.Create(ImageTexture.FromPng("Picture", ScrollAndTextTests.TinyPng(4, 4)));
        }

        RecordingRenderer recorder = Draw(screen);
        Assert.Equal(rects, recorder.Rects.Count);
        Assert.Equal(textures, recorder.Textures.Count);
    }

    [Fact]
    public void ASwitchDrawsTheKnobOfItsStateOnly()
    {
        using var screen = new UITestScreen();
        RectTransform track = UITestScreen.Box("Track", screen.Root.SceneObject, 100f, 100f, 170f, 90f);
        UITestScreen.Add<Image>(track).Color = new Color(0.8f, 0.8f, 0.8f, 1f);
        RectTransform offKnob = UITestScreen.Box("Knob", track.SceneObject, 0f, 0f, 72f, 72f);
        UITestScreen.Add<Image>(offKnob);
        RectTransform onTrack = UITestScreen.Box("On", track.SceneObject, 0f, 0f, 170f, 90f);
        Image onImage = UITestScreen.Add<Image>(onTrack);
        onImage.Color = new Color(0.2f, 0.3f, 0.3f, 1f);
        // Starting at 98 with a width of 72, the knob ends at 170, flush with the right edge of
        // its track.
        RectTransform onKnob = UITestScreen.Box("Knob", onTrack.SceneObject, 98f, 0f, 72f, 72f);
        UITestScreen.Add<Image>(onKnob);
        Toggle toggle = UITestScreen.Add<Toggle>(track);
        // The graphic sits on a child object, so hiding it has to take its own child, the second
        // knob, with it.
        toggle.Graphic = onImage;

        RecordingRenderer off = Draw(screen);
        Assert.DoesNotContain(off.Rects, r => r.Rect == onKnob.ScreenRect || r.Rect == onTrack.ScreenRect);
        // The track and its first knob.
        Assert.Equal(2, off.Rects.Count);

        toggle.IsOn = true;
        RecordingRenderer on = Draw(screen);
        Assert.Contains(on.Rects, r => r.Rect == onKnob.ScreenRect);
        // The first knob is still drawn; the "On" track is a later sibling that covers it, and
        // adds itself and its own knob.
        Assert.Equal(4, on.Rects.Count);

        toggle.IsOn = false;
        Assert.Equal(2, Draw(screen).Rects.Count);
    }

    [Fact]
    public void AGraphicOnTheTogglesOwnObjectIsHiddenAloneWithoutHidingTheToggle()
    {
        using var screen = new UITestScreen();
        RectTransform box = UITestScreen.Box("Box", screen.Root.SceneObject, 0f, 0f, 100f, 100f);
        Image mark = UITestScreen.Add<Image>(box);
        Toggle toggle = UITestScreen.Add<Toggle>(box);
        toggle.Graphic = mark;
        Assert.Empty(Draw(screen).Rects);
        // Deactivating the whole object would also switch off the toggle on it, so only the
        // graphic may disappear.
        Assert.True(box.SceneObject.ActiveSelf);
        toggle.IsOn = true;
        Assert.Single(Draw(screen).Rects);
    }

    /// <summary>
    /// Steps the host first so that state changes reach the components, then refreshes the layout
    /// at 540x960 before rendering from it.
    /// </summary>
    private static RecordingRenderer Draw(UITestScreen screen)
    {
        screen.Host.Step();
        var recorder = new RecordingRenderer();
        UISystem.Refresh(540, 960, recorder);
        UISystem.Render(recorder);
        return recorder;
    }
}
