using System.Collections;
using System.Globalization;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Screens;
using ZarnUtils;
using ZarnUtils.I18n;

namespace Linkberry.Reward;

/// <summary>The rolling strip of withdraw messages on the withdraw page: now and then a made-up message scrolls in,
/// holds, and scrolls out.</summary>
/// <remarks>The messages are made up on the device; no server or SDK data is involved. The first one comes 3 s after
/// creation, each next one 3 to 10 s after the last has gone; the wait stops while the game is paused.</remarks>
public sealed class UIRollMessage : Behaviour
{
    private static readonly int[] _weights = [80, 20];

#pragma warning disable IDE1006 // documented names
    /// <summary>The moving text.</summary>
    public Text scrollText = null!;

    /// <summary>How far the text starts and ends from the middle.</summary>
    public float width = 417f;
#pragma warning restore IDE1006

    private CanvasGroup _group = null!;
    private float _wait = 3f;
    private bool _showing;
    private LevelWindow? _window;
    private bool _windowFound;

    /// <summary>The word-table key of the strip's message: {0} the user id, {1} the amount, {2} the money unit the
    /// balance shows (Chinese names its own unit).</summary>
    public const string MessageKey = "Roll Withdraw";

    /// <summary>The message for withdraw <paramref name="amount"/> in <paramref name="unit"/> by user
    /// <paramref name="id"/>, as the strip shows it in the player's language.</summary>
    public static string Message(int id, int amount, string unit)
        => I18N.Instance.GetValue(MessageKey, [id.ToString(CultureInfo.InvariantCulture), amount.ToString(CultureInfo.InvariantCulture), unit], MessageKey);

    private void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _group.alpha = 0f;
    }

    private void Update()
    {
        // The strip's own window holds play while it is open; only something over that window stops the strip.
        if (!_windowFound)
        {
            _window = GetComponentInParent<LevelWindow>();
            _windowFound = true;
        }

        if (_showing || (_window is { } window ? window.IsCovered : PlayState.IsGamePaused))
        {
            return;
        }

        _wait -= Time.deltaTime;
        if (_wait <= 0f)
        {
            _showing = true;
            StartCoroutine(Show());
        }
    }

    private void OnDisable() => _showing = false;

    private IEnumerator Show()
    {
        var text = scrollText.transform;
        text.localPosition = new Vector2(width, 0f);
        var group = _group;
        Tweens.To(() => group.alpha, a => group.alpha = a, 1f, 0.5f).SetEase(Ease.Linear).SetTarget(gameObject);
        yield return new WaitForSeconds(0.5f);
        var amount = MyRandom.WeightIndex(_weights, 0) == 1 ? 200 : 100;
        scrollText.text = Message(MyRandom.Range(1000, 9999), amount, MarivoGameManager.I?.unit ?? string.Empty);
        text.DOLocalMoveX(0f, 2f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(6f);
        text.DOLocalMoveX(-width, 2f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(4f);
        Tweens.To(() => group.alpha, a => group.alpha = a, 0f, 0.5f).SetEase(Ease.Linear).SetTarget(gameObject);
        _wait = MyRandom.Range(3f, 10f);
        _showing = false;
    }
}
