using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>The parts of a label's style that per-language entries change: face, line spacing, sizes, alignment and
/// style.</summary>
/// <remarks><see cref="Alignment"/> is the block's anchor (a text with only line alignment uses the top row);
/// <see cref="MaxSize"/> is the best-fit maximum size, 0 for texts without one.</remarks>
internal readonly record struct I18NLabelLook(string? Font, float LineSpacing, int FontSize, int MaxSize, TextAnchor Alignment, FontStyle FontStyle);
