using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>The question a window asks before a dear purchase: "Spend 750 coins on Energy X5?" with Buy and Cancel,
/// over a backdrop that takes every other tap. Buy makes the purchase at once; nothing asks a second time.</summary>
/// <remarks>Built on first use over the window it belongs to, and hidden with it.</remarks>
public sealed class PurchaseConfirm : Behaviour
{
    /// <summary>Purchases of this many coins or more are confirmed first.</summary>
    public const int AskFrom = 500;

    public const string YesButton = "btnYes";
    public const string NoButton = "btnNo";

    private GameObject _panel = null!;
    private Text _question = null!;
    private Action? _yes;

    /// <summary>True while the question stands.</summary>
    public bool IsOpen => _panel && _panel.activeSelf;

    /// <summary>The question of <paramref name="window"/>, made on first use.</summary>
    public static PurchaseConfirm On(Component window)
    {
        ArgumentNullException.ThrowIfNull(window);
        return window.GetComponent<PurchaseConfirm>() ?? window.gameObject.AddComponent<PurchaseConfirm>();
    }

    /// <summary>Whether a purchase of <paramref name="price"/> coins is asked about first: a dear one the player can
    /// pay (one that cannot be paid says so at once).</summary>
    public static bool Needs(int price) => price >= AskFrom && GameSave.Data.gold >= price;

    /// <summary>Asks whether to spend <paramref name="price"/> coins on <paramref name="item"/>; Buy runs
    /// <paramref name="buy"/> once.</summary>
    public void Ask(string item, int price, Action buy)
    {
        _yes = buy;
        _question.text = I18N.Instance.GetValue("Confirm Buy", [price.ToString(CultureInfo.InvariantCulture), item], "Confirm Buy");
        _question.font = Ui.FontNow();
        Ui.Refont(_panel.transform);
        _panel.SetActive(true);
        _panel.transform.SetAsLastSibling();
    }

    /// <summary>Buy: the question closes and the purchase is made.</summary>
    public void Confirm()
    {
        AudioManager.Instance.Play("click");
        var buy = _yes;
        _yes = null;
        _panel.SetActive(false);
        buy?.Invoke();
    }

    /// <summary>Cancel: the question closes and nothing is bought.</summary>
    public void Cancel()
    {
        if (IsOpen)
        {
            AudioManager.Instance.Play("click");
        }

        _yes = null;
        _panel.SetActive(false);
    }

    private void Awake()
    {
        _panel = Ui.Fill("purchaseConfirm", transform);
        Ui.Backdrop(_panel.transform, 0.55f);
        var box = Ui.Centre("box", _panel.transform, new Vector2(0f, 40f), new Vector2(800f, 500f));
        Ui.Picture(box, "ui/panels/cream").raycastTarget = true;
        _question = Ui.Block(box.transform, "question", new Vector2(0f, 90f), new Vector2(700f, 200f), 46, Ui.Ink);
        Ui.Button(box.transform, YesButton, "ui/buttons/green", new Vector2(170f, -140f), new Vector2(300f, 120f), "Confirm Yes", Confirm);
        Ui.Button(box.transform, NoButton, "ui/buttons/grey", new Vector2(-170f, -140f), new Vector2(300f, 120f), "Confirm No", Cancel);
        box.AddComponent<UIRtlMirror>();
        _panel.SetActive(false);
    }

    private void OnDisable()
    {
        _yes = null;
        if (_panel)
        {
            _panel.SetActive(false);
        }
    }
}
