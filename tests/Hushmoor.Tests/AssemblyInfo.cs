// Tests in this assembly share the current world, which is static state: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
