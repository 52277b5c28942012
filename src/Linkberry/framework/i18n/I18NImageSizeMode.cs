namespace ZarnUtils.I18n;

/// <summary>How an <see cref="I18NImage"/> resizes after swapping its picture.</summary>
public enum I18NImageSizeMode
{
#pragma warning disable IDE1006, CA1707 // documented names
    /// <summary>Keeps the rectangle as it is.</summary>
    NONE = 0,

    /// <summary>Takes the picture's own pixel size.</summary>
    NATIVE_SIZE = 1,

    /// <summary>Keeps the height and scales the width by the picture's aspect.</summary>
    KEEP_HEIGHT = 2,

    /// <summary>Keeps the width and scales the height by the picture's aspect.</summary>
    KEEP_WIDTH = 3,
#pragma warning restore IDE1006, CA1707
}
