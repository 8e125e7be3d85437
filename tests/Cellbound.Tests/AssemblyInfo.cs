// Components reach the running host through static state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
