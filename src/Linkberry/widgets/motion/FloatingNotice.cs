using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>A short notice that pops up at a remembered place, rises 200 units while fading, and hides after 1 s.</summary>
/// <remarks>Showing it again while it runs starts a new run from the remembered place.</remarks>
public sealed class FloatingNotice : Behaviour
{
    private Vector2 _home;
    private CanvasGroup _group = null!;

    private void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _home = transform.position;
    }

    /// <summary>Remembers the notice's current world position as the place it starts from.</summary>
    public void Remember() => _home = transform.position;

    /// <summary>Remembers <paramref name="worldPosition"/> as the place the notice starts from.</summary>
    public void Remember(Vector2 worldPosition) => _home = worldPosition;

    /// <summary>Runs the notice once from the remembered place.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        Tweens.Kill(gameObject);
        transform.position = _home;
        _group.alpha = 1f;
        var group = _group;
        Tweens.Sequence()
            .Insert(0f, transform.DOScale(1f, 0.3f))
            .Insert(0.5f, Tweens.To(() => group.alpha, a => group.alpha = a, 0f, 0.5f))
            .Insert(0.5f, transform.DOMoveY(_home.Y + 200f, 0.5f))
            .AppendCallback(Hide)
            .SetTarget(gameObject);
    }

    private void Hide() => gameObject.SetActive(false);
}
