/*
 * Carries channel settings from one login to later connects. OnNewGenericData stores the received
 * set as JSON in a preference or deletes it, and Options reads and parses that text on each
 * access. GRPCConnectionManager reads Options while building a channel, so a new set leaves the
 * open channel alone until the next connect. A stored set replaces the defaults as a whole; the
 * two are not merged.
 */
using Engine;
using Grpc.Core;
using Veltara.Logging;
using Veltara.Login;
using Vt.Rpc.Tarnis;
using User = Vt.Rpc.Tarnis.User;

namespace Veltara.GRPC;

/// <summary>
/// The channel options: built-in defaults, or the set the backend sent at the last login, kept in a
/// preference for the next start. Only options this client knows how to apply are taken from the backend.
/// </summary>
public class GRPCChannelSettingsProvider : IGRPCChannelSettingsProvider, ILoginDataListener
{
    public const string ChannelSettingsStorageKey = "halvik_channel_settings";

    /// <summary>
    /// Also the source of AllowedOptionNames, so a name added here becomes acceptable from the
    /// backend too. It must stay declared above that set, because static initialisers run in
    /// textual order.
    /// </summary>
    public static readonly IReadOnlyList<GRPCChannelOption> DefaultChannelOptions =
    [
        new GRPCChannelOption("grpc.max_receive_message_length", int.MaxValue),
        new GRPCChannelOption("grpc.max_send_message_length", int.MaxValue),
        new GRPCChannelOption("grpc.keepalive_permit_without_calls", 1),
        new GRPCChannelOption("grpc.keepalive_time_ms", 20000),
        new GRPCChannelOption("grpc.keepalive_timeout_ms", 20000),
        new GRPCChannelOption("grpc.http2.max_pings_without_data", int.MaxValue),
        new GRPCChannelOption("grpc.http2.min_time_between_pings_ms", 1000),
    ];

    /// <summary>The names a stored set may carry; anything else from the backend is dropped.</summary>
    public static readonly IReadOnlySet<string> AllowedOptionNames =
        new HashSet<string>(DefaultChannelOptions.Select(o => o.Name), StringComparer.Ordinal);

    /// <summary>
    /// Refilled and returned by each successful load, so a list obtained from Options changes when
    /// Options is read again.
    /// </summary>
    private readonly List<GRPCChannelOption> _localChannelOptions = new(DefaultChannelOptions);

    public IReadOnlyList<GRPCChannelOption> Options => LoadChannelSettings();

    public void OnNewGenericData(User.Types.Login.Types.GenericData data)
    {
        var settings = data?.ChannelSettings;
        // Missing data, missing settings and an empty set are treated alike: the stored text is
        // deleted and the defaults return.
        if (settings != null && settings.Options.Count > 0)
        {
            StoreChannelSettings(settings);
        }
        else
        {
            ClearChannelSettings();
        }
    }

    private static void StoreChannelSettings(User.Types.Login.Types.GenericData.Types.ChannelSettings settings) =>
        Preferences.SetString(ChannelSettingsStorageKey, ProtobufJson.Formatter.Format(settings));

    private static void ClearChannelSettings() => Preferences.DeleteKey(ChannelSettingsStorageKey);

    private IReadOnlyList<GRPCChannelOption> LoadChannelSettings()
    {
        var text = Preferences.GetString(ChannelSettingsStorageKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return DefaultChannelOptions;
        }

        // One bad entry abandons the whole set: the exception is logged, the preference deleted
        // and the defaults returned, so the next read does not fail on the same text.
        try
        {
            var settings = ProtobufJson.Parser.Parse<User.Types.Login.Types.GenericData.Types.ChannelSettings>(text);
            _localChannelOptions.Clear();
            foreach (var option in settings.Options)
            {
                // Conversion comes before the name check, so an entry without a value fails the
                // load even under an unknown name. A number beyond the int range wraps instead of
                // throwing: 2147483648 becomes -2147483648, which the mapper skips for sizes and
                // times.
                var channelOption = option.ValueCase switch
                {
                    User.Types.Login.Types.GenericData.Types.ChannelSettings.Types.ChannelOption.ValueOneofCase.StringValue =>
                        new GRPCChannelOption(option.Name, option.StringValue),
                    User.Types.Login.Types.GenericData.Types.ChannelSettings.Types.ChannelOption.ValueOneofCase.IntValue =>
                        new GRPCChannelOption(option.Name, unchecked((int)option.IntValue)),
                    _ => throw new FormatException($"Channel option '{option.Name}' has no value"),
                };
                if (!AllowedOptionNames.Contains(option.Name))
                {
                    Log.w("GRPC", $"Channel option '{option.Name}' from the backend is not one this client applies; ignored");
                    continue;
                }

                _localChannelOptions.Add(channelOption);
            }

            // May be empty when every entry was dropped; the channel then keeps the library's own
            // settings, not the defaults above.
            return _localChannelOptions;
        }
        catch (Exception e)
        {
            Log.x(e);
            Preferences.DeleteKey(ChannelSettingsStorageKey);
            return DefaultChannelOptions;
        }
    }
}
