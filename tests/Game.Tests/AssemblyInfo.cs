// The game's singletons (GameController.instance, SoundManager.instance, ...) are process-wide, so the
// game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
