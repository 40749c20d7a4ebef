namespace Quorin.Architecture.Tests;

/// <summary>The full names the game looks its own types up by stay what it looks for, whatever room they are in.</summary>
public sealed class FixedNamesTests
{
    [Theory]
    [InlineData("Quorin.Runtime", "DRBuff")]
    [InlineData("Quorin.Runtime", "DRUIForm")]
    [InlineData("Quorin.Runtime.Saving", "DefaultSavingHelper")]
    [InlineData("Quorin.Runtime.UI", "ToastContentElementHelper")]
    [InlineData("Quorin.Runtime.UIControls", "RichTextCounter")]
    [InlineData("Quorin.Runtime.UIControls", "Counter")]
    public void The_type_has_the_full_name_it_is_found_by(string @namespace, string name)
    {
        Assert.Contains(new TypeName(@namespace, name), CompiledAssembly.Load("Quorin").Uses.Keys);
    }
}
