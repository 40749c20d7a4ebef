using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Testing;

/// <summary>
/// The test framework of the project's test assemblies: xunit's own, except that a test fails when a handler,
/// controller or frame action threw while it ran (the loop catches such faults and goes on, so "the input is ignored"
/// and "the handler crashed" would otherwise look alike), unless the test says it expects that fault
/// (<see cref="ExpectsFaultAttribute"/>); and the run's data folder is a private one (<see cref="PrivateDataFolder"/>). Chosen with <c>[assembly: TestFramework(...)]</c> in each test assembly.
/// </summary>
public sealed class FaultCheckingTestFramework : XunitTestFramework
{
    public const string TypeName = "Quorin.Testing.FaultCheckingTestFramework";
    public const string AssemblyName = "Quorin.Testing";

    public FaultCheckingTestFramework(IMessageSink messageSink) : base(messageSink)
    {
        _ = PrivateDataFolder.Path;
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new FaultCheckingTestFrameworkExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}
