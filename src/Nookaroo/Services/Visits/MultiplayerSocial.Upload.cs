using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.Visits;

/// <summary>
/// The periodic upload of the own record and save, the copy that visitors load: on the frame after login, then
/// each time more than <see cref="autoSaveDelay"/> seconds of real time have passed; never while visiting, in
/// developer mode or before login.
/// </summary>
public sealed partial class MultiplayerSocial
{
    /// <summary>Uploads the record, then the save (every persisted object writes first), unless the rules above forbid it.</summary>
    public void Save()
    {
        if (!Loaded || !Auth || IsView() || Game.Instance is { hack: true } || !SecurePrefs.IsNormalMode() ||
            User is not { } user || Calls is not { } calls || _ownerSecret is not { } secret)
        {
            return;
        }
        Log.Info("Uploading the save to the cloud");
        user.Level = LevelManager.Instance?.level ?? user.Level;
        SaveUser(user, null);
        var bytes = SecurePrefs.Save();
        var folder = user.Data_src;
        // After the record in the same lane, so a folder key new to the record is written before the save.
        calls.Start(backend =>
        {
            backend.WriteSave(folder, bytes, secret);
            return bytes.Length;
        }, result => Log.Info(result.Succeeded
            ? $"Uploaded the save ({result.Value / 1000} kB)"
            : $"The save upload failed; the next period tries again: {result.Error!.Message}"));
    }

    protected override void OnUpdate()
    {
        if (_duplicate || ViewUser is not null)
        {
            return;
        }
        var now = RealNow;
        if (now - LastSave > autoSaveDelay)
        {
            Save();
            LastSave = now;
        }
    }
}
