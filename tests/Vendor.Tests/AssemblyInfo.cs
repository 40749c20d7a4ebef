// Each test's loop owns its run's state, and what a test sets for itself (log sinks, clocks) is its flow's: test
// classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
// A test fails when a handler, controller or frame action threw while it ran, unless it says it expects that fault.
[assembly: TestFramework(Quorin.Testing.FaultCheckingTestFramework.TypeName, Quorin.Testing.FaultCheckingTestFramework.AssemblyName)]
