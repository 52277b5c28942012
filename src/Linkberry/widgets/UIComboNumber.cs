using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Counts matches made in quick succession during a level and shows the count as two sprite digits and a
/// "combo" label, with a bar that shrinks over the time left to extend the combo.</summary>
/// <remarks>
/// The second match opens a 3-second window and every further match restarts it; when it runs out the counter fades
/// out over 0.5 s, then the count goes back to 0 and <see cref="root"/> is hidden. A match made after the window ran
/// out starts a new count, also while the fade still runs. The window does not run down while
/// <see cref="GamePaused"/> says the game is paused; matches still count. Each open combo shows the counter (root
/// shown, opacity 1) with a punch of its scale. Layer 1 of <see cref="links"/> carries the colour of the count; the
/// other layers use the dark set.
/// </remarks>
public sealed class UIComboNumber : Behaviour
{
    private const float WindowSeconds = 3f;
    private const float FadeSeconds = 0.5f;
    private const int ColourLayer = 1;

#pragma warning disable IDE1006 // documented names
    /// <summary>Digit sprites: digit d of colour set s at d + 10·s.</summary>
    public Sprite?[] sprites = [];

    /// <summary>The "combo" label of colour set s at s.</summary>
    public Sprite?[] spriteCombos = [];

    /// <summary>The time-left bar.</summary>
    public UICustomBar? customBar;

    /// <summary>Display layers, each with three children: tens digit, units digit, label.</summary>
    public GameObject?[] links = [];

    /// <summary>The counter's root: shown at level start and when a combo opens, hidden when one ends.</summary>
    public GameObject? root;

    /// <summary>The widget's group opacity, looked up by <see cref="Init"/>.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Colour index to sprite set.</summary>
    public readonly int[] sortSpriteStartNum = [4, 0, 1, 2, 3];

    /// <summary>Seconds left in the current combo window.</summary>
    public float timer;

    public float timerMax = WindowSeconds;

    /// <summary>The current count.</summary>
    public int combo;

    /// <summary>A combo window is open.</summary>
    public bool isCombing;
#pragma warning restore IDE1006

    private Tween? _hideFade;

    /// <summary>Whether the game is paused, asked every frame; set by whoever owns the pause (no answer: not paused).</summary>
    public Func<bool>? GamePaused { get; set; }

    private void Update()
    {
        if (!isCombing || (GamePaused?.Invoke() ?? false))
        {
            return;
        }

        timer -= Time.deltaTime;
        var left = timer / timerMax;
        if (customBar)
        {
            customBar!.Progress = combo > 9 ? left * 0.9f : left;
        }

        if (left <= 0f)
        {
            isCombing = false;
            HideCombo();
        }
    }

    /// <summary>Readies the counter for a level: no count, no window, invisible (opacity 0) with its root shown.</summary>
    public void Init()
    {
        canvasGroup = gameObject.GetComponent<CanvasGroup>();
        Tweens.Kill(this);
        _hideFade = null;
        isCombing = false;
        timer = 0f;
        if (canvasGroup)
        {
            canvasGroup!.alpha = 0f;
        }

        combo = 0;
        root?.SetActive(true);
        gameObject.SetActive(true);
    }

    /// <summary>Counts one match; from the second one on, opens (or restarts) the combo window and shows the count.</summary>
    public void AddCombo()
    {
        if (!isCombing && _hideFade is { IsActive: true })
        {
            _hideFade.Complete();
        }

        combo++;
        if (combo <= 1)
        {
            return;
        }

        timer = timerMax = WindowSeconds;
        isCombing = true;
        Tweens.Kill(this);
        _hideFade = null;
        Tweens.Kill(transform, complete: true);
        root?.SetActive(true);
        if (canvasGroup)
        {
            canvasGroup!.alpha = 1f;
        }

        transform.DOPunchScale(new Vector2(0.3f, 0.3f), 0.2f, 10, 2f);
        RefreshNumber();
    }

    /// <summary>Shows the current count in its colour set.</summary>
    public void RefreshNumber()
    {
        var tens = combo / 10;
        var units = combo - (10 * tens);
        var colorIndex = combo >= 10 ? 3 : combo < 6 ? 1 : 2;
        SetNumberTextue(colorIndex, tens, units);
    }

    /// <summary>Writes the digits into every layer: layer 1 in colour <paramref name="colorIndex"/>, the others in colour 0.</summary>
    /// <remarks>The tens digit shows only when it is not 0.</remarks>
    public void SetNumberTextue(int colorIndex, int tens, int units)
    {
        for (var i = 0; i < links.Length; i++)
        {
            var layer = links[i];
            if (!layer || layer!.transform.childCount < 3)
            {
                continue;
            }

            var used = i == ColourLayer ? colorIndex : 0;
            if (used < 0 || used >= sortSpriteStartNum.Length)
            {
                continue;
            }

            var set = sortSpriteStartNum[used];
            var tensChild = layer.transform.GetChild(0).gameObject;
            tensChild.SetActive(tens != 0);
            SetSprite(tensChild, GetColorSprite(tens, set));
            SetSprite(layer.transform.GetChild(1).gameObject, GetColorSprite(units, set));
            SetSprite(layer.transform.GetChild(2).gameObject, GetComboTexSprite(set));
        }
    }

    /// <summary>Digit <paramref name="number"/> of sprite set <paramref name="colorIndex"/>, or null when the list has none.</summary>
    public Sprite? GetColorSprite(int number, int colorIndex)
    {
        var at = number + (10 * colorIndex);
        return at >= 0 && at < sprites.Length ? sprites[at] : null;
    }

    /// <summary>The "combo" label of sprite set <paramref name="colorIndex"/>, or null when the list has none.</summary>
    public Sprite? GetComboTexSprite(int colorIndex) =>
        colorIndex >= 0 && colorIndex < spriteCombos.Length ? spriteCombos[colorIndex] : null;

    /// <summary>Fades the counter out over 0.5 s, then resets the count and hides the root.</summary>
    public void HideCombo()
    {
        Tweens.Kill(this);
        if (!canvasGroup)
        {
            _hideFade = null;
            OnHidden();
            return;
        }

        _hideFade = canvasGroup!.DOFade(0f, FadeSeconds).SetTarget(this).OnComplete(OnHidden);
    }

    private static void SetSprite(GameObject go, Sprite? sprite)
    {
        if (sprite is not null && go.GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
        }
    }

    private void OnHidden()
    {
        _hideFade = null;
        combo = 0;
        RefreshNumber();
        root?.SetActive(false);
    }
}
