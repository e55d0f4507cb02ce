// The engine and the game keep one current runtime and static singletons: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
