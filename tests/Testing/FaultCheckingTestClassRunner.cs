/*
 * Passes each test method of a class on to FaultCheckingTestMethodRunner, while xunit's base class
 * keeps handling class fixtures and constructor arguments.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Testing;

internal sealed class FaultCheckingTestClassRunner : XunitTestClassRunner
{
    public FaultCheckingTestClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus,
        ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, IDictionary<Type, object> collectionFixtureMappings)
        : base(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
    {
    }

    /// <summary>
    /// The constructor arguments go along because a new instance of the test class is built for
    /// each test further down. The copied aggregator keeps one method's failures out of the next
    /// one's.
    /// </summary>
    protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
        new FaultCheckingTestMethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
}
