using System.Globalization;
using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>A number drawn in picture digits, centred on the widget: one image per digit, made as needed.</summary>
public sealed class UIImageNum : Behaviour
{
#pragma warning disable IDE1006, CA1819 // scene-set fields
    /// <summary>The digit pictures 0 to 9.</summary>
    public Sprite?[] digits = new Sprite?[10];

    /// <summary>The size of one digit.</summary>
    public Vector2 digitSize = new(48f, 72f);
#pragma warning restore IDE1006, CA1819

    /// <summary>Shows <paramref name="value"/> (a negative one as its size).</summary>
    public void Show(int value)
    {
        var text = Math.Abs((long)value).ToString(CultureInfo.InvariantCulture);
        while (transform.childCount < text.Length)
        {
            var go = GameObject.CreateUI("digit", transform);
            ((RectTransform)go.transform).sizeDelta = digitSize;
            go.AddComponent<Image>().raycastTarget = false;
        }

        var left = -(text.Length - 1) * digitSize.X / 2f;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            child.gameObject.SetActive(i < text.Length);
            if (i < text.Length)
            {
                ((RectTransform)child).anchoredPosition = new Vector2(left + (i * digitSize.X), 0f);
                child.GetComponent<Image>()!.sprite = digits[text[i] - '0'];
            }
        }
    }
}
