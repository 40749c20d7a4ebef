/*
 * Fills the UI, shader, volume, codepoint and font state of one loop through the static names,
 * then reads the same names in two situations: with a second loop current, and with the first loop
 * ended. UITestScreen supplies a host with a UI root, and stepping it gives the UI a picture to
 * count. The names follow the current loop, so the order in which hosts are made and disposed
 * decides whose state an assert reads.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Rendering.Volumes;
using Quorin.Engine.Tests.UI;
using Quorin.Engine.UI;

namespace Quorin.Engine.Tests.Hosting;

/// <summary>
/// The UI, the volumes, the shaders, the codepoints and the default font belong to a loop: the static names speak
/// for the loop current on the flow, a second loop sees none of the first's, and they end with their loop.
/// </summary>
public sealed class LoopStateTests
{
    /// <summary>
    /// Exists to be registered as a volume component type; finding it again, or not, tells whose
    /// VolumeManager answered.
    /// </summary>
    private sealed class Tint : VolumeComponent
    {
        public MinFloatParameter Amount = new(1f, 0f);

        protected override void CollectParameters(List<VolumeParameter> parameters) => parameters.Add(Amount);
    }

    [Fact]
    public void A_second_loop_sees_none_of_the_first_ones_ui_volumes_shaders_codepoints_or_font()
    {
        using var first = new UITestScreen();
        Image image = UITestScreen.Add<Image>(UITestScreen.Box("Box", first.Root.SceneObject, 0f, 0f, 200f, 200f));
        first.Host.Step();
        ShaderLibrary.Register(new Shader("Only first", "void main() {}"));
        VolumeManager.Instance.RegisterComponentType<Tint>();
        FontCodepoints.Add("\u4E2D");
        var font = new FontAsset("First's");
        UIDefaults.Font = font;
        // Kept from the first loop so that the block under MakeCurrent can compare them with what
        // the names answer there.
        UIInputSystem? input = UIInputSystem.Current;
        int drawn = UISystem.DrawItemCount;

        using var second = new HeadlessHost();

        Assert.Null(ShaderLibrary.Find("Only first"));
        Assert.Empty(VolumeManager.Instance.BaseComponentTypes);
        Assert.False(FontCodepoints.Contains(0x4E2D));
        Assert.NotSame(font, UIDefaults.Font);
        Assert.Null(UIInputSystem.Current);
        Assert.Equal(0, UISystem.DrawItemCount);
        // Read before second steps: neither its own frame without UI nor the changes made to
        // first's UI below may move this number.
        int picture = UISystem.PictureVersion;
        second.Step();

        // Disposing what MakeCurrent returns brings second back, so the last assert reads second's
        // version again.
        using (first.Host.Loop.MakeCurrent())
        {
            image.Color = new Color(1f, 0f, 0f, 1f);
            _ = new SceneObject("More", first.Root.SceneObject);
            Assert.NotNull(ShaderLibrary.Find("Only first"));
            Assert.Equal(typeof(Tint), Assert.Single(VolumeManager.Instance.BaseComponentTypes));
            Assert.True(FontCodepoints.Contains(0x4E2D));
            Assert.Same(font, UIDefaults.Font);
            Assert.Same(input, UIInputSystem.Current);
            Assert.Equal(drawn, UISystem.DrawItemCount);
        }

        // What the first loop's UI did moved none of the second's versions.
        Assert.Equal(picture, UISystem.PictureVersion);
    }

    [Fact]
    public void Once_its_loop_has_ended_the_ui_volumes_shaders_codepoints_and_font_are_gone()
    {
        var screen = new UITestScreen();
        UITestScreen.Add<Image>(UITestScreen.Box("Box", screen.Root.SceneObject, 0f, 0f, 200f, 200f));
        screen.Host.Step();
        ShaderLibrary.Register(new Shader("Gone", "void main() {}"));
        FontCodepoints.Add("\u6587");
        UIDefaults.Font = new FontAsset("Gone");

        screen.Dispose();

        Assert.Null(EngineLoop.Current);
        Assert.Null(ShaderLibrary.Find("Gone"));
        Assert.False(FontCodepoints.Contains(0x6587));
        // Without a loop, lookups answer with nothing, zeros or the Fixed font, whereas
        // registering a shader or asking for the VolumeManager throws.
        Assert.Equal("Fixed", UIDefaults.Font.Name);
        Assert.Null(UIInputSystem.Current);
        Assert.Equal((0, 0, 0L), (UISystem.DrawItemCount, UISystem.PictureVersion, UISystem.LayoutPasses));
        Assert.Throws<InvalidOperationException>(static () => ShaderLibrary.Register(new Shader("Late", "void main() {}")));
        Assert.Throws<InvalidOperationException>(static () => VolumeManager.Instance);
    }
}
