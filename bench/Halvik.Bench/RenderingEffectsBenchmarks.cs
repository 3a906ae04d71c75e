/*
 * Measures two unrelated rendering tasks: switching the state of a recursive colour modifier above
 * 400 child images, and importing a gradient file held in memory. Setup builds the panel,
 * configures the modifier and checks that the images really share one material, since the first
 * measurement would mean something else otherwise. It also writes the gradient file byte by byte,
 * so no asset on disk is needed.
 */
using System.Buffers.Binary;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Veltara.Rendering.Common;
using Veltara.Rendering.Components;

namespace Halvik.Bench;

/// <summary>
/// A state change of one recursive colour modifier over 400 images (target 1 ms, all sharing one material per
/// variant key), and reading a 1 MiB gradient file (target 20 ms).
/// </summary>
[MemoryDiagnoser]
public class RenderingEffectsBenchmarks
{
    private EngineHost _host = null!;
    private BCSHModifier _modifier = null!;
    private byte[] _grd = [];
    /// <summary>
    /// Toggles between 0 and 1 and selects the next state to apply.
    /// </summary>
    private int _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        var root = new SceneObject("Panel", typeof(RectTransform));
        root.AddComponent<Image>();
        for (var i = 0; i < 400; i++)
        {
            var child = new SceneObject("Icon" + i, typeof(RectTransform));
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Image>();
        }
        // The panel is inactive while the modifier is added and given its states, so the component
        // is fully configured by the time it becomes active.
        root.SetActive(false);
        _modifier = root.AddComponent<BCSHModifier>();
        _modifier.ApplyRecursively = true;
        _modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData("default"));
        _modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData("grey", saturation: 0f));
        _modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData("bright", brightness: 1.3f));
        root.SetActive(true);
        _modifier.ApplyBCSHState(1);
        // Counts the distinct materials on the images after a state was applied. Anything but one
        // stops the run instead of producing figures for the wrong case.
        var materials = root.GetComponentsInChildren<Image>().Select(i => i.Material).Distinct().Count();
        if (materials != 1 || _modifier.SharedMaterials.Count != 1)
            throw new InvalidOperationException($"{materials} materials over the images, {_modifier.SharedMaterials.Count} shared: expected one.");
        _grd = GradientFile(1 << 20);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int StateChangeOver400Images()
    {
        // Setup leaves state 1 applied, so the calls select 2, 1, 2 and so on. Applying the same
        // index twice would not measure a change.
        _flip ^= 1;
        _modifier.ApplyBCSHState(1 + _flip);
        return _modifier.CurrentAppliedBCSHState;
    }

    [Benchmark]
    public int ReadOneMebibyteGradientFile() => PhotoshopGradientImporter.ImportGRD(_grd)!.Count;

    /// <summary>Custom-stop gradients of eight RGB stops each until the file is at least <paramref name="size"/> bytes.</summary>
    private static byte[] GradientFile(int size)
    {
        var o = new MemoryStream(size + 4096);
        void T(string s) => o.Write(Encoding.Latin1.GetBytes(s));
        void I(int v)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(b, v);
            o.Write(b);
        }
        void D(double v)
        {
            Span<byte> b = stackalloc byte[8];
            BinaryPrimitives.WriteDoubleBigEndian(b, v);
            o.Write(b);
        }
        // The count is in characters and includes the terminator. "Gradient" gives a 9, then 18
        // bytes of big-endian UTF-16, then a zero integer: 26 bytes. That zero is written here, so
        // callers go straight on with the next tag.
        void U(string s)
        {
            I(s.Length + 1);
            o.Write(Encoding.BigEndianUnicode.GetBytes(s + "\0"));
            I(0);
        }
        void E(string id, string value)
        {
            T("enum"); I(0); T(id); I(0); T(value); I(0);
        }
        T("8BGR"); o.Write([0, 5]); I(16); T(new string('\0', 22)); T("GrdLVlLs");
        // The number of gradients is known only after the loop, so its offset is remembered here
        // (40 bytes in) and the count is written there at the end.
        var countAt = o.Position;
        I(0);
        var written = 0;
        // The size is tested between gradients, so the last one is complete and the file may end a
        // little above the requested size.
        while (o.Length < size)
        {
            T("Objc"); U("Gradient"); T("Grdn"); I(1); I(0); T("GradObjc"); U("Gradient"); T("Grdn"); I(5); I(0);
            T("Nm  "); T("TEXT"); U("Gradient " + written);
            T("GrdF"); E("GrdF", "CstS");
            T("Intr"); T("doub"); D(4096); I(0);
            T("Clrs"); T("VlLs"); I(8);
            for (var s = 0; s < 8; s++)
            {
                T("Objc"); I(1); I(0); o.Write([0, 0]); T("Clrt"); I(4); I(0);
                T("Clr "); T("Objc"); I(1); I(0); o.Write([0, 0]); T("RGBC"); I(3); I(0);
                foreach (var key in new[] { "Rd  ", "Grn ", "Bl  " })
                {
                    // Varies the colour by stop and by gradient and keeps it within 0 to 255: stop
                    // 7 of gradient 0 gives 259 % 256 = 3.
                    T(key); T("doub"); D((s * 37 + written) % 256); I(0);
                }
                T("Type"); E("Clry", "UsrS");
                // Spreads the eight stops evenly from 0 to 7 * 585 = 4095.
                T("Lctn"); T("long"); I(s * 585); I(0);
                T("Mdpn"); T("long"); I(50);
            }
            I(0);
            T("Trns"); T("VlLs"); I(2);
            for (var s = 0; s < 2; s++)
            {
                T("Objc"); I(1); I(0); o.Write([0, 0]); T("TrnS"); I(3); I(0);
                T("Opct"); T("UntF"); T("#Prc"); D(100); I(0);
                T("Lctn"); T("long"); I(s * 4096); I(0);
                T("Mdpn"); T("long"); I(50);
            }
            written++;
        }
        var bytes = o.ToArray();
        // Patches the count into the copied array, big-endian like the integers written by I.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan((int)countAt), written);
        return bytes;
    }
}
