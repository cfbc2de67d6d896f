using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Save;

/// <summary>
/// The base of every persisted scene object. Before its first frame it registers with the save store and
/// loads its keys; it writes them whenever the store saves, and leaves the store's list when destroyed.
/// Its keys are its <see cref="Uid"/> followed by the value's name; dates are stored as <see cref="DateText"/>.
/// Single-instance objects set their fixed uid in their own save and load; others get theirs from their owner.
/// It remembers every key it read or wrote, so an object that leaves for good takes its keys out of the save
/// (<see cref="DeleteData"/>) instead of leaving them behind, unread.
/// </summary>
public abstract class SaveLoad : Component
{
    private static DateTime _lastIssued;
    // Keys up to this length are built on the stack; longer ones are concatenated.
    private const int KeyBuffer = 128;

    private readonly HashSet<string> _keys;
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _knownKeys;
    private string _uid = "";

    // The keys the last save of the store wrote, in its order. A save writes the same keys in the same order as the
    // one before, so the key at the same place is compared first: a match is a key already remembered, its string at
    // hand, and costs no hashing on this side. Each is in the remembered keys.
    private readonly List<string> _lastWritten = [];

    // The place of the next key in the save under way; -1 outside a save of the store.
    private int _writing = -1;

    static SaveLoad() => Statics.RegisterReset(() => _lastIssued = default);

    protected SaveLoad()
    {
        _keys = new HashSet<string>(StringComparer.Ordinal);
        _knownKeys = _keys.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>Passed to every store call, so this object's keys go to the player's own map even during a visit.</summary>
    public bool forceMain;

    /// <summary>
    /// The section name that prefixes every key. Reading it while nothing has set it makes one from the local
    /// time and logs an error: such an object's state is not found again after a restart.
    /// </summary>
    public string Uid
    {
        get
        {
            if (_uid.Length == 0)
            {
                _uid = IssueUid();
                Log.Error($"{this} persists without a uid; its keys go under the generated \"{_uid}\" and are lost at the next start");
            }
            return _uid;
        }
        set => _uid = value;
    }

    /// <summary>Writes this object's keys.</summary>
    public abstract void SaveData();

    /// <summary>Reads this object's keys.</summary>
    public abstract void LoadData();

    public void Set(string name, int value) => Write(name, value);

    public void Set(string name, float value) => Write(name, value);

    public void Set(string name, string value) => Write(name, value);

    public void Set(string name, DateTime value) => Write(name, DateText.Format(value));

    public int GetInt(string name, int defaultValue) => SecurePrefs.GetInt(Key(name, stackalloc char[KeyBuffer]), defaultValue, forceMain);

    public float GetFloat(string name, float defaultValue) => SecurePrefs.GetFloat(Key(name, stackalloc char[KeyBuffer]), defaultValue, forceMain);

    public string? GetString(string name, string? defaultValue) => SecurePrefs.GetString(Key(name, stackalloc char[KeyBuffer]), defaultValue, forceMain);

    /// <summary>The stored date, or exactly <paramref name="defaultValue"/> (its kind included) when the key is absent or holds another kind.</summary>
    public DateTime GetDate(string name, DateTime defaultValue) => SecurePrefs.GetDate(Key(name, stackalloc char[KeyBuffer]), defaultValue, forceMain);

    public bool HasKey(string name) => SecurePrefs.HasKey(Key(name, stackalloc char[KeyBuffer]), forceMain);

    public void DeleteKey(string name) => SecurePrefs.DeleteKey(Uid + name, forceMain);

    /// <summary>Deletes every key this object has read or written: it is gone for good and nothing will read them again.</summary>
    public void DeleteData()
    {
        foreach (var key in _keys)
        {
            SecurePrefs.DeleteKey(key, forceMain);
        }
        _keys.Clear();
        _lastWritten.Clear();
    }

    /// <summary>Writes this object's keys for a save of the store.</summary>
    internal void WriteForSave()
    {
        _writing = 0;
        try
        {
            SaveData();
        }
        finally
        {
            if (_writing < _lastWritten.Count)
            {
                _lastWritten.RemoveRange(_writing, _lastWritten.Count - _writing);
            }
            _writing = -1;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        SecurePrefs.Register(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SecurePrefs.Unregister(this);
    }

    private void Write(string name, DataValue value)
    {
        if (_writing < 0)
        {
            SecurePrefs.Set(Key(name, stackalloc char[KeyBuffer]), value, forceMain);
            return;
        }
        SecurePrefs.Set(SavedKey(name), value, forceMain);
    }

    /// <summary>The full key of a name in a save of the store: the one the last save wrote at this place when it is the same.</summary>
    private string SavedKey(string name)
    {
        var uid = Uid;
        var place = _writing++;
        if (place < _lastWritten.Count)
        {
            var last = _lastWritten[place];
            if (last.Length == uid.Length + name.Length && last.StartsWith(uid, StringComparison.Ordinal) && last.AsSpan(uid.Length).SequenceEqual(name))
            {
                return last;
            }
        }
        var key = RememberedKey(Key(name, stackalloc char[KeyBuffer]));
        if (place < _lastWritten.Count)
        {
            _lastWritten[place] = key;
        }
        else if (place == _lastWritten.Count)
        {
            _lastWritten.Add(key);
        }
        return key;
    }

    /// <summary>The remembered string of a key that <see cref="Key"/> has just remembered.</summary>
    private string RememberedKey(ReadOnlySpan<char> key) => _knownKeys.TryGetValue(key, out var stored) ? stored : key.ToString();

    /// <summary>
    /// The full key of a name under the current uid, built in <paramref name="buffer"/> when it fits, and remembered
    /// for <see cref="DeleteData"/>: a key already known costs no string.
    /// </summary>
    private ReadOnlySpan<char> Key(string name, Span<char> buffer)
    {
        var uid = Uid;
        if (uid.Length + name.Length > buffer.Length)
        {
            var key = uid + name;
            _keys.Add(key);
            return key;
        }
        uid.CopyTo(buffer);
        name.CopyTo(buffer[uid.Length..]);
        var built = buffer[..(uid.Length + name.Length)];
        _knownKeys.Add(built);
        return built;
    }

    /// <summary>The local time as a binary date, moved one tick past the last one issued so no two objects share it.</summary>
    private string IssueUid()
    {
        var now = Time.Now;
        if (now <= _lastIssued)
        {
            now = _lastIssued.AddTicks(1);
        }
        _lastIssued = now;
        return DateText.Format(now);
    }
}
