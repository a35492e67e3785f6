// The engine keeps its clock, scenes and input in static state, as the game expects; tests that
// drive it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
