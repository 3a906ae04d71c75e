using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.IdentifiedItems;

/// <summary>What the link tests link to: a table of two rows, "a" and "b", and a reference that finds a row by its id.</summary>
internal static class LetterRows
{
    internal sealed class Row(string id) : IIdentifiedItem
    {
        public string? GetId() => id;
    }

    internal sealed class Table
    {
        public List<Row> All { get; } = [new("a"), new("b")];
    }

    internal sealed class Reference : LinkedItemReference<Row, Table>
    {
        public Reference(string? id) : base(id)
        {
        }

        protected override Row? Find(Table config, string id) => config.All.Find(r => r.GetId() == id);
    }
}
