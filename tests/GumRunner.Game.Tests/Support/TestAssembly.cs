// The game's managers live in static slots (one game per process, as on a phone), so games under test run
// one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
