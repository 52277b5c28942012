/*
 * Checks the JSON helper against a small class with a base, a list, an enum and a float. Fields
 * are the contract: their names and declaration order make up the text, and their initialisers
 * supply whatever the text leaves out.
 */
namespace Linkberry.Engine.Tests.Serialization;

public sealed class JsonUtilTests
{
    [Fact]
    public void ToJson_WritesPublicFieldsInDeclarationOrder_BaseFirst_AndNoProperties()
    {
        var record = new Derived { zeta = 1, alpha = "a", middle = [1, 2], baseField = 9 };

        var json = JsonUtil.ToJson(record);

        // The order is neither alphabetical nor that of the initialiser above, the enum is written
        // as its number, and Computed is absent.
        Assert.Equal("{\"baseField\":9,\"zeta\":1,\"alpha\":\"a\",\"middle\":[1,2],\"kind\":2,\"ratio\":0.5}", json);
    }

    [Fact]
    public void FromJson_KeepsDefaultsForAbsentMembers_AndIgnoresUnknownOnes()
    {
        // NaN has no JSON number form, so it travels as a string; the round trip below has to
        // write and read it again.
        var record = JsonUtil.FromJson<Derived>("{\"alpha\":\"x\",\"unknown\":{\"deep\":[1]},\"ratio\":\"NaN\"}");

        Assert.Equal("x", record.alpha);
        Assert.Equal(7, record.zeta);
        Assert.Equal([3], record.middle);
        Assert.Equal(Kind.Two, record.kind);
        Assert.True(float.IsNaN(record.ratio));
        Assert.Equal(record.alpha, JsonUtil.FromJson<Derived>(JsonUtil.ToJson(record, prettyPrint: true)).alpha);
    }

    /// <summary>
    /// Wrong type, cut-off text, a literal null and no text. The literal null is valid JSON, yet it
    /// counts as a failure, so success always comes with an object.
    /// </summary>
    [Theory]
    [InlineData("{\"zeta\":\"seven\"}")]
    [InlineData("{\"alpha\":")]
    [InlineData("null")]
    [InlineData("")]
    public void BadText_GivesAClearError(string json)
    {
        Assert.False(JsonUtil.TryFromJson<Derived>(json, out var value, out var error));
        Assert.Null(value);
        Assert.False(string.IsNullOrEmpty(error));
    }

#pragma warning disable IDE1006, CA1812
    private enum Kind
    {
        One = 1,
        Two = 2,
    }

    private class Base
    {
        public int baseField;
    }

    private sealed class Derived : Base
    {
        /// <summary>
        /// The defaults differ from 0, null and empty where they are checked, so a kept initialiser
        /// can be told from a field that was reset.
        /// </summary>
        public int zeta = 7;
        public string alpha = "";
        public List<int> middle = [3];
        public Kind kind = Kind.Two;
        public float ratio = 0.5f;

        public int Computed => zeta * 2;
    }
#pragma warning restore IDE1006, CA1812
}
