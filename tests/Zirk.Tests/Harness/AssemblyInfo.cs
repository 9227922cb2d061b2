// The game keeps class-wide instances; its tests boot one runtime at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
