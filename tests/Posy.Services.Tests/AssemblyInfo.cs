// The game's services are static and the integration tests run them; one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
