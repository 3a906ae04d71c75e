/*
 * Checks that RuntimeSettings reads an int, string, float or bool from its registered default, and
 * uses the caller's fallback only when no default exists for that kind and key.
 */
using Veltara.Base;
using Veltara;

namespace Halvik.Framework.Tests.Data.Base;

public class RuntimeSettingsTests
{
    [Fact]
    public void OnlyRegisteredDefaultsAreEverRead()
    {
        // The settings are static, so a fresh key keeps values left by another test from being
        // read here.
        var key = "int-" + Guid.NewGuid().ToString("N");

        Assert.Equal(5, RuntimeSettings.GetInt(key, 5));
        Assert.Equal(0, RuntimeSettings.GetDefaultInt(key));
        RuntimeSettings.SetDefaultInt(key, 3);
        Assert.Equal(3, RuntimeSettings.GetInt(key, 5));
        // Storing 9 does not change the read: the registered default 3 still wins.
        RuntimeSettings.SetInt(key, 9);
        Assert.Equal(3, RuntimeSettings.GetInt(key, 5));
    }

    [Fact]
    public void EachKindHasItsOwnDefaults()
    {
        var key = "kind-" + Guid.NewGuid().ToString("N");
        RuntimeSettings.SetDefaultString(key, "text");

        Assert.Equal("text", RuntimeSettings.GetString(key, "fallback"));
        Assert.Null(RuntimeSettings.GetDefaultString(key + "-missing"));
        Assert.Equal(1.5f, RuntimeSettings.GetFloat(key, 1.5f));
        Assert.False(RuntimeSettings.GetDefaultBool(key));
        RuntimeSettings.SetDefaultBool(key, true);
        RuntimeSettings.SetBool(key, false);
        Assert.True(RuntimeSettings.GetBool(key, false));
    }
}
