using Xunit;

// The game's managers are singletons with a static Instance each; two games built at once in parallel
// tests would see each other's managers. Tests of this assembly therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
