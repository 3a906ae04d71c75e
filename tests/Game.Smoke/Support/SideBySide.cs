using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Game.Smoke.Support.SideBySideFramework", "Game.Smoke")]

namespace Game.Smoke.Support;

/// <summary>
/// A window test mostly waits on its game, each on a display of its own: every test case, each row of a theory too,
/// runs beside the others rather than after the rest of its class, and the long ones start first, as the run ends no
/// sooner than its longest test. Tests of a defined collection (the in-process boots) keep to it.
/// </summary>
public sealed class SideBySideFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
#pragma warning disable VSTHRD100 // the framework's own executor runs its cases the same way
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
#pragma warning restore VSTHRD100
        {
            var alone = testCases.Select(c => c.TestMethod.TestClass.TestCollection.CollectionDefinition is null ? new Alone(c) : c).ToList();
            using var runner = new AssemblyRunner(TestAssembly, alone, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageSink execution,
        ITestFrameworkExecutionOptions options) : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        protected override Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
        {
            // The framework reads its own orderer first, on the first call of these.
            _ = GetTestFrameworkEnvironment();
            TestCollectionOrderer = new LongFirst(TestCases);
            return base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);
        }
    }

    private sealed class LongFirst(IEnumerable<IXunitTestCase> testCases) : ITestCollectionOrderer
    {
        private readonly HashSet<Guid> _long = testCases.Where(c => c.Method.GetCustomAttributes(typeof(LongTestAttribute)).Any())
            .Select(c => c.TestMethod.TestClass.TestCollection.UniqueID).ToHashSet();

        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
            testCollections.OrderByDescending(c => _long.Contains(c.UniqueID));
    }

    /// <summary>A test case in a collection of its own, so that no other test waits for it.</summary>
#pragma warning disable xUnit3001 // made by the executor from a case already deserialized; never serialized itself
    private sealed class Alone : LongLivedMarshalByRefObject, IXunitTestCase
#pragma warning restore xUnit3001
    {
        private readonly IXunitTestCase _inner;

        public Alone(IXunitTestCase inner)
        {
            _inner = inner;
            var shared = inner.TestMethod.TestClass;
            var collection = new TestCollection(shared.TestCollection.TestAssembly, null, inner.DisplayName);
            TestMethod = new Xunit.Sdk.TestMethod(new TestClass(collection, shared.Class), inner.TestMethod.Method);
        }

        public ITestMethod TestMethod { get; }

        public string DisplayName => _inner.DisplayName;

        public string SkipReason => _inner.SkipReason;

        public ISourceInformation SourceInformation
        {
            get => _inner.SourceInformation;
            set => _inner.SourceInformation = value;
        }

        public object[] TestMethodArguments => _inner.TestMethodArguments;

        public Dictionary<string, List<string>> Traits => _inner.Traits;

        public string UniqueID => _inner.UniqueID;

        public Exception InitializationException => _inner.InitializationException;

        public IMethodInfo Method => _inner.Method;

        public int Timeout => _inner.Timeout;

        public Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments, ExceptionAggregator aggregator,
            CancellationTokenSource cancellationTokenSource) =>
            _inner.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource);

        public void Serialize(IXunitSerializationInfo info) => _inner.Serialize(info);

        public void Deserialize(IXunitSerializationInfo info) => _inner.Deserialize(info);
    }
}

/// <summary>A test that takes minutes: started before the others.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LongTestAttribute : Attribute;
