// Class-wide game state lives for a run; tests run one at a time so that each starts a fresh run.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
