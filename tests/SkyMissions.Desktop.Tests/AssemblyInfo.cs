// The keyboard tests fly whole levels, whose rules keep shared static state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
