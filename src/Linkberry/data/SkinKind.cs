namespace Linkberry.Data;

/// <summary>The two kinds of skins the skin shop sells: board backgrounds and match effects.</summary>
public enum SkinKind
{
    Background = 0,
    Effect = 1,
}
