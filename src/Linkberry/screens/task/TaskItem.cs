using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>One row of the task ladder: what the task asks, its award, and its state (claimed, claimable, not yet).
/// </summary>
public sealed class TaskItem : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public Image? icon;
    public Image? bar;
    public Text? barText;
    public Text requireTex = null!;
    public Text awardNumTex = null!;
    public UISwitchChild awardSwitch = null!;
    public UISwitchChild? dazhouIconGrid;
    public GameObject alGetIcon = null!;
    public GameObject maskBg = null!;
    public UIImageNum? imageNum;
    public ParticleBurst particle = null!;
    public Transform lightBg = null!;
    public Button button = null!;

    /// <summary>The award icon's wave, switched on while the row can be claimed.</summary>
    public BhvSine? awardWave;
#pragma warning restore IDE1006

    private float? _awardRestY;

    /// <summary>The task this row shows.</summary>
    public int TaskIndex { get; set; } = -1;

    /// <summary>True while a tap on the row claims its task.</summary>
    public bool Claimable { get; private set; }

    private void Awake() => particle.onFinished.AddListener(Replay);

    /// <summary>Shows the row as claimable: particle, turning light and the award icon's wave, and a tap claims.</summary>
    public void ShowClaimable()
    {
        Claimable = true;
        maskBg.SetActive(false);
        alGetIcon.SetActive(false);
        particle.gameObject.SetActive(true);
        particle.Play();
        lightBg.gameObject.SetActive(true);
        Tweens.Kill(lightBg);
        lightBg.localRotation = 0f;
        lightBg.DOLocalRotate(-360f, 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(lightBg);
        RestAward();
        if (awardWave is not null)
        {
            awardWave.Init();
            awardWave.enabled = true;
        }

        button.interactable = true;
    }

    /// <summary>Shows the row as not yet reachable: the mask over it, nothing to claim.</summary>
    public void ShowNotYet()
    {
        StopClaimable();
        maskBg.SetActive(true);
        alGetIcon.SetActive(false);
    }

    /// <summary>Shows the row as claimed: the tick and no mask.</summary>
    public void ShowClaimed()
    {
        StopClaimable();
        maskBg.SetActive(false);
        alGetIcon.SetActive(true);
    }

    /// <summary>The claim animation of the tick: up to 1.5 over 0.5 s, back to 1 over 0.5 s (in-back), the whole on
    /// an out-back curve.</summary>
    public void PlayClaim()
    {
        ShowClaimed();
        var tick = alGetIcon.transform;
        Tweens.Kill(tick);
        tick.localScale = System.Numerics.Vector2.One;
        Tweens.Sequence()
            .Append(tick.DOScale(1.5f, 0.5f))
            .Append(tick.DOScale(1f, 0.5f).SetEase(Ease.InBack))
            .SetEase(Ease.OutBack)
            .SetTarget(tick);
    }

    private void Replay()
    {
        if (Claimable && particle.gameObject.activeInHierarchy)
        {
            particle.Play();
        }
    }

    private void StopClaimable()
    {
        Claimable = false;
        particle.Stop();
        particle.gameObject.SetActive(false);
        Tweens.Kill(lightBg);
        lightBg.gameObject.SetActive(false);
        if (awardWave is not null)
        {
            awardWave.enabled = false;
        }

        RestAward();
        button.interactable = false;
    }

    /// <summary>Puts the award icon back where the row placed it, where its wave starts from.</summary>
    private void RestAward()
    {
        var award = awardSwitch.transform;
        _awardRestY ??= award.localPosition.Y;
        award.localPosition = new System.Numerics.Vector2(award.localPosition.X, _awardRestY.Value);
    }
}
