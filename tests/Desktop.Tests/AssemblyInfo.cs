// Window tests open real windows under virtual screens and start the game as processes of its own: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// A test fails when a handler, controller or frame action threw while it ran, unless it says it expects that fault.
[assembly: TestFramework(Quorin.Testing.FaultCheckingTestFramework.TypeName, Quorin.Testing.FaultCheckingTestFramework.AssemblyName)]
