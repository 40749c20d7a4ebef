/*
 * Runs a theory case row by row, with FaultCheckingTestRunner in place of xunit's own test runner.
 * The base class finds the rows at run time and asks CreateTestRunner for a runner for each, so
 * that override is the single point where fault checking enters.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Testing;

/// <summary>A theory whose rows are found when it runs; each row runs as a test of its own.</summary>
internal sealed class FaultCheckingTheoryTestCaseRunner : XunitTheoryTestCaseRunner
{
    public FaultCheckingTheoryTestCaseRunner(IXunitTestCase testCase, string displayName, string skipReason, object[] constructorArguments,
        IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : base(testCase, displayName, skipReason, constructorArguments, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource)
    {
    }

    /// <summary>
    /// Hands every argument on unchanged, so skipping, before-and-after attributes and cancellation
    /// reach the new runner as xunit set them.
    /// </summary>
    protected override XunitTestRunner CreateTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] testMethodArguments,
        string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        new FaultCheckingTestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes, aggregator, cancellationTokenSource);
}
