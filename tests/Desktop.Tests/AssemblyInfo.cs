// The engine keeps one current world, and the window tests share one display server.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
