// The physics library keeps some solver scratch state in statics (its time-of-impact pass among
// them), so two worlds stepped on two threads at once can disturb each other: a ball would then
// tunnel in a test although the game, which steps one world on one thread, never does. Tests run
// one at a time for that reason.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
