using Linkberry.Engine;

namespace ZarnUtils.I18n;

/// <summary>Keeps a world-space text mesh in the current language, as <see cref="I18NText"/> does for a label; an
/// entry's alignment moves a left- or right-aligned mesh's lines to the asked side.</summary>
public sealed class I18NTextMesh : I18NLabel<TextMesh>
{
    protected override string TargetText
    {
        get => Target!.text ?? string.Empty;
        set => Target!.text = value;
    }

    /// <summary>The mesh's style; its line alignment stands in the top row of the look's anchor.</summary>
    private protected override I18NLabelLook Look
    {
        get
        {
            var mesh = Target!;
            return new(mesh.font, mesh.lineSpacing, mesh.fontSize, 0, (TextAnchor)(int)mesh.alignment, mesh.fontStyle);
        }

        set
        {
            var mesh = Target!;
            mesh.font = value.Font;
            mesh.lineSpacing = value.LineSpacing;
            mesh.fontSize = value.FontSize;
            mesh.alignment = (TextAlignment)((int)value.Alignment % 3);
            mesh.fontStyle = value.FontStyle;
        }
    }
}
