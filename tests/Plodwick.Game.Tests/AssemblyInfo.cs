// Every test here runs a game world, and the game's singletons' accessors, its event bus and the analytics facade are
// process-wide by design: two worlds at once would answer each other's tests. So this assembly runs one test at a time
// (the other test assemblies run alongside it).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
