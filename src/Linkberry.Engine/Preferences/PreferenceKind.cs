namespace Linkberry.Engine;

/// <summary>The kind of a stored preference.</summary>
internal enum PreferenceKind
{
    String = 0,
    Int = 1,
    Float = 2,
}
