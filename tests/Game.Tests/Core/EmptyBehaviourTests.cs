/*
 * Checks by reflection that each named type of the game assembly is a scene behaviour with no
 * fields of its own, and that an instance attached to a scene object gets through two host steps
 * and reports itself started.
 */
using System.Reflection;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Runtime.Base;
using Xunit;

namespace Quorin.Tests.Core;

public sealed class EmptyBehaviourTests
{
    // Scenes may carry these behaviours; they must load as components and do nothing.
    [Theory]
    [InlineData("SystemInputComponent")]
    [InlineData("UserSaves")]
    [InlineData("Calculate")]
    [InlineData("StateLibrary")]
    [InlineData("SettingExtension")]
    [InlineData("RPGChatConfigs")]
    [InlineData("Seize")]
    public void TheBehaviourIsAnEmptyComponentThatRunsItsFrames(string name)
    {
        // The bare name is matched over all namespaces: no match gives null and fails the next
        // assert, while two matches make SingleOrDefault throw.
        Type? type = typeof(GameEntry).Assembly.GetTypes().SingleOrDefault(candidate => candidate.Name == name);

        Assert.NotNull(type);
        Assert.True(typeof(SceneBehaviour).IsAssignableFrom(type));
        // DeclaredOnly leaves out what SceneBehaviour itself stores.
        Assert.Empty(type!.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        using var host = new HeadlessHost();
        var behaviour = new SceneObject(name).AddComponent((SceneBehaviour)Activator.CreateInstance(type)!);
        host.Step();
        host.Step();
        Assert.True(behaviour.IsStarted);
    }
}
