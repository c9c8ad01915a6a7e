// Every test runs its own host on its own thread, and the host owns the state, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

// FURROW_TEST_SHUFFLE=<seed> shuffles the classes and their tests (.ci/run does, twice).
[assembly: TestCollectionOrderer("Furrow.Game.Tests.Order.ShuffledOrder", "Furrow.Game.Tests")]
[assembly: TestCaseOrderer("Furrow.Game.Tests.Order.ShuffledOrder", "Furrow.Game.Tests")]
