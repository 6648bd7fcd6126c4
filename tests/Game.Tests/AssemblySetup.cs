// The engine keeps app-wide statics (the current world, the audio backend): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
