// Window tests each start the game in a software-rendered window: one at a time keeps every one of
// them fast enough to answer, and keeps them from crowding the X server.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
