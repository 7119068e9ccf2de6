// The framework reaches its components through process-wide slots and switches (entry slots, the debug
// switch, the notification bus's event source) that tests of several folders set, so the tests of this
// project run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
