namespace Linkberry.Engine;

/// <summary>One entry on a sequence's timeline: a tween or a callback at a time.</summary>
internal readonly record struct SequenceItem(float Time, Tween? Tween, Action? Callback);
