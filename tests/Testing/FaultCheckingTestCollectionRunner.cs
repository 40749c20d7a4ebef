/*
 * Links the assembly level to the class level: each test class of a collection runs through
 * FaultCheckingTestClassRunner.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Testing;

internal sealed class FaultCheckingTestCollectionRunner : XunitTestCollectionRunner
{
    public FaultCheckingTestCollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus,
        ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : base(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
    }

    /// <summary>
    /// CollectionFixtureMappings must be handed on, since the class runner resolves constructor
    /// parameters that ask for collection fixtures from it. Failures stay with their class through
    /// the copied aggregator.
    /// </summary>
    protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
        new FaultCheckingTestClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
}
