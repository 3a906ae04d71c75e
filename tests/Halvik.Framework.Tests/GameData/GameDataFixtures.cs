/*
 * Supplies the game data tests with a small configuration, a player model, doubles for the user
 * service and the command queue, and builders for backend documents. CreateAsset makes the
 * authored templates that a loader starts from, dated AuthoredDate. Document and Config build the
 * JSON a backend would send, so a test decides by its dates which side of a merge is newer. The
 * queue double does no work of its own: a test calls the delegate it has kept to play one
 * auto-sync.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Veltara.GameData;
using Veltara.Login;
using Veltara.ServerSync;
using Veltara.TabularData.Attributes;

namespace Halvik.Framework.Tests.GameData;

public enum Element
{
    Unknown = 0,
    Fire = 1,
    Water = 2,
}

public class DragonConfig : BaseConfig
{
    /// <summary>
    /// Marks the field that identifies a dragon in table data.
    /// </summary>
    [TableMappingId]
    public string Id = string.Empty;

    public int Power;

    public Element Element;
}

[Serializable]
public class DragonList : ListBaseConfig<DragonConfig>
{
}

public class CatalogueConfig : BaseConfig
{
    [TableMapping(GreedyColumns = true)]
    public DragonList Dragons = new();

    public int Version;
}

public class EconomyConfig : BaseConfig
{
    public int StartGems;
}

[Serializable]
public class CommonSettings
{
    public int MaxTeam = 3;

    public float Speed = 1f;
}

public class TestGameConfig : BaseGameConfig
{
    public CatalogueConfig? Catalogue;

    public EconomyConfig? Economy;

    /// <summary>
    /// A plain settings object held directly by the root, with defaults that stand when no data
    /// replaces them.
    /// </summary>
    [TableMapping(GreedyGlobals = true)]
    public CommonSettings Common = new();
}

[Serializable]
public class Wallet
{
    public int Level;
    public long Gems;
    public List<int> Dragons = new();
}

public class TestGameModel : BaseGameModel
{
    public Wallet Wallet = new();

    public long SavedTime;

    /// <summary>
    /// SavedAt and SaveCount read plain fields, so a test can set any save time or count, even one
    /// that goes backwards.
    /// </summary>
    public override long SavedAt => SavedTime;

    public long Saves;

    public override long SaveCount => Saves;

    /// <summary>
    /// The level decides first and gems break a tie: level 2 with 5 gems beats level 1 with 9. Two
    /// equal states are not better than each other, and neither is one compared with another model
    /// type.
    /// </summary>
    public override bool IsBetterThan(BaseGameModel other) =>
        other is TestGameModel o && (Wallet.Level > o.Wallet.Level || (Wallet.Level == o.Wallet.Level && Wallet.Gems > o.Wallet.Gems));
}

public sealed class FakeUserService : IUserService
{
    /// <summary>
    /// 42 is also the id in most model files the tests write, so those files belong to the current
    /// user unless a test changes it.
    /// </summary>
    public ulong UserId { get; set; } = 42;

    public ulong SessionId { get; set; }

    public string SecurityToken { get; set; } = "";

    public bool UserHasRegistered => UserId != 0;

    /// <summary>
    /// An id of 0 is what UserHasRegistered reads as no user.
    /// </summary>
    public void ClearUser() => UserId = 0;

    public void ClearStoredUser() => UserId = 0;
}

/// <summary>Keeps the auto-sync delegate the loader hands over, so a test can tick it.</summary>
public sealed class RecordingCommandQueue : ICommandQueue
{
    public SyncDelegate? Delegate { get; private set; }

    /// <summary>
    /// Set-only, so the stored delegate is read back through Delegate.
    /// </summary>
    public SyncDelegate? AutoSync
    {
        set => Delegate = value;
    }

    public bool AutoSyncEnabled { get; set; } = true;

    public int SendInterval { get; set; }

    public bool PingEnabled { get; set; }

    public bool Stopped { get; private set; }

    public event CommandQueueErrorDelegate? GeneralError;

    public void RaiseGeneralError(Veltara.ErrorHandling.Error error) => GeneralError?.Invoke(error);

    /// <summary>
    /// Accepts handlers and drops them; of the events here, GeneralError is the one a test can
    /// raise.
    /// </summary>
    public event CommandErrorDelegate? CommandError
    {
        add { }
        remove { }
    }

    public event CommandResponseDelegate? CommandResponse
    {
        add { }
        remove { }
    }

    public void Start()
    {
    }

    public void Stop() => Stopped = true;

    public void Reset()
    {
    }

    /// <summary>
    /// Neither sends the command nor calls the callback, so code waiting for a response gets none
    /// from this queue.
    /// </summary>
    public void Add(Command cmd, Action<Google.Protobuf.WellKnownTypes.Any?, Veltara.ErrorHandling.Error?>? callback)
    {
    }

    public int Remove(Packet.FilterDelegate callback) => 0;

    public void Flush()
    {
    }

    /// <summary>
    /// Reports the send as finished at once, before the call returns.
    /// </summary>
    public void Send(Action? finish) => finish?.Invoke();

    public void Dispose()
    {
    }
}

public static class GameDataFixtures
{
    /// <summary>
    /// The date of all authored objects. The tests date their documents against it: 200 is newer
    /// and replaces the authored object, 100 is a tie.
    /// </summary>
    public const long AuthoredDate = 100;

    /// <summary>An authored configuration: a catalogue with one dragon, an economy object and the common settings.</summary>
    public static GameDataLoaderAsset CreateAsset()
    {
        var fire = DataAsset.CreateInstance<DragonConfig>();
        fire.Identifier = "Assets/GameData/Config/Catalogue/Dragons/fire";
        fire.Id = "fire";
        fire.Power = 5;
        fire.DateModified = AuthoredDate;
        var catalogue = DataAsset.CreateInstance<CatalogueConfig>();
        catalogue.Identifier = "catalogue";
        catalogue.DateModified = AuthoredDate;
        catalogue.Dragons.Identifier = "dragons";
        catalogue.Dragons.Add(fire);
        // Runs after the list has its identifier and its dragon, so that both are there when the
        // identifiers are updated.
        catalogue.UpdateListsIdentifiers();
        var economy = DataAsset.CreateInstance<EconomyConfig>();
        economy.Identifier = "economy";
        economy.DateModified = AuthoredDate;
        economy.StartGems = 10;
        var root = DataAsset.CreateInstance<TestGameConfig>();
        root.Catalogue = catalogue;
        root.Economy = economy;
        var asset = DataAsset.CreateInstance<GameDataLoaderAsset>();
        asset.GameConfigTemplate = root;
        asset.GameModelTemplate = DataAsset.CreateInstance<TestGameModel>();
        return asset;
    }

    /// <summary>
    /// Builds one document as the backend and the cache hold it. The date is a string in the
    /// invariant culture, Data is JSON text inside the JSON, and the assembly-qualified type name
    /// tells the loader which class to create; without a type it is EconomyConfig.
    /// </summary>
    public static JObject Document(string identifier, long date, string data, Type? type = null) => new()
    {
        ["Identifier"] = identifier,
        ["DateModified"] = date.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["HumanReadableDateModified"] = "",
        ["Data"] = data,
        ["_fullyQualifiedTypeName"] = (type ?? typeof(EconomyConfig)).AssemblyQualifiedName,
    };

    /// <summary>
    /// Wraps the documents as the references of "game_config". Without arguments the list is empty,
    /// which leaves the configuration to the authored and cached objects.
    /// </summary>
    public static JObject Config(params JObject[] documents) => new()
    {
        ["game_config"] = new JObject { ["References"] = new JArray(documents.Cast<object>().ToArray()) },
    };
}
