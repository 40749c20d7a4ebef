namespace Quorin.Tests;

/// <summary>What the texts must tell the player, in both languages.</summary>
public sealed partial class DictionaryContentTests
{
    [Theory]
    [InlineData("English", "crystal", "offensive", "ammo", "closes", "starts over")]
    [InlineData("ChineseSimplified", "晶体", "进攻", "弹药", "关闭", "从头开始")]
    public void TheTextsTellWhereCrystalComesFromWhatStoppedTheOffensiveAndWhatDeletingDoes(string language, string crystal, string offensive, string ammo, string closes, string startsOver)
    {
        Dictionary<string, string> strings = AllStrings(language);
        bool Names(string key, params string[] words) => words.All(word => strings[key].Contains(word, StringComparison.OrdinalIgnoreCase));

        // Crystal only comes from the offensive, and rebuilding and most research are paid in it.
        Assert.Contains(Enumerable.Range(1, 5), page => Names("Tutorial.Page" + page, crystal, offensive));
        Assert.True(Names("Reconfiguration.Description", crystal, offensive), strings["Reconfiguration.Description"]);

        // The refusal comes whether the attack ran out or never started: it names what is short, not a running attack.
        Assert.True(Names("Offensive.ConsumeOutToast", ammo), strings["Offensive.ConsumeOutToast"]);
        Assert.True(Names("System.DeleteSavingTip", closes, startsOver), strings["System.DeleteSavingTip"]);

        // One text serves the rebuild question's yes and the finish box's only button: an acknowledgement reads right in both, the action word did not.
        Assert.Equal(BuiltinStrings(language).GetValueOrDefault("Dialog.ConfirmButton") ?? strings["Dialog.ConfirmButton"], strings["Reconfiguration.Confirm"]);
        Assert.NotEqual(strings["Reconfiguration.Button"], strings["Reconfiguration.Confirm"]);
    }
}
