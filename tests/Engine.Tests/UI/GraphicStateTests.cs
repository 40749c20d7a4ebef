using System.Numerics;
using Quorin.Engine;
using Xunit;

namespace Quorin.Engine.Tests.UI;

/// <summary>What images and toggles draw in their states.</summary>
public sealed class GraphicStateTests
{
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

    private static RecordingRenderer Draw(UITestScreen screen)
    {
        screen.Host.Step();
        var recorder = new RecordingRenderer();
        UISystem.Refresh(540, 960, recorder);
        UISystem.Render(recorder);
        return recorder;
    }
}
