/*
 * Runs against a launched game and covers two ways for a picture or text to reach the screen.
 * Icons are loaded by path, answered through callbacks and kept in an object pool that counts
 * their use. Language marks look up a localized string and give it to the label beside them, or
 * load the icon whose path it names. First loads finish in a later update, so the tests step the
 * host before they look at a result.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Localization;
using Quorin.Runtime.UI;
using Xunit;

namespace Quorin.Tests.UI;

public sealed class IconAndLanguageTests
{
    private const string OrePath = "Assets/Quorin/Assets/UI/Icons/Resources/Ore.png";

    [Fact]
    public void IconsLoadAtTheNextUpdateAndALaterLoadOfThePathSpawnsThePooledSprite()
    {
        using var game = new LaunchedGame();
        Sprite? first = null;
        IconLoader.LoadIcon(OrePath, (_, sprite, _) => first = sprite);
        // The first load only makes a request. The callback runs in the next update, so the sprite
        // is still null here.
        Assert.Null(first);
        game.Host.Step();
        Assert.NotNull(first);
        Assert.Equal(new UIRect(0f, 0f, 128f, 128f), first!.Rect);

        Sprite? second = null;
        float duration = -1f;
        IconLoader.LoadIcon(OrePath, (_, sprite, d) => (second, duration) = (sprite, d));
        // The sprite is pooled by now, so the callback has already run inside the call, without a
        // step. The duration started at -1, so a value of 0 proves that the callback set it.
        Assert.Same(first, second);
        Assert.Equal(0f, duration);
        ObjectPool<SpriteResourceObject> pool = GameEntry.ObjectPool!.GetObjectPool<SpriteResourceObject>()!;
        // Both loads hold the same pooled object, so it cannot be released yet. It becomes
        // releasable once it has been returned, and the count is then 1 and not 2, as there is
        // only one object.
        Assert.Equal(0, pool.CanReleaseCount);
        IconLoader.UnspwonIcon(first);
        IconLoader.UnspwonIcon(second);
        Assert.Equal(1, pool.CanReleaseCount);
        // This sprite never came from the pool. The test ends here, so handing it back only has to
        // pass without an exception.
        IconLoader.UnspwonIcon(Sprite.Create(first.Texture));
    }

    [Fact]
    public void AnIconThatFailsLogsAndCallsTheFailureCallback()
    {
        using var game = new LaunchedGame();
        var messages = new List<string>();
        void Listen(LogLevel level, string message) => messages.Add(message);
        // The listener is removed in the finally block, also when an assertion fails, so that it
        // does not go on collecting messages from later tests.
        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(Listen);
        try
        {
            string? failed = null;
            IconLoader.LoadIcon("Assets/Quorin/Assets/UI/Icons/Missing.png", (_, _, _) => Assert.Fail("No sprite expected."), (name, _) => failed = name);
            // The failure arrives in an update too, so the callback and the log message are
            // checked only after this step.
            game.Host.Step();
            Assert.Equal("Assets/Quorin/Assets/UI/Icons/Missing.png", failed);
            Assert.Contains(messages, m => m.StartsWith("Can not load icon 'Assets/Quorin/Assets/UI/Icons/Missing.png' from", StringComparison.Ordinal));
        }
        finally
        {
            AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(Listen);
        }
    }

    [Fact]
    public void LanguageMarksGiveTheirLabelsTheLocalizedTextsAndImagesTheirSprites()
    {
        using var game = new LaunchedGame();
        GameEntry.Localization!.AddRawString("Gallery.Title", "Localized title");
        GameEntry.Localization.AddRawString("Gallery.Icon", OrePath);
        RectTransform root = SceneObjectUIExtension.CreateUIObject("Form", null);
        RectTransform plain = SceneObjectUIExtension.CreateUIObject("Plain", root.SceneObject);
        Label label = plain.SceneObject.AddComponent<Label>();
        plain.SceneObject.AddComponent<LocalizationLanguageMark>().LanguageMark = "Gallery.Title";
        RectTransform rich = SceneObjectUIExtension.CreateUIObject("Rich", root.SceneObject);
        RichLabel richLabel = rich.SceneObject.AddComponent<RichLabel>();
        richLabel.Text = "kept";
        // This mark is given no key and its object is inactive, so the label has to keep the text
        // it already had.
        rich.SceneObject.AddComponent<LocalizationLanguageMark>();
        rich.SceneObject.SetActive(false);
        RectTransform picture = SceneObjectUIExtension.CreateUIObject("Picture", root.SceneObject);
        Image image = picture.SceneObject.AddComponent<Image>();
        var mark = picture.SceneObject.AddComponent<LocalizationLanguageMark>();
        mark.LanguageMark = "Gallery.Icon";
        // In the sprite form the localized string is taken as an asset path and not as text, so
        // the image ends up with the sprite of that name.
        mark.MarkForm = LanguageMarkForm.Sprite;
        // The form is initialised after the marks and their strings are in place. The step that
        // follows lets the icon load finish.
        root.SceneObject.AddComponent<FormBaseTests.ProbeForm>().Init();
        game.Host.Step();
        Assert.Equal("Localized title", label.Text);
        Assert.Equal("kept", richLabel.Text);
        Assert.Equal(OrePath, image.Sprite?.Name);
    }
}
