namespace Crownroads.Bench.Reliability;

/// <summary>The reliability harness's command names; docs/RELIABILITY.md tells how to run them and what they found.</summary>
public static class ReliabilityRunner
{
    public static readonly IReadOnlyDictionary<string, Func<string[], int>> Modes = new Dictionary<string, Func<string[], int>>
    {
        ["fuzz-saves"] = SaveFuzzer.Run,
        ["kill-saves"] = KillDuringSave.Run,
        ["save-child"] = KillDuringSave.Child,
        ["mutate-content"] = ContentMutator.Run,
    };
}
