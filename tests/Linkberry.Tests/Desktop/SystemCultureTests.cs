/*
 * Runs SystemCulture.Apply with a stubbed LANG and checks the culture it leaves on the thread and
 * as the default for new threads, and whether it returns a problem. These are process-wide
 * settings, so the test keeps the four old values and restores them even when an assertion fails.
 */
using System.Globalization;
using Linkberry.Desktop;

namespace Linkberry.Tests.Desktop;

public sealed class SystemCultureTests
{
    [Theory]
    [InlineData("x", "", true)]
    [InlineData("!!garbage", "", true)]
    [InlineData("de_DE.UTF-8", "de-DE", false)]
    [InlineData("de_DE@bad@@", "de-DE", false)]
    [InlineData("C.UTF-8", "", false)]
    [InlineData(null, "", false)]
    public void Apply_UsesTheEnvironmentsLocale_OrEnglishWhenItCannotBeBuilt(string? lang, string expected, bool reported)
    {
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentCulture, CultureInfo.DefaultThreadCurrentUICulture);
        try
        {
            // Each variable other than LANG reads as unset, so only the case's value decides.
            string? problem = SystemCulture.Apply(name => name == "LANG" ? lang : null);

            Assert.Equal(expected, CultureInfo.CurrentUICulture.Name);
            Assert.Equal(expected, CultureInfo.DefaultThreadCurrentCulture!.Name);
            Assert.Equal(reported, problem != null);
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentCulture, CultureInfo.DefaultThreadCurrentUICulture) = before;
        }
    }
}
