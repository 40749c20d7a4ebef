/*
 * Wraps xunit's test invocation in a FaultWatch and compares what it caught with the ExpectsFault
 * attributes. What remains is added to the test's aggregator as one CaughtFaultsException.
 */
using System.Reflection;
using Quorin.Engine.Core;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorin.Testing;

/// <summary>Runs one test (class construction, the test, disposal) and fails it for every fault caught meanwhile that it does not expect.</summary>
internal sealed class FaultCheckingTestRunner : XunitTestRunner
{
    public FaultCheckingTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] testMethodArguments,
        string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : base(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes, aggregator, cancellationTokenSource)
    {
    }

    protected override async Task<Tuple<decimal, string>> InvokeTestAsync(ExceptionAggregator aggregator)
    {
        // Must start before the base call, which also constructs and disposes the test class.
        FaultWatch watch = FaultWatch.Start();
        // A failing test is recorded in the aggregator instead of thrown, so the watch is still
        // stopped afterwards.
        Tuple<decimal, string> result = await base.InvokeTestAsync(aggregator);
        CaughtFault[] caught = watch.Stop();
        ExpectsFaultAttribute[] expected = TestMethod.GetCustomAttributes<ExpectsFaultAttribute>()
            .Concat(TestClass.GetCustomAttributes<ExpectsFaultAttribute>()).ToArray();
        // One matching attribute on the method or class excuses a fault. An expected fault that
        // never happens is not reported.
        CaughtFault[] unexpected = caught.Where(fault => !expected.Any(e => e.Matches(fault))).ToArray();
        if (unexpected.Length > 0)
        {
            // Joins any failure of the test itself instead of replacing it.
            aggregator.Add(new CaughtFaultsException(unexpected));
        }

        return result;
    }
}
