namespace LinkSystem;

/// <summary>The puzzle rules' log lines, word for word: tools and tests match them, so each is written here once.</summary>
internal static class LogTexts
{
    /// <summary>Logged when no pair can be linked and the board is shuffled; the simulator and the level check count it.</summary>
    public const string NoSolutionShuffle = "无解的情况，需要打乱顺序";

    /// <summary>Warned when a match id is set on an empty slot.</summary>
    public const string MatchIdOnEmptySlot = "非空的 slot 才能设置 matchId";
}
