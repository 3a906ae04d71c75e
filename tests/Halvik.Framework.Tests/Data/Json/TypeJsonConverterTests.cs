/*
 * Exercises how values declared as an interface or abstract class are written as an envelope of
 * "value" and "type", and how the type name picks the class when reading. The reward classes are
 * the possible choices, and Holder exposes them as a field, as list items and as dictionary
 * values. The constructor links the converter setup to the contract resolver before making the
 * serializer, so converters are attached while contracts are built. Tests that change the setup do
 * so before their first read or write. Other tests build converters directly to check candidates,
 * registration and use from several threads.
 */
using Game.Rewards;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

#pragma warning disable CA1050 // a type outside any namespace is the case under test
/// <summary>
/// Its Type.Namespace is null, so the check for excluded namespaces has to cope with a type that
/// has none; AutomaticConverters expects it to qualify.
/// </summary>
public abstract class NoNamespaceBase
{
}
#pragma warning restore CA1050

namespace Game.Rewards
{
    /// <summary>
    /// As an interface that is assignable to itself, this type also turns up in its own candidate
    /// list, after the three classes.
    /// </summary>
    public interface IReward
    {
    }

    public class FooReward : IReward
    {
        public int Amount;
    }

    public class BarReward : IReward
    {
        public string Name = "";
    }

    /// <summary>
    /// The attribute's name replaces both class names: "baz" is written and read, while "BazReward"
    /// in an envelope gives null.
    /// </summary>
    [Veltara.Json.TypeJsonConverter("baz")]
    public class BazReward : IReward
    {
    }

    /// <summary>
    /// Reward must stay the first field, because two tests compare only the start of the JSON
    /// written for a Holder.
    /// </summary>
    public class Holder
    {
        public IReward? Reward;
        /// <summary>
        /// Rewards and ByKey start as empty collections so that tests can fill them with nested
        /// initialisers, which add to the existing object and would throw on null.
        /// </summary>
        public List<IReward> Rewards = new();
        public Dictionary<string, IReward> ByKey = new();
        public FooReward? Concrete;
        /// <summary>
        /// Stream is abstract like NoNamespace but lives in System.IO, so it shows that being
        /// abstract is not enough to get a converter.
        /// </summary>
        public Stream? Stream;
        public NoNamespaceBase? NoNamespace;
    }
}

namespace Veltara.Json.Tests
{
    public class TypeJsonConverterTests
    {
        /// <summary>
        /// Offers the test assembly explicitly. The default assemblies leave it out, and then a
        /// name such as "FooReward" would resolve to nothing.
        /// </summary>
        private readonly TypeJsonConverterSetup _setup = new() { Assemblies = [typeof(IReward).Assembly] };
        private readonly JsonSerializer _serializer;

        public TypeJsonConverterTests()
        {
            // JsonConverter is an abstract class in this namespace, and AutomaticConverters
            // expects it to be refused.
            _setup.AddExcludedAutomaticNamespace("Newtonsoft.Json");
            var resolver = new JsonContractResolver();
            // Must happen before a contract is resolved, since the setup attaches its converters
            // to members as the resolver builds them.
            resolver.AddListener(_setup);
            _serializer = new JsonSerializerProvider(resolver, [new SafeNumberJsonReader()]).Serializer;
        }

        private Holder Read(string json) => _serializer.Deserialize<Holder>(json)!;

        [Fact]
        public void AnInterfaceMemberIsWrittenInAnEnvelopeValueFirst()
        {
            var json = _serializer.SerializeObject(new Holder { Reward = new FooReward { Amount = 3 } });

            // Only the start is compared because the remaining Holder members follow. The value
            // comes before the type here, but reading accepts either order.
            Assert.StartsWith("{\"Reward\":{\"value\":{\"Amount\":3},\"type\":\"FooReward\"}", json);
        }

        [Theory]
        [InlineData("FooReward")]
        [InlineData("Game.Rewards.FooReward")]
        public void EnvelopesAreReadByShortOrFullName(string typeName)
        {
            // The type comes first, an unknown "extra" member sits in between and Amount is
            // quoted. Reading must skip the extra member and still turn "7" into the number 7.
            var holder = Read("{\"Reward\": {\"type\": \"" + typeName + "\", \"extra\": 1, \"value\": {\"Amount\": \"7\"}}}");

            Assert.Equal(7, Assert.IsType<FooReward>(holder.Reward).Amount);
        }

        [Theory]
        [InlineData("Game.Rewards.Unknown")]
        [InlineData("System.IO.FileInfo")]
        [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
        [InlineData("Holder")]
        public void ANameOutsideTheCandidatesGivesNothing(string typeName)
        {
            // The names are an unknown class, two framework classes outside the offered assembly,
            // and Holder, which is in that assembly but is no IReward. None of them throws; the
            // member just stays null.
            Assert.Null(Read("{\"Reward\": {\"value\": {}, \"type\": \"" + typeName + "\"}}").Reward);
        }

        [Fact]
        public void OnlyTheOfferedAssembliesCanBeNamed()
        {
            // The test assembly is no framework assembly, so by default its classes cannot be chosen.
            var resolver = new JsonContractResolver();
            resolver.AddListener(new TypeJsonConverterSetup());
            var serializer = new JsonSerializerProvider(resolver, []).Serializer;
            Assert.Null(serializer.Deserialize<IReward>("{\"value\": {}, \"type\": \"FooReward\"}"));
            Assert.Empty(new TypeJsonConverter(typeof(IReward)).Candidates);

            // MemoryStream does implement IDisposable, so only its assembly keeps it out of the
            // candidates.
            var disposable = new TypeJsonConverter(typeof(IDisposable), [typeof(IReward).Assembly]);
            Assert.DoesNotContain(typeof(MemoryStream), disposable.Candidates);
            // An unresolved name is reported by a false return and a null value, not by an
            // exception.
            Assert.False(disposable.ReadJsonValue(JValue.CreateNull().CreateReader(), "MemoryStream",
                typeof(IDisposable), null, _serializer, out var value));
            Assert.Null(value);
        }

        [Fact]
        public void CandidatesAreInAssemblyOrderThenByFullName()
        {
            var converter = new TypeJsonConverter(typeof(IReward), [typeof(IReward).Assembly]);

            // With one assembly the order is by full name alone: "Bar" sorts before "Baz", and
            // IReward comes last. The list includes the parent type itself.
            Assert.Equal(
                [typeof(BarReward), typeof(BazReward), typeof(FooReward), typeof(IReward)],
                converter.Candidates);
        }

        [Fact]
        public void TheDefaultAssembliesAreTheFilteredOnesInFilterOrder()
        {
            var names = TypeJsonConverter.GetFilteredAssemblies().Select(a => a.GetName().Name!).ToList();

            Assert.Contains("Halvik.Framework", names);
            Assert.DoesNotContain(names, n => n.EndsWith(".Tests", StringComparison.Ordinal));
            // The list is compared with a sorted copy of itself: names starting with "Halvik."
            // rank 0 and come first, the others rank 1, and each group is in ordinal order.
            Assert.Equal(names.OrderBy(n => n.StartsWith("Halvik.", StringComparison.Ordinal) ? 0 : 1)
                .ThenBy(n => n, StringComparer.Ordinal), names);
        }

        [Theory]
        [InlineData("{\"Reward\": {\"value\": {}}}", "could not find type key")]
        [InlineData("{\"Reward\": [1]}", "type json data is not an object")]
        [InlineData("{\"Reward\": \"FooReward\"}", "type json data is not an object")]
        public void MalformedEnvelopesFail(string json, string message)
        {
            // A missing type key is an error, unlike an unknown type name, which gives null. An
            // array or a bare string fails earlier, as neither is an object.
            Assert.Equal(message, Assert.Throws<JsonSerializationException>(() => Read(json)).Message);
        }

        [Fact]
        public void EnvelopesFillOrKeepTheExistingValue()
        {
            var existing = new FooReward { Amount = 1 };
            var holder = new Holder { Reward = existing };

            // An envelope without a value leaves the existing object in place and unchanged.
            _serializer.PopulateObject("{\"Reward\": {\"type\": \"FooReward\"}}", holder);
            Assert.Same(existing, holder.Reward);
            // An unknown name keeps the existing object too, and its value is not applied: the
            // later check for 5 depends on the next call.
            _serializer.PopulateObject("{\"Reward\": {\"type\": \"Nope\", \"value\": {\"Amount\": 5}}}", holder);
            Assert.Same(existing, holder.Reward);
            // The named class matches the existing object, so that object is filled in place and
            // its identity is kept.
            _serializer.PopulateObject("{\"Reward\": {\"type\": \"FooReward\", \"value\": {\"Amount\": 5}}}", holder);
            Assert.Same(existing, holder.Reward);
            Assert.Equal(5, existing.Amount);
            // Only a JSON null in place of the envelope clears the member.
            _serializer.PopulateObject("{\"Reward\": null}", holder);
            Assert.Null(holder.Reward);
        }

        [Fact]
        public void ConvertersAreAttachedOnlyToAbstractTypesOutsideExcludedNamespaces()
        {
            // Resolving the contract runs the listener without serializing anything, so the
            // converter of each property can be inspected directly.
            var contract = (Newtonsoft.Json.Serialization.JsonObjectContract)_serializer.ContractResolver
                .ResolveContract(typeof(Holder));

            Assert.IsType<TypeJsonConverter>(contract.Properties["Reward"].Converter);
            Assert.IsType<TypeJsonConverter>(contract.Properties["NoNamespace"].Converter);
            Assert.Null(contract.Properties["Concrete"].Converter);
            Assert.Null(contract.Properties["Stream"].Converter);
            // The setup hands out one shared converter per type, so a later registration through
            // the setup reaches the converter already held by the contract's property.
            Assert.Same(_setup.GetConverter(typeof(IReward), false), contract.Properties["Reward"].Converter);
        }

        /// <summary>
        /// Both accepted types are abstract and outside the excluded namespaces. FooReward and
        /// object are not abstract; Stream, IList and JsonConverter are, but their namespaces rule
        /// them out.
        /// </summary>
        [Theory]
        [InlineData(typeof(IReward), true)]
        [InlineData(typeof(NoNamespaceBase), true)]
        [InlineData(typeof(FooReward), false)]
        [InlineData(typeof(object), false)]
        [InlineData(typeof(Stream), false)]
        [InlineData(typeof(System.Collections.IList), false)]
        [InlineData(typeof(JsonConverter), false)]
        public void AutomaticConverters(Type type, bool expected)
        {
            Assert.Equal(expected, _setup.CanBeAutomatic(type));
        }

        [Fact]
        public async Task ContractsCreatedOnManyThreadsAtOnceShareOneConverterPerType()
        {
            // The serializer builds a contract on whichever thread meets the type first.
            var setup = new TypeJsonConverterSetup();
            // Up to 400 closed framework types keep the workers busy in the same setup. IReward is
            // appended last, so index [^1] of each result is its converter.
            var types = typeof(int).Assembly.GetExportedTypes().Where(t => !t.ContainsGenericParameters).Take(400)
                .Append(typeof(IReward)).ToArray();
            // Holds the workers back until they are released together, which makes overlapping
            // first lookups likely.
            using var start = new ManualResetEventSlim();
            var workers = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
            {
                start.Wait();
                // ToArray runs the lazy query here on the worker; without it the lookups would
                // happen later on the test's thread.
                return types.Select(t => setup.GetConverter(t, false)).ToArray();
            })).ToArray();
            start.Set();

            var results = await Task.WhenAll(workers);

            Assert.All(results, r => Assert.Same(results[0][^1], r[^1]));
            Assert.NotNull(results[0][^1]);
        }

        [Fact]
        public async Task OneSerializerReadsEnvelopesOnManyThreadsAtOnce()
        {
            // Each converter learns its classes on first meeting them, whichever thread that is on.
            using var start = new ManualResetEventSlim();
            // Adding w to i makes neighbouring workers start on different classes: at i = 0 worker
            // 0 reads a FooReward and worker 1 a BarReward.
            var workers = Enumerable.Range(0, 8).Select(w => Task.Run(() =>
            {
                start.Wait();
                return Enumerable.Range(0, 200).Select(i => (i + w) % 2 == 0
                    ? Read("{\"Reward\":{\"type\":\"FooReward\",\"value\":{\"Amount\":" + i + "}}}").Reward is FooReward { Amount: var a } && a == i
                    : Read("{\"Rewards\":[{\"type\":\"BarReward\",\"value\":{\"Name\":\"b\"}}]}").Rewards.Single() is BarReward { Name: "b" }).ToArray();
            })).ToArray();
            start.Set();

            var results = await Task.WhenAll(workers);

            Assert.All(results, r => Assert.All(r, Assert.True));
        }

        [Fact]
        public void ANamespaceOnlySharingAPrefixIsNotExcluded()
        {
            // Excluding "Game" also covers the nested namespace Game.Rewards. "Game.Rew" is merely
            // a text prefix of it, so the match has to end at a dot or at the end of the name.
            _setup.AddExcludedAutomaticNamespace("Game");
            Assert.False(_setup.CanBeAutomatic(typeof(IReward)));

            var setup = new TypeJsonConverterSetup();
            setup.AddExcludedAutomaticNamespace("Game.Rew");
            Assert.True(setup.CanBeAutomatic(typeof(IReward)));
        }

        [Fact]
        public void ListAndDictionaryItemsAreEachTheirOwnEnvelope()
        {
            var holder = new Holder
            {
                Rewards = { new FooReward { Amount = 2 }, new BarReward { Name = "b" } },
                ByKey = { ["k"] = new BarReward { Name = "k" } },
            };

            var json = JObject.Parse(_serializer.SerializeObject(holder));
            Assert.Equal("BarReward", json["Rewards"]![1]!["type"]!.Value<string>());
            Assert.Equal("BarReward", json["ByKey"]!["k"]!["type"]!.Value<string>());

            var back = Read(json.ToString());
            Assert.Equal(2, Assert.IsType<FooReward>(back.Rewards[0]).Amount);
            Assert.Equal("b", Assert.IsType<BarReward>(back.Rewards[1]).Name);
            Assert.Equal("k", Assert.IsType<BarReward>(back.ByKey["k"]).Name);
        }

        [Fact]
        public void ADeclaredBaseTypeGivesTheEnvelopeAtTheRoot()
        {
            var reward = new FooReward { Amount = 4 };

            // The declared type decides the form. Given IReward, the root gets an envelope;
            // without it the runtime class FooReward is used, which is concrete and written
            // plainly.
            Assert.Equal("{\"value\":{\"Amount\":4},\"type\":\"FooReward\"}",
                _serializer.SerializeObject(reward, typeof(IReward)));
            Assert.Equal("{\"Amount\":4}", _serializer.SerializeObject(reward));
            Assert.Equal(4, Assert.IsType<FooReward>(_serializer.Deserialize<IReward>(
                "{\"value\":{\"Amount\":4},\"type\":\"FooReward\"}")).Amount);
        }

        [Fact]
        public void AConfiguredNameReplacesTheClassNames()
        {
            var json = _serializer.SerializeObject(new BazReward(), typeof(IReward));

            Assert.Equal("{\"value\":{},\"type\":\"baz\"}", json);
            Assert.IsType<BazReward>(_serializer.Deserialize<IReward>(json));
            Assert.Null(_serializer.Deserialize<IReward>("{\"value\":{},\"type\":\"BazReward\"}"));
        }

        [Fact]
        public void RegistrationsAreChecked()
        {
            var converter = new DefaultTypeJsonConverter(typeof(FooReward), null);

            Assert.Equal("type 'System.String' is not of parent type 'Game.Rewards.IReward'",
                Assert.Throws<ArgumentException>(() => _setup.Register(typeof(IReward), typeof(string), converter)).Message);
            Assert.Throws<ArgumentNullException>(() => _setup.Register(null!, typeof(FooReward), converter));
            Assert.Throws<ArgumentException>(() =>
                new TypeJsonConverter(typeof(IReward), []).Register(typeof(string), converter));
            // CanConvert throws instead of answering. Json.NET asks it for converters in a
            // serializer's list, so this converter has to be attached to a contract member or
            // type.
            Assert.Throws<InvalidOperationException>(() => new TypeJsonConverter(typeof(IReward), []).CanConvert(typeof(IReward)));
            Assert.Throws<ArgumentNullException>(() => new TypeJsonConverterAttribute(""));
        }

        [Fact]
        public void ARegisteredTokenIsTriedBeforeTheCandidates()
        {
            // The token deliberately equals the name of another candidate, so getting a BarReward
            // proves that registrations win over class names.
            _setup.Register<IReward, BarReward>(new JValue("FooReward"));

            Assert.IsType<BarReward>(Read("{\"Reward\": {\"value\": {}, \"type\": \"FooReward\"}}").Reward);
        }

        [Fact]
        public void AFixedTypeIsWrittenAndReadWithoutAnEnvelope()
        {
            // The resolver has no setup as listener here, so no envelope converter is attached and
            // the fixed converter from the list handles IReward.
            var serializer = JsonSerializer.Create(new JsonSerializerSettings
            {
                ContractResolver = new JsonContractResolver(),
                Converters = [new FixedTypeJsonConverter<IReward, FooReward>()],
            });
            var holder = new Holder { Reward = new FooReward { Amount = 8 } };

            var json = serializer.SerializeObject(holder);
            Assert.StartsWith("{\"Reward\":{\"Amount\":8}", json);
            Assert.Equal(8, Assert.IsType<FooReward>(serializer.Deserialize<Holder>(json)!.Reward).Amount);
        }
    }
}
