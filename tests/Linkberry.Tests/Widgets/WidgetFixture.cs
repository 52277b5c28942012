/*
 * Builds sprites and rows of children for the widget tests, and reads a row's visibility back as
 * text so that one string comparison covers the whole row.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;

namespace Linkberry.Tests.Widgets;

/// <summary>Small builders shared by the widget tests.</summary>
internal static class WidgetFixture
{
    public static Sprite Sprite(string name, int width = 10, int height = 10) =>
        new(name, new HeadlessTexture(width, height, false, name), new Rect(0, 0, width, height));

    /// <summary>
    /// Names the children c0, c1 and so on in child order; tests look them up by these names.
    /// </summary>
    public static GameObject WithChildren(string name, int count)
    {
        var parent = GameObject.CreateUI(name);
        for (var i = 0; i < count; i++)
        {
            GameObject.CreateUI("c" + i, parent.transform);
        }

        return parent;
    }

    /// <summary>"1" for each shown child, "0" for each hidden one, in child order.</summary>
    public static string Shown(GameObject parent)
    {
        var chars = new char[parent.transform.childCount];
        for (var i = 0; i < chars.Length; i++)
        {
            // Reads the child's own flag, so a hidden parent would not turn the result to zeros.
            chars[i] = parent.transform.GetChild(i).gameObject.activeSelf ? '1' : '0';
        }

        return new string(chars);
    }
}
