// The game's session variables and the host are static state of one running game.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
