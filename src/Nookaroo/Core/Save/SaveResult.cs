namespace Nookaroo.Core.Save;

/// <summary>What one call of <see cref="SecurePrefs.SaveData"/> did.</summary>
public enum SaveResult
{
    /// <summary>Saving was disabled (a scene rebuild), a tutorial runs or a scene failed to build: nothing was written.</summary>
    Skipped,

    /// <summary>The main map was never loaded, so there was nothing to write.</summary>
    NotLoaded,

    /// <summary>data.dat holds the saved map.</summary>
    Written,

    /// <summary>Writing data.dat failed; the file on disk is the previous save, untouched.</summary>
    WriteFailed,
}
