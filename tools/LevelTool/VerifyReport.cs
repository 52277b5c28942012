using LinkSystem;
namespace LevelTool;

/// <summary>What <see cref="Verifier"/> found: one result per level and every broken rule.</summary>
internal sealed class VerifyReport
{
    public List<LevelResult> Levels { get; } = [];

    public List<string> Failures { get; } = [];

    public void Fail(string where, string problem) => Failures.Add($"{where}: {problem}");
}
