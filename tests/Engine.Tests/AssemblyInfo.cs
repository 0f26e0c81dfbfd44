// One engine runs at a time: tests that start a host must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
