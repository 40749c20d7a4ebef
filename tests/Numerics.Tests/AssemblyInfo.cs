// The decimal keeps no state between calls but caches of immutable values, so its tests run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
