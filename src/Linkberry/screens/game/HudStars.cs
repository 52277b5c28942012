using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>The HUD's three progress stars: each lights as the progress bar passes its threshold, plays "getStar" and
/// moves the coin target of the flying stars on to the next star.</summary>
internal sealed class HudStars
{
    private readonly UIGameMain _hud;

    public HudStars(UIGameMain hud)
    {
        _hud = hud;
    }

    /// <summary>Lights every star whose threshold the shown progress has passed, once each.</summary>
    public void LightStars()
    {
        var thresholds = UIGameMain.StarThresholds;
        var progress = _hud._gameProgress;
        for (var i = 0; i < thresholds.Length; i++)
        {
            var passed = i == thresholds.Length - 1 ? progress >= thresholds[i] : progress > thresholds[i];
            if (!passed || _hud.starIsLight[i])
            {
                continue;
            }

            var star = _hud.starGrid.GetChild(i);
            star.GetChild(0).gameObject.SetActive(false);
            ShowStarIcon(i, true);
            if (i + 1 < _hud.starGrid.childCount)
            {
                _hud.goldIcon = _hud.starGrid.GetChild(i + 1).GetChild(1);
                if (BoardManager.Instance is { } board)
                {
                    board.pathDrawer.coinIcon = _hud.goldIcon;
                }
            }

            _hud.qipao[i]?.Play();
            AudioManager.Instance.Play("getStar");
            _hud.starIsLight[i] = true;
        }
    }

    /// <summary>The icon stays in place as the stars' flight target; only its picture shows or hides.</summary>
    public void ShowStarIcon(int i, bool shown)
    {
        if (_hud.starGrid.GetChild(i).GetChild(1).GetComponent<Image>() is { } icon)
        {
            icon.enabled = shown;
        }
    }
}
