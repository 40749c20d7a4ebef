/*
 * Decides by test case type which runner executes it, and so whether caught faults are checked.
 * Theories and plain cases each get their fault-checking runner, and the remaining types fall back
 * to xunit.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Testing;

/// <summary>Runs facts and theories through the fault-checking runners; other test cases (skipped rows, discovery errors) as they are.</summary>
internal sealed class FaultCheckingTestMethodRunner : XunitTestMethodRunner
{
    /// <summary>
    /// Kept here, like the constructor arguments below, because the base class holds its own copies
    /// privately.
    /// </summary>
    private readonly IMessageSink m_DiagnosticMessageSink;
    private readonly object[] m_ConstructorArguments;

    public FaultCheckingTestMethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, object[] constructorArguments)
        : base(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
    {
        m_DiagnosticMessageSink = diagnosticMessageSink;
        m_ConstructorArguments = constructorArguments;
    }

    protected override Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
    {
        var aggregator = new ExceptionAggregator(Aggregator);
        // Exact type comparison is needed: XunitTheoryTestCase derives from XunitTestCase, as do
        // xunit's special cases for skipped rows and errors, so an "is" test would catch those
        // too.
        if (testCase.GetType() == typeof(XunitTheoryTestCase))
        {
            // No method arguments are passed: this kind of case finds its data rows while running.
            return new FaultCheckingTheoryTestCaseRunner(testCase, testCase.DisplayName, testCase.SkipReason, m_ConstructorArguments, m_DiagnosticMessageSink, MessageBus, aggregator, CancellationTokenSource).RunAsync();
        }

        if (testCase.GetType() == typeof(XunitTestCase))
        {
            // Theory rows already known at discovery arrive here as well, with their values in
            // TestMethodArguments.
            return new FaultCheckingTestCaseRunner(testCase, testCase.DisplayName, testCase.SkipReason, m_ConstructorArguments, testCase.TestMethodArguments, MessageBus, aggregator, CancellationTokenSource).RunAsync();
        }

        return base.RunTestCaseAsync(testCase);
    }
}
