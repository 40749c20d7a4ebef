/*
 * Takes the test run from the executor and hands each test collection to
 * FaultCheckingTestCollectionRunner, leaving the rest of the assembly run to xunit.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Testing;

internal sealed class FaultCheckingTestAssemblyRunner : XunitTestAssemblyRunner
{
    public FaultCheckingTestAssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink,
        ITestFrameworkExecutionOptions executionOptions)
        : base(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
    }

    /// <summary>
    /// The new aggregator starts as a copy of this runner's, so failures recorded in one collection
    /// do not spread to others.
    /// </summary>
    protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
        new FaultCheckingTestCollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
}
