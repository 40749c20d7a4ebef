// Some engine state is still process-wide (the UI system, volumes, shaders, fonts, the log's listeners, the template registries): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// A test fails when a handler, controller or frame action threw while it ran, unless it says it expects that fault.
[assembly: TestFramework(Quorin.Testing.FaultCheckingTestFramework.TypeName, Quorin.Testing.FaultCheckingTestFramework.AssemblyName)]
