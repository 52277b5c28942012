using Linkberry.Engine;

namespace Linkberry.Gallery;

/// <summary>The controls of the gallery that its behaviour animates and listens to.</summary>
internal sealed record GalleryParts(
    Button TapButton,
    AudioSource TapSound,
    Text TapsLabel,
    string TappedFormat,
    Image Radial,
    Image Bar,
    Toggle Music,
    Toggle Sound,
    InputField NameField,
    IReadOnlyList<RectTransform> CurveDots,
    GameObject Popup,
    ParticleBurst Burst);
