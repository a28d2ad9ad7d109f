/*
 * Checks that SharedAssetRegistry hands out one asset per name, creating it on first request and
 * returning the same instance afterwards. Names are case-sensitive and tied to the type first
 * asked for; asking for another type throws an error that points to both call sites. Each test
 * uses its own registry, so the names reused between tests do not collide.
 */
using Gravlor.Engine.Data;

namespace Gravlor.Engine.Tests.Data;

public class SharedAssetRegistryTests
{
    [Fact]
    public void Get_SameName_SameAsset()
    {
        var registry = new SharedAssetRegistry();

        registry.GetInt("cashInBank").Value = 40;

        Assert.Same(registry.GetInt("cashInBank"), registry.GetInt("cashInBank"));
        Assert.Equal(40, registry.GetInt("cashInBank").Value);
        Assert.Same(registry.GetFloat("fuel"), registry.GetFloat("fuel"));
        Assert.Same(registry.GetBool("inHubArea"), registry.GetBool("inHubArea"));
        Assert.Same(registry.GetString("title"), registry.GetString("title"));
        Assert.Same(registry.GetEvent("levelSpawnEvent"), registry.GetEvent("levelSpawnEvent"));
        Assert.Equal("cashInBank", registry.GetInt("cashInBank").Name);
    }

    [Fact]
    public void Get_OtherNameOrCase_DifferentAsset()
    {
        var registry = new SharedAssetRegistry();

        Assert.NotSame(registry.GetInt("cashInBank"), registry.GetInt("cashInCart"));
        Assert.NotSame(registry.GetInt("cashInBank"), registry.GetInt("CashInBank"));
    }

    [Fact]
    public void Get_NameAskedAsAnotherType_ThrowsNamingBothCallSites()
    {
        var registry = new SharedAssetRegistry();
        // The next statement takes its own line number minus one as this call's line, so the two
        // must stay on adjacent lines.
        registry.GetInt("fuel");
        var firstLine = ThisLine() - 1;

        // The same adjacency rule holds here: the line number read just below must belong to this
        // GetFloat call.
        var error = Assert.Throws<InvalidOperationException>(() => registry.GetFloat("fuel"));
        var secondLine = ThisLine() - 1;

        Assert.Contains("'fuel'", error.Message);
        Assert.Contains($"SharedAssetRegistryTests.cs:{firstLine}", error.Message);
        Assert.Contains($"SharedAssetRegistryTests.cs:{secondLine}", error.Message);
        Assert.Throws<InvalidOperationException>(() => registry.GetEvent("fuel"));
        // The refused lookups must leave the first asset registered under its own type.
        Assert.Same(registry.GetInt("fuel"), registry.GetInt("fuel"));
    }

    [Fact]
    public void Clear_AfterUse_LookupsCreateFreshAssets()
    {
        var registry = new SharedAssetRegistry();
        var old = registry.GetInt("level");
        old.Value = 3;

        registry.Clear();

        // Clear drops the registry's entries but does not touch the assets: a holder of the old
        // one still reads 3, while the new one starts at 0.
        Assert.NotSame(old, registry.GetInt("level"));
        Assert.Equal(0, registry.GetInt("level").Value);
        Assert.Equal(3, old.Value);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Get_MissingName_Throws(string? name)
    {
        var registry = new SharedAssetRegistry();

        // ThrowsAny also accepts subclasses, so null may raise ArgumentNullException and empty
        // text a plain ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => registry.GetInt(name!));
        Assert.ThrowsAny<ArgumentException>(() => registry.GetEvent(name!));
    }

    /// <summary>
    /// The compiler fills in the caller's line number, so call it without an argument.
    /// </summary>
    private static int ThisLine([System.Runtime.CompilerServices.CallerLineNumber] int line = 0) => line;
}
