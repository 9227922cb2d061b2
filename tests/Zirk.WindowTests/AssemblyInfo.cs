// One native window exists at a time, so these tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
