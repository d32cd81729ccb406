using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests.Engine;

public sealed class CodeWarmUpTests
{
    [Fact]
    public async Task CompilesTheCollectionsFieldsNameWithoutRunningAnyCodeOfTheirOwners()
    {
        var warmUp = CodeWarmUp.Start([typeof(CodeWarmUpTests).Assembly], workers: 2);
        await warmUp.WaitAsync(TimeSpan.FromSeconds(60));
        // Its static constructor is game code: compiling the type's methods must not run it.
        Assert.False(StaticConstructorWitness.Ran);
        // Started once per assembly: a second call has nothing to do.
        Assert.True(CodeWarmUp.Start([typeof(CodeWarmUpTests).Assembly]).IsCompleted);
    }

    private readonly record struct PairKey(ulong First, ulong Second);

    private static class StaticConstructorWitness
    {
        public static bool Ran;
    }

    /// <summary>Fields of the kinds the warm-up follows: a struct-keyed dictionary, one nested in
    /// another's arguments, an array of one, an open one in a generic owner.</summary>
    private sealed class CollectionOwner
    {
        static CollectionOwner() => StaticConstructorWitness.Ran = true;

        public readonly Dictionary<PairKey, int> touching = new();
        public readonly List<HashSet<PairKey>> rounds = new();
        public readonly KeyValuePair<PairKey, string>[] pairs = [];
    }

    private sealed class GenericOwner<T>
        where T : notnull
    {
        public readonly Dictionary<T, PairKey> byItem = new();
    }
}
