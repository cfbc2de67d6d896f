using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core;

/// <summary>
/// The base of every persisted scene object. Before its first frame it registers with the save store and
/// loads its keys; it writes them whenever the store saves, and leaves the store's list when destroyed.
/// Its keys are its <see cref="uid"/> followed by the value's name; dates are stored as <see cref="DateText"/>.
/// Single-instance objects set their fixed uid in their own save and load; others get theirs from their owner.
/// </summary>
public abstract class SaveLoad : Component
{
    private static DateTime _lastIssued;
    private string _uid = "";

    static SaveLoad() => Statics.RegisterReset(() => _lastIssued = default);

    /// <summary>Passed to every store call, so this object's keys go to the player's own map even during a visit.</summary>
    public bool forceMain;

    /// <summary>
    /// The section name that prefixes every key. Reading it while nothing has set it makes one from the local
    /// time and logs an error: such an object's state is not found again after a restart.
    /// </summary>
    public string uid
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
    public abstract void saveData();

    /// <summary>Reads this object's keys.</summary>
    public abstract void loadData();

    public void set(string name, int value) => SecurePrefs.set(uid + name, value, forceMain);

    public void set(string name, float value) => SecurePrefs.set(uid + name, value, forceMain);

    public void set(string name, string value) => SecurePrefs.set(uid + name, value, forceMain);

    public void set(string name, DateTime value) => SecurePrefs.set(uid + name, DateText.format(value), forceMain);

    public int getInt(string name, int defaultValue) => SecurePrefs.getInt(uid + name, defaultValue, forceMain);

    public float getFloat(string name, float defaultValue) => SecurePrefs.getFloat(uid + name, defaultValue, forceMain);

    public string? getString(string name, string? defaultValue) => SecurePrefs.getString(uid + name, defaultValue, forceMain);

    /// <summary>The stored date, or exactly <paramref name="defaultValue"/> (its kind included) when the key is absent.</summary>
    public DateTime getDate(string name, DateTime defaultValue)
    {
        if (!hasKey(name))
        {
            return defaultValue;
        }
        var text = SecurePrefs.getString(uid + name, null, forceMain)
                   ?? throw new FormatException($"Save key '{uid + name}' holds no date.");
        return DateText.parse(text);
    }

    public bool hasKey(string name) => SecurePrefs.hasKey(uid + name, forceMain);

    public void deleteKey(string name) => SecurePrefs.deleteKey(uid + name, forceMain);

    protected override void OnStart()
    {
        base.OnStart();
        SecurePrefs.register(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SecurePrefs.unregister(this);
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
        return DateText.format(now);
    }
}
