using Linkberry.Engine;
using ZarnUtils.I18n;

namespace Linkberry.Widgets;

/// <summary>Swaps an image's picture among a list of sprites by one integer.</summary>
/// <remarks>The index is clamped into the list; an empty slot leaves the picture as it is. Unless
/// <see cref="lockedSize"/>, the image takes the sprite's natural size.</remarks>
public sealed class UIFrameIndex : Behaviour, IFrameList
{
#pragma warning disable IDE1006 // documented names
    public Sprite?[] sprites = [];

    /// <summary>Keep the image's size when the sprite changes.</summary>
    public bool lockedSize;

    /// <summary>The image to change; the image on this object when not set.</summary>
    public Image? targetImage;

    /// <summary>The stored index (set by layouts; writing <see cref="index"/> applies it).</summary>
    public int _index;

    /// <summary>The sprite shown; writing clamps the value and applies it.</summary>
    public int index
    {
        get => _index;
        set
        {
            var v = Math.Max(0, Math.Min(value, sprites.Length - 1));
            UpdateFromIndex(v);
            _index = v;
        }
    }
#pragma warning restore IDE1006

    /// <summary>Shows sprite <paramref name="value"/> without storing the index.</summary>
    public void UpdateFromIndex(int value)
    {
        if (value < 0 || value >= sprites.Length || sprites[value] is not { } sprite)
        {
            return;
        }

        var image = GetImage();
        if (image is null)
        {
            Log.Warning($"UIFrameIndex '{gameObject.GetPath()}': no image to show sprite {value}");
            return;
        }

        image.sprite = sprite;
        if (!lockedSize)
        {
            image.SetNativeSize();
        }
    }

    /// <summary>Replaces the sprites and shows the stored index from the new list.</summary>
    public void SetFrames(IReadOnlyList<Sprite> frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        sprites = [.. frames];
        index = _index;
    }

    /// <summary>The image this widget changes.</summary>
    public Image? GetImage() => targetImage ??= gameObject.GetComponent<Image>();
}
