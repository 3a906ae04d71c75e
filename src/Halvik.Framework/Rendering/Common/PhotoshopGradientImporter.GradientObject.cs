/*
 * Reads one gradient entry and answers colour queries through the data object it chose.
 * GRDDescriptor.Process calls Process once per entry and adds the entry to its list even when no
 * data came out of it. Queries on such an entry give defaults, so callers need no null check.
 */
using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>One entry of the file; its data is none when its markers did not match.</summary>
    public sealed class GradientObject
    {
        public IGradientObject? _Grad;

        public string _Name = string.Empty;

        public int GradientColorStopsCount => _Grad?.GradientColorStopsCount ?? 0;

        public int GetGradientTransparencyStopsCount => _Grad?.GradientTransparencyStopsCount ?? 0;

        public Color GetGradientColorInStopIndex(int index, out float location)
        {
            location = 0f;
            return _Grad is null ? Color.Black : _Grad.GetGradientColorInStopIndex(index, out location);
        }

        public float GetGradientTransparencyInStopIndex(int index, out float location)
        {
            location = 0f;
            return _Grad is null ? 1f : _Grad.GetGradientTransparencyInStopIndex(index, out location);
        }

        /// <summary>The colour at t (0 to 1 across the gradient); opaque black without data.</summary>
        public Color GetGradientColorInTime(float t) => _Grad is null ? Color.Black : _Grad.GetGradientColorInTime((int)(t * kGRDLocationMax));

        internal void Process(BigEndianBinaryReader reader, GRDDescriptor descriptor)
        {
            reader.ReadText(4);
            descriptor._Name = reader.ReadUnicodeWithPrefix();
            // A marker that does not match ends the reading at once and leaves the data null. The
            // later checks do the same, though by then the name may already be set.
            if (reader.ReadText(4) != "Grdn") return;
            reader.ReadInt32();
            reader.SkipPrefix();
            if (reader.ReadText(8) != "GradObjc") return;
            _Name = reader.ReadUnicodeWithPrefix();
            if (reader.ReadText(4) != "Grdn") return;
            var fields = reader.ReadInt32();
            // The field count alone decides the kind: 5 for colour and transparency stops, 9 for
            // noise.
            IGradientObject? data = fields switch
            {
                5 => new CustomStopsGradientObject(),
                9 => new ColorNoiseGradientObject(),
                _ => null,
            };
            if (data is null) return;
            reader.SkipPrefix();
            for (var i = 0; i < fields; i++) data.ReadField(reader, reader.ReadText(4));
            // Assigned only after all fields are read, so an exception on the way leaves no
            // half-filled data here.
            _Grad = data;
        }
    }
}
