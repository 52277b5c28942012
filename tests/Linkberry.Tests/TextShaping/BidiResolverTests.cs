/*
 * Checks BidiResolver in its two steps: Resolve fills one level per character and returns whether
 * the paragraph runs right to left, then Reorder turns those levels into display order.
 */
using Linkberry.Engine.Raylib.Text;

namespace Linkberry.Tests.TextShaping;

public sealed class BidiResolverTests
{
    public static TheoryData<string, string> Samples => new()
    {
        { "اكتمل المستوى 12 بنجاح", Rev("بنجاح") + " 12 " + Rev("المستوى") + " " + Rev("اكتمل") },
        { "المستوى 12 (Alice)", ")Alice( 12 " + Rev("المستوى") },
        { "Score: 1200 نقطة", "Score: 1200 " + Rev("نقطة") },
        { "مرحبا (Alice)!", "!)Alice( " + Rev("مرحبا") },
        { "الرصيد 1,200.50", "1,200.50 " + Rev("الرصيد") },
        { "Level 3 - ok", "Level 3 - ok" },
        { "Level 5: المستوى 12", "Level 5: 12 " + Rev("المستوى") },
        { "שלום 42 עולם", Rev("עולם") + " 42 " + Rev("שלום") },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Resolve_ThenReorder_GivesVisualOrder(string logical, string visual)
    {
        var levels = new byte[logical.Length];
        BidiResolver.Resolve(logical, levels);
        var order = new int[logical.Length];
        BidiResolver.Reorder(levels, order);

        // Position k of the order holds the logical index shown k-th from the left, so brackets
        // change place here but are not mirrored.
        string actual = string.Concat(order.Select(i => logical[i]));

        Assert.Equal(visual, actual);
    }

    [Theory]
    [InlineData("مرحبا Alice", true)]
    [InlineData("12 مرحبا", true)]
    [InlineData("Alice مرحبا", false)]
    [InlineData("... 42", false)]
    public void Resolve_FirstStrongLetter_SetsParagraphDirection(string text, bool rtl) =>
        Assert.Equal(rtl, BidiResolver.Resolve(text, new byte[text.Length]));

    /// <summary>
    /// Lets the samples spell Arabic and Hebrew words in logical order. It reverses UTF-16 units,
    /// so a surrogate pair would come out broken.
    /// </summary>
    private static string Rev(string s) => new([.. s.Reverse()]);
}
