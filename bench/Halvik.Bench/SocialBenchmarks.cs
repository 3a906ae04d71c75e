/*
 * Measures name generation and deep link parsing in batches of 10,000, so a reported time covers a
 * whole batch. Setup prepares the trained generator and the link strings from fixed seeds and
 * indexes. The benchmarks sum up lengths or parameter counts, so that the results are used.
 */
using BenchmarkDotNet.Attributes;
using Veltara.Deeplink;
using Veltara.RandomGen;

namespace Halvik.Bench;

/// <summary>10,000 invented names from a chain trained on 1,000, and 10,000 deep links read in the host form.</summary>
[MemoryDiagnoser]
public class SocialBenchmarks
{
    private const int Count = 10_000;

    private MarkovPlayerNameGenerator _names = null!;
    private HostDeepLinkConverter _converter = null!;
    private string[] _links = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(11);
        const string letters = "abcdefghijklmnopqrstuvwxyz";
        // The upper bound of Next is exclusive, so training names have 4 to 9 letters.
        var training = Enumerable.Range(0, 1000)
            .Select(_ => new string(Enumerable.Range(0, random.Next(4, 10)).Select(_ => letters[random.Next(letters.Length)]).ToArray()))
            .ToList();
        _names = new MarkovPlayerNameGenerator(training, new Random(3));
        _converter = new HostDeepLinkConverter("fenmarch");
        // The links use the scheme given to the converter and carry four query parameters, one of
        // them with an escaped space.
        _links = Enumerable.Range(0, Count)
            .Select(i => $"fenmarch://shop/offer/{i}/?a={i}&b=two&referrer_id={i}&referrer_name=Ada%20{i}")
            .ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => _names.Dispose();

    [Benchmark]
    public int MarkovNames()
    {
        var total = 0;
        for (var i = 0; i < Count; i++) total += _names.Generate().Length;
        return total;
    }

    [Benchmark]
    public int ParseDeepLinks()
    {
        var total = 0;
        foreach (var link in _links) total += _converter.Parse(link)!.Parameters.Count;
        return total;
    }
}
