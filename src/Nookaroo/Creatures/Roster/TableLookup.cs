using Nookaroo.Engine.Content;

namespace Nookaroo.Creatures.Roster;

/// <summary>
/// The by-type index of one designer table of the roster, built from the table's rows at the first lookup and
/// kept. A type without a row, or two rows of one type, is a content error naming the table.
/// </summary>
internal sealed class TableLookup<TKey, TRow>(string table, Func<TRow, TKey> keyOf) where TKey : struct, Enum
{
    private Dictionary<TKey, TRow>? _rows;

    public TRow Get(IEnumerable<TRow> rows, TKey key)
    {
        _rows ??= Build(rows);
        return _rows.TryGetValue(key, out var row)
            ? row
            : throw new ContentException($"{nameof(PetsManager)}.{table} has no row for {key}");
    }

    private Dictionary<TKey, TRow> Build(IEnumerable<TRow> rows)
    {
        var byKey = new Dictionary<TKey, TRow>();
        foreach (var row in rows)
        {
            if (!byKey.TryAdd(keyOf(row), row))
            {
                throw new ContentException($"{nameof(PetsManager)}.{table} has two rows for {keyOf(row)}");
            }
        }
        return byKey;
    }
}
