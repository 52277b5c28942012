/*
 * Loses a level by timeout or by bomb, gives up in the lose window and checks the level number and
 * reason on the failed panel; a saved level of 2 means level 3 is the one lost.
 */
using Linkberry.Play;
using Linkberry.Screens;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Flow;

/// <summary>The failed panel says which level was lost and why.</summary>
[Collection(SharedDataState.Name)]
public sealed class FailedPanelTests
{
    [Theory]
    [InlineData(false, "The time ran out.")]
    [InlineData(true, "A bomb went off.")]
    public void GivingUp_ShowsTheLevelAndTheReason(bool bomb, string reason)
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        // The two ways to lose enter through different methods, and the panel's reason depends on
        // which was called.
        if (bomb)
        {
            PlayState.OnFailedGame();
        }
        else
        {
            flow.Gm.OnFailedGame();
        }

        var lose = FlowFixture.Window<UILose>()!;
        lose.OnButtonDown("lose");
        flow.Host.Advance(0.6);

        Assert.True(lose.faildBg.gameObject.activeInHierarchy);
        Assert.Equal(("Level 3", reason), (lose.failedLevelTex.text, lose.failedReasonTex.text));
        Assert.True(lose.failedReasonTex.gameObject.activeInHierarchy);
    }
}
