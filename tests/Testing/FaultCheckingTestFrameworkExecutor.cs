/*
 * Starts the chain of fault-checking runners by replacing xunit's assembly runner with
 * FaultCheckingTestAssemblyRunner.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Testing;

internal sealed class FaultCheckingTestFrameworkExecutor : XunitTestFrameworkExecutor
{
    public FaultCheckingTestFrameworkExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : base(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
    }

    /// <summary>
    /// Returns void because the overridden method does. Awaiting the run keeps the runner from
    /// being disposed before the tests finish.
    /// </summary>
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        using var runner = new FaultCheckingTestAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }
}
