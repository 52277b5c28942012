using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Marks a window that frames the pages under it (the top and tab bars): it never counts as the top window
/// when Enter looks for a default button.</summary>
public sealed class UIFrameLayer : Behaviour
{
}
