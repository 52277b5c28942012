using System.Collections;
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The HUD's four prop buttons (hint, shuffle, bomb, add time): their saved counts, using one, and the
/// purchase when none is left.</summary>
internal sealed class HudProps
{
    private readonly UIGameMain _hud;

    public HudProps(UIGameMain hud)
    {
        _hud = hud;
    }

    /// <summary>A prop button: spends one of prop <paramref name="type"/> and uses it, or opens the purchase window
    /// when none is left.</summary>
    public void OnClickPropBtn(int type)
    {
        AudioManager.Instance.Play("click");
        switch (Ledger.UseProp(type))
        {
            case LedgerResult.NoneLeft:
                ShowBuyPropUI(type);
                return;
            case LedgerResult.Done:
                UseProp(type);
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"HUD: prop {type} used, {PropCount(GameSave.Data, type)} left"));
                break;
            default:
                break;
        }

        RefreshPropCounts();
    }

    /// <summary>Uses prop <paramref name="type"/> (hint, shuffle, bomb, add time) without spending it.</summary>
    public void UseProp(int type)
    {
        switch (type)
        {
            case 0:
                BoardManager.Instance?.ShowTipsMatchableSlotsPath();
                AudioManager.Instance.Play("hint");
                break;
            case 1:
                GlobalEvent.Dispatcher(GlobalEvents.OnUseItem, "shuffle");
                AudioManager.Instance.Play("shuffle");
                break;
            case 2:
                var at = _hud.propBombBtn.position;
                BoardManager.Instance?.ClickBombProBtn(new Vector3(at.X, at.Y, 0f));
                break;
            case 3:
                _hud.StartCoroutine(AddTimeFlight());
                break;
        }
    }

    private IEnumerator AddTimeFlight()
    {
        _hud.timerFlyTo?.Emit(0, 0f);
        yield return new WaitForSeconds(1f);
        AudioManager.Instance.Play("addTimer");
        Tweens.Kill(_hud.timerText.transform, complete: true);
        _hud.timerText.transform.DOShakePosition(0.5f, 15f, 20, 90f, fadeOut: true);
        PlayState.TimeLeft += UIGameMain.AddTimeSeconds;
    }

    /// <summary>The saved count of prop <paramref name="index"/> (hint, shuffle, bomb, add time).</summary>
    public static int PropCount(GameSave.SaveData save, int index) => PropCounts.Get(save, index);

    /// <summary>Shows each prop button's saved count, or the "buy more" badge when none is left.</summary>
    public void RefreshPropCounts()
    {
        var save = GameSave.Data;
        for (var i = 0; i < _hud.propCountTex.Length; i++)
        {
            var count = PropCount(save, i);
            _hud.propCountTex[i].text = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "+";
        }
    }

    /// <summary>Opens the purchase window for prop <paramref name="index"/>, holding play meanwhile.</summary>
    public void ShowBuyPropUI(int index)
    {
        // The purchase window holds play while it is open.
        UIManager.Instance?.OpenWindow<UIBuyProp>()?.Init(index);
    }

    /// <summary>Feedback after prop <paramref name="index"/> was bought: the button shakes and "+1" rises from it.</summary>
    public void RefreshPropNumAfterBuy(int index)
    {
        var button = _hud.propBtnGroup.GetChild(index);
        button.DOShakePosition(0.5f, 15f, 20, 90f, fadeOut: true);
        _hud.ReedomFaildTex.GetComponentInChildren<Text>(true)!.text = "+1";
        _hud.ReedomFaildTex.Remember(button.position);
        RefreshPropCounts();
        _hud.ShowReedomFaild();
    }
}
