/// <summary>The nine DNA variant patterns of the regex-redux benchmark, run by the processor test.</summary>
public static class Variants
{
    private static readonly string[] patterns =
    [
        "agggtaaa|tttaccct",
        "[cgt]gggtaaa|tttaccc[acg]",
        "a[act]ggtaaa|tttacc[agt]t",
        "ag[act]gtaaa|tttac[agt]ct",
        "agg[act]taaa|ttta[agt]cct",
        "aggg[acg]aaa|ttt[cgt]ccct",
        "agggt[cgt]aa|tt[acg]accct",
        "agggta[cgt]a|t[acg]taccct",
        "agggtaa[cgt]|[acg]ttaccct",
    ];

    /// <summary>A new array of the nine patterns, in their published order.</summary>
    public static string[] variantsCopy() => (string[])patterns.Clone();
}
