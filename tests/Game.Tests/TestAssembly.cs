// The game's per-run statics are thread statics, reset by the installer for each host: test
// classes run side by side, each on its own thread with its own run of the game.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
