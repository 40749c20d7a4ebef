using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Framework.Tests;

public sealed class ServiceRegistryTests
{
    [Fact]
    public void Services_register_when_created_and_leave_when_destroyed()
    {
        using (var host = new HeadlessHost())
        {
            Assert.Null(ServiceRegistry.Get<ConfigService>());
            ConfigService config = new SceneObject("config").AddComponent<ConfigService>();

            Assert.Same(config, ServiceRegistry.Get<ConfigService>());
            Assert.Null(ServiceRegistry.Get<EventService>());
        }

        Assert.Null(ServiceRegistry.Get<ConfigService>());
    }

    [Fact]
    [ExpectsFault("is already registered")]
    public void A_second_service_of_one_type_is_refused()
    {
        using var host = new HeadlessHost();
        new SceneObject("first").AddComponent<ConfigService>();

        var second = new SceneObject("second");
        second.AddComponent<ConfigService>();

        Assert.Single(second.Behaviours);
        Assert.Equal(1, ServiceRegistry.Count);
    }
}
