using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The skin shop, opened from the home screen: 21 board backgrounds and 21 match-effect skins, each owned, in
/// use or for sale, with previews, buying and choosing.</summary>
/// <remarks>
/// Buying takes the coins and adds the skin in one change of the saved record (<see cref="Purchases"/>) but does not
/// put it in use; the use button does, and the choice is saved at once. Backgrounds 15 to 20 are never sold: they are
/// earned by tasks, and their item says so instead of offering a buy button. While the success notice runs a mask
/// blocks the items, so a double tap on a buy button neither buys twice nor lands on the use button under it.
/// </remarks>
public sealed class UISubject : Behaviour
{
#pragma warning disable IDE1006, CA1819 // documented names; template-set arrays
    public Transform bgGrid = null!;
    public Transform effectGrid = null!;
    public UISwitchChild content = null!;
    public RectTransform contentRect = null!;
    public ScrollRect scrollRect = null!;
    public GameObject bgBtn = null!;
    public GameObject effectBtn = null!;
    public Image bgSprite = null!;
    public ParticleBurst particle = null!;
    public Sprite?[] effectSprites = [];
    public EffectMaterial?[] effectMats = [];
    public Text coinText = null!;
    public UIRollNumber _uiRollCoinNub = null!;
    public Text starText = null!;
    public FloatingNotice ReedomFaildTex = null!;
    public FloatingNotice SuccTex = null!;
    public FloatingNotice SaveFaildTex = null!;
    public Vector2 pos;
    public UIPopAnimate bg = null!;
    public GameObject maskBg = null!;
    public GameObject bgItemTemplate = null!;
    public GameObject effectItemTemplate = null!;
#pragma warning restore IDE1006, CA1819

    private readonly List<SubjectItem> _bgItems = [];
    private readonly List<SubjectItem> _effectItems = [];
    private bool _built;

    /// <summary>The item of skin <paramref name="index"/> of <paramref name="kind"/>, or null.</summary>
    public SubjectItem? ItemOf(SkinKind kind, int index)
    {
        var list = kind == SkinKind.Background ? _bgItems : _effectItems;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>The page shown: 0 backgrounds, 1 effects.</summary>
    public int Page => content.index;

    /// <summary>Refreshes every item from the saved record, clears the new-background dot, pops in and shows the
    /// backgrounds.</summary>
    public void Init()
    {
        Ui.Refont(transform);
        if (!_built)
        {
            Build();
        }

        var save = GameSave.Data;
        RefreshStates(SkinKind.Background, _bgItems, save);
        RefreshStates(SkinKind.Effect, _effectItems, save);
        if (GameManager.Instance is { } gm)
        {
            gm.isNewBG = false;
        }

        CancelInvoke();
        maskBg.SetActive(false);
        bg.PopStart();
        particle.gameObject.SetActive(true);
        _uiRollCoinNub.ForceSetValue(save.gold);
        RefreshCoinNum();
        RefreshStarNum();
        ClickBgBtn(0);
        ClickBgItemBtn(save.chooseBgNow);
    }

    /// <summary>Shows page <paramref name="index"/>: 0 backgrounds, 1 effects.</summary>
    public void ClickBgBtn(int index)
    {
        content.index = index;
        var effects = index == 1;
        PreviewedEffect = 0;
        particle.Stop();
        bgBtn.SetActive(effects);
        effectBtn.SetActive(!effects);
        contentRect.sizeDelta = effects ? new Vector2(1038f, 1600f) : new Vector2(1038f, 3660f);
        contentRect.anchoredPosition = Vector2.Zero;
        scrollRect.StopMovement();
    }

    /// <summary>The page button: plays "click" and turns the page.</summary>
    public void ClickPageBtn(int index)
    {
        AudioManager.Instance.Play("click");
        ClickBgBtn(index);
    }

    /// <summary>Previews background <paramref name="index"/> on the phone picture.</summary>
    public void ClickBgItemBtn(int index)
    {
        if (ItemOf(SkinKind.Background, index) is null)
        {
            return;
        }

        foreach (var item in _bgItems)
        {
            item.highlight.SetActive(item.Index == index);
        }

        bgSprite.sprite = Background(index);
    }

    /// <summary>Puts owned background <paramref name="index"/> in use, on the board at once; nothing when not owned.</summary>
    public void ClickBgUseBtn(int index) => Use(SkinKind.Background, index);

    /// <summary>Buys background <paramref name="index"/>; the not-enough notice when the coins do not suffice.</summary>
    public void ClickBgBuyBtn(int index) => Buy(SkinKind.Background, index);

    /// <summary>Highlights effect <paramref name="index"/> and plays it over the preview picture; skin 0 has no preview.</summary>
    public void ClickEffectItemBtn(int index)
    {
        if (index <= 0 || ItemOf(SkinKind.Effect, index) is not { } target)
        {
            return;
        }

        foreach (var item in _effectItems)
        {
            item.highlight.SetActive(item.Index == index);
        }

        if (index < effectMats.Length && effectMats[index] is { } material)
        {
            material.ApplyTo(particle);
        }

        PreviewedEffect = index;

        // The burst plays over the preview picture, on the background in use, as it will look on the board.
        particle.transform.position = bgSprite.transform.position;
        particle.transform.SetAsLastSibling();
        particle.Play();
    }

    /// <summary>Plays the effect preview again while the effects page shows it.</summary>
    public void ReplayPreview()
    {
        if (Page == 1 && gameObject.activeInHierarchy && particle.sprite is not null && PreviewedEffect > 0)
        {
            particle.Play();
        }
    }

    /// <summary>The effect skin being previewed, 0 for none.</summary>
    public int PreviewedEffect { get; private set; }

    /// <summary>Puts owned effect <paramref name="index"/> in use from the next level on; nothing when not owned.</summary>
    public void ClickEffectUseBtn(int index) => Use(SkinKind.Effect, index);

    /// <summary>Buys effect <paramref name="index"/>; the not-enough notice when the coins do not suffice.</summary>
    public void ClickEffectBuyBtn(int index) => Buy(SkinKind.Effect, index);

    /// <summary>The coin display follows the saved coins.</summary>
    public void RefreshCoinNum()
    {
        var gold = GameSave.Data.gold;
        _uiRollCoinNub.targetValue = gold;
        coinText.text = gold.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The star display follows the saved stars.</summary>
    public void RefreshStarNum() => starText.text = GameSave.Data.starNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>Back to the home screen and the top bar.</summary>
    public void ClickBackBtn()
    {
        AudioManager.Instance.Play("click");
        HomeFlow.OpenFrame();
        Close();
    }

    /// <summary>Pops out and hides the window.</summary>
    public void Close()
    {
        CancelInvoke();
        GetComponent<PurchaseConfirm>()?.Cancel();
        particle.Stop();
        bg.PopEnd();
    }

    /// <summary>The notice that the coins do not suffice.</summary>
    public void ShowReedomFaild()
    {
        ReedomFaildTex.Remember(pos);
        ReedomFaildTex.Show();
    }

    /// <summary>The success notice; the items are blocked until it ends.</summary>
    public void ShowSuccTex()
    {
        maskBg.SetActive(true);
        SuccTex.Remember(pos);
        SuccTex.Show();
        Invoke(HideMask, 1f);
    }

    private void Buy(SkinKind kind, int index)
    {
        AudioManager.Instance.Play("click");
        if (maskBg.activeSelf || ItemOf(kind, index) is null)
        {
            return;
        }

        if (ShopPrices.SkinPrice(kind, index) is { } price && PurchaseConfirm.Needs(price)
            && !Purchases.Owned(GameSave.Data, kind).Contains(index))
        {
            PurchaseConfirm.On(this).Ask(Ui.Word(kind == SkinKind.Background ? "Confirm Background" : "Confirm Effect"), price, () => BuyNow(kind, index));
            return;
        }

        BuyNow(kind, index);
    }

    private void BuyNow(SkinKind kind, int index)
    {
        if (ItemOf(kind, index) is not { } item)
        {
            return;
        }

        switch (Purchases.BuySkin(kind, index))
        {
            case PurchaseResult.Bought:
                RefreshCoinNum();
                item.SetState(SubjectItem.Owned);
                item.lockedCover.SetActive(false);
                AudioManager.Instance.Play("coin");
                ShowSuccTex();
                break;
            case PurchaseResult.NotEnoughCoins:
                ShowReedomFaild();
                break;
            case PurchaseResult.SaveFailed:
                SaveFaildTex.Remember(pos);
                SaveFaildTex.Show();
                break;
        }
    }

    private void Use(SkinKind kind, int index)
    {
        AudioManager.Instance.Play("click");
        var old = Purchases.InUse(GameSave.Data, kind);
        if (maskBg.activeSelf || !Purchases.UseSkin(kind, index))
        {
            return;
        }

        ItemOf(kind, old)?.SetState(SubjectItem.Owned);
        ItemOf(kind, index)?.SetState(SubjectItem.InUse);
        if (kind == SkinKind.Background)
        {
            BoardManager.Instance?.changeBgByIndex(index);
        }
    }

    private void HideMask() => maskBg.SetActive(false);

    private static void RefreshStates(SkinKind kind, List<SubjectItem> items, GameSave.SaveData save)
    {
        var owned = Purchases.Owned(save, kind);
        var inUse = Purchases.InUse(save, kind);
        foreach (var item in items)
        {
            var has = owned.Contains(item.Index);
            item.SetState(item.Index == inUse && has ? SubjectItem.InUse : has ? SubjectItem.Owned : SubjectItem.ForSale);
            item.lockedCover.SetActive(kind == SkinKind.Background && !has);
            item.highlight.SetActive(false);
        }
    }

    private static Sprite? Background(int index) =>
        BoardManager.Instance?.gameResData.GetBackGround(index) ?? Ui.Load("backgrounds/" + index.ToString(CultureInfo.InvariantCulture));

    private void Build()
    {
        _built = true;
        Fill(SkinKind.Background, bgItemTemplate, bgGrid, _bgItems);
        Fill(SkinKind.Effect, effectItemTemplate, effectGrid, _effectItems);
        bgItemTemplate.SetActive(false);
        effectItemTemplate.SetActive(false);
    }

    private void Fill(SkinKind kind, GameObject template, Transform grid, List<SubjectItem> items)
    {
        for (var i = 0; i < ShopPrices.SkinCount(kind); i++)
        {
            var copy = Instantiate(template, grid);
            copy.name = (kind == SkinKind.Background ? "bg" : "effect") + i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            ((RectTransform)copy.transform).anchoredPosition = UISubjectTemplate.ItemPosition(kind, i);
            var item = copy.GetComponent<SubjectItem>()!;
            item.Index = i;
            var index = i;
            var taskAward = ShopPrices.IsTaskAward(kind, i);
            item.taskAwardLabel?.SetActive(taskAward);
            item.buyButton?.gameObject.SetActive(!taskAward);
            if (item.priceText is not null && ShopPrices.SkinPrice(kind, i) is { } price)
            {
                item.priceText.text = price.ToString(CultureInfo.InvariantCulture);
            }

            if (kind == SkinKind.Background)
            {
                item.picture.sprite = Background(i);
                item.previewButton.onClick.AddListener(() => ClickBgItemBtn(index));
                item.useButton.onClick.AddListener(() => ClickBgUseBtn(index));
                item.buyButton?.onClick.AddListener(() => ClickBgBuyBtn(index));
            }
            else
            {
                if (i > 0 && i < effectSprites.Length)
                {
                    item.picture.sprite = effectSprites[i];
                }

                item.previewButton.onClick.AddListener(() => ClickEffectItemBtn(index));
                item.useButton.onClick.AddListener(() => ClickEffectUseBtn(index));
                item.buyButton?.onClick.AddListener(() => ClickEffectBuyBtn(index));
            }

            items.Add(item);
        }
    }
}
