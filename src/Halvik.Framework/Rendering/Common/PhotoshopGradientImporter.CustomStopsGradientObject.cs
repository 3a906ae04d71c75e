/*
 * Reads a gradient's colour and transparency stops and evaluates them at a location.
 * GradientObject.Process creates it for a field count of 5 and calls ReadField for each key, which
 * fills the two lists in file order. A lookup then treats the lists separately: Segment picks the
 * two stops around the location and Blend mixes their values, once per colour channel and once for
 * alpha. The stops have to be listed by ascending location, since nothing here sorts them.
 */
using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>A gradient of colour and transparency stops, each pair of stops blended through its midpoint.</summary>
    public sealed class CustomStopsGradientObject : IGradientObject
    {
        public double _Intr;

        public List<ColorStopObject> _Clrs = new();

        public List<TransparencyStopObject> _Trns = new();

        public override int GradientColorStopsCount => _Clrs.Count;

        public override int GradientTransparencyStopsCount => _Trns.Count;

        public override Color GetGradientColorInStopIndex(int index, out float location)
        {
            location = 0f;
            // An index outside the list gives white at location 0 instead of an exception.
            if (index < 0 || index >= _Clrs.Count) return Color.White;
            // The cast to float matters: an integer division would give 0 for every location below
            // the maximum.
            location = _Clrs[index]._Lctn / (float)kGRDLocationMax;
            return _Clrs[index].EngineColor;
        }

        public override float GetGradientTransparencyInStopIndex(int index, out float location)
        {
            location = 0f;
            if (index < 0 || index >= _Trns.Count) return 1f;
            location = _Trns[index]._Lctn / (float)kGRDLocationMax;
            return _Trns[index].EngineAlpha;
        }

        /// <summary>
        /// The colour at a location: the segment's two stops, the half-way value at the right stop's midpoint, and a
        /// straight blend on the side of the midpoint the location falls. No colour stops give opaque black; no
        /// transparency stops give full opacity.
        /// </summary>
        public override Color GetGradientColorInTime(int location)
        {
            var colour = Color.Black;
            if (_Clrs.Count > 0)
            {
                var (left, right) = Segment(_Clrs.Count, j => _Clrs[j]._Lctn, location);
                var cl = _Clrs[left].EngineColor;
                var cr = _Clrs[right].EngineColor;
                var r = Blend(location, _Clrs[left]._Lctn, _Clrs[right]._Lctn, _Clrs[right]._Mdpn, cl.R, cr.R);
                var g = Blend(location, _Clrs[left]._Lctn, _Clrs[right]._Lctn, _Clrs[right]._Mdpn, cl.G, cr.G);
                var b = Blend(location, _Clrs[left]._Lctn, _Clrs[right]._Lctn, _Clrs[right]._Mdpn, cl.B, cr.B);
                colour = new Color(r, g, b, 1f);
            }
            var alpha = 1f;
            if (_Trns.Count > 0)
            {
                // Transparency stops have locations of their own, so their segment can differ from
                // the colour segment.
                var (left, right) = Segment(_Trns.Count, j => _Trns[j]._Lctn, location);
                alpha = Blend(location, _Trns[left]._Lctn, _Trns[right]._Lctn, _Trns[right]._Mdpn, _Trns[left].EngineAlpha, _Trns[right].EngineAlpha);
            }
            return new Color(colour.R, colour.G, colour.B, alpha);
        }

        /// <summary>
        /// Finds the first stop from index 1 on that lies at or after the location, and returns it
        /// with the one before it. With stops at 0, 1000 and 4096, location 1000 gives (0, 1) and
        /// 1001 gives (1, 2). Past the last stop, or with a single stop, both sides are the last
        /// stop, and Blend then returns that stop's own value. The count must be at least 1, which
        /// the caller checks.
        /// </summary>
        private static (int Left, int Right) Segment(int count, Func<int, int> locationOf, int location)
        {
            if (count > 1)
            {
                for (var j = 1; j < count; j++)
                {
                    if (locationOf(j) >= location) return (j - 1, j);
                }
            }
            return (count - 1, count - 1);
        }

        /// <summary>
        /// Blends one channel in two straight pieces that meet half-way between the values at the
        /// midpoint. From 0 at location 0 to 1 at 4096 with a midpoint of 25, m is 1024: location
        /// 512 gives 0.25, and 2560, half-way from 1024 to 4096, gives 0.75. The midpoint comes
        /// from the right stop, so that of the first stop has no effect.
        /// </summary>
        private static float Blend(int location, int leftLocation, int rightLocation, int rightMidpoint, float cl, float cr)
        {
            var mid = cl + (cr - cl) * 0.5f;
            var m = leftLocation + (int)(rightMidpoint / 100f * (rightLocation - leftLocation));
            float start, end, from, to;
            if (location < m) (start, end, from, to) = (leftLocation, m, cl, mid);
            else (start, end, from, to) = (m, rightLocation, mid, cr);
            // The piece has no length when both stops are the same one; the factor 0 then avoids
            // dividing zero by zero.
            var factor = end == start ? 0f : (location - start) / (end - start);
            return Math.Min(1f, from + (to - from) * factor);
        }

        internal override void ReadField(BigEndianBinaryReader reader, string key)
        {
            switch (key)
            {
                case "Intr":
                    reader.ReadText(4);
                    _Intr = reader.ReadDouble();
                    reader.SkipPrefix();
                    break;
                case "Clrs":
                {
                    reader.ReadText(4);
                    // The count is checked against the least size of an item, so an impossible one
                    // is refused before any stop is read.
                    var count = reader.ReadCount(MinListItemBytes);
                    for (var i = 0; i < count; i++)
                    {
                        // An item of another class is passed over after its 18 opening bytes, so
                        // the list can end up shorter than the count.
                        if (ReadListItemClass(reader) != "Clrt") continue;
                        // This number is not used, because Process reads a fixed number of keys.
                        reader.ReadInt32();
                        reader.SkipPrefix();
                        var stop = new ColorStopObject();
                        stop.Process(reader);
                        _Clrs.Add(stop);
                    }
                    reader.SkipPrefix();
                    break;
                }
                case "Trns":
                {
                    reader.ReadText(4);
                    var count = reader.ReadCount(MinListItemBytes);
                    for (var i = 0; i < count; i++)
                    {
                        if (ReadListItemClass(reader) != "TrnS") continue;
                        reader.ReadInt32();
                        reader.SkipPrefix();
                        var stop = new TransparencyStopObject();
                        stop.Process(reader);
                        _Trns.Add(stop);
                    }
                    // Unlike "Clrs", this list skips no prefix at its end, so the reader stays
                    // right behind the last stop.
                    break;
                }
                default:
                    base.ReadField(reader, key);
                    break;
            }
        }
    }
}
