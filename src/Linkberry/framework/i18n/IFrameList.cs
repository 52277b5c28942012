using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>An image that switches or cycles among a list of frames, whose list can be replaced.</summary>
public interface IFrameList
{
    /// <summary>Replaces the frames and shows the current frame from the new list.</summary>
    void SetFrames(IReadOnlyList<Sprite> frames);
}
