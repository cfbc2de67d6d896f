using System.Text.Json;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.Purchases.Billing;

/// <summary>
/// The purchases the local store has not yet been told are complete, kept in one JSON file of the data folder and
/// rewritten whole, atomically, on every change, so a purchase outlives a crash or a kill until the game has granted
/// it. A damaged file is moved aside (nothing in it is lost) and its whole entries are kept.
/// </summary>
public sealed class PendingTransactions(IFileSystem files, string path)
{
    public const string FileName = "purchases.json";

    /// <summary>A bigger file is not a list of a few purchases; it is moved aside unread.</summary>
    public const long MaxBytes = 1 << 20;

    private static readonly JsonSerializerOptions _json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    private List<PendingTransaction>? _entries;

    public string Path { get; } = path;

    public string DamagedPath => Path + ".damaged";

    /// <summary>The purchases waiting, oldest first; read from the file the first time.</summary>
    public IReadOnlyList<PendingTransaction> All => Entries;

    private List<PendingTransaction> Entries => _entries ??= Load();

    /// <summary>Adds a purchase and writes the file; throws, with nothing added, when the file cannot be written.</summary>
    public void Add(PendingTransaction transaction)
    {
        Write([.. Entries, transaction]);
        Entries.Add(transaction);
    }

    /// <summary>Forgets a purchase and writes the file; throws, with the purchase still listed, when the file cannot be written.</summary>
    public void Remove(string transactionId)
    {
        var kept = Entries.Where(t => t.TransactionId != transactionId).ToList();
        if (kept.Count == Entries.Count)
        {
            return;
        }
        Write(kept);
        _entries = kept;
    }

    private void Write(List<PendingTransaction> entries) =>
        AtomicFile.Write(files, Path, JsonSerializer.SerializeToUtf8Bytes(entries, _json));

    private List<PendingTransaction> Load()
    {
        if (!files.Exists(Path))
        {
            return [];
        }
        List<PendingTransaction?>? read = null;
        string? fault = null;
        try
        {
            var length = files.Length(Path);
            if (length > MaxBytes)
            {
                fault = $"it holds {length} bytes, more than the {MaxBytes} a list of purchases can need";
            }
            else
            {
                read = JsonSerializer.Deserialize<List<PendingTransaction?>>(files.ReadAllBytes(Path), _json);
                fault = read is null ? "it holds no list" : null;
            }
        }
        catch (JsonException e)
        {
            fault = e.Message;
        }
        var whole = read?.OfType<PendingTransaction>().Where(t => t.IsWhole).ToList() ?? [];
        if (fault is null && whole.Count == read!.Count)
        {
            return whole;
        }
        fault ??= $"{read!.Count - whole.Count} of its {read.Count} entries are incomplete";
        Log.Warning($"{Path} is damaged ({fault}); it is kept as {DamagedPath} and its {whole.Count} whole entries stay pending");
        files.Move(Path, DamagedPath, overwrite: true);
        Write(whole);
        return whole;
    }
}
