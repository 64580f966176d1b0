// Each test runs the game in processes of its own, with its own data folder, display and sound
// server, so test classes run side by side. Four at a time: a window run draws with four threads
// (GameProcess), and the suite must pass on an eight-core machine that is half busy. The long
// runs start first, so that the short ones fill the places beside them; xunit.runner.json asks
// for the scheduling that starts the classes in that order (the default one races).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
[assembly: TestCollectionOrderer(GlassGlow.EndToEnd.Tests.LongRunsFirst.TypeName, "GlassGlow.EndToEnd.Tests")]
