namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>The gradients of one file, in file order.</summary>
    public sealed class GRDDescriptor
    {
        /// <summary>The least a gradient entry takes in a file: its type, name length, "Grdn" and more.</summary>
        private const int MinEntryBytes = 16;

        public List<GradientObject> _GrdL = new();

        /// <summary>The class name of the last gradient item read.</summary>
        public string _Name = string.Empty;

        public int Count => _GrdL.Count;

        public void Process(BigEndianBinaryReader reader)
        {
            ArgumentNullException.ThrowIfNull(reader);
            var count = reader.ReadCount(MinEntryBytes);
            for (var i = 0; i < count; i++)
            {
                var entry = new GradientObject();
                entry.Process(reader, this);
                _GrdL.Add(entry);
            }
        }

        public GradientObject? GetGradientByIndex(int index) => index >= 0 && index < _GrdL.Count ? _GrdL[index] : null;

        public GradientObject? GetGradientByName(string name) => _GrdL.Find(g => string.Equals(g._Name, name, StringComparison.Ordinal));
    }
}
