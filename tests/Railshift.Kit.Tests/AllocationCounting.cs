namespace Railshift.Kit.Tests;

/// <summary>
/// Tests that count the bytes a stretch of play allocates run on their own, after the others: while other tests
/// fill the heap on other threads, a collection can move this thread's count by part of an allocation block,
/// which reads as garbage the game never made.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Counting allocations";
}
