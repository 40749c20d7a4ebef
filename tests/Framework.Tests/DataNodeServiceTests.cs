/*
 * Checks that DataNodeService stores values in a tree addressed by dotted paths. Each test stores
 * through SetData and reads back through GetData or HasData, on a service living in its own
 * headless host.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class DataNodeServiceTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly DataNodeService m_Nodes;

    public DataNodeServiceTests()
    {
        m_Nodes = new SceneObject("nodes").AddComponent<DataNodeService>();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Values_live_under_dotted_paths_and_siblings_do_not_interfere()
    {
        m_Nodes.SetData("Gaming.Factory.MenuStatus", NodeInt32.Create(2));
        m_Nodes.SetData("Gaming.Factory.ContentStatus", NodeInt32.Create(5));

        Assert.Equal(2, m_Nodes.GetData<NodeInt32>("Gaming.Factory.MenuStatus")!.Value);
        Assert.Equal(5, m_Nodes.GetData<NodeInt32>("Gaming.Factory.ContentStatus")!.Value);
        // Gaming.Factory exists as a step on the way to two values but holds none itself, so it
        // reads as null, just like a path that was never stored.
        Assert.Null(m_Nodes.GetData("Gaming.Factory"));
        Assert.Null(m_Nodes.GetData("Gaming.Technology.MenuStatus"));
    }

    /// <summary>
    /// One blank segment is enough to refuse a path, wherever it stands: "Gaming..Status" splits
    /// into three with an empty middle. Reading such a path gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("Gaming..Status")]
    [InlineData(".Gaming")]
    public void Blank_paths_are_refused_when_storing_and_read_as_empty(string path)
    {
        Assert.Throws<ServiceException>(() => m_Nodes.SetData(path, NodeInt32.Create(1)));
        Assert.Null(m_Nodes.GetData(path));
    }

    [Fact]
    public void Removing_a_value_leaves_the_path_empty()
    {
        m_Nodes.SetData("A.B", NodeInt32.Create(1));

        Assert.True(m_Nodes.RemoveData("A.B"));
        Assert.False(m_Nodes.HasData("A.B"));
        Assert.False(m_Nodes.RemoveData("A.B"));
    }
}
