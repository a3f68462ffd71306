// Each test class is a collection of its own, and the collections run side by side, at most four at
// once: each window is a process on an Xvfb display of its own (ProgramRunner), each backend a child
// process on free loopback ports with its own data folder (OnlineServerRig), and every file goes in
// a folder of its own (ProgramRunner.TempFolder). A new window or process test keeps to these and
// runs beside the rest as it is; a class whose tests should run side by side gets a class each
// (OnlineRoadWindowTests). A world built in this process goes through InProcessWorld.Run; a test
// that is such a world, or sets the log's sink, joins [Collection(InProcessWorld.Collection)],
// which runs alone after the rest.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
