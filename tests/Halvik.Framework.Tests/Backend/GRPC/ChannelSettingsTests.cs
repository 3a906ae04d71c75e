/*
 * Checks which channel options GRPCChannelSettingsProvider hands out and how logins change them.
 * Options come from a JSON set in Preferences when there is a usable one, otherwise from seven
 * defaults. OnNewGenericData writes or deletes that set, so a login affects what is read
 * afterwards. Tests put a string under the storage key or pass in login data, then read Options
 * and look at whether the key is still there.
 */
using Engine;
using Halvik.Framework.Tests.Data;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Vt.Rpc.Tarnis;
using Veltara.GRPC;
using Veltara;

namespace Halvik.Framework.Tests.Backend.GRPC;

/// <summary>
/// Preferences is static state, and xUnit does not run classes of one collection in parallel with
/// each other, so they cannot disturb one another's stored values.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class ChannelSettingsTests : EngineTestHost
{
    private readonly GRPCChannelSettingsProvider _provider = new();

    /// <summary>
    /// Turns each option into a name with a boxed int or string, so that sets compare by value and
    /// position.
    /// </summary>
    private static (string Name, object Value)[] Flat(IEnumerable<GRPCChannelOption> options) =>
        options.Select(o => (o.Name, o.IsInteger ? (object)o.IntValue : o.StringValue!)).ToArray();

    [Fact]
    public void WithoutAStoredSetTheChannelGetsTheSevenDefaultsInOrder()
    {
        Assert.Equal(
            [
                ("grpc.max_receive_message_length", (object)2147483647), ("grpc.max_send_message_length", 2147483647),
                ("grpc.keepalive_permit_without_calls", 1), ("grpc.keepalive_time_ms", 20000),
                ("grpc.keepalive_timeout_ms", 20000), ("grpc.http2.max_pings_without_data", 2147483647),
                ("grpc.http2.min_time_between_pings_ms", 1000),
            ], Flat(_provider.Options));
    }

    /// <summary>
    /// The second row is 2^32 + 1, which does not fit an int. It is neither refused nor clamped:
    /// the low 32 bits remain, giving 1.
    /// </summary>
    [Theory]
    [InlineData("{\"options\":[{\"name\":\"grpc.keepalive_time_ms\",\"intValue\":\"30000\"}]}", 30000)]
    [InlineData("{\"options\":[{\"name\":\"grpc.keepalive_time_ms\",\"intValue\":\"4294967297\"}]}", 1)]
    public void AStoredSetReplacesTheDefaultsEntirely(string stored, int value)
    {
        Preferences.SetString(GRPCChannelSettingsProvider.ChannelSettingsStorageKey, stored);

        Assert.Equal([("grpc.keepalive_time_ms", (object)value)], Flat(_provider.Options));
    }

    [Fact]
    public void OptionsOutsideTheAllowedNamesAreNotApplied()
    {
        Preferences.SetString(GRPCChannelSettingsProvider.ChannelSettingsStorageKey,
            "{\"options\":[{\"name\":\"grpc.primary_user_agent\",\"stringValue\":\"x\"},{\"name\":\"grpc.keepalive_timeout_ms\",\"intValue\":\"5000\"}]}");

        // The disallowed name is dropped alone. The rest of the stored set still applies, and the
        // defaults are not mixed back in.
        Assert.Equal([("grpc.keepalive_timeout_ms", (object)5000)], Flat(_provider.Options));
    }

    /// <summary>
    /// The second row is valid JSON, but its option has no value, and that makes the whole set
    /// count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"options\":[{\"name\":\"grpc.keepalive_time_ms\"}]}")]
    public void AnUnreadableStoredSetIsDeletedAndTheDefaultsUsed(string stored)
    {
        using var logger = new RecordingLogger();
        Preferences.SetString(GRPCChannelSettingsProvider.ChannelSettingsStorageKey, stored);

        // Reading Options is what finds the bad set, logs the exception and deletes the key, so
        // this line has to run before the two checks after it.
        Assert.Equal(7, _provider.Options.Count);
        Assert.False(Preferences.HasKey(GRPCChannelSettingsProvider.ChannelSettingsStorageKey));
        Assert.Contains(logger.Entries, e => e.Operation == "LogException");
    }

    [Fact]
    public void ALoginStoresItsChannelSettingsAndOneWithoutAnyDeletesThem()
    {
        var data = new User.Types.Login.Types.GenericData { ChannelSettings = new() };
        data.ChannelSettings.Options.Add(new User.Types.Login.Types.GenericData.Types.ChannelSettings.Types.ChannelOption
        {
            Name = "grpc.keepalive_time_ms", IntValue = 30000,
        });

        _provider.OnNewGenericData(data);
        // A new provider has seen no login, so its single option proves that the set was stored
        // and not just remembered by the first one.
        Assert.Single(new GRPCChannelSettingsProvider().Options);

        _provider.OnNewGenericData(new User.Types.Login.Types.GenericData { ChannelSettings = new() });
        Assert.False(Preferences.HasKey(GRPCChannelSettingsProvider.ChannelSettingsStorageKey));
        // Stores the set again so that the next login has something to delete. Settings without
        // options and no settings at all must both clear the key.
        _provider.OnNewGenericData(data);
        _provider.OnNewGenericData(new User.Types.Login.Types.GenericData());
        Assert.False(Preferences.HasKey(GRPCChannelSettingsProvider.ChannelSettingsStorageKey));
    }
}
