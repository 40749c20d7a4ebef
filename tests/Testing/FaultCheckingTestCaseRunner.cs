/*
 * Runs a single test case as xunit does, but swaps in FaultCheckingTestRunner, where caught faults
 * are turned into failures. FaultCheckingTestMethodRunner creates it for plain test cases only;
 * theory cases go to a separate runner.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Testing;

internal sealed class FaultCheckingTestCaseRunner : XunitTestCaseRunner
{
    public FaultCheckingTestCaseRunner(IXunitTestCase testCase, string displayName, string skipReason, object[] constructorArguments, object[] testMethodArguments,
        IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : base(testCase, displayName, skipReason, constructorArguments, testMethodArguments, messageBus, aggregator, cancellationTokenSource)
    {
    }

    /// <summary>
    /// Arguments pass through unchanged. The skip reason matters among them: xunit reports a test
    /// that has one as skipped without invoking it.
    /// </summary>
    protected override XunitTestRunner CreateTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] testMethodArguments,
        string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        new FaultCheckingTestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes, aggregator, cancellationTokenSource);
}
